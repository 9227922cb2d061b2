using Zirk.Bench.Play;
using Zirk.Bench.Report;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Zirk.Bench.Headless;

/// <summary>
/// Continuous collision (the library's time-of-impact sweeps) on and off, runs interleaved: what it
/// costs in steady play, and whether the thrust needs it. The need is measured where tunnelling is
/// likeliest: the fastest time scale (1.3) and the smallest pieces (0.45 to 0.5), which a long
/// round reaches; there every aimed thrust should catch.
/// </summary>
internal static class ContinuousCollisionBench
{
    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        progress.WriteLine($"continuous collision: {options.Runs} interleaved pairs, on and off");
        var play = new PlaySetup { Mode = GAME_MODES.QUICK, Frames = options.QuickFrames / 2 };
        var fast = play with { SpeedUp = 1.6f };
        var on = new Side();
        var off = new Side();
        var saved = AetherSettings.ContinuousPhysics;
        try
        {
            for (var run = 0; run < options.Runs; run++)
            {
                foreach (var (side, enabled) in new[] { (on, true), (off, false) })
                {
                    AetherSettings.ContinuousPhysics = enabled;
                    side.Add(PlaySession.Run(play), PlaySession.Run(fast));
                }
            }
        }
        finally
        {
            AetherSettings.ContinuousPhysics = saved;
        }
        const string section = "4b continuous collision";
        table.Add(section, "steady play per frame, on", on.Steady, "B", "F2");
        table.Add(section, "steady play per frame, off", off.Steady, "B", "F2");
        table.Add(section, "per catch, on", on.PerCatch, "B", "F0");
        table.Add(section, "per catch, off", off.PerCatch, "B", "F0");
        table.Add(section, "time per frame (median), on", on.Median, "µs", "F1");
        table.Add(section, "time per frame (median), off", off.Median, "µs", "F1");
        table.AddText(section, "aimed thrusts that caught, fastest and smallest, on", on.CatchRate());
        table.AddText(section, "aimed thrusts that caught, fastest and smallest, off", off.CatchRate());
    }

    private sealed class Side
    {
        private int thrusts;
        private int catches;

        public Samples Steady { get; } = new();

        public Samples PerCatch { get; } = new();

        public Samples Median { get; } = new();

        public void Add(PlayStats play, PlayStats fast)
        {
            Steady.Add(play.SteadyBytesPerFrame);
            PerCatch.Add(play.BytesPerCatch);
            Median.Add(Samples.Quantile(play.FrameMicroseconds, 0.5));
            thrusts += fast.Thrusts;
            catches += fast.ThrustsThatCaught;
        }

        public string CatchRate() => thrusts == 0 ? "no thrusts" : $"{(double)catches / thrusts:P1} ({catches:N0} of {thrusts:N0})";
    }
}
