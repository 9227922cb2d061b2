using static Zirk.ContentGen.Audio.Instruments;

namespace Zirk.ContentGen.Audio;

/// <summary>One sound effect: its file name, how it is made, and its place in the loudness scheme.</summary>
internal sealed record SoundRecipe(string Name, Func<Sound> Make, double TrimDb = 0, bool Loop = false);

/// <summary>
/// Every sound effect of the game, synthesised: noise shaped by filters for air and impacts, bells
/// and soft tones for rewards. Kept short and rounded off so that repeats never tire the ear.
/// </summary>
internal static class SoundBank
{
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new("swoosh", Swoosh, TrimDb: -3),
        new("catch", Catch),
        new("hit_1", () => Hit(880, 1)),
        new("hit_2", () => Hit(740, 2)),
        new("hit_3", () => Hit(1040, 3)),
        new("miss_1", () => Miss(1, ring: true)),
        new("miss_2", () => Miss(2, ring: false)),
        new("explode_1", () => Explode(1, 0.9, crackle: false)),
        new("explode_2", () => Explode(2, 1.1, crackle: true)),
        new("die", Die),
        new("success", Success),
        new("powerup", Powerup),
        new("button", Button, TrimDb: -4),
        new("headshot", Headshot),
        new("coins", Coins),
        new("charge_loop", ChargeLoop, TrimDb: -6, Loop: true),
        new("win", Win),
        new("win_spacey", WinSpacey),
        new("fail", Fail),
        new("change", Change, TrimDb: -2),
        .. RangeSounds.All,
    ];

    /// <summary>Air parted by the skewer: noise whose band rises through the stroke.</summary>
    private static Sound Swoosh()
    {
        var s = new Sound(0.34);
        s.Add(0, 0.34, FilteredNoise(11, t => 450 * Math.Pow(6, t / 0.34), 1.4, t => Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / 0.34)), 1.6)));
        s.Add(0, 0.3, DullNoise(12, _ => 380, t => 0.5 * Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / 0.3)), 2)));
        return s;
    }

    /// <summary>The skewer going through a piece: a soft thock and a bright little pop.</summary>
    private static Sound Catch()
    {
        var s = new Sound(0.24);
        s.Add(0, 0.24, Pop(240, 150, 0.09, 0.055));
        s.Add(0.004, 0.2, Pop(620, 900, 0.05, 0.04), 0.45);
        s.Add(0, 0.03, FilteredNoise(21, _ => 2200, 1.5, t => 0.5 * Env.Perc(t, 0.001, 0.006)));
        return s;
    }

    private static Sound Hit(double pitch, int seed)
    {
        var s = new Sound(0.22);
        s.Add(0, 0.22, Pop(pitch, pitch * 0.45, 0.09, 0.06));
        s.Add(0, 0.2, Pop(160, 110, 0.06, 0.05), 0.6);
        s.Add(0, 0.06, DullNoise(30 + seed, _ => 2600 + (seed * 500), t => 0.5 * Env.Perc(t, 0.001, 0.015)));
        return s;
    }

    /// <summary>A piece landing in the steel tray: a dull thud, then a faint ring or a sizzle.</summary>
    private static Sound Miss(int seed, bool ring)
    {
        var s = new Sound(0.5);
        s.Add(0, 0.5, Pop(120, 55, 0.12, 0.11));
        s.Add(0, 0.12, DullNoise(40 + seed, _ => 700, t => 0.7 * Env.Perc(t, 0.001, 0.03)));
        if (ring)
        {
            foreach (var (f, a) in new[] { (640.0, 0.12), (1467.0, 0.07), (2390.0, 0.04) })
            {
                s.Add(0.005, 0.48, t => a * Math.Sin(2 * Math.PI * f * t) * Env.Perc(t, 0.001, 0.18));
            }
        }
        else
        {
            var hiss = Biquad.HighPass(3000);
            var noise = new Noise(45);
            s.Add(0.02, 0.46, t => 0.16 * hiss.Process(noise.Next()) * Env.Swell(t, 0.04, 0.08, 0.3) * (0.7 + (0.3 * Math.Sin(2 * Math.PI * 23 * t))));
        }
        return s;
    }

    /// <summary>A rounded blast: falling low-passed noise over a deep boom, warmed by soft clipping.</summary>
    private static Sound Explode(int seed, double seconds, bool crackle)
    {
        var s = new Sound(seconds);
        s.Add(0, seconds, DullNoise(50 + seed, Glide(2600, 260, seconds * 0.7), t => Env.Perc(t, 0.004, seconds * 0.25)));
        s.Add(0, seconds, Pop(75, 34, seconds * 0.5, seconds * 0.3), 0.9);
        if (crackle)
        {
            var rng = new Random(57);
            var pops = Enumerable.Range(0, 18).Select(_ => (At: 0.05 + (rng.NextDouble() * seconds * 0.6), Hertz: 900 + (rng.NextDouble() * 1600))).ToList();
            foreach (var (at, hertz) in pops)
            {
                s.Add(at, 0.04, t => 0.12 * Math.Sin(2 * Math.PI * hertz * t) * Env.Perc(t, 0.0005, 0.006));
            }
        }
        s.Apply(x => Math.Tanh(x * 1.4) / 1.4);
        return s;
    }

    /// <summary>A falling "wah-wah": three tones sliding down with a wobble.</summary>
    private static Sound Die()
    {
        var s = new Sound(1.0);
        double[] notes = [Note(-2), Note(-5), Note(-9)];
        for (int i = 0; i < notes.Length; i++)
        {
            double from = notes[i], to = i == notes.Length - 1 ? notes[i] * 0.94 : notes[i] * 0.97;
            double length = i == notes.Length - 1 ? 0.55 : 0.24;
            s.Add(i * 0.22, length, Soft(Glide(from, to, length), t => Env.Swell(t, 0.02, length * 0.4, length * 0.55), 0.012, 6));
        }
        var soften = Biquad.LowPass(2400);
        s.Apply(x => soften.Process(x));
        return s;
    }

    /// <summary>A bright rising arpeggio of bells.</summary>
    private static Sound Success()
    {
        var s = new Sound(0.9);
        int[] steps = [3, 7, 10, 15];
        for (int i = 0; i < steps.Length; i++)
        {
            s.Add(i * 0.085, 0.9 - (i * 0.085), Bell(Note(steps[i]), 0.32), 0.5);
        }
        return s;
    }

    /// <summary>A shimmering upward sweep for the background change.</summary>
    private static Sound Powerup()
    {
        var s = new Sound(0.62);
        var carrier = new Phase();
        var shimmer = new Phase();
        s.Add(0, 0.62, t =>
        {
            double f = 320 * Math.Pow(4, Math.Min(1, t / 0.5));
            double m = 0.8 * Math.Sin(shimmer.Step(f * 1.5));
            return Math.Sin(carrier.Step(f) + m) * Env.Swell(t, 0.03, 0.32, 0.27);
        });
        int[] steps = [3, 7, 10, 15, 19];
        for (int i = 0; i < steps.Length; i++)
        {
            s.Add(0.05 + (i * 0.09), 0.3, Bell(Note(steps[i]), 0.12, 3.0, 1.0), 0.25);
        }
        return s;
    }

    /// <summary>A soft, short tap.</summary>
    private static Sound Button()
    {
        var s = new Sound(0.1);
        s.Add(0, 0.1, t => Math.Sin(2 * Math.PI * 1250 * t) * Env.Perc(t, 0.001, 0.014));
        s.Add(0, 0.1, t => 0.7 * Math.Sin(2 * Math.PI * 720 * t) * Env.Perc(t, 0.001, 0.024));
        s.Add(0, 0.01, DullNoise(61, _ => 4000, t => 0.3 * Env.Perc(t, 0.0005, 0.002)));
        return s;
    }

    /// <summary>A ringing double ding over a pop.</summary>
    private static Sound Headshot()
    {
        var s = new Sound(0.7);
        s.Add(0, 0.2, Pop(900, 400, 0.08, 0.05), 0.6);
        s.Add(0.01, 0.69, Bell(Note(19), 0.3, 3.5, 1.0), 0.55);
        s.Add(0.1, 0.6, Bell(Note(24), 0.32, 3.5, 1.0), 0.55);
        return s;
    }

    /// <summary>Two quick coin chimes with a little shimmer.</summary>
    private static Sound Coins()
    {
        var s = new Sound(0.5);
        foreach (var (at, hertz) in new[] { (0.0, 988.0), (0.075, 1319.0) })
        {
            foreach (var (ratio, amp) in new[] { (1.0, 0.5), (2.76, 0.18), (5.4, 0.08) })
            {
                s.Add(at, 0.5 - at, t => amp * Math.Sin(2 * Math.PI * hertz * ratio * t) * Env.Perc(t, 0.001, 0.16 / ratio));
            }
        }
        var air = Biquad.HighPass(6000);
        var noise = new Noise(71);
        s.Add(0, 0.3, t => 0.08 * air.Process(noise.Next()) * Env.Perc(t, 0.002, 0.08));
        return s;
    }

    /// <summary>
    /// A humming, pulsing charge that loops without a seam: every frequency in it completes a whole
    /// number of cycles in the loop's two seconds, and its noise is filtered round the loop.
    /// </summary>
    private static Sound ChargeLoop()
    {
        const double seconds = 2.0;
        var s = new Sound(seconds);
        s.Add(0, seconds, t =>
        {
            double wobble = 0.75 + (0.25 * Math.Sin(2 * Math.PI * 4 * t));
            double bend = 0.6 * Math.Sin(2 * Math.PI * 0.5 * t);
            double hum = Math.Sin((2 * Math.PI * 110 * t) + bend) + (0.45 * Math.Sin((2 * Math.PI * 220 * t) + (2 * bend))) + (0.2 * Math.Sin(2 * Math.PI * 330 * t));
            double sparkle = 0.12 * Math.Sin(2 * Math.PI * 880 * t) * (0.5 + (0.5 * Math.Sin(2 * Math.PI * 8 * t)));
            return (hum * 0.5 * wobble) + sparkle;
        });
        var noise = new Noise(81);
        var raw = Enumerable.Range(0, s.Samples.Length).Select(_ => noise.Next()).ToArray();
        var filter = Biquad.LowPass(900);
        var rumble = new double[raw.Length];
        // Two passes round the loop: the second starts with the filter already settled, so the
        // noise joins up where the loop wraps.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < raw.Length; i++)
            {
                rumble[i] = filter.Process(raw[i]);
            }
        }
        for (int i = 0; i < s.Samples.Length; i++)
        {
            double t = i / (double)Sound.Rate;
            s.Samples[i] += (float)(0.35 * rumble[i] * (0.6 + (0.4 * Math.Sin(2 * Math.PI * 4 * t))));
        }
        return s;
    }

    /// <summary>A short fanfare: three rising notes, then a held chord with a sparkle.</summary>
    private static Sound Win()
    {
        var s = new Sound(1.6);
        int[] lead = [3, 7, 10];
        for (int i = 0; i < lead.Length; i++)
        {
            s.Add(i * 0.12, 0.16, Brass(Note(lead[i]), u => Env.Swell(u, 0.01, 0.08, 0.07)), 0.45);
        }
        foreach (int step in new[] { 10, 15, 19 })
        {
            s.Add(0.36, 1.24, Brass(Note(step), u => Env.Swell(u, 0.02, 0.7, 0.5), 0.006), 0.32);
        }
        foreach (var (at, step) in new[] { (0.4, 27), (0.5, 31), (0.6, 34) })
        {
            s.Add(at, 1.6 - at, Bell(Note(step), 0.3), 0.18);
        }
        return s;
    }

    /// <summary>A wide, floating chord with echoing chimes, for the reveal of a new piece.</summary>
    private static Sound WinSpacey()
    {
        var s = new Sound(2.2);
        foreach (int step in new[] { 0, 4, 7, 12 })
        {
            foreach (double detune in new[] { -1.5, 1.5 })
            {
                double f = Note(step) + detune;
                s.Add(0, 2.2, t => 0.16 * Math.Sin(2 * Math.PI * f * t) * Env.Swell(t, 0.35, 0.9, 0.9));
            }
        }
        int[] chimes = [19, 24, 28, 31, 36];
        for (int i = 0; i < chimes.Length; i++)
        {
            s.Add(0.1 + (i * 0.14), 1.2, Bell(Note(chimes[i]), 0.35, 3.0, 1.2), 0.22);
        }
        s.Echo(0.19, 0.42, 0.45);
        return s;
    }

    /// <summary>A soft, sad descent.</summary>
    private static Sound Fail()
    {
        var s = new Sound(1.1);
        double[] notes = [Note(-5), Note(-9), Note(-12)];
        for (int i = 0; i < notes.Length; i++)
        {
            double length = i == notes.Length - 1 ? 0.7 : 0.24;
            s.Add(i * 0.2, length, Soft(Glide(notes[i], notes[i] * 0.985, length), t => Env.Swell(t, 0.03, length * 0.35, length * 0.6), 0.008));
        }
        var soften = Biquad.LowPass(1800);
        s.Apply(x => soften.Process(x));
        return s;
    }

    /// <summary>Two rising blips for a change of level or mode.</summary>
    private static Sound Change()
    {
        var s = new Sound(0.24);
        s.Add(0, 0.1, t => Math.Sin(2 * Math.PI * 660 * t) * Env.Perc(t, 0.003, 0.035));
        s.Add(0.08, 0.16, t => Math.Sin(2 * Math.PI * 990 * t) * Env.Perc(t, 0.003, 0.045));
        return s;
    }
}
