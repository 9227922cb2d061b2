/*
 * Checks the engine's seeded random generator: the bounds of its integer and float ranges, and the
 * repeatability of its sequences. The tests build generators from fixed seeds, so a pass or
 * failure repeats on the next run. Integer ranges exclude the upper bound, while float ranges can
 * return both bounds, which two specially chosen seeds prove exactly.
 */
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Basics;

public sealed class GameRandomTests
{
    // Found by search: the first draw from this seed is the very top of the float scale, and from
    // the other the very bottom, so a float range from them must give exactly one bound.
    private const int SeedDrawingOne = 161931545;
    private const int SeedDrawingZero = 7416653;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 40)]
    public void Integer_ranges_reach_the_lower_bound_and_stop_short_of_the_upper(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // Forty values is the widest case, so 4000 draws give about a hundred per value, and a
        // missing one points to the range rather than to chance.
        for (var i = 0; i < 4000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Enumerable.Range takes a count, not an end: for -3 and 3 it yields six values, -3 to 2.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(-1, -8)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        var random = new GameRandom(7);

        // With 5 and 3 the answer is 5, the first argument, not the smaller one.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Theory]
    [InlineData(0.8f, 1.3f)]
    [InlineData(1.3f, 0.8f)]
    [InlineData(-3.3f, 0.001f)]
    [InlineData(100.1f, -0.3f)]
    [InlineData(0.7f, 0.1f)]
    public void Float_ranges_stay_within_both_bounds_in_either_order_and_reach_each_exactly(float a, float b)
    {
        var random = new GameRandom(11);
        var (low, high) = (MathF.Min(a, b), MathF.Max(a, b));
        var draws = Enumerable.Range(0, 20000).Select(_ => random.Range(a, b)).ToArray();
        Assert.All(draws, x => Assert.InRange(x, low, high));
        // The draws spread over the whole range, not a part of it.
        Assert.True(draws.Min() < low + (high - low) * 0.01f && draws.Max() > high - (high - low) * 0.01f);

        Assert.Equal(1f, new GameRandom(SeedDrawingOne).Value);
        // A first draw of 1 must land on b even when b is the smaller: 1.3 and 0.8 give 0.8. The
        // comparison has no tolerance, so rounding in the interpolation would fail it.
        Assert.Equal(b, new GameRandom(SeedDrawingOne).Range(a, b));
        Assert.Equal(0f, new GameRandom(SeedDrawingZero).Value);
        Assert.Equal(a, new GameRandom(SeedDrawingZero).Range(a, b));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_again()
    {
        static List<float> Draw(GameRandom r) =>
            [.. Enumerable.Range(0, 50).SelectMany(i => new[] { r.Range(0, 1000), r.Range(-1f, 1f), r.Value, r.InsideUnitSphere.X })];

        var first = Draw(new GameRandom(42));
        Assert.Equal(first, Draw(new GameRandom(42)));
        Assert.NotEqual(first, Draw(new GameRandom(43)));

        var reseeded = new GameRandom(1);
        // Moves the generator on by 200 values first, so the match below shows that Reseed
        // discards the old position as well as the old seed.
        Draw(reseeded);
        reseeded.Reseed(42);
        Assert.Equal(first, Draw(reseeded));
        Assert.Equal(42, reseeded.Seed);
    }
}
