using static Zirk.ContentGen.Audio.Instruments;

namespace Zirk.ContentGen.Audio;

/// <summary>The bird range's own sounds: the bow, the rocket and an arrow striking home.</summary>
internal static class RangeSounds
{
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("bow_shot", BowShot, TrimDb: -2),
        new("rocket_launch", RocketLaunch, TrimDb: -2),
        new("arrow_thunk", ArrowThunk),
    ];

    /// <summary>The string let go: a low twang that falls, and air along the arrow.</summary>
    private static Sound BowShot()
    {
        var s = new Sound(0.36);
        s.Add(0, 0.3, Pop(210, 120, 0.12, 0.09), 0.8);
        s.Add(0, 0.3, t => 0.25 * Math.Sin(2 * Math.PI * 420 * t * (1 - (0.3 * t))) * Env.Perc(t, 0.001, 0.05));
        s.Add(0.01, 0.3, FilteredNoise(81, t => 900 * Math.Pow(4, t / 0.3), 1.2, t => 0.5 * Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / 0.3)), 2)));
        return s;
    }

    /// <summary>A fuse's fizz rising into a whoosh.</summary>
    private static Sound RocketLaunch()
    {
        var s = new Sound(0.7);
        s.Add(0, 0.7, FilteredNoise(82, t => 700 * Math.Pow(5, t / 0.7), 0.9, t => Env.Swell(t, 0.05, 0.35, 0.3)));
        s.Add(0, 0.2, DullNoise(83, _ => 1800, t => 0.6 * Env.Perc(t, 0.001, 0.04)));
        return s;
    }

    /// <summary>The point going into a bird: a short wooden thock with a feathery puff.</summary>
    private static Sound ArrowThunk()
    {
        var s = new Sound(0.25);
        s.Add(0, 0.22, Pop(320, 140, 0.06, 0.05));
        s.Add(0, 0.12, DullNoise(84, _ => 3200, t => 0.45 * Env.Perc(t, 0.001, 0.03)));
        return s;
    }
}
