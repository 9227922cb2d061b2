/*
 * Checks that a pause freezes the round completely, that only a round in play can be paused, and
 * that going home from the pause panel counts as a miss. `PauseBy` and `ResumeBy` turn the words
 * of the test rows into real input, and `RoundState` flattens the round into one string that two
 * moments, or two games, can be compared by. The main test plays one seed twice, once with a pause
 * and once without, and expects the same string at the same game time.
 */
using Zirk.Engine.Input;
using Zirk.Engine.Physics;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class PauseTests
{
    /// <summary>What a round in play is made of: the clock, the score, the skewer and every piece.</summary>
    private static string RoundState(GameHarness game)
    {
        var bodies = new List<Rigidbody2D>();
        game.Runtime.Scenes.FindObjectsOfType(bodies);
        // Only active pieces moved by the physics are listed. They stand in the order the scene
        // search returns them, so two runs match only if that order matches too.
        var pieces = bodies.Where(b => b.GameObject.Tag == "Enemy" && !b.IsKinematic && b.GameObject.ActiveInHierarchy)
            .Select(b => $"{b.GameObject.Transform.Position} {b.Velocity} {b.IsKinematic}");
        var g = game.Game;
        // The game clock is part of the string, so a single frame of time passing during a pause
        // shows up even if nothing has moved.
        return $"t={game.Runtime.Time.Time} score={g.m_currentScore} stick={g.StickY} thrusting={g.isThrusting} state={g.m_eState} | {string.Join(" | ", pieces)}";
    }

    private static void PauseBy(GameHarness game, string how)
    {
        switch (how)
        {
            case "escape": game.Press(Key.Escape); break;
            case "p": game.Press(Key.P); break;
            case "start": game.Press(GamepadButton.Start); break;
            case "corner": game.TapButton(PauseBuilder.CornerButtonName); break;
            // The window is without focus for three frames and then gets it back. The caller finds
            // the panel open afterwards, so the return of the focus must not resume the round.
            case "focus": game.Runtime.SetFocused(false); game.Frames(3); game.Runtime.SetFocused(true); break;
            // A misspelt word in a test row fails here instead of running the test without any
            // pause.
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    private static void ResumeBy(GameHarness game, string how)
    {
        switch (how)
        {
            case "button": game.TapButton("PauseResumeButton"); break;
            case "escape": game.Press(Key.Escape); break;
            case "p": game.Press(Key.P); break;
            case "start": game.Press(GamepadButton.Start); break;
            case "east": game.Press(GamepadButton.East); break;
            default: throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    /// <summary>
    /// Between them the rows use each way to pause and each way to resume at least once.
    /// </summary>
    [Theory]
    [InlineData("escape", "button", 90)]
    [InlineData("p", "p", 90)]
    [InlineData("start", "start", 90)]
    [InlineData("corner", "escape", 90)]
    [InlineData("focus", "east", 90)]
    // Before the first throw: its timer waits too.
    [InlineData("escape", "start", 20)]
    public void The_pause_panel_holds_the_round_and_resume_goes_on_exactly_where_it_stood(string pause, string resume, int framesBefore)
    {
        // Both runs go through this one start: the same seed, the same frames and the same key
        // press. Any difference at the end can then come only from the pause.
        static GameHarness Started(int framesBefore)
        {
            var game = GameHarness.Boot(seed: 7);
            game.TapButton("PlayButton");
            game.Frames(framesBefore);
            game.Press(Key.Space);
            return game;
        }

        // These are declared outside the block because the paused game is disposed before the
        // straight one boots.
        double pausedClock;
        string pausedRound;
        using (var paused = Started(framesBefore))
        {
            PauseBy(paused, pause);
            Assert.True(paused.Game.m_pause.IsOpen);
            var held = RoundState(paused);
            paused.Seconds(3f);
            // Three seconds of running frames while the panel is open must leave the whole string
            // unchanged.
            Assert.Equal(held, RoundState(paused));

            ResumeBy(paused, resume);
            Assert.False(paused.Game.m_pause.IsOpen);
            // Resuming must not itself move the round on: the key or tap that closes the panel is
            // not also a thrust.
            Assert.Equal(held, RoundState(paused));
            paused.Seconds(1f);
            Assert.Equal(GAME_STATE.IDLE, paused.Game.m_eState);
            (pausedClock, pausedRound) = (paused.Runtime.Time.Time, RoundState(paused));
        }

        // The same round never paused, run to the same game time, stands exactly as the paused one.
        using var straight = Started(framesBefore);
        // Game time stands still during the pause, so the straight run needs fewer frames to reach
        // the same clock. It goes one frame at a time because the strings hold the exact time, and
        // overshooting by a frame would fail the comparison.
        while (straight.Runtime.Time.Time < pausedClock)
        {
            straight.Frames(1);
        }
        Assert.Equal(RoundState(straight), pausedRound);
    }

    [Fact]
    public void Only_a_round_in_play_pauses_and_its_corner_button_shows_only_then()
    {
        using var game = GameHarness.Boot();
        bool CornerShown() => game.Runtime.Ui.FindButton(PauseBuilder.CornerButtonName) is not null;
        game.Frames(2);
        Assert.False(CornerShown());
        // On the home panel neither the P key nor a loss of focus may open the pause panel.
        game.Press(Key.P);
        game.Runtime.SetFocused(false);
        game.Frames(1);
        game.Runtime.SetFocused(true);
        Assert.False(game.Game.m_pause.IsOpen);

        game.TapButton("PlayButton");
        game.Frames(2);
        Assert.True(CornerShown());

        game.Game.Die();
        game.Frames(2);
        Assert.False(CornerShown());
        // With the round over, the same Escape that would have paused it opens the quit dialog.
        game.Press(Key.Escape);
        Assert.False(game.Game.m_pause.IsOpen);
        Assert.True(game.Game.m_quitDialog.IsOpen);
    }

    [Fact]
    public void Home_asks_first_and_then_ends_the_round_as_a_miss_on_the_home_panel()
    {
        using var game = GameHarness.Boot();
        // Read before the round, so the check after END ROUND shows that exactly one attempt was
        // added.
        var attempts = game.Prefs.GetInt(PrefKeys.Attempts);
        game.TapButton("PlayButton");
        game.Seconds(1.5f);
        game.Press(Key.Escape);

        game.TapButton("PauseHomeButton");
        Assert.True(game.Game.m_pause.IsAskingHome);
        // Escape, or KEEP PLAYING (the question's default, so Enter too), goes back to the panel.
        game.Press(Key.Escape);
        Assert.False(game.Game.m_pause.IsAskingHome);
        Assert.True(game.Game.m_pause.IsOpen);
        game.TapButton("PauseHomeButton");
        game.Press(Key.Enter);
        Assert.False(game.Game.m_pause.IsAskingHome);
        Assert.Equal(GAME_STATE.IDLE, game.Game.m_eState);

        game.TapButton("PauseHomeButton");
        game.TapButton("EndRoundButton");
        Assert.False(game.Game.m_pause.IsOpen);
        Assert.Equal(GAME_STATE.RESULTS, game.Game.m_eState);
        Assert.Equal(attempts + 1, game.Prefs.GetInt(PrefKeys.Attempts));

        // The results state passes back to START by itself within three seconds, and the results
        // panel stays hidden for this miss.
        game.Seconds(3f);
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);
        Assert.True(game.Game.m_objectPlayButton.ActiveInHierarchy);
        Assert.False(game.Game.m_rootResults.ActiveSelf);
        // A miss ended from the pause panel is a miss like any other: the next one shows its results.
        game.TapButton("PlayButton");
        game.Seconds(1f);
        game.Game.Die();
        game.Seconds(2f);
        Assert.Equal(GAME_STATE.RESULTS, game.Game.m_eState);
    }
}
