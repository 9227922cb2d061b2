/*
 * Drives the bird shop in a booted game and checks what a tap buys, chooses or refuses. A test
 * usually opens the shop through OpenShop, sets the balance in m_currentHits or seeds it in the
 * preferences before launch, taps a button by name, then compares the scene's fields, the stored
 * flags and what the cards show. Prices follow the number of purchases made so far, while
 * ownership is kept per entry, so the tests move the two apart on purpose. Playing() reports
 * sounds, which is why opening the shop ends with Silence().
 */
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;
using static Zirk.Tests.Shop.EconomyGame;

namespace Zirk.Tests.Shop;

public sealed class ShopTests
{
    private static ShopScene Shop => ShopScene.instance!;

    /// <summary>
    /// The three objects and the button colour must change together. Here objectPrice goes with
    /// owned entries; the price on a card for sale is checked through m_listPriceTexts instead.
    /// </summary>
    private static void AssertShownOwned(ShopBird entry, bool owned)
    {
        Assert.Equal(owned, entry.objectImage!.ActiveSelf);
        Assert.Equal(owned, entry.objectPrice!.ActiveSelf);
        Assert.Equal(!owned, entry.question!.ActiveSelf);
        Assert.Equal(owned ? Shop.m_colorBird : Shop.m_colorNotbought, entry.imageButtons!.Color);
    }

    /// <summary>
    /// Preferences needed at launch go in through beforeLaunch. The frame lets the opened shop
    /// settle before Silence() clears its sounds, so a later Playing() lists what the test itself
    /// set off. The caller disposes the returned game.
    /// </summary>
    private static GameHarness OpenShop(Action<Engine.Storage.PreferenceStore>? beforeLaunch = null)
    {
        var game = Boot(beforeLaunch);
        game.Game.ShowShop();
        game.Frames(1);
        Silence();
        return game;
    }

    [Fact]
    public void The_shop_lists_all_forty_entries_by_name_with_only_the_owned_ones_pictured()
    {
        // One flag is stored but two entries count as owned, because entry 0 is owned without a
        // flag.
        using var game = OpenShop(p => p.SetInt(PrefKeys.BirdBought(12), 1));
        var g = game.Game;
        Assert.True(g.m_objectShop.ActiveSelf);
        Assert.Equal(40, Shop.m_listText.Count);
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal(g.m_listShopBirds[i].name, Shop.m_listText[i].Text);
            AssertShownOwned(g.m_listShopBirds[i], i is 0 or 12);
        }

