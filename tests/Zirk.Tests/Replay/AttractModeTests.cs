using Zirk.Tests.Harness;

namespace Zirk.Tests.Replay;

public sealed class AttractModeTests
{
    private static ReplayScreen Screen(GameHarness game) => game.Game.GameObject.GetComponent<RoundRecorder>()!.Screen!;

    /// <summary>A game whose attract mode is on, as in the window.</summary>
    private static GameHarness Boot()
    {
        var game = GameHarness.Boot();
        game.Game.GameObject.GetComponent<AttractMode>()!.m_enabled = true;
        return game;
    }

    [Fact]
    public void After_20_s_idle_on_the_home_panel_a_round_plays_and_the_first_tap_only_ends_it()
    {
        using var game = Boot();
        game.Seconds(AttractMode.IdleSeconds - 1);
        Assert.False(Screen(game).GameObject.ActiveSelf);

        game.Seconds(1.5f);
        var screen = Screen(game);
        Assert.True(screen.IsAttract);
        // No round of the player's yet: the autoplayer plays one, and it gets going.
        Assert.IsType<DemoRun>(screen.Shown);
        game.Seconds(6);
        Assert.True(screen.Shown!.ElapsedSeconds > 5);
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);

        // A tap on the play button ends the attract mode and does not press the button beneath.
        game.TapButton("PlayButton");
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Null(screen.Shown);
        game.Seconds(2);
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);

        // Any key does the same, and goes no further either: Escape asks nothing.
        game.Seconds(AttractMode.IdleSeconds + 0.5f);
        Assert.True(screen.GameObject.ActiveSelf);
        game.Press(Engine.Input.Key.Escape);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Null(game.Runtime.Covers.Top);
    }

    [Fact]
    public void The_players_best_round_is_the_one_shown_and_input_keeps_the_attract_mode_away()
    {
        using var game = Boot();
        var recorder = game.Game.GameObject.GetComponent<RoundRecorder>()!;
        for (var round = 0; round < 2; round++)
        {
            game.TapButton(round == 0 ? "PlayButton" : "ReplayButton");
            for (var i = 0; i < 8 && game.Game.m_eState != GAME_STATE.RESULTS; i++)
            {
                game.Seconds(0.9f);
                game.Tap();
            }
            game.Seconds(6);
        }
        game.TapButton("ReplayButton");
        game.Seconds(1.5f);
        var best = recorder.Library!.Best(ReplayKind.Round, 0)!;

        // A tap now and then on the home panel: no attract mode.
        for (var i = 0; i < 3; i++)
        {
            game.Seconds(AttractMode.IdleSeconds - 5);
            game.Tap(new System.Numerics.Vector2(540, 300));
        }
        Assert.False(Screen(game).GameObject.ActiveSelf);

        game.Seconds(AttractMode.IdleSeconds + 0.5f);
        var shown = Assert.IsType<ReplayRun>(Screen(game).Shown);
        Assert.Equal(best.PlayedAt, shown.Replay.PlayedAt);
        Assert.Equal(ReplayScreen.AttractBanner, Screen(game).m_textBanner.Text);
        // The replay's own game is apart from this one: the home panel beneath is still this game's.
        Assert.Same(game.Game, GameScene.instance);
        game.Seconds(3);
        Assert.Same(game.Game, GameScene.instance);
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);
    }
}
