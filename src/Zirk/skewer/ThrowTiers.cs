using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The throw tiers: seven ways of throwing, from a gentle drop to strong launches from the sides,
/// chosen by the round score S against thresholds set by the level L and the losses R.
/// </summary>
public static class ThrowTiers
{
    public readonly record struct Thresholds(float T0, float T1, float T2, float T3, float T4, float T5);

    /// <summary>
    /// The placement rule: a throw drawn right of 0.5 just after one drawn left of −2.5 starts at
    /// the origin instead, so that two throws in a row are never flung from far apart.
    /// </summary>
    public static bool StartsAtOrigin(float drawnX, float previousX) => drawnX > 0.5f && previousX < -2.5f;

    /// <summary>The thresholds with the fixed overrides by level; T0 is already the lowest threshold used.</summary>
    public static Thresholds For(int level, int rubberBandTries)
    {
        float L = level, R = rubberBandTries;
        var W = MathF.Min(R / 5f, 5f);
        var t0 = MathF.Max(5 - L / 5 + W, 3);
        var t1 = MathF.Max(W + 7 - L / 5, 5);
        var t2 = MathF.Max(W + 10 - L / 10, 5);
        var t3 = MathF.Max(W + 20 - L / 10, 10);
        var t4 = MathF.Max(W + 30 - L / 10, 20);
        var t5 = MathF.Max(W + 40 - L / 10, 30);
        if (level <= 5)
        {
            t0 = 5;
        }
        else if (level <= 7)
        {
            t1 = 7;
        }
        else if (level <= 10)
        {
            t2 = 10;
        }
        else if (level <= 20)
        {
            t3 = 20;
        }
        else if (level <= 30)
        {
            t4 = 30;
        }
        else if (level <= 40)
        {
            t5 = 40;
        }
        return new Thresholds(t0, t1, t2, t3, t4, t5);
    }

    /// <summary>The tier of a throw at score S, tested from tier 6 down.</summary>
    public static int Choose(int level, int score, int rubberBandTries)
    {
        var t = For(level, rubberBandTries);
        float s = score;
        if (s >= t.T5)
        {
            return 6;
        }
        if (s > t.T4)
        {
            return 5;
        }
        if (s > t.T3)
        {
            return 4;
        }
        if (s > t.T2)
        {
            return 3;
        }
        if (s > t.T1)
        {
            return 2;
        }
        if (s > t.T0)
        {
            return 1;
        }
        return 0;
    }

    /// <summary>The horizontal force of the gentle push (tier 3) at the target's x.</summary>
    public static float GentlePush(float x, int I, GameRandom random)
    {
        if (x > -1 && x < 1)
        {
            return I >= 51 ? random.Range(110f, 220f) : random.Range(-100f, -50f);
        }
        return x > -1.75f && x < 3 ? random.Range(-100f, 100f) : 0f;
    }

    /// <summary>The horizontal force of the strong push (tier 6, placed throws).</summary>
    public static float StrongPush(float x, int I, GameRandom random)
    {
        if (x > -1 && x < 1)
        {
            return I >= 76 ? 250f : I >= 51 ? -100f : random.Range(-100f, 250f);
        }
        return x > -1.75f && x < 3 ? random.Range(-100f, 100f) : 0f;
    }
}
