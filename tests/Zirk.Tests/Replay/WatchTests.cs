/*
 * Plays a round in the harness until it ends, then follows its replay from the leaderboard's WATCH
 * button through pause, resume, finish and close. The order matters: a round has to be kept by the
 * recorder and a new one set up before its score reaches the board. The recorder then supplies
 * both the replay screen and the score that the on-screen texts are checked against.
 */
using Zirk.Engine.Input;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Replay;

public sealed class WatchTests
{
    [Fact]
    public void A_row_whose_round_is_kept_can_be_watched_over_the_board_and_closing_it_comes_back()
    {
        using var game = GameHarness.Boot();
        var recorder = game.Game.GameObject.GetComponent<RoundRecorder>()!;
        game.TapButton("PlayButton");
        // Taps at most eight times, 0.9 s apart, and stops as soon as the results state is
        // reached.
        for (var i = 0; i < 8 && game.Game.m_eState != GAME_STATE.RESULTS; i++)
        {
            game.Seconds(0.9f);
            game.Tap();
        }
        game.Seconds(6);
        // The lost round's score goes to the board when the next round is set up.
        game.TapButton("ReplayButton");
        game.Seconds(1.5f);
        var board = ZGameMgr.instance!.m_listLeaderboard[0].leaderboardAndroid;
        var scores = ((LocalGameServices)GameServices.Client).Leaderboard;
        // This second score takes the first row, so the played round is expected at index 1 and
        // its banner starts with "#2".
        scores.Record(board, 1000, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local));

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(board);
        game.Frames(1);
        var rows = LeaderboardScreen.instance!.m_listRows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, rows.Count);
        // The posted round's row has WATCH; the other score has no round kept behind it.
        Assert.False(rows[0].m_buttonWatch.GameObject.ActiveSelf);
        Assert.True(rows[1].m_buttonWatch.GameObject.ActiveSelf);

        game.Tap(Engine.UI.UiSystem.CenterOf(rows[1].m_buttonWatch.GameObject.GetComponent<Engine.UI.UiRect>()!));
        var screen = recorder.Screen!;
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(screen.IsAttract);
        Assert.StartsWith("#2 · " + recorder.Last!.Result.Score + " PCS · ", screen.m_textBanner.Text);
        game.Seconds(1);
        var played = screen.Shown!.ElapsedSeconds;
        Assert.True(played > 0.9);

        game.Press(Key.Space);
        game.Seconds(1);
        Assert.True(screen.IsPaused);
        // Equal to two decimals after another second of game time, so the replay's clock must
        // stand still while paused.
        Assert.Equal(played, screen.Shown!.ElapsedSeconds, 2);
        Assert.StartsWith("PAUSED", screen.m_textHint.Text);
        game.Press(Key.Space);
        game.Seconds(30);
        Assert.True(screen.Shown!.IsFinished);
        Assert.Equal("SCORE " + recorder.Last.Result.Score + " · ESC BACK", screen.m_textHint.Text);

        game.Press(Key.Escape);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal(board, LeaderboardScreen.instance.ShowingBoard);
    }
}
