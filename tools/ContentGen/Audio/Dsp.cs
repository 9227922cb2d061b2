namespace Zirk.ContentGen.Audio;

/// <summary>An oscillator's running phase, so that a sweeping pitch stays smooth.</summary>
internal sealed class Phase
{
    private double cycles;

    /// <summary>Advances by one sample at the given frequency and returns the phase in radians.</summary>
    public double Step(double hertz)
    {
        double now = cycles;
        cycles += hertz / Sound.Rate;
        cycles -= Math.Floor(cycles);
        return now * 2 * Math.PI;
    }
}

/// <summary>A two-pole filter after the audio-EQ cookbook; its settings may change per sample.</summary>
internal sealed class Biquad
{
    private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(double hertz, double q = 0.707) => new Biquad().Set(Kind.LowPass, hertz, q);

    public static Biquad HighPass(double hertz, double q = 0.707) => new Biquad().Set(Kind.HighPass, hertz, q);

    public static Biquad BandPass(double hertz, double q) => new Biquad().Set(Kind.BandPass, hertz, q);

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public Biquad Set(Kind kind, double hertz, double q)
    {
        double w = 2 * Math.PI * Math.Clamp(hertz, 10, (Sound.Rate / 2.0) - 100) / Sound.Rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (double n0, double n1, double n2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            Kind.BandPass => (alpha, 0.0, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        b0 = n0 / a0;
        b1 = n1 / a0;
        b2 = n2 / a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
        return this;
    }

    public double Process(double x)
    {
        double y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return y;
    }
}

/// <summary>Amplitude envelopes as functions of time in seconds.</summary>
internal static class Env
{
    /// <summary>A quick rise, then an exponential fall with the given time constant.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rise, hold, then a smooth fall to silence at the end.</summary>
    public static double Swell(double t, double attack, double hold, double release)
    {
        if (t < attack)
        {
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / attack));
        }
        if (t < attack + hold)
        {
            return 1;
        }
        double r = (t - attack - hold) / release;
        return r >= 1 ? 0 : 0.5 + (0.5 * Math.Cos(Math.PI * r));
    }
}

/// <summary>Seeded white noise, so every run makes the same sounds.</summary>
internal sealed class Noise(int seed)
{
    private readonly Random rng = new(seed);

    public double Next() => (rng.NextDouble() * 2) - 1;
}
