/*
 * Follows the unlock offer that comes up once the balance covers the current price: backdrop,
 * panel and falling gift, then the reveal after PanindaButton, and finally the way back to the
 * results or the shop. The first class starts the offer with AddCoins and samples its timeline
 * just before and just after the expected moments. The second plays whole rounds and puts the
 * offer off. Checks must run forward in game time, and Silence() before a step limits Playing() to
 * the sounds of that step.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;
using static Zirk.Tests.Shop.EconomyGame;

namespace Zirk.Tests.Shop;

public sealed class UnlockPresentationTests
{
    /// <summary>
    /// Works for whatever coloured component the object carries; an object without one fails the
    /// test here.
    /// </summary>
    private static float Alpha(GameObject go) => go.GetComponent<IColored>()!.Color.A;

    /// <summary>
    /// Canvas y grows downwards, so a smaller value means the gift is higher up.
    /// </summary>
    private static float GiftY(GameScene g) => g.m_objectGift.Transform.LocalPosition.Y;

    /// <summary>Runs until <paramref name="seconds"/> after the moment <paramref name="since"/> (both in game seconds).</summary>
    private static void Until(GameHarness game, double since, float seconds) =>
        game.Seconds((float)(since + seconds - game.Runtime.Time.Time));

    [Fact]
    public void The_presentation_runs_from_the_offer_through_the_reveal_back_to_the_results()
    {
        using var game = Boot();
        var g = game.Game;
        var price = g.GetCurrentShopPrice();
        var entry = g.m_listShopBirds[g.m_listPurchaseOrder[0]];
        // Both are switched on by hand, so that finding them hidden later proves the offer hid
        // them.
        g.m_textCharAvail.GameObject.SetActive(true);
        g.m_rootResults.SetActive(true);

        // Taken before the trigger, so the waits count from one fixed moment and frames spent on
        // the way do not add up.
        var t0 = game.Runtime.Time.Time;
        g.AddCoins(price);
        Assert.False(g.m_rootResults.ActiveSelf);
        Assert.Equal(Color.White.WithAlpha(0), g.m_unlockBackgroundImage.GetComponent<IColored>()!.Color);
        // Near the peak of the pulse at 0.2 s; by 0.45 s the bar must be back at its normal size.
        Until(game, t0, 0.2f);
        Assert.True(g.m_fixedTopBar.Transform.LocalScale.X > 1.09f, "the top bar pulses up to 1.1");
        Until(game, t0, 0.45f);
        Assert.Equal(1f, g.m_fixedTopBar.Transform.LocalScale.X, 3);

        // The backdrop waits 1.6 s, the offer 1.75 s.
        Until(game, t0, 1.55f);
        Assert.Equal(0f, Alpha(g.m_unlockBackgroundImage));
        Assert.True(g.m_textCharAvail.GameObject.ActiveSelf);
        Assert.False(g.m_rootUnlock.ActiveSelf);
        // Falls between the two delays: 0.12 s into the backdrop's fade, and 0.03 s before the
        // panel opens.
        Until(game, t0, 1.72f);
        Assert.InRange(Alpha(g.m_unlockBackgroundImage), 0.3f, 0.9f);
        Assert.False(g.m_textCharAvail.GameObject.ActiveSelf);
        Assert.False(g.m_rootUnlock.ActiveSelf);
        Silence();
        Until(game, t0, 1.8f);
        Assert.True(g.m_rootUnlock.ActiveSelf);
        Assert.Equal(["button", "swoosh"], Playing());
        Assert.Equal("UNLOCK PANINDA!", g.m_textPaninda.Text);
        Assert.Equal(price + " ZIRKS", g.m_textUnlockText.Text);
        Assert.Equal(new Vector3(0, 117, 0), g.m_textPaninda.Transform.LocalPosition);
        // The reveal object is scaled to nothing, so it cannot be seen behind the gift until the
        // offer is accepted.
        Assert.Equal(Vector3.Zero, g.m_rootUnlockObject.Transform.LocalScale);
        Assert.True(g.m_objectPanindaButton.ActiveSelf);
        Assert.False(g.m_objectUnlockPlayButton.ActiveSelf);
        Assert.False(g.m_objectShareUnlock.ActiveSelf);
        Assert.False(g.m_objectEarned.ActiveSelf);
        Assert.Equal(1f, Alpha(g.m_unlockBackgroundImage));
        // The gift starts 40 above its rest (canvas y grows downwards) and drops onto it with a bounce.
        var drop = new List<float> { GiftY(g) };
        while (game.Runtime.Time.Time < t0 + 2.3)
        {
            game.Frames(1);
            drop.Add(GiftY(g));
        }
        // The rest position is 10, so the drop starts at -30. The first sample comes a little
        // after the start and may already lie lower on the screen.
        Assert.InRange(drop[0], -30f, 0f);
        // The first sample within half a unit of rest counts as the landing. A later one below 5
        // means the gift rose again by at least 4.5 units.
        var landed = drop.FindIndex(y => y > 9.5f);
        Assert.True(landed > 0 && drop.Skip(landed).Any(y => y < 5f), "the gift bounces up after it first lands");
        Assert.Equal(10f, drop[^1]);

        Silence();
        // A second time base, since the reveal is timed from the tap and not from the offer.
        var opened = game.Runtime.Time.Time;
        game.TapButton("PanindaButton");
        Assert.Equal(1, g.m_currentPurchaseCount);
        Assert.Equal(0, g.m_currentHits);
        Assert.Equal(1, OnDisk(game, PrefKeys.BirdBought(g.m_listPurchaseOrder[0])));
        Assert.Equal(1, OnDisk(game, PrefKeys.CurrentPurchaseCount));
        Assert.Equal($"0/{g.m_listPrices[1]} Zirks", g.m_textHit.Text);
        Assert.Equal("", g.m_textPaninda.Text);
        Assert.False(g.m_objectPanindaButton.ActiveSelf);
        Assert.Same(entry.spriteImage, g.m_rootUnlockObject.GetComponent<UiImage>()!.Sprite);
        Assert.Equal(["button"], Playing());

        // The gift fades over 0.75 s while the reveal grows to twice its size over 1.5 s.
        Until(game, opened, 0.85f);
        Assert.Equal(0f, Alpha(g.m_objectGift));
        // At 1.4 s of 1.5 s, steady growth would give only about 1.87. The range from 1.9 asks for
        // growth that slows towards the end but has not finished.
        Until(game, opened, 1.4f);
        Assert.InRange(g.m_rootUnlockObject.Transform.LocalScale.X, 1.9f, 1.9999f);
        Assert.Equal("", g.m_textPaninda.Text);
        Silence();
        Until(game, opened, 1.6f);
        Assert.Equal(new Vector3(2), g.m_rootUnlockObject.Transform.LocalScale);
        Assert.Equal("UNLOCKED " + entry.name + "!", g.m_textPaninda.Text);
        Assert.Equal(["button", "success", "win_spacey"], Playing());
        Assert.True(g.m_objectParticle.ActiveSelf);
        Assert.True(g.m_objectParticle.GetComponent<ParticleBurst>()!.IsAlive);
        // The confetti shows over the panel, not hidden under its backdrop.
        var drawn = game.Runtime.Frame.Commands;
        var confetti = g.m_objectParticle.GetComponent<ParticleBurst>()!.Sprite;
        // Later commands are drawn on top, so the first confetti command must follow the last one
        // for the bird's picture. Missing confetti gives index -1 and fails too.
        Assert.True(drawn.FindIndex(c => c.Sprite == confetti) > drawn.FindLastIndex(c => c.Sprite == entry.spriteImage));

        // The play and share buttons come 3 s after the reveal.
        Until(game, opened, 4.4f);
        Assert.False(g.m_objectUnlockPlayButton.ActiveSelf);
        Assert.False(g.m_objectShareUnlock.ActiveSelf);
        Until(game, opened, 4.6f);
        Assert.True(g.m_objectUnlockPlayButton.ActiveSelf);
        Assert.True(g.m_objectShareUnlock.ActiveSelf);
        Until(game, opened, 4.8f);

        game.TapButton("UnlockPlayButton");
        Assert.False(g.m_rootUnlock.ActiveSelf);
        Assert.True(g.m_rootResults.ActiveSelf);
        Assert.True(g.m_objectReplay.ActiveSelf);
        game.Seconds(0.25f);
        Assert.Equal(0f, Alpha(g.m_unlockBackgroundImage));
    }

    [Fact]
    public void A_second_trigger_reopens_the_offer_and_a_press_without_coins_is_refused()
    {
        using var game = Boot();
        var g = game.Game;
        var first = g.m_listShopBirds[g.m_listPurchaseOrder[0]];
        // Starts 25 short, so the first AddCoins(25) just reaches the price and the second leaves
        // 25 over after one purchase.
        g.m_currentHits = g.GetCurrentShopPrice() - 25;

        // The results flow's trigger and a paying offer within 1.75 s of each other.
        g.AddCoins(25);
        game.Seconds(1f);
        g.AddCoins(25);
        // About 1.85 s after the first trigger and 0.85 s after the second: the first offer is up
        // and the second is still waiting.
        game.Seconds(0.85f);
        Assert.True(g.m_rootUnlock.ActiveSelf);
        game.TapButton("PanindaButton");
        Assert.Equal(1, g.m_currentPurchaseCount);
        Assert.Equal(25, g.m_currentHits);
        Assert.False(g.m_objectPanindaButton.ActiveSelf);

        // The second offer starts over, at the next price.
        game.Seconds(1f);
        Assert.Equal("UNLOCK PANINDA!", g.m_textPaninda.Text);
        Assert.Equal(g.m_listPrices[1] + " ZIRKS", g.m_textUnlockText.Text);
        Assert.True(g.m_objectPanindaButton.ActiveSelf);
        Assert.Equal(1f, Alpha(g.m_objectGift));

        // 25 coins do not buy the next entry: the panel says so, reveals nothing and offers the way out.
        game.Seconds(0.5f);
        game.TapButton("PanindaButton");
        Assert.Equal(1, g.m_currentPurchaseCount);
        Assert.Equal(25, g.m_currentHits);
        Assert.Equal(GameScene.NotEnoughCaption, g.m_textPaninda.Text);
        Assert.False(g.m_objectPanindaButton.ActiveSelf);
        Assert.True(g.m_objectUnlockPlayButton.ActiveSelf);
        // Longer than the 1.5 s of a reveal, so a leftover one from the first purchase would have
        // overwritten the caption or faded the gift by now.
        game.Seconds(1.6f);
        Assert.Equal(GameScene.NotEnoughCaption, g.m_textPaninda.Text);
        Assert.Equal(1f, Alpha(g.m_objectGift));
        Assert.DoesNotContain("UNLOCKED " + first.name + "!", g.m_textPaninda.Text);

        game.TapButton("UnlockPlayButton");
        Assert.False(g.m_rootUnlock.ActiveSelf);
    }

    /// <summary>
    /// The shop is open when the coins arrive, and that decides where the play button leads: here
    /// back to the shop, with the results staying hidden.
    /// </summary>
    [Fact]
    public void Over_an_open_shop_the_shop_buttons_hide_and_the_play_button_returns_to_the_refreshed_shop()
    {
        using var game = Boot();
        var g = game.Game;
        g.ShowShop();
        game.Frames(1);
        var bought = g.m_listPurchaseOrder[0];
        Assert.True(g.m_listShopBirds[bought].question!.ActiveSelf);

        g.AddCoins(g.GetCurrentShopPrice());
        // Checked without running a frame: the shop's buttons must go at the trigger, well before
        // the panel opens at 1.75 s.
        Assert.False(g.m_objShopBuyButton.ActiveSelf);
        Assert.False(g.m_objShopPlayButton.ActiveSelf);
        game.Seconds(2f);
        game.TapButton("PanindaButton");
        // Outlasts the 4.5 s until the play button appears.
        game.Seconds(5f);
        game.TapButton("UnlockPlayButton");

        Assert.True(g.m_objectShop.ActiveSelf);
        Assert.False(g.m_rootResults.ActiveSelf);
        Assert.True(g.m_objShopBuyButton.ActiveSelf);
        Assert.True(g.m_objShopPlayButton.ActiveSelf);
        // The shop is not opened again by the test, so closing the panel must itself refresh the
        // card.
        Assert.False(g.m_listShopBirds[bought].question!.ActiveSelf);
        Assert.True(g.m_listShopBirds[bought].objectImage!.ActiveSelf);
    }
}

/// <summary>
/// Here the offer comes from the end of a played round instead of a direct AddCoins, with the coins
/// already in the preferences at launch.
/// </summary>
public sealed class UnlockOfferWayBackTests
{
    /// <summary>Plays a round in which nobody taps, until the unlock offer or the replay button is up.</summary>
    private static void PlayAndMiss(GameHarness game)
    {
        // The offer's own countdown has run out, as it has after a few rounds.
        ZRewardsMgr.instance!.m_currentShopTime = 0;
        game.TapButton("PlayButton");
        // Stops at whichever comes first, offer or replay button, so callers must assert which one
        // they got. The limit of 1200 frames turns a stuck round into a failure instead of an
        // endless loop.
        for (var frame = 0; !game.Game.m_objectPanindaButton.ActiveInHierarchy && game.Runtime.Ui.FindButton("ReplayButton") is null; frame++)
        {
            Assert.True(frame < 60 * 20, "the round never reached its results");
            game.Frames(1);
        }
        game.Seconds(0.5f);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("later")]
    public void The_offer_can_be_put_off_keeping_the_coins_and_it_comes_again_at_the_next_round_end(string how)
    {
        using var game = Boot(p => p.SetInt(PrefKeys.Hit, 500));
        var g = game.Game;
        var coins = g.m_currentHits;
        // Guards the setup: if the first price rose above the seeded coins, no offer would come
        // and the later checks would mislead.
        Assert.True(coins >= g.GetCurrentShopPrice());

        PlayAndMiss(game);
        Assert.True(g.m_objectPanindaButton.ActiveInHierarchy, "the offer is up");
        Assert.True(g.m_objectLaterButton.ActiveInHierarchy);
        if (how == "escape")
        {
            game.Press(Engine.Input.Key.Escape);
        }
        else
        {
            game.TapButton("UnlockLaterButton");
        }
        game.Seconds(0.5f);

        Assert.False(g.m_rootUnlock.ActiveSelf);
        // Escape must be used up by the offer and not also open the quit dialog.
        Assert.False(g.m_quitDialog.IsOpen);
        Assert.Equal(coins, g.m_currentHits);
        Assert.Equal(0, g.m_currentPurchaseCount);
        Assert.NotNull(game.Runtime.Ui.FindButton("ReplayButton"));

        // Putting the offer off must not use it up, so a second missed round with the same coins
        // has to bring it back.
        game.TapButton("ReplayButton");
        game.Seconds(1f);
        PlayAndMiss(game);
        Assert.True(g.m_objectPanindaButton.ActiveInHierarchy, "the offer came again");
    }
}
