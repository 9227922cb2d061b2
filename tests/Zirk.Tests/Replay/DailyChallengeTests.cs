/*
 * Checks the daily challenge at two levels: whole games whose clock is pinned to a chosen date,
 * and the day, streak and best bookkeeping called directly on a preference store. Boot prepares
 * the player's preferences and clock before launch, and FirstDailyThrow builds on it to start the
 * day's round and describe its first throw. The game tests then compare seeds and throws between
 * players and days, or follow two attempts through results, leaderboard, log and saved replays.
 * Days are passed as numbers such as 20270103, year first, then month and day.
 */
using Zirk.Engine.Logging;
using Zirk.Engine.Rendering;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Replay;

public sealed class DailyChallengeTests
{
    private static readonly DateTime Morning = new(2027, 1, 3, 8, 0, 0, DateTimeKind.Local);

    /// <summary>A game on <paramref name="now"/>'s date, whose player owns <paramref name="owned"/> pieces and has the given best and losses.</summary>
    private static GameHarness Boot(DateTime now, int owned, int best, int losses) => GameHarness.Boot(beforeLaunch: prefs =>
    {
        // The clock returns the same moment however long the game runs, so a test cannot drift
        // into another day.
        GameContext.Current.LocalNow = () => now;
        for (var n = 0; n < owned; n++)
        {
            prefs.SetInt(PrefKeys.BirdBought(n), 1);
        }
        // The count is one less than the pieces owned: with owned at 3, pieces 0, 1 and 2 are
        // marked as bought and the count is 2.
        prefs.SetInt(PrefKeys.CurrentPurchaseCount, owned - 1);
        prefs.SetInt(PrefKeys.Classic, best);
        prefs.SetInt(PrefKeys.RubberBandTries, losses);
    });

    /// <summary>Starts the day's challenge and notes its seed and what its first throw was.</summary>
    private static (int Seed, string Throw, GameHarness Game) FirstDailyThrow(DateTime now, int owned, int best, int losses)
    {
        // The game is handed back still running, since the caller reads its state; the caller must
        // dispose it.
        var game = Boot(now, owned, best, losses);
        string? first = null;
        // Only the first throw is kept. Its text joins position, tier, gravity scale and sprite
        // name, so a difference in one of them makes two throws unequal.
        game.Game.Thrown += (target, tier) => first ??= $"{target.Transform.Position} {tier} {target.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale} {target.GetComponent<SpriteRenderer>()!.Sprite?.Name}";
        game.TapButton(DailyBuilder.ButtonName);
        game.Seconds(1.5f);
        // A round that threw nothing within the 1.5 s stops here, so two missing throws cannot be
        // taken for equal ones.
        return (game.Game.m_roundSeed, first ?? throw new InvalidOperationException("no throw"), game);
    }

    [Fact]
    public void The_days_round_throws_the_same_for_every_player_and_the_next_day_otherwise()
    {
        var (seedA, throwA, a) = FirstDailyThrow(Morning, owned: 1, best: 0, losses: 0);
        // Thirteen hours after 8:00 is 21:00 on the same date. Pieces, best and losses all differ
        // from the first player's, so equal throws show that none of them steers the daily round.
        var (seedB, throwB, b) = FirstDailyThrow(Morning.AddHours(13), owned: 12, best: 75, losses: 6);
        var (seedNext, throwNext, next) = FirstDailyThrow(Morning.AddDays(1), owned: 1, best: 0, losses: 0);
        using (a)
        using (b)
        using (next)
        {
            Assert.Equal(seedA, seedB);
            Assert.Equal(throwA, throwB);
            Assert.Equal(a.Game.m_dailyKinds, b.Game.m_dailyKinds);
            Assert.NotEqual(seedA, seedNext);
            Assert.NotEqual(throwA, throwNext);
            Assert.Equal(DailyChallenge.KindCount, a.Game.m_dailyKinds!.Count);
        }
    }

