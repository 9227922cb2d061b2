using Zirk.Engine.Core;

namespace Zirk.Engine.Hosting;

/// <summary>
/// Turns a window's measured frame times into whole sixtieths of a second, carrying what is left
/// over into the next frame, so that the game's clock keeps pace with the real one (within a frame) while every
/// frame of a round is one of a few exact values: a recording of the frames stays small and
/// plays back to the same result. A stall longer than <see cref="GameTime.MaxFrameSeconds"/> is
/// cut there, as the runtime would cut it, and its remainder forgotten.
/// </summary>
public sealed class FramePacer
{
    public const float Tick = 1f / 60f;

    private static readonly int MaxTicks = (int)MathF.Round(GameTime.MaxFrameSeconds / Tick);

    /// <summary>How far (in frames) the game's clock may drift from the real one before a frame is dropped or doubled.</summary>
    private const double Slack = 0.9;

    private double carry;

    /// <summary>The seconds to run for a frame that really took <paramref name="measuredSeconds"/>.</summary>
    public float Next(float measuredSeconds)
    {
        var owed = carry + Math.Max(0f, measuredSeconds);
        var ticks = (int)Math.Round(owed / Tick, MidpointRounding.AwayFromZero);
        // A frame near one sixtieth stays one while the clock is less than most of a frame off:
        // a display's jitter then never shows as a frame with no time followed by a double one.
        if (ticks != 1 && Math.Abs(owed - Tick) < Slack * Tick)
        {
            ticks = 1;
        }
        if (ticks > MaxTicks)
        {
            carry = 0;
            return MaxTicks * Tick;
        }
        carry = owed - ticks * (double)Tick;
        return ticks * Tick;
    }
}
