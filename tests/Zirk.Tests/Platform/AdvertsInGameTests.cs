/*
 * Plays whole rounds in a booted game to see how adverts share the screen and the input with it.
 * PlayAndMiss and Replay alternate: the first ends on the results panel, the second returns to the
 * START state that the next PlayButton tap needs. The card tests then check that the card covers
 * buttons and keys until its count has run out, and that the game carries on from the same results
 * afterwards. KeyProbe records whether a component updated after the advert screen would have seen
 * each key press as covered.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

public sealed class AdvertsInGameTests
{
    /// <summary>
    /// Looked up on each use, because every test boots its own game and a stored reference could
    /// belong to an earlier one.
    /// </summary>
    private static AdvertScreen Screen => AdvertScreen.instance!;

    private static bool CardUp => Screen.m_objectCard.ActiveSelf;

    /// <summary>Plays a round in which nobody taps, until its results panel offers the replay button.</summary>
    private static void PlayAndMiss(GameHarness game)
    {
        game.TapButton("PlayButton");
        for (var frame = 0; game.Runtime.Ui.FindButton("ReplayButton") is null; frame++)
        {
            // Stops after 1200 frames, so a round that never ends fails with a message and does
            // not hang the run.
            Assert.True(frame < 60 * 20, "the round never reached its results");
            game.Frames(1);
        }
    }

    private static void Replay(GameHarness game)
    {
        game.TapButton("ReplayButton");
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);
    }

    [Fact]
    public void The_banner_strip_is_up_at_the_bottom_from_the_start_and_start_up_loads_one_interstitial()
    {
        // The load plan is set before launch because the game asks for its banner during start-up.
        using var game = GameHarness.Boot(beforeLaunch: _ => AdvertPlatform.House.BannerLoad = AdLoadPlan.Succeeds(0.5f));
        var strip = Screen.m_rectBanner;
        Assert.False(strip.GameObject.ActiveSelf);

        game.Seconds(0.6f);
        Assert.True(strip.GameObject.ActiveInHierarchy);
        // The layout is brought up to date before the rectangle is read. Y grows downwards here,
        // so 1770 to 1920 is a strip 150 high across the full 1080 width.
        game.Runtime.Ui.UpdateLayout();
        var rect = strip.CanvasRect;
        Assert.Equal((0f, 1080f, 1770f, 1920f), (rect.Left, rect.Right, rect.Top, rect.Bottom));
        Assert.Equal(1, game.Runtime.Log.Count("Googlez : Show Banner"));
        Assert.Equal(1, AdvertPlatform.House.InterstitialsCreated);
        Assert.Equal(1, game.Runtime.Log.Count(AdsFixture.Request));
    }

    [Fact]
    public void The_fourth_results_bring_a_card_that_covers_the_game_until_closed_then_play_goes_on()
    {
        using var game = GameHarness.Boot();
        for (var round = 1; round <= 3; round++)
        {
            PlayAndMiss(game);
            Assert.False(CardUp, $"a card came after results {round}");
            Replay(game);
        }
        PlayAndMiss(game);
        Assert.True(CardUp);
        Assert.True(Screen.CardShown);
        game.Frames(1);
        Assert.False(game.Runtime.Covers.HasInput(game.Game));
        var replay = game.Runtime.Ui.FindButton("ReplayButton")!;
        // The button can still be found by name but no longer by position, which is how the card
        // keeps taps from it.
        Assert.Null(game.Runtime.Ui.ButtonAt(UiSystem.CenterOf(replay)));
        // Tapping close before the count has ended must do nothing.
        game.TapButton("AdvertClose");
        Assert.True(CardUp);

        game.Seconds(AdvertScreen.CloseAfterSeconds);
        game.TapButton("AdvertClose");
        Assert.False(CardUp);
        Assert.Null(AdvertPlatform.House.CardOnScreen);
        Assert.Same(replay, game.Runtime.Ui.ButtonAt(UiSystem.CenterOf(replay)));

        Replay(game);
        game.TapButton("PlayButton");
        Assert.Equal(GAME_STATE.IDLE, game.Game.m_eState);
    }

    /// <summary>A card brought up by the fourth results, a second into its count, and a probe that reads keys after it.</summary>
    private static KeyProbe CardCountingDown(GameHarness game)
    {
        var probe = new GameObject(game.Runtime, "LaterReader").AddComponent<KeyProbe>();
        // Stands in for three earlier results, so the first round played brings the card.
        game.Game.m_currentAds = 3;
        PlayAndMiss(game);
        Assert.True(CardUp);
        game.Seconds(1f);
        Assert.Equal("2", Screen.m_textCount.Text);
        Assert.False(Screen.m_objectHint.ActiveSelf);
        return probe;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Keys_close_the_card_only_after_its_count_and_never_reach_the_game(Key key)
    {
        using var game = GameHarness.Boot();
        var probe = CardCountingDown(game);

        // An Enter during the count is dropped, not remembered: the card is still up once the
        // count is over and needs another press.
        game.Press(Key.Enter);
        Assert.True(CardUp);
        game.Seconds(AdvertScreen.CloseAfterSeconds - 1f);
        Assert.True(CardUp);
        Assert.Equal("", Screen.m_textCount.Text);
        Assert.True(Screen.m_objectHint.ActiveSelf);
        game.Press(key);

        Assert.False(CardUp);
        Assert.False(game.Runtime.QuitRequested);
        // One entry for each press. The second is the press that closed the card, so the cover
        // must still hold for later readers in that same frame.
        Assert.Equal([true, true], probe.CoveredWhenPressed);
        Replay(game);
    }

    [Fact]
    public void A_back_press_during_the_count_closes_the_card_as_soon_as_it_may_and_never_reaches_the_game()
    {
        using var game = GameHarness.Boot();
        var probe = CardCountingDown(game);

        game.Press(Key.Escape);
        Assert.True(CardUp);
        // With the second already spent, about 0.2 s remains and the text reads "1", so the count
        // is rounded up. The next 0.3 s passes the end, and the remembered Escape closes the card
        // without another press.
        game.Seconds(AdvertScreen.CloseAfterSeconds - 1.2f);
        Assert.True(CardUp);
        Assert.Equal("1", Screen.m_textCount.Text);
        game.Seconds(0.3f);

        Assert.False(CardUp);
        Assert.False(game.Runtime.QuitRequested);
        Assert.Equal([true], probe.CoveredWhenPressed);
        Replay(game);
    }

    /// <summary>Reads the keys after the advert screen has, as any object made after it does.</summary>
    private sealed class KeyProbe : Component
    {
        public List<bool> CoveredWhenPressed { get; } = [];

        protected override void Update()
        {
            if (Runtime.Input.IsKeyPressed(Key.Enter) || Runtime.Input.IsKeyPressed(Key.Escape))
            {
                CoveredWhenPressed.Add(!Runtime.Covers.HasInput(this));
            }
        }
    }
}
