/*
 * Checks what coins do to the current hits: when they open the unlock, what the two hit texts and
 * the bar show, and how a saved purchase count is read at boot. Each test boots its own game, and
 * where the start matters a callback puts saved preferences in place first. The tests then set the
 * game's fields directly, call its methods and read back fields, preferences and widgets. Effects
 * that come later are checked only after game time has been run.
 */
using Zirk.Engine.Logging;
using static Zirk.Tests.Economy.EconomyGame;

namespace Zirk.Tests.Economy;

public sealed class CoinsTests
{
    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void A_payment_that_reaches_the_price_opens_the_unlock_only_when_it_is_above_20(int amount, bool opens)
    {
        using var game = Boot();
        var g = game.Game;
        var price = g.GetCurrentShopPrice();
        // Starting at the price minus the amount makes both payments land exactly on the price, so
        // only their size, 20 or 21, can decide the outcome.
        g.m_currentHits = price - amount;
        g.m_rootResults.SetActive(true);

        g.AddCoins(amount);

        Assert.True(game.Runtime.Log.Contains("Add coins : " + amount, LogLevel.Info));
        Assert.Equal(price, game.Prefs.GetInt(PrefKeys.Hit));
        // The preference holds the new total at once while OnDisk still gives 0, so AddCoins alone
        // does not save it.
        Assert.Equal(0, OnDisk(game, PrefKeys.Hit));
        Assert.Equal($"{price}/{price} Zirks", g.m_textHit.Text);
        Assert.Equal($"{price}/{price} Zirks", g.m_textHit2.Text);
        Assert.Equal(1f, g.m_objectBar.Transform.LocalScale.X);
        // The results panel gives way within the AddCoins call itself; the unlock is looked for
        // only after two more seconds.
        Assert.Equal(!opens, g.m_rootResults.ActiveSelf);
        game.Seconds(2f);
        Assert.Equal(opens, g.m_rootUnlock.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(7.3f, 1f)]
    public void The_bar_fills_with_the_share_of_the_price_and_never_past_full(float shareOfPrice, float scale)
    {
        using var game = Boot();
        var g = game.Game;
        g.m_currentPurchaseCount = 3;
        g.m_listPrices[3] = 80;
        // With a price of 80 a share of 0.5 is exactly 40 hits, so the scale can be compared
        // without a tolerance; 7.3 goes far past the price and must still give 1.
        g.m_currentHits = (int)(g.GetCurrentShopPrice() * shareOfPrice);

        g.UpdateBar();

        Assert.Equal(new System.Numerics.Vector3(scale, 1, 1), g.m_objectBar.Transform.LocalScale);
        Assert.Equal("4", g.m_textLevelNumber.Text);
    }

    [Fact]
    public void After_the_last_purchase_the_last_price_is_shown_and_nothing_more_is_sold()
    {
        using var game = Boot(p =>
        {
            p.SetInt(PrefKeys.CurrentPurchaseCount, 39);
            p.SetInt(PrefKeys.Hit, 5000);
        });
        var g = game.Game;
        var last = g.m_listPrices[39];
        Assert.Equal($"5000/{last} Zirks", g.m_textHit.Text);

        g.AddCoins(100);
        // Both payments are above 20 and the bar ends full, so neither their size nor the price
        // keeps the unlock closed, only the purchase count of 39.
        game.Seconds(1f);
        g.AddCoins(1000);
        game.Seconds(2.5f);

        Assert.False(g.m_rootUnlock.ActiveSelf);
        Assert.Equal($"6100/{last} Zirks", g.m_textHit2.Text);
        Assert.Equal("40", g.m_textLevelNumber.Text);
        Assert.Equal(1f, g.m_objectBar.Transform.LocalScale.X);

        // An offer left open from before, and the shop, both refuse.
        g.BuyBirdFromScreen();
        g.UseBird(5);
        Assert.Equal(6100, g.m_currentHits);
        Assert.Equal(39, g.m_currentPurchaseCount);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.BirdBought(5)));
    }

    [Theory]
    [InlineData(45, 39)]
    [InlineData(-3, 0)]
    public void A_saved_purchase_count_out_of_range_is_brought_back_and_logged(int saved, int used)
    {
        using var game = Boot(p => p.SetInt(PrefKeys.CurrentPurchaseCount, saved));
        Assert.Equal(used, game.Game.m_currentPurchaseCount);
        Assert.Equal($"0/{game.Game.m_listPrices[used]} Zirks", game.Game.m_textHit.Text);
        // The warning must carry the value as saved, 45 or -3, not the 39 or 0 used in its place.
        Assert.Contains(game.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("currentPurchaseCount") && e.Message.Contains(saved.ToString()));
    }
}
