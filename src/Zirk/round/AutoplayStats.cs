using System.Globalization;

namespace Zirk;

/// <summary>
/// What the autoplayer saw: a line per finished round, and per throw tier how many throws came
/// and how many the skewer caught. A throw counts once it is caught or the round ends without it.
/// </summary>
public sealed class AutoplayStats
{
    public const int TierCount = 7;

    private readonly int[] thrown = new int[TierCount];
    private readonly int[] caught = new int[TierCount];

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

    /// <summary>One line per tier: "tier T: caught C of N (P%)", or "tier T: never thrown".</summary>
    public IEnumerable<string> Summary()
    {
        for (var tier = 0; tier < TierCount; tier++)
        {
            yield return thrown[tier] == 0
                ? string.Create(CultureInfo.InvariantCulture, $"tier {tier}: never thrown")
                : string.Create(CultureInfo.InvariantCulture, $"tier {tier}: caught {caught[tier]} of {thrown[tier]} ({100.0 * caught[tier] / thrown[tier]:0.0}%)");
        }
    }
}
