/*
 * Compares play and thrusts with the physics library's continuous collision on and off. Run
 * alternates the two settings over whole play sessions, collecting each in its own Side, then
 * counts caught pieces per stage through TunnelTrials. The setting is static and shared by the
 * process, so every measurement sets it first and the previous value is put back at the end.
 */
using Zirk.Bench.Play;
using Zirk.Bench.Report;
using AetherSettings = nkast.Aether.Physics2D.Settings;

namespace Zirk.Bench.Headless;

/// <summary>
/// Continuous collision (the library's time-of-impact sweeps) on and off, runs interleaved: what it
/// costs in play, and whether the thrust needs it, from full-speed thrusts at falling pieces at a
/// round's start, half-way and at the fastest a long round reaches.
/// </summary>
internal static class ContinuousCollisionBench
{
    private const int Trials = 400;
    private const int SmokeTrials = 10;

    private static readonly (float SpeedUp, string Name)[] Stages =
    [
        (0f, "round's start: time scale 0.9, pieces 0.5–0.85"),
        (0.8f, "half-way: time scale 1.1, pieces 0.45–0.5"),
        (TunnelTrials.FastestSpeedUp, "fastest: time scale 1.3, pieces 0.45–0.5"),
    ];

    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        var trials = options.Smoke ? SmokeTrials : Trials;
        progress.WriteLine($"continuous collision: {options.Runs} interleaved pairs of QUICK play, on and off, and {trials} thrusts at each of {Stages.Length} stages");
        var play = new PlaySetup { Mode = GAME_MODES.QUICK, Frames = options.QuickFrames };
        var on = new Side();
        var off = new Side();
        var saved = AetherSettings.ContinuousPhysics;
        // Parallel to Stages: entry i holds the catches of stage i with the setting on and off.
        var caught = new (int On, int Off)[Stages.Length];
        try
        {
            for (var run = 0; run < options.Runs; run++)
            {
                // On and off alternate within each run, so a slow drift in the machine's speed
                // falls on both sides alike.
                foreach (var (side, enabled) in new[] { (on, true), (off, false) })
                {
                    AetherSettings.ContinuousPhysics = enabled;
                    side.Add(PlaySession.Run(play));
                }
            }
            for (var i = 0; i < Stages.Length; i++)
            {
                AetherSettings.ContinuousPhysics = true;
                // The same seed gives both settings the same drop heights and speeds, since each
                // trial draws two random numbers whatever its outcome; the difference in catches
                // then reflects the setting.
                caught[i].On = TunnelTrials.Run(trials, seed: 1, Stages[i].SpeedUp);
                AetherSettings.ContinuousPhysics = false;
                caught[i].Off = TunnelTrials.Run(trials, seed: 1, Stages[i].SpeedUp);
            }
        }
        finally
        {
            // Restored even when a trial throws, because benches run later in this process use the
            // same static setting.
            AetherSettings.ContinuousPhysics = saved;
        }
        const string section = "4b continuous collision";
        table.Add(section, "steady play per frame, on", on.Steady, "B", "F2");
        table.Add(section, "steady play per frame, off", off.Steady, "B", "F2");
        table.Add(section, "per catch, on", on.PerCatch, "B", "F0");
        table.Add(section, "per catch, off", off.PerCatch, "B", "F0");
        table.Add(section, "time per frame (median), on", on.Median, "µs", "F1");
        table.Add(section, "time per frame (median), off", off.Median, "µs", "F1");
        for (var i = 0; i < Stages.Length; i++)
        {
            table.AddText(section, "full-speed thrusts that catch, " + Stages[i].Name,
                $"on {Share(caught[i].On, trials)}, off {Share(caught[i].Off, trials)}");
        }
    }

    /// <summary>
    /// The cast avoids integer division, which would give 0 for anything short of a full score; 390
    /// of 400 is 0.975, shown as 97.5 per cent.
    /// </summary>
    private static string Share(int caught, int trials) => $"{(double)caught / trials:P1} ({caught} of {trials})";

    private sealed class Side
    {
        public Samples Steady { get; } = new();

        public Samples PerCatch { get; } = new();

        public Samples Median { get; } = new();

        /// <summary>
        /// Takes one value per session, so a row summarises runs rather than single frames; the
        /// frame times are first reduced to their median.
        /// </summary>
        public void Add(PlayStats play)
        {
            Steady.Add(play.SteadyBytesPerFrame);
            PerCatch.Add(play.BytesPerCatch);
            Median.Add(Samples.Quantile(play.FrameMicroseconds, 0.5));
        }
    }
}
