/*
 * Plays whole headless rounds with the autoplayer and judges each run from outside, by its exit
 * code, printed lines, log and prefs.json. Runs go through AppRun in the test's own process, and
 * the regexes both fix the printed format and pull out the numbers that the assertions compare.
 * Play covers runs of plain rounds, while the range, pause and quick-mode tests build their own
 * command lines. The last tests leave the game out and call AutoplayStats and AutoplayAim
 * directly.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zirk.Tests.App;

public sealed partial class AutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty folder; the
    /// first-launch test depends on finding no saved preferences in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Group 2 is the score and group 3 the top tier. The anchor at the start keeps "range round"
    /// lines from counting as rounds.
    /// </summary>
    [GeneratedRegex(@"^round (\d+): score (\d+), top tier ([0-6]), (\d+\.\d) s$")]
    private static partial Regex RoundLine();

    // A tier never thrown says so rather than "caught 0 of 0".
    [GeneratedRegex(@"^tier ([0-6]): (?:caught ([1-9]\d*|0) of ([1-9]\d*) \((\d+\.\d)%\)|never thrown)$")]
    private static partial Regex TierLine();

    /// <summary>
    /// Group 5, the first timed throw, stays empty for a round that had none, so parsing it as a
    /// number also demands that a timed throw happened.
    /// </summary>
    [GeneratedRegex(@"^round (\d+): QUICK level (\d+), (won|lost), top tier ([0-6]), (?:first timed throw (\d+\.\d) s|no timed throw), (\d+\.\d) s$")]
    private static partial Regex QuickRoundLine();

    /// <summary>
    /// The output must be one line for each round followed by seven tier lines, so 2 rounds make 9
    /// lines. The returned Tiers are indexed by tier, and a tier never thrown becomes (0, 0) so
    /// that sums need no special case.
    /// </summary>
    private (string[] Rounds, (int Caught, int Thrown)[] Tiers) Play(string mode, int rounds)
    {
        // The frame limit only stops a run that goes wrong: the rounds end long before it.
        var (code, stdout, stderr) = AppRun.Run(["--headless", "--frames", "300000", "--autoplay", mode, "--rounds", rounds.ToString(), "--seed", "1", "--data-dir", folder]);
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(rounds + 7, lines.Length);
        Assert.All(lines.Take(rounds), l => Assert.Matches(RoundLine(), l));
        var tiers = lines.Skip(rounds).Select(l => TierLine().Match(l)).ToArray();
        Assert.All(tiers, m => Assert.True(m.Success));
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], tiers.Select(m => m.Groups[1].Value));
        return (lines.Take(rounds).ToArray(), tiers.Select(m => m.Groups[2].Success ? (int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value)) : (0, 0)).ToArray());
    }

    [Fact]
    public void In_the_bird_range_on_a_first_launch_the_autoplayer_answers_the_privacy_notice_plays_and_ends_by_itself()
    {
        var (code, stdout, stderr) = AppRun.Run(["--headless", "--frames", "300000", "--autoplay", "--range", "--rounds", "1", "--seed", "7", "--data-dir", folder]);

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Count(l => l.StartsWith("range round ", StringComparison.Ordinal)));
        Assert.Single(lines, l => RoundLine().IsMatch(l));
        Assert.Contains("\"PrivacyOk\"", File.ReadAllText(Path.Combine(folder, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scripts_tap_in_the_bird_range_reaches_the_game_through_the_autoplayer()
    {
        var script = Path.Combine(folder, "home.txt");
        // Once the notice is answered and the first range round is under way: the home button.
        File.WriteAllText(script, "400 tap @RangeBackButton\n");

        var (code, stdout, stderr) = AppRun.Run(["--headless", "--frames", "300000", "--autoplay", "--range", "--rounds", "1", "--seed", "7", "--script", script, "--data-dir", folder]);

        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // With the same seed and options but no script, the test above gets three of these lines;
        // none here means that the tap left the range before a range round was reported. The
        // ordinary round is still played.
        Assert.DoesNotContain(lines, l => l.StartsWith("range round ", StringComparison.Ordinal));
        Assert.Single(lines, l => RoundLine().IsMatch(l));
    }

    [Fact]
    public void A_round_paused_under_the_autoplayer_is_resumed_and_played_out()
    {
        var script = Path.Combine(folder, "pause.txt");
        // Mid-round, as the window losing the focus would: the pause panel comes up.
        File.WriteAllText(script, "900 key P\n");

        var (code, stdout, stderr) = AppRun.Run(["--headless", "--frames", "300000", "--autoplay", "--rounds", "1", "--seed", "1", "--script", script, "--data-dir", folder]);

        Assert.True(code == 0, stderr);
        // The round line alone would also appear if the key had never arrived, so the log has to
        // show both the pause and the resume.
        var log = File.ReadAllText(Path.Combine(folder, Zirk.App.ZirkApp.LogFileName));
        Assert.Contains("paused: P", log, StringComparison.Ordinal);
        Assert.Contains("resumed", log, StringComparison.Ordinal);
        Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => RoundLine().IsMatch(l));
    }

    [Fact]
    public void The_perfect_player_catches_every_throw_of_a_round_until_it_lets_one_fall()
    {
        var (rounds, tiers) = Play("perfect", 2);

        Assert.All(rounds, r => Assert.Equal(Autoplayer.PerfectRoundCatches.ToString(), RoundLine().Match(r).Groups[2].Value));
        Assert.Equal("6", RoundLine().Match(rounds[0]).Groups[3].Value);
        // The throw let fall to end a round is not in these totals: the thrown count equals the
        // catches of both rounds, which is why caught and thrown can match in each tier.
        Assert.Equal(2 * Autoplayer.PerfectRoundCatches, tiers.Sum(t => t.Thrown));
        Assert.All(tiers, t => Assert.Equal(t.Thrown, t.Caught));
        Assert.All(tiers, t => Assert.True(t.Thrown > 0));
    }

    [Fact]
    public void In_the_quick_mode_the_perfect_player_wins_level_after_level_with_the_timer_throwing_every_few_seconds()
    {
        var (code, stdout, stderr) = AppRun.Run(["--headless", "--autoplay", "--mode", "quick", "--rounds", "6", "--seed", "1", "--data-dir", folder]);
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var rounds = lines.Take(6).Select(l => QuickRoundLine().Match(l)).ToArray();
        Assert.All(rounds, m => Assert.True(m.Success, m.Value));

        // Levels start at 1 in the empty folder and rise by one with each win, hence the 7 stored
        // after six rounds.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], rounds.Select(m => m.Groups[2].Value));
        Assert.All(rounds, m => Assert.Equal("won", m.Groups[3].Value));
        // From level 5 the count is below twice the level, so the timer waits 5 to 7 s of game time.
        foreach (var m in rounds.Skip(4))
        {
            // The bounds turn game seconds into printed ones: 5 / 1.3 is about 3.8 s and 7 / 0.9
            // about 7.8 s.
            Assert.InRange(double.Parse(m.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture), 5 / 1.3, 7 / 0.9);
        }
        Assert.Equal(6, lines.Count(l => l.StartsWith("level ", StringComparison.Ordinal)));
        // The run quits the moment the sixth round is won: that win is kept all the same.
        Assert.Equal(7, new Engine.Storage.PreferenceStore(Path.Combine(folder, "prefs.json"), new Engine.Logging.Log()).GetInt(PrefKeys.LevelQuick));
    }

    [Fact]
    public void A_player_tapping_at_random_moments_misses_often()
    {
        var (rounds, tiers) = Play("random", 8);

        var thrown = tiers.Sum(t => t.Thrown);
        var caught = tiers.Sum(t => t.Caught);
        // Each of the 8 rounds ends at its one miss. With exactly 8 misses the 85% limit below
        // holds only up to 53 throws: 45 of 53 passes (45 < 45.05), 46 of 54 does not (46 > 45.9).
        Assert.Equal(thrown - 8, caught);
        Assert.True(caught < thrown * 0.85, $"{caught} of {thrown}");
        Assert.All(rounds, r => Assert.True(int.Parse(RoundLine().Match(r).Groups[2].Value) < Autoplayer.PerfectRoundCatches));
    }

    [Fact]
    public void A_tier_never_thrown_says_so_instead_of_a_share_of_nothing()
    {
        var stats = new AutoplayStats();
        stats.CountCatch(0);
        stats.CountMiss(0);

        var lines = stats.Summary().ToArray();

        Assert.Equal("tier 0: caught 1 of 2 (50.0%)", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.EndsWith(": never thrown", l));
    }

    private static AimState Falling(float x, float y, float vy = -10f) => new()
    {
        StickY = 0f,
        TimeScale = 1f,
        Position = new Vector2(x, y),
        Velocity = new Vector2(0, vy),
        Gravity = new Vector2(0, -9.81f),
        HalfSize = new Vector2(0.5f, 0.5f),
    };

    /// <summary>
    /// At y = −4, below the chute, the reach ends between 1.0 and 1.1 to the side, while at y = 2
    /// even x = 3 is met. The last two rows fail although the piece is straight in line (x = 0):
    /// one has tap frame −1, the other starts at −12.9, too low to be met in time.
    /// </summary>
    [Theory]
    [InlineData(0f, -4f, 0, true)]
    [InlineData(1.0f, -4f, 0, true)]
    [InlineData(1.1f, -4f, 0, false)]
    [InlineData(1.1f, 2f, 0, true)]
    [InlineData(3f, 2f, 0, true)]
    [InlineData(0f, 2f, -1, false)]
    [InlineData(0f, -12.9f, 0, false)]
    // Inside the chute (y from −3 to 5.5) the walls keep a piece within reach wherever it is.
    public void The_tip_meets_a_falling_piece_only_within_its_reach_and_before_the_floor(float x, float y, int tapFrame, bool meets) =>
        Assert.Equal(meets, AutoplayAim.Predict(Falling(x, y), tapFrame, Autoplayer.HorizonFrames).Meets);

    [Fact]
    public void A_later_tap_meets_the_piece_lower_down()
    {
        // The piece is the same both times, so the tap's delay of 20 frames alone accounts for the
        // later meeting and the lower tip.
        var early = AutoplayAim.Predict(Falling(0f, 0f, -5f), 0, Autoplayer.HorizonFrames);
        var late = AutoplayAim.Predict(Falling(0f, 0f, -5f), 20, Autoplayer.HorizonFrames);

        Assert.True(early.Meets && late.Meets);
        Assert.True(late.Frame > early.Frame, $"{early} then {late}");
        Assert.True(late.TipTopY < early.TipTopY - 2f, $"{early} then {late}");
    }
}
