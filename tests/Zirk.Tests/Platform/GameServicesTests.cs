/*
 * Covers sign-in, the achievement count and the local score board, first through
 * ZPlatformCenterMgr in a booted game and then on LocalLeaderboard alone. Sign-in results are
 * visible as log lines, and the game needs frames to run before they are checked. Board tests
 * write into a folder of their own and open a second LocalLeaderboard on it, so that they check
 * what reached the disk and not just what is in memory. Tests that make a temporary folder delete
 * it in a finally block, even when an assertion fails.
 */
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

public sealed class GameServicesTests
{
    /// <summary>
    /// The filter matches whole messages, so only counts of 3 and 5 are recognised. A test case
    /// with another count needs its line added here.
    /// </summary>
    private static readonly string[] SignInLines =
        ["Failed to authenticate", "Authenticated, checking achievements", "Error: no achievements found", "Got 3 achievements", "Got 5 achievements"];

    private static string[] SignInLog(GameHarness game) =>
        game.Runtime.Log.Entries.Select(e => e.Message).Where(SignInLines.Contains).ToArray();

    [Fact]
    public void The_game_signs_in_at_its_start_and_counts_the_achievements()
    {
        using var game = GameHarness.Boot();
        game.Frames(1);
        Assert.Equal(["Authenticated, checking achievements", "Got 5 achievements"], SignInLog(game));
        Assert.Same(GameServices.Client, GameServices.Active);
    }

    [Theory]
    [InlineData(false, 3, new[] { "Failed to authenticate" })]
    [InlineData(true, 0, new[] { "Authenticated, checking achievements", "Error: no achievements found" })]
    [InlineData(true, 3, new[] { "Authenticated, checking achievements", "Got 3 achievements" })]
    public void Sign_in_and_the_achievement_count_are_only_logged(bool signIn, int achievements, string[] lines)
    {
        using var game = GameHarness.Boot();
        // Lets the sign-in made at start-up finish, so that its lines are already in the log when
        // the length is taken below.
        game.Frames(2);
        var client = new LocalGameServices(game.Runtime)
        {
            SignInSucceeds = signIn,
            Achievements = [.. LocalGameServices.GameAchievements.Take(achievements)],
        };
        // The client must be replaced before Login, which uses whichever one is set.
        GameServices.Client = client;
        var before = SignInLog(game).Length;

        ZPlatformCenterMgr.Instance!.Login();
        game.Frames(3);

        // Only the lines after the earlier length belong to this Login.
        Assert.Equal(lines, SignInLog(game)[before..]);
        // Holds in the failed case too, so Active says which client was last used and not that the
        // player is signed in.
        Assert.Same(client, GameServices.Active);
    }

    [Fact]
    public void Scores_go_to_the_local_board_best_first_and_a_signed_out_player_s_are_refused()
    {
        using var game = GameHarness.Boot();
        game.Frames(1);
        var platform = ZPlatformCenterMgr.Instance!;
        // A repeated score and a zero are both included: each is accepted and keeps its own place,
        // giving 9, 4, 4, 0.
        foreach (var score in new[] { 4, 0, 9, 4 })
        {
            platform.PostScore(score, "BOARD");
        }
        game.Frames(1);
        Assert.Equal(4, game.Runtime.Log.Count("score submission successful"));

        // A new board on the same folder has nothing in memory, so these scores must come from the
        // file.
        var reread = new LocalLeaderboard(game.DataDirectory, game.Runtime.Log);
        Assert.Equal([9L, 4, 4, 0], reread.Top("BOARD").Select(e => e.score));

        GameServices.Client = new LocalGameServices(game.Runtime) { SignInSucceeds = false };
        platform.Login();
        game.Frames(2);
        platform.PostScore(30, "BOARD");
        game.Frames(1);
        Assert.True(game.Runtime.Log.Contains("score submission failed"));
        // The refused 30 would have been the fifth entry and the best one; the board still holds
        // the earlier four.
        Assert.Equal(4, ((LocalGameServices)GameServices.Client).Leaderboard.Top("BOARD").Count);
    }

