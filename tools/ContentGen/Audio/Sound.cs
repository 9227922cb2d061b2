namespace Zirk.ContentGen.Audio;

/// <summary>A mono sound being made: samples at 44.1 kHz as floats, nominally within ±1.</summary>
internal sealed class Sound
{
    public const int Rate = 44100;

    public Sound(double seconds)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
    }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>
    /// Adds a generated voice from a start time; the function gets the time since that start. A voice
    /// keeps state (its phase, its filter), so each one is made once and added once.
    /// </summary>
    public void Add(double startSeconds, double lengthSeconds, Func<double, double> voice, double gain = 1.0)
    {
        int first = (int)Math.Round(startSeconds * Rate);
        int count = Math.Min((int)Math.Round(lengthSeconds * Rate), Samples.Length - first);
        for (int i = 0; i < count; i++)
        {
            Samples[first + i] += (float)(gain * voice(i / (double)Rate));
        }
    }

    /// <summary>Runs every sample through a per-sample process, such as a filter.</summary>
    public void Apply(Func<double, double> process)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)process(Samples[i]);
        }
    }

    /// <summary>Short fades at both ends so that playback starts and stops without a click.</summary>
    public void FadeEdges(double inSeconds = 0.003, double outSeconds = 0.02)
    {
        int fadeIn = (int)(inSeconds * Rate), fadeOut = (int)(outSeconds * Rate);
        for (int i = 0; i < fadeIn && i < Samples.Length; i++)
        {
            Samples[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut && i < Samples.Length; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>A feedback echo, for the spacious sounds.</summary>
    public void Echo(double delaySeconds, double feedback, double mix)
    {
        int delay = (int)(delaySeconds * Rate);
        var wet = new float[Samples.Length];
        for (int i = 0; i < Samples.Length; i++)
        {
            float fed = i >= delay ? wet[i - delay] : 0f;
            wet[i] = Samples[i] + (float)(feedback * fed);
        }
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)(((1 - mix) * Samples[i]) + (mix * wet[i]));
        }
    }
}
