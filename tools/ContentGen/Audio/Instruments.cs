namespace Zirk.ContentGen.Audio;

/// <summary>The voices the sounds are built from: bells, pops, soft tones and noise bursts.</summary>
internal static class Instruments
{
    /// <summary>A bell: a frequency-modulated sine whose brightness fades faster than its body.</summary>
    public static Func<double, double> Bell(double hertz, double decay, double ratio = 2.0, double index = 2.0)
    {
        var carrier = new Phase();
        var mod = new Phase();
        return t =>
        {
            double brightness = index * Math.Exp(-t / (decay * 0.4));
            double m = Math.Sin(mod.Step(hertz * ratio)) * brightness;
            return Math.Sin(carrier.Step(hertz) + m) * Env.Perc(t, 0.002, decay);
        };
    }

    /// <summary>A round pop: a sine that drops in pitch as it dies away.</summary>
    public static Func<double, double> Pop(double fromHertz, double toHertz, double sweepSeconds, double decay)
    {
        var phase = new Phase();
        return t =>
        {
            double k = Math.Min(1, t / sweepSeconds);
            double f = fromHertz * Math.Pow(toHertz / fromHertz, k);
            return Math.Sin(phase.Step(f)) * Env.Perc(t, 0.002, decay);
        };
    }

    /// <summary>A mellow tone (a sine with a little third harmonic), gliding and with vibrato.</summary>
    public static Func<double, double> Soft(Func<double, double> hertzAt, Func<double, double> envelope, double vibratoDepth = 0.0, double vibratoHertz = 5.5)
    {
        var phase = new Phase();
        return t =>
        {
            double f = hertzAt(t) * (1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHertz * t)));
            double p = phase.Step(f);
            return ((Math.Sin(p) * 0.85) + (Math.Sin(3 * p) * 0.12) + (Math.Sin(2 * p) * 0.1)) * envelope(t);
        };
    }

    /// <summary>A brassy tone: the first harmonics of a saw, softened by a low-pass.</summary>
    public static Func<double, double> Brass(double hertz, Func<double, double> envelope, double vibratoDepth = 0.004)
    {
        var phase = new Phase();
        var tone = Biquad.LowPass(3200);
        return t =>
        {
            double p = phase.Step(hertz * (1 + (vibratoDepth * Math.Sin(2 * Math.PI * 5.5 * t))));
            double s = 0;
            for (int n = 1; n <= 7; n++)
            {
                s += Math.Sin(n * p) / n;
            }
            return tone.Process(s * 0.55) * envelope(t);
        };
    }

    /// <summary>Noise through a band-pass whose centre moves with time.</summary>
    public static Func<double, double> FilteredNoise(int seed, Func<double, double> centreAt, double q, Func<double, double> envelope)
    {
        var noise = new Noise(seed);
        var filter = new Biquad();
        return t =>
        {
            filter.Set(Biquad.Kind.BandPass, centreAt(t), q);
            return filter.Process(noise.Next()) * envelope(t);
        };
    }

    /// <summary>Noise through a low-pass whose cut-off moves with time: thuds, rumbles, blasts.</summary>
    public static Func<double, double> DullNoise(int seed, Func<double, double> cutoffAt, Func<double, double> envelope)
    {
        var noise = new Noise(seed);
        var filter = new Biquad();
        return t =>
        {
            filter.Set(Biquad.Kind.LowPass, cutoffAt(t), 0.8);
            return filter.Process(noise.Next()) * envelope(t);
        };
    }

    /// <summary>A frequency that slides exponentially from one value to another over a time.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(1, t / seconds));

    /// <summary>Musical pitch: semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
