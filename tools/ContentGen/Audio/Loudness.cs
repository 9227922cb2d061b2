namespace Zirk.ContentGen.Audio;

/// <summary>
/// Brings every sound to the same loudness: the loudest 100 ms of each, measured after a gentle
/// low cut (the ear hears little of the deep end), is set to one level, and peaks are then held
/// under a ceiling so nothing clips.
/// </summary>
internal static class Loudness
{
    public const double TargetDb = -16.0;
    public const double CeilingDb = -1.0;

    /// <summary>The loudest 100 ms window's RMS level in dB (full scale = 0), low end weighted down.</summary>
    public static double ShortTermDb(float[] samples)
    {
        var weight = Biquad.HighPass(150);
        var weighted = samples.Select(s => weight.Process(s)).ToArray();
        int window = Sound.Rate / 10, hop = window / 4;
        double loudest = 0;
        for (int start = 0; start < Math.Max(1, weighted.Length - window + 1); start += hop)
        {
            double sum = 0;
            int end = Math.Min(weighted.Length, start + window);
            for (int i = start; i < end; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            loudest = Math.Max(loudest, sum / window);
        }
        return loudest > 0 ? 10 * Math.Log10(loudest) : double.NegativeInfinity;
    }

    public static double PeakDb(float[] samples)
    {
        double peak = samples.Max(s => Math.Abs(s));
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }

    /// <param name="name">the sound's name, for the error when it is silent (or not a number)</param>
    /// <param name="trimDb">a deliberate offset from the common level, for sounds heard often or for long</param>
    public static void Normalise(Sound sound, string name, double trimDb = 0)
    {
        double level = ShortTermDb(sound.Samples);
        if (double.IsNegativeInfinity(level) || double.IsNaN(level))
        {
            throw new InvalidOperationException($"sound '{name}' is silent or broken: it cannot be levelled");
        }
        double gainDb = TargetDb + trimDb - level;
        double peakAfter = PeakDb(sound.Samples) + gainDb;
        if (peakAfter > CeilingDb)
        {
            gainDb -= peakAfter - CeilingDb;
        }
        float gain = (float)Math.Pow(10, gainDb / 20);
        for (int i = 0; i < sound.Samples.Length; i++)
        {
            sound.Samples[i] *= gain;
        }
    }
}
