using System.Globalization;

namespace Zirk;

/// <summary>
/// What the autoplayer saw: a line per finished round, and per throw tier how many throws came
/// and how many the skewer caught. A throw counts once it is caught or a lost round ends without
/// it. Countdown rounds are also summed up per level: how soon the timer's first throw came
/// (seconds of the game's clock from the round's first throw) and the hardest tier thrown.
/// </summary>
public sealed class AutoplayStats
{
    public const int TierCount = 7;

    private readonly int[] thrown = new int[TierCount];
    private readonly int[] caught = new int[TierCount];
    private readonly SortedDictionary<int, LevelRecord> levels = [];

    public int Rounds { get; private set; }

    public int Thrown(int tier) => thrown[tier];

    public int Caught(int tier) => caught[tier];

    public void CountCatch(int tier)
    {
        thrown[tier]++;
        caught[tier]++;
    }

    public void CountMiss(int tier) => thrown[tier]++;

    /// <summary>Counts a finished round and gives its line.</summary>
    public string EndRound(int score, int topTier, double seconds)
    {
        Rounds++;
        return string.Create(CultureInfo.InvariantCulture, $"round {Rounds}: score {score}, top tier {topTier}, {seconds:0.0} s");
    }

    /// <summary>Counts a finished countdown round and gives its line.</summary>
    /// <param name="firstTimedSeconds">From the round's first throw to the timer's first; null when the timer threw nothing.</param>
    public string EndCountdownRound(GAME_MODES mode, int level, bool won, int topTier, double? firstTimedSeconds, double seconds)
    {
        Rounds++;
        if (!levels.TryGetValue(level, out var record))
        {
            levels[level] = record = new LevelRecord();
        }
        record.Add(won, topTier, firstTimedSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"round {Rounds}: {mode} level {level}, {(won ? "won" : "lost")}, top tier {topTier}, {TimedText(firstTimedSeconds)}, {seconds:0.0} s");
    }

    /// <summary>One line per tier: "tier T: caught C of N (P%)", or "tier T: never thrown"; then one per countdown level played.</summary>
    public IEnumerable<string> Summary()
    {
        for (var tier = 0; tier < TierCount; tier++)
        {
            yield return thrown[tier] == 0
                ? string.Create(CultureInfo.InvariantCulture, $"tier {tier}: never thrown")
                : string.Create(CultureInfo.InvariantCulture, $"tier {tier}: caught {caught[tier]} of {thrown[tier]} ({100.0 * caught[tier] / thrown[tier]:0.0}%)");
        }
        foreach (var (level, r) in levels)
        {
            var timed = r.Timed == 0 ? "no timed throw" : string.Create(CultureInfo.InvariantCulture, $"first timed throw {r.FirstWaitMin:0.0} to {r.FirstWaitMax:0.0} s in {r.Timed} of them");
            yield return string.Create(CultureInfo.InvariantCulture, $"level {level}: {r.Rounds} round{(r.Rounds == 1 ? "" : "s")}, {r.Won} won, {timed}, top tier {r.TopTier}");
        }
    }

    private static string TimedText(double? seconds) =>
        seconds is { } s ? string.Create(CultureInfo.InvariantCulture, $"first timed throw {s:0.0} s") : "no timed throw";

    private sealed class LevelRecord
    {
        public int Rounds, Won, Timed, TopTier;
        public double FirstWaitMin = double.MaxValue, FirstWaitMax;

        public void Add(bool won, int topTier, double? firstTimedSeconds)
        {
            Rounds++;
            Won += won ? 1 : 0;
            TopTier = Math.Max(TopTier, topTier);
            if (firstTimedSeconds is { } s)
            {
                Timed++;
                FirstWaitMin = Math.Min(FirstWaitMin, s);
                FirstWaitMax = Math.Max(FirstWaitMax, s);
            }
        }
    }
}