    [Fact]
    public void Equal_scores_rank_in_the_order_they_were_made_and_keep_it_when_read_again()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            var log = new Engine.Logging.Log();
            var board = new LocalLeaderboard(folder, log);
            var start = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
            // Enough posts that reading the file back sorts more than a handful.
            var made = Enumerable.Range(0, LocalLeaderboard.Kept).Select(i => new LeaderboardEntry(i % 3, start.AddMinutes(i))).ToList();
            // The scores cycle through 0, 1 and 2 a minute apart, which gives long runs of ties.
            // There are exactly Kept of them, so none is pushed off the board.
            foreach (var entry in made)
            {
                board.Record("B", entry.score, entry.date);
            }
            // Ties go to the earlier date, which here is also the order of posting. A sort that
            // did not keep equal scores in order would fail one of the two comparisons.
            var expected = made.OrderByDescending(e => e.score).ThenBy(e => e.date).ToList();

            Assert.Equal(expected, board.Top("B"));
            Assert.Equal(expected, new LocalLeaderboard(folder, log).Top("B"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_board_keeps_its_best_twenty_and_a_damaged_file_is_set_aside_not_overwritten()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            var log = new Engine.Logging.Log();
            var path = Path.Combine(folder, LocalLeaderboard.FileName);
            // The JSON breaks off before its brackets close, so it cannot be parsed even though a
            // score is readable in it.
            File.WriteAllText(path, "{\"boards\": {\"B\": [{\"score\": 3}");

            var board = new LocalLeaderboard(folder, log);
            // Posting in rising order means each score after the twentieth has to push out the
            // lowest one.
            for (var score = 1; score <= 25; score++)
            {
                Assert.True(board.Record("B", score, DateTime.Now));
            }

            // Range(6, 20) is 6 to 25, so the board reads 25 down to 6. Scores 1 to 5 have dropped
            // out, and the 3 in the damaged file is not recovered.
            Assert.Equal(Enumerable.Range(6, 20).Reverse().Select(n => (long)n), new LocalLeaderboard(folder, log).Top("B").Select(e => e.score));
            var aside = Assert.Single(Directory.GetFiles(folder, LocalLeaderboard.FileName + ".corrupt-*"));
            Assert.Equal("{\"boards\": {\"B\": [{\"score\": 3}", File.ReadAllText(aside));
            Assert.Contains(log.Entries, e => e.Level == Engine.Logging.LogLevel.Error && e.Message.Contains("is damaged"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_board_keeps_its_last_two_hundred_posts_and_a_file_without_posts_still_loads_its_scores()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            var log = new Engine.Logging.Log();
            var path = Path.Combine(folder, LocalLeaderboard.FileName);
            File.WriteAllText(path, "{\"boards\": {\"B\": [{\"score\": 8, \"date\": \"2026-12-01T10:00:00\"}]}}");

            var old = new LocalLeaderboard(folder, log);
            Assert.Equal([8L], old.Top("B").Select(e => e.score));
            // A file with scores but no posts is valid: the history is simply empty and nothing is
            // set aside.
            Assert.Empty(old.History("B"));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));

            for (var score = 1; score <= 201; score++)
            {
                Assert.True(old.Record("B", score, DateTime.Now));
            }

            var reread = new LocalLeaderboard(folder, log);
            // History runs from the oldest post to the newest. Of 201 posts the first is dropped,
            // leaving 2 to 201, while the ranked list keeps its own, smaller limit.
            Assert.Equal(Enumerable.Range(2, 200).Select(n => (long)n), reread.History("B").Select(e => e.score));
            Assert.Equal(201L, reread.Latest("B")!.score);
            Assert.Equal(LocalLeaderboard.Kept, reread.Top("B").Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_leaderboards_file_is_set_aside_and_the_game_still_starts_and_posts()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LocalLeaderboard.FileName), "not json at all");
            // The game is disposed at the end of this block, before the folder is inspected and
            // later deleted.
            using (var game = GameHarness.Boot(dataDirectory: folder))
            {
                game.Frames(2);
                ZPlatformCenterMgr.Instance!.PostScore(0, "B");
                game.Frames(1);
                Assert.True(game.Runtime.Log.Contains("score submission successful"));
            }
            Assert.Single(Directory.GetFiles(folder, LocalLeaderboard.FileName + ".corrupt-*"));
            // The score of 0 must be stored like any other, in a new file that holds nothing else
            // for this board.
            Assert.Equal([0L], new LocalLeaderboard(folder, new Engine.Logging.Log()).Top("B").Select(e => e.score));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
