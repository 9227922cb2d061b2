/*
 * Boots the full game and measures what its built scenes show: looping motion on the home panel,
 * the ribbon on the results, and the rectangles of the results card and shop grid. Motion is
 * sampled frame by frame and judged by its extremes, so the tests do not depend on the phase of a
 * loop. Layout is judged by canvas rectangles read after a forced layout pass.
 */
using Zirk.Engine.Core;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Kit;

/// <summary>The motion and layout helpers as the player meets them in the built scenes.</summary>
public sealed class SceneMotionTests
{
    /// <summary>
    /// Throws with the name when nothing is found, so a renamed or hidden object fails here and not
    /// as a null later.
    /// </summary>
    private static GameObject Find(GameHarness game, string name) =>
        game.Runtime.Scenes.Find(name) ?? throw new InvalidOperationException($"no active object \"{name}\"");

    private static Rect CanvasRect(GameHarness game, string name)
    {
        // Layout is brought up to date first, so the rectangle reflects changes made since the
        // last pass.
        game.Runtime.Ui.UpdateLayout();
        return Find(game, name).GetComponent<UiRect>()!.CanvasRect;
    }

    [Fact]
    public void OnTheHomePanelThePlayButtonBeatsTheGiftSwingsAndTheCoinBreathes()
    {
        using var game = GameHarness.Boot();
        var play = Find(game, "PlayButton").Transform;
        var gift = Find(game, "BarGift").Transform;
        var coin = Find(game, "Coin").Transform;
        // Each low starts above and each high below what can be seen, so the first frame replaces
        // them all.
        var (playLow, playHigh, giftLow, giftHigh, coinLow, coinHigh) = (9f, 0f, 999f, -999f, 9f, 0f);

        // The run has to be long enough to take in a full heartbeat and both ends of the swing.
        for (var frame = 0; frame < 160; frame++)
        {
            game.Frames(1);
            (playLow, playHigh) = (MathF.Min(playLow, play.LocalScale.X), MathF.Max(playHigh, play.LocalScale.X));
            // Angles above 180 are folded to negative ones, or a swing to -30 would count as 330
            // and spoil the high.
            var angle = gift.LocalEulerZ > 180f ? gift.LocalEulerZ - 360f : gift.LocalEulerZ;
            (giftLow, giftHigh) = (MathF.Min(giftLow, angle), MathF.Max(giftHigh, angle));
            (coinLow, coinHigh) = (MathF.Min(coinLow, coin.LocalScale.X), MathF.Max(coinHigh, coin.LocalScale.X));
        }

        Assert.Equal(1f, playLow, 1e-4f);
        Assert.Equal(1.3f, playHigh, 1e-4f);
        Assert.InRange(giftLow, -30.01f, -29f);
        Assert.InRange(giftHigh, 29f, 30.01f);
        Assert.True(coinLow >= 1f && coinHigh > 1.03f, $"the coin breathes from 1 upwards, seen {coinLow} to {coinHigh}");
    }

    [Fact]
    public void TheNewBestRibbonWigglesOnceEachTimeItShows()
    {
        using var game = GameHarness.Boot();
        var ribbon = game.Game.m_objectNewBest.Transform;

        for (var round = 1; round <= 2; round++)
        {
            var g = game.Game;
            g.m_currentMode = (int)GAME_MODES.CLASSIC;
            g.SetupLevel();
            // The scores are 10 and then 20, so the second round beats the best left by the first
            // and the ribbon has cause to show again.
            g.m_currentScore = 10 * round;
            g.m_eState = GAME_STATE.IDLE;
            g.Die();
            var widest = 0f;
            for (var frame = 0; frame < 60; frame++)
            {
                game.Frames(1);
                var angle = ribbon.LocalEulerZ > 180f ? ribbon.LocalEulerZ - 360f : ribbon.LocalEulerZ;
                widest = MathF.Max(widest, MathF.Abs(angle));
            }

            Assert.True(game.Game.m_objectNewBest.ActiveSelf);
            // The ribbon must have turned about ten degrees at its widest and be level again by
            // the end of the 60 frames, in both rounds alike.
            Assert.InRange(widest, 8f, 12f);
            Assert.Equal(0f, ribbon.LocalEulerZ, 1e-3f);
        }
    }

    [Fact]
    public void TheResultsCardKeepsClearOfTheScreenEdges()
    {
        using var game = GameHarness.Boot();
        game.Game.ShowResultsScreen3();
        game.Frames(1);

        var card = CanvasRect(game, "ResultsPanel");

        // The card runs from 90 to 90 + 900 = 990 in canvas units.
        Assert.Equal(90f, card.X, 1e-3f);
        Assert.Equal(900f, card.Width, 1e-3f);
    }

    [Fact]
    public void TheShopGridFillsItsViewWithFourEvenSlotsAcross()
    {
        using var game = GameHarness.Boot();
        game.Game.ShowShop();
        game.Frames(2);

        var view = CanvasRect(game, "ShopView");
        var first = CanvasRect(game, "Slot0");
        var fourth = CanvasRect(game, "Slot3");
        var card = CanvasRect(game, "Entry0");

        Assert.Equal((40f, 1000f), (view.X, view.Width));
        // Four slots of 244 make 976, and 12 at either side fills the view's 1000, so the slots
        // leave no gap between them.
        Assert.Equal((244f, 306f), (first.Width, first.Height));
        Assert.Equal(view.X + 12f, first.X, 1e-3f);
        Assert.Equal(view.X + view.Width - 12f, fourth.X + fourth.Width, 1e-3f);
        // The card sits 8 inside its slot on each side: 244 - 16 = 228 wide and 306 - 16 = 290
        // high.
        Assert.Equal((first.X + 8f, 228f, 290f), (card.X, card.Width, card.Height));
    }
}