    [Fact]
    public void The_first_finished_attempt_of_the_day_is_posted_and_later_ones_are_practice()
    {
        using var game = Boot(Morning, owned: 3, best: 40, losses: 2);
        var recorder = game.Game.GameObject.GetComponent<RoundRecorder>()!;
        var replays = new List<RoundReplay>();
        recorder.Finished += replays.Add;

        for (var attempt = 0; attempt < 2; attempt++)
        {
            game.TapButton(DailyBuilder.ButtonName);
            // Nobody taps, so the round is lost within the 8 s with a score of 0, which is the 0
            // expected in the texts and log below.
            game.Seconds(8f);
            Assert.Equal(GAME_STATE.RESULTS, game.Game.m_eState);
            game.Seconds(4f);
            // The results name the day's best, not the classic best of 40.
            Assert.Equal("TODAY'S BEST 0", game.Game.m_textModes2.Text);
            // Leaves the results so that the daily button can be tapped again on the next pass.
            game.TapButton("ReplayButton");
            game.Seconds(1.5f);
        }

        var board = ((LocalGameServices)GameServices.Active!).Leaderboard;
        // Two attempts finished but there is one row: the second was not posted.
        Assert.Single(board.Top(DailyChallenge.Board));
        Assert.True(game.Runtime.Log.Contains("daily challenge 20270103: 0 PCS, posted to the daily board"));
        Assert.True(game.Runtime.Log.Contains("daily challenge 20270103: 0 PCS, practice"));
        // A daily round leaves the player's own mode, best and losses as they were.
        Assert.Equal(40, game.Prefs.GetInt(PrefKeys.Classic));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.RubberBandTries));
        // The practice attempt on the same day does not raise the streak to 2.
        Assert.Equal(1, DailyChallenge.StreakOn(game.Prefs, 20270103));

        Assert.Equal(2, replays.Count);
        Assert.All(replays, r => Assert.Equal(ReplayKind.Daily, r.Kind));
        // Practice attempts are saved too, so both rounds have a file, and both must replay to
        // their recorded result.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(game.DataDirectory, ReplayLibrary.FolderName), "daily-*").Length);
        foreach (var replay in replays)
        {
            var verdict = new ReplayVerifier(GameHarness.ShippedContent).Verify(replay);
            Assert.True(verdict.IsReproduced, verdict.Summary);
        }
    }

    [Fact]
    public void The_streak_counts_days_in_a_row_and_starts_again_after_a_missed_day()
    {
        // One store serves all the plays, so each row builds on those before it and their order
        // matters.
        var prefs = new PreferenceStore(null, new Log());
        (int Day, int Score, bool First, int Streak, int Best)[] plays =
        [
            (20270130, 12, true, 1, 12),
            (20270130, 20, false, 1, 20),
            (20270130, 5, false, 1, 20),
            (20270131, 3, true, 2, 3),
            (20270201, 9, true, 3, 9),
            (20270203, 4, true, 1, 4),
        ];
        // Finish returns true for the first play of a day only. On 20270130 the scores 12, 20 and
        // 5 leave a best of 20. From 20270131 to 20270201 the streak grows although the numbers
        // are 70 apart, so calendar days are what count; skipping 20270202 puts it back to 1.
        foreach (var (day, score, first, streak, best) in plays)
        {
            Assert.Equal(first, DailyChallenge.Finish(prefs, day, score));
            Assert.Equal(streak, DailyChallenge.StreakOn(prefs, day));
            Assert.Equal(best, DailyChallenge.BestOn(prefs, day));
        }
        // The streak stands through the next day, and is gone the day after.
        Assert.Equal(1, DailyChallenge.StreakOn(prefs, 20270204));
        // The best belongs to its own day: the 4 scored on 20270203 is not carried over, though
        // the streak still stands.
        Assert.Null(DailyChallenge.BestOn(prefs, 20270204));
        Assert.Equal(0, DailyChallenge.StreakOn(prefs, 20270205));
        Assert.Equal("NEW TODAY · NO STREAK YET", DailyButton.LineFor(null, 0));
        Assert.Equal("TODAY'S BEST 9 · 3-DAY STREAK", DailyButton.LineFor(9, 3));
    }
}
