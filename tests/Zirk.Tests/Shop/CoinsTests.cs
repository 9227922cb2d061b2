/*
 * Checks what AddCoins and the purchase count do to the balance, the bar, the labels, the unlock
 * panel and the preference file. Most tests boot through EconomyGame, set the balance or count
 * directly or through preferences, act, and then compare the game's fields with what is shown or
 * stored. OnDisk reads the file afresh, which separates a value held in memory from one already
 * saved.
 */
using Zirk.Engine.Logging;
using static Zirk.Tests.Shop.EconomyGame;

namespace Zirk.Tests.Shop;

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
        // Both cases land exactly on the price: price - 20 + 20 and price - 21 + 21. Only the size
        // of the payment differs, so that alone decides whether the unlock opens.
        g.m_currentHits = price - amount;
        // The results panel is shown first so that its hiding can be seen. It goes at once when
        // the unlock is due, while the unlock panel itself is checked only after two seconds.
        g.m_rootResults.SetActive(true);

        g.AddCoins(amount);

        Assert.True(game.Runtime.Log.Contains("Add coins : " + amount, LogLevel.Info));
        Assert.Equal(price, game.Prefs.GetInt(PrefKeys.Hit));
        // Outside a round coins are saved as they come.
        Assert.Equal(price, OnDisk(game, PrefKeys.Hit));
        Assert.Equal($"{price}/{price} Zirks", g.m_textHit.Text);
        Assert.Equal($"{price}/{price} Zirks", g.m_textHit2.Text);
        Assert.Equal(1f, g.m_objectBar.Transform.LocalScale.X);
        Assert.Equal(!opens, g.m_rootResults.ActiveSelf);
        game.Seconds(2f);
        Assert.Equal(opens, g.m_rootUnlock.ActiveSelf);
    }

    [Fact]
    public void Coins_caught_in_a_round_are_saved_with_the_round_not_one_by_one()
    {
        using var game = Boot();
        var g = game.Game;
        g.Play();
        g.AddCoins(1);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Hit));
        // The preference in memory already holds 1 while the file still holds 0; the end of the
        // round in Die writes it out.
        Assert.Equal(0, OnDisk(game, PrefKeys.Hit));
        g.Die();
        Assert.Equal(1, OnDisk(game, PrefKeys.Hit));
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
        // With a purchase count of 3, the price at index 3 applies. At 80, a share of 0.5 gives 40
        // coins and a scale of 0.5, while 7.3 gives 584 coins and must still stop at 1. The level
        // label shows the count plus one, hence 4.
        g.m_listPrices[3] = 80;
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
            // The loop starts at 1, so entries 1 to 39 are marked as bought, matching the count of
            // 39 purchases.
            for (var i = 1; i < 40; i++)
            {
                p.SetInt(PrefKeys.BirdBought(i), 1);
            }
        });
        var g = game.Game;
        var last = g.m_listPrices[39];
        Assert.Equal($"5000/{last} Zirks", g.m_textHit.Text);

        // Both payments are above 20 and the balance covers the last price, so only the lack of
        // anything left to sell keeps the unlock closed. The sum is 5000 + 100 + 1000 = 6100.
        g.AddCoins(100);
        game.Seconds(1f);
        g.AddCoins(1000);
        game.Seconds(2.5f);

        Assert.False(g.m_rootUnlock.ActiveSelf);
        Assert.Equal($"6100/{last} Zirks", g.m_textHit2.Text);
        Assert.Equal("40", g.m_textLevelNumber.Text);
        Assert.Equal(1f, g.m_objectBar.Transform.LocalScale.X);

        // An offer left open from before, and the shop, both refuse.
        g.BuyBirdFromScreen();
        Assert.False(g.BuyBirdFromScreen());
        g.BuyBird(5);
        // Refused purchases must leave both balance and count as they were.
        Assert.Equal(6100, g.m_currentHits);
        Assert.Equal(39, g.m_currentPurchaseCount);
    }

    /// <summary>
    /// Stores as the game used to leave them: an entry bought in the shop and then sold again by
    /// the unlock panel advanced the counter twice, so it ran ahead of what is owned, and could
    /// reach its end with an entry never bought.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(39, 38, 38)]
    [InlineData(45, 0, 0)]
    [InlineData(-3, 2, 2)]
    public void A_saved_purchase_count_is_brought_into_line_with_what_is_owned_and_logged(int saved, int owned, int used)
    {
        using var game = Boot();
        var order = game.Game.m_listPurchaseOrder;
        // The first entries of the purchase order are marked as owned, so the right count equals
        // their number: a saved 5 with 3 owned becomes 3, and a saved -3 with 2 owned becomes 2.
        for (var k = 0; k < owned; k++)
        {
            game.Prefs.SetInt(PrefKeys.BirdBought(order[k]), 1);
        }
        game.Prefs.SetInt(PrefKeys.CurrentPurchaseCount, saved);
        game.Prefs.SetInt(PrefKeys.Hit, 10_000);
        // The first launch ends here so that the second can start from the preferences it left in
        // the same directory.
        game.Runtime.Shutdown();

        using var again = Zirk.Tests.Harness.GameHarness.Boot(dataDirectory: game.DataDirectory);
        var a = again.Game;

        Assert.Equal(used, a.m_currentPurchaseCount);
        Assert.Equal(used, again.Prefs.GetInt(PrefKeys.CurrentPurchaseCount));
        Assert.Equal($"10000/{a.m_listPrices[used]} Zirks", a.m_textHit.Text);
        Assert.Contains(again.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("currentPurchaseCount") && e.Message.Contains(saved.ToString()));

        // Every entry left in the order can still be bought.
        Assert.True(a.BuyBirdFromScreen());
        // The entry at index owned is the first one not yet bought. With 38 owned that is the last
        // in the order, and buying it takes the count to 39.
        Assert.Equal(a.m_listShopBirds[a.m_listPurchaseOrder[owned]].name, a.m_currentUnlockedName);
        Assert.Equal(used + 1, a.m_currentPurchaseCount);
    }
}