        // The grid scrolls: the last entry can be reached and tapped.
        var scroll = g.m_objectShop.GetComponentInChildren<UiScrollView>()!;
        // Before scrolling, the centre of entry 39 must not hit a button, which proves that the
        // scroll below is what makes it reachable.
        Assert.Null(game.Runtime.Ui.ButtonAt(UiSystem.CenterOf(g.m_listShopBirds[39].imageButtons!.GameObject.GetComponent<UiRect>()!)));
        // Position 0 is the bottom end. The frame that follows moves the content, and the centre
        // has to be computed after it.
        scroll.VerticalNormalizedPosition = 0f;
        game.Frames(1);
        var last = g.m_listShopBirds[39].imageButtons!.GameObject;
        Assert.Same(last, game.Runtime.Ui.ButtonAt(UiSystem.CenterOf(last.GetComponent<UiRect>()!))?.GameObject);
    }

    [Fact]
    public void Opened_by_its_panel_name_alone_the_shop_shows_what_is_owned()
    {
        using var game = Boot(p => p.SetInt(PrefKeys.BirdBought(3), 1));
        var g = game.Game;

        // Goes round ShowShop, so filling the cards cannot depend on that method having been
        // called.
        ZGameMgr.instance!.ShowScene("ShopScene");
        game.Frames(1);

        AssertShownOwned(g.m_listShopBirds[3], owned: true);
        AssertShownOwned(g.m_listShopBirds[4], owned: false);
    }

    /// <summary>
    /// The two rows sit on either side of the limit. With a price of 50, a balance of 50 buys and
    /// leaves 0, while 49 is refused and stays 49.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Tapping_an_entry_not_owned_buys_it_at_the_current_price_if_the_balance_covers_it(int overPrice, bool buys)
    {
        using var game = OpenShop();
        var g = game.Game;
        var price = g.GetCurrentShopPrice();
        g.m_currentHits = price + overPrice;
        // Read before the tap, so the refused case can show that the balance label was left alone.
        var shown = g.m_textHit2.Text;

        game.TapButton("Entry7");

        var balance = buys ? 0 : price - 1;
        Assert.Equal(balance, g.m_currentHits);
        Assert.Equal(buys ? 1 : 0, g.m_currentPurchaseCount);
        Assert.Equal(buys ? 1 : 0, OnDisk(game, PrefKeys.BirdBought(7)));
        // After one purchase the label counts towards the second price, at index 1, from a balance
        // of 0.
        Assert.Equal(buys ? $"0/{g.m_listPrices[1]} Zirks" : shown, g.m_textHit2.Text);
        AssertShownOwned(g.m_listShopBirds[7], owned: buys);
        // A purchase neither chooses the entry nor closes the shop.
        Assert.True(g.m_objectShop.ActiveSelf);
        Assert.Equal(0, g.m_currentBird);
        Assert.Equal(["button"], Playing());
    }

    [Theory]
    [InlineData("Entry7")]
    [InlineData("ShopBuyButton")]
    public void A_purchase_the_balance_does_not_cover_says_why_and_buy_next_looks_it(string tapped)
    {
        // Six coins must stay below the first price for the refusal to happen. With a price of 50
        // the message would ask for 44 more.
        using var game = OpenShop(p => p.SetInt(PrefKeys.Hit, 6));
        var g = game.Game;
        var price = g.GetCurrentShopPrice();
        var buy = g.m_objShopBuyButton.GetComponent<UiImage>()!;
        var label = g.m_objShopBuyButton.GetComponentInChildren<UiText>()!;
        // The button already looks out of reach when the shop opens, before anything is tapped.
        Assert.Equal((ShopScene.BuyOutOfReach, Theme.Cream), (buy.Color, label.Color));

        game.TapButton(tapped);

        Assert.Equal((6, 0), (g.m_currentHits, g.m_currentPurchaseCount));
        Assert.Equal($"NOT ENOUGH ZIRKS: {price - 6} MORE TO GO", g.m_textShopPrice!.Text);
        Assert.Equal(Theme.Tomato, g.m_textShopPrice.Color);
        // The extra tenth of a second carries the clock past the end of the refusal, when the
        // normal caption and colour return.
        game.Seconds(ShopScene.RefusalShownSeconds + 0.1f);
        Assert.Equal($"NEXT PANINDA: {price} ZIRKS", g.m_textShopPrice.Text);
        Assert.Equal(Theme.Gold, g.m_textShopPrice.Color);

        // Enough coins, and the button looks pressable again.
        g.AddCoins(price);
        Assert.Equal((Color.White, Theme.Ink), (buy.Color, label.Color));
    }

    [Fact]
    public void Tapping_an_owned_entry_marks_it_the_favourite_and_closes_the_shop()
    {
        using var game = OpenShop(p =>
        {
            p.SetInt(PrefKeys.BirdBought(5), 1);
            // A balance of 900 gives a mistaken charge something to take; the same 900 is expected
            // at the end.
            p.SetInt(PrefKeys.Hit, 900);
        });
        var g = game.Game;
        var shop = ShopScene.instance!;
        var count = g.m_currentPurchaseCount;
        // Cards for sale carry the price; owned ones do not.
        var price = g.GetCurrentShopPrice().ToString();
        Assert.Equal((true, price), (shop.m_listPriceTexts[7].GameObject.ActiveInHierarchy, shop.m_listPriceTexts[7].Text));
        Assert.False(shop.m_listPriceTexts[5].GameObject.ActiveInHierarchy);
        Assert.True(shop.m_listInUse[0].ActiveInHierarchy);

        game.TapButton("Entry5");

        Assert.Equal(5, g.m_currentBird);
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.CurrentBird));
        Assert.Equal(["button"], Playing());
        // The mark moves to the choice, which shows for a moment before the shop closes.
        Assert.Equal((false, true), (shop.m_listInUse[0].ActiveInHierarchy, shop.m_listInUse[5].ActiveInHierarchy));
        Assert.True(g.m_objectShop.ActiveSelf);
        game.Seconds(GameScene.ChoiceShownSeconds);
        Assert.False(g.m_objectShop.ActiveSelf);
        Assert.Equal(900, g.m_currentHits);
        Assert.Equal(count, g.m_currentPurchaseCount);
        // The shop is closed by now, so the label is found only when inactive objects are searched
        // too.
        Assert.Equal("FAVOURITE", shop.m_listInUse[5].GetComponentInChildren<UiText>(includeInactive: true)!.Text);

        // The thrower's rule takes the kind of each throw over; the mark stays on the player's choice.
        g.m_currentBird = 0;
        g.ShowShop();
        game.Frames(1);
        Assert.True(shop.m_listInUse[5].ActiveInHierarchy);
        Assert.Single(shop.m_listInUse, m => m.ActiveInHierarchy);
    }

    [Fact]
    public void Entry_0_shows_owned_without_its_flag_and_a_tap_chooses_it_without_charging()
    {
        // Stores an explicit 0 for entry 0, so ownership cannot come from the flag or from a
        // default written at launch.
        using var game = OpenShop(p => p.SetInt(PrefKeys.BirdBought(0), 0));
        var g = game.Game;
        AssertShownOwned(g.m_listShopBirds[0], owned: true);
        // The balance covers the price exactly, so a wrong purchase would succeed and be noticed.
        // Starting from bird 3 makes choosing 0 a visible change.
        g.m_currentHits = g.GetCurrentShopPrice();
        g.m_currentBird = 3;

        game.TapButton("Entry0");

        Assert.Equal(0, g.m_currentBird);
        Assert.Equal(0, g.m_currentPurchaseCount);
        Assert.Equal(g.GetCurrentShopPrice(), g.m_currentHits);
        game.Seconds(GameScene.ChoiceShownSeconds);
        Assert.False(g.m_objectShop.ActiveSelf);
    }

    [Fact]
    public void Entries_bought_in_the_shop_ahead_of_the_order_are_skipped_by_the_unlock_panel_and_never_charged_again()
    {
        using var game = OpenShop();
        var g = game.Game;
        var order = g.m_listPurchaseOrder;
        g.m_currentHits = g.m_listPrices[0];
        // Buys the second entry of the order first. The counter moves to 1, yet the next unlock is
        // still the first entry.
        g.UseBird(order[1]);
        Assert.Equal(1, g.m_currentPurchaseCount);
        Assert.Equal(order[0], g.NextUnlockIndex());

        // The unlock panel sells the first entry of the order that is not owned, at the counter's price.
        g.m_currentHits = g.m_listPrices[1];
        Assert.True(g.BuyBirdFromScreen());
        Assert.Equal(g.m_listShopBirds[order[0]].name, g.m_currentUnlockedName);
        Assert.Equal(0, g.m_currentHits);

        // The third purchase costs the price at index 2 and must step over order[1], which is
        // already owned, to reach order[2].
        g.m_currentHits = g.m_listPrices[2];
        Assert.True(g.BuyBirdFromScreen());
        Assert.Equal(g.m_listShopBirds[order[2]].name, g.m_currentUnlockedName);
        Assert.Equal(3, g.m_currentPurchaseCount);

        // Whichever way it is asked, an owned entry is not sold again.
        g.m_currentHits = 10_000;
        // The balance is ample, so only ownership can stop this sale.
        g.BuyBird(order[1]);
        Assert.Equal(10_000, g.m_currentHits);
        Assert.Equal(3, g.m_currentPurchaseCount);
    }

    [Fact]
    public void The_buy_button_buys_the_first_entry_of_the_order_not_owned_yet()
    {
        using var game = OpenShop(p => p.SetInt(PrefKeys.Hit, 1000));
        var g = game.Game;
        var owned = g.m_listPurchaseOrder[0];
        var next = g.m_listPurchaseOrder[1];
        // Sets the flag directly after the shop has opened, without a purchase. The counter stays
        // at 0, so the second entry of the order is sold at the first price, and the button has to
        // look at the flags when it is tapped.
        game.Prefs.SetInt(PrefKeys.BirdBought(owned), 1);

        game.TapButton("ShopBuyButton");

        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.BirdBought(next)));
        Assert.Equal(1000 - g.m_listPrices[0], g.m_currentHits);
        Assert.False(g.m_listShopBirds[next].question!.ActiveSelf);
        Assert.True(g.m_objectShop.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_shop_and_fades_the_backdrop_out()
    {
        using var game = OpenShop();
        var g = game.Game;
        var backdrop = g.m_unlockBackgroundImage.GetComponent<IColored>()!;
        // Starts from a dark, transparent colour, so the opaque white expected right after the tap
        // shows that the fade resets the backdrop before it begins.
        backdrop.Color = new Color(0.2f, 0.2f, 0.2f, 0f);

        game.TapButton("BackButton");

        Assert.False(g.m_objectShop.ActiveSelf);
        Assert.Equal(["shop_button"], Playing());
        Assert.Equal(Color.White, backdrop.Color);
        game.Seconds(0.25f);
        Assert.Equal(Color.White.WithAlpha(0), backdrop.Color);
    }
}
