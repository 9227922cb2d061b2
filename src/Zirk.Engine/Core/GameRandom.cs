using System.Numerics;

namespace Zirk.Engine.Core;

/// <summary>
/// The runtime's random generator. Integer ranges include the lower bound and exclude the upper
/// (an empty range gives the lower bound); float ranges include both bounds, in either order.
/// </summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A number between the two bounds, both included.</summary>
    public float Range(float a, float b)
    {
        var t = Value;
        if (t >= 1f)
        {
            // a + (b - a) rounds to a neighbour of b for many bounds, so the top is returned as it is.
            return b;
        }
        // Rounding can also carry a draw near the top just past it.
        return Math.Clamp(a + (b - a) * t, Math.Min(a, b), Math.Max(a, b));
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
