/*
 * Runs the leaderboard screen inside a booted game and reads its widgets back. A test boots the
 * harness, puts scores into the local leaderboard or its saved file, opens a board through
 * ZPlatformCenterMgr and runs a frame before it looks at rows, chart and labels. The static
 * properties below reach the game's singletons, so they can be used only after a boot. Further
 * tests cover relaunching on the same data folder, switching tabs, and the pause that the screen
 * puts on a running round.
 */
using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

public sealed class LeaderboardScreenTests
{
    /// <summary>
    /// The board ids are read from the game's own list at each access, so they follow whichever
    /// game is booted at that moment.
    /// </summary>
    private static string ClassicBoard => ZGameMgr.instance!.m_listLeaderboard[0].leaderboardAndroid;

    private static string QuickBoard => ZGameMgr.instance!.m_listLeaderboard[1].leaderboardAndroid;

    /// <summary>
    /// The cast holds only while the game runs on LocalGameServices and throws for any other
    /// client.
    /// </summary>
    private static LocalLeaderboard Scores => ((LocalGameServices)GameServices.Client).Leaderboard;

    private static LeaderboardScreen Screen => LeaderboardScreen.instance!;

    [Fact]
    public void The_screen_ranks_the_board_dates_each_score_marks_the_latest_and_charts_the_posts()
    {
        using var game = GameHarness.Boot();
        // Local time keeps the expected "09:30" the same in whatever time zone the tests run.
        var start = new DateTime(2026, 12, 1, 9, 30, 0, DateTimeKind.Local);
        // The posts are out of score order so that rank, age and latest differ: 12, 40, 7, 25 rank
        // as 40, 25, 12, 7, and the newest post, 25 on 4 December, lands in the second row.
        foreach (var (score, day) in new[] { (12, 0), (40, 1), (7, 2), (25, 3) })
        {
            Scores.Record(ClassicBoard, score, start.AddDays(day));
        }

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
        game.Frames(1);

        Assert.Equal(ClassicBoard, Screen.ShowingBoard);
        Assert.Equal("CLASSIC", Screen.m_textBoardName.Text);
        // The list can hold rows that are not in use, so only active ones count.
        var rows = Screen.m_listRows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(["1 40", "2 25", "3 12", "4 7"], rows.Select(r => r.m_textRank.Text + " " + r.m_textScore.Text));
        Assert.Equal("LATEST  4 DEC 2026  09:30", rows[1].m_textDate.Text);
        Assert.Equal("2 DEC 2026  09:30", rows[0].m_textDate.Text);
        Assert.Equal([false, true, false, false], rows.Select(r => r.m_imageMark.GameObject.ActiveSelf));
        Assert.Equal(("YOUR LAST 4 SCORES", "7", "40"), (Screen.m_textChartTitle.Text, Screen.m_textChartMin.Text, Screen.m_textChartMax.Text));
        // Dots follow the order of posting, not of rank: index 0 is 12, 1 is 40, 2 is 7 and 3 is
        // 25.
        var dots = Screen.m_chart.m_listDots.Where(d => d.GameObject.ActiveSelf).Select(d => d.AnchoredPosition).ToList();
        // Oldest on the left; the highest score at the top (canvas y points down).
        Assert.Equal(4, dots.Count);
        Assert.True(dots[0].X < dots[1].X && dots[1].X < dots[3].X);
        // Index 1 is the maximum, 40, at minus half the chart's height, and index 2 is the
        // minimum, 7, at plus half.
        Assert.Equal(-Screen.m_chart.m_size.Y / 2, dots[1].Y, 3);
        Assert.Equal(Screen.m_chart.m_size.Y / 2, dots[2].Y, 3);
        Assert.False(Screen.m_textEmpty.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_relaunch_the_latest_post_is_still_the_row_marked()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            // The inner block disposes the first game before the second one boots on the same
            // folder, so the scores must come back from disk.
            using (var first = GameHarness.Boot(dataDirectory: folder))
            {
                Scores.Record(ClassicBoard, 1, new DateTime(2026, 12, 1, 9, 30, 0, DateTimeKind.Local));
                Scores.Record(ClassicBoard, 3, new DateTime(2026, 12, 2, 9, 30, 0, DateTimeKind.Local));
            }

            using var second = GameHarness.Boot(dataDirectory: folder);
            ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
            second.Frames(1);

            Assert.Equal("LATEST  2 DEC 2026  09:30", Screen.m_listRows[0].m_textDate.Text);
            Assert.Equal([true, false], Screen.m_listRows.Take(2).Select(r => r.m_imageMark.GameObject.ActiveSelf));
            // The separate line about the latest post stays empty while that post has a row of its
            // own.
            Assert.Equal("", Screen.m_textLatest.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_latest_post_off_a_short_board_names_the_boards_real_size()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            // Two kept scores, and a later post that is not among them.
            File.WriteAllText(Path.Combine(folder, LocalLeaderboard.FileName), """
                {"boards": {"ZRKCLASSIC00000001": [{"score": 9, "date": "2026-12-01T09:30:00Z"}, {"score": 8, "date": "2026-12-02T09:30:00Z"}]},
                 "history": {"ZRKCLASSIC00000001": [{"score": 9, "date": "2026-12-01T09:30:00Z"}, {"score": 8, "date": "2026-12-02T09:30:00Z"}, {"score": 2, "date": "2026-12-03T09:30:00Z"}]}}
                """);
            // The file has to be in place before the boot for the game to start with these scores.
            using var game = GameHarness.Boot(dataDirectory: folder);
            // The JSON above spells the board id out. If the game's id changes, this fails first
            // and points at the cause.
            Assert.Equal("ZRKCLASSIC00000001", ClassicBoard);
            ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
            game.Frames(1);

            // This 2 is the score of the newest history entry, while the 2 in the ending below is
            // the number of kept scores. The wording must follow the rows actually held, not a
            // fixed board size.
            Assert.StartsWith("LATEST: 2 ON ", Screen.m_textLatest.Text);
            Assert.EndsWith(" (NOT IN THE BEST 2)", Screen.m_textLatest.Text);
            Assert.DoesNotContain(Screen.m_listRows, r => r.GameObject.ActiveSelf && r.m_imageMark.GameObject.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With one score, or equal ones, highest minus lowest is 0, so scaling by that range would
    /// divide by zero. The line has to stay level at the middle instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9 })]
    [InlineData(new[] { 5, 5, 5 })]
    public void One_post_or_posts_of_one_score_chart_as_a_flat_line(int[] scores)
    {
        using var game = GameHarness.Boot();
        foreach (var score in scores)
        {
            Scores.Record(ClassicBoard, score, DateTime.Now);
        }

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
        game.Frames(1);

        var segments = Screen.m_chart.m_listSegments.Where(s => s.GameObject.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so the checks below prove something only if segments
        // exist.
        Assert.NotEmpty(segments);
        Assert.All(segments, s => Assert.Equal(0f, s.Transform.LocalEulerZ, 3));
        Assert.All(segments, s => Assert.True(float.IsFinite(s.Size.X) && s.Size.X > 0 && s.AnchoredPosition.Y == 0));
        // The segments together span the full chart width, even for a single post, which has no
        // second point to connect to.
        Assert.Equal(Screen.m_chart.m_size.X, segments.Sum(s => s.Size.X), 2);
        // Lowest and highest are the same here, so the label for the highest is left blank.
        Assert.Equal("", Screen.m_textChartMax.Text);
    }

    [Fact]
    public void An_empty_board_says_where_its_scores_come_from_and_the_tabs_switch_boards()
    {
        using var game = GameHarness.Boot();
        // The score goes to the classic board so that the quick board is empty while the other tab
        // has a row to show.
        Scores.Record(ClassicBoard, 3, DateTime.Now);

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(QuickBoard);
        game.Frames(1);
        Assert.Equal(("QUICK", true), (Screen.m_textBoardName.Text, Screen.m_textEmpty.GameObject.ActiveSelf));
        Assert.Equal("Only CLASSIC rounds post scores, so this board stays empty.", Screen.m_textEmptyLine.Text);
        Assert.False(Screen.m_rootChart.ActiveSelf || Screen.m_rootList.ActiveSelf);

        game.TapButton("LeaderboardTab0");
        Assert.Equal((ClassicBoard, false), (Screen.ShowingBoard, Screen.m_textEmpty.GameObject.ActiveSelf));
        Assert.Equal("3", Screen.m_listRows[0].m_textScore.Text);
    }

    [Fact]
    public void While_the_screen_is_up_the_round_stands_still_and_closing_it_returns_to_where_it_was()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.Play();
        game.Seconds(1.5f);
        var time = game.Runtime.Time.Time;
        var pieces = Pieces(g);

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
        game.Frames(1);
        Assert.Same(Screen, game.Runtime.Covers.Top);
        // The clock is read after the frame that opened the screen, so the comparison covers only
        // the time it is up.
        time = game.Runtime.Time.Time;
        // This tap must not reach the round beneath, and isThrusting below shows whether it did.
        game.Tap(new Vector2(540, 1500));
        game.Seconds(2f);
        Assert.Equal(time, game.Runtime.Time.Time, 3);
        Assert.Equal(pieces, Pieces(g));
        Assert.False(g.isThrusting);

        // Escape must close just the screen. If it also reached the game, it could open the quit
        // dialog or request a quit.
        game.Press(Key.Escape);
        Assert.Null(Screen.ShowingBoard);
        Assert.False(game.Runtime.QuitRequested || g.m_quitDialog.IsOpen);
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        game.Frames(5);
        // The game clock runs again once the screen is gone, so the pause ends with it.
        Assert.True(game.Runtime.Time.Time > time);
    }

    [Fact]
    public void Enter_Space_and_the_close_button_close_the_screen_too()
    {
        using var game = GameHarness.Boot();
        // The screen is opened anew for each key, as the previous key has closed it.
        foreach (var key in new[] { Key.Enter, Key.Space })
        {
            ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
            game.Frames(1);
            game.Press(key);
            Assert.Null(Screen.ShowingBoard);
        }

        ZPlatformCenterMgr.Instance!.ShowLeaderboardUI(ClassicBoard);
        game.Frames(1);
        game.TapButton("LeaderboardClose");
        Assert.Null(Screen.ShowingBoard);
    }

    /// <summary>
    /// Copies the positions of all active objects into a list, so a later call can be compared with
    /// it. The comparison is by order as well as by value.
    /// </summary>
    private static List<Vector3> Pieces(GameScene g) =>
        ZObjectMgr.Instance!.objectContainer.Values.SelectMany(l => l).Where(o => o.ActiveSelf).Select(o => o.Transform.Position).ToList();
}
