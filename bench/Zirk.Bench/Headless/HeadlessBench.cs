using Zirk.Bench.Play;
using Zirk.Bench.Report;

namespace Zirk.Bench.Headless;

/// <summary>
/// The in-process measures: QUICK play on the headless host (frame time and allocation), and what
/// the library's continuous collision costs and buys on the play field.
/// </summary>
internal static class HeadlessBench
{
    public static readonly Target FramesPerSecond = Target.NoLessThan(3000, "≥ 3,000 /s");
    public static readonly Target FrameMicroseconds = Target.NoMoreThan(333, "≤ 333 µs");
    // The median when these benchmarks were first written: frames are not to grow past it unnoticed.
    public static readonly Target FirstMedianMicroseconds = Target.NoMoreThan(9, "≤ 9 µs");
    public static readonly Target SteadyBytes = Target.NoMoreThan(64, "≤ 64 B");
    public static readonly Target CatchBytes = Target.NoMoreThan(2048, "≤ 2 KB");
    // About 60 KB a second at 60 frames a second: a young-generation collection every few seconds at most.
    public static readonly Target AllFramesBytes = Target.NoMoreThan(1024, "≤ 1 KB");
    // Frames of even cost: the slow ones (round ends, menus, collections) must not carry the average.
    public static readonly Target MeanOverMedian = Target.NoMoreThan(1.5, "≤ 1.50×");

    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        var setup = new PlaySetup { Mode = GAME_MODES.QUICK, Frames = options.QuickFrames, SteadyFrames = options.Smoke ? 0 : 10_000 };
        progress.WriteLine($"headless: warming up, then {options.Runs} runs of QUICK play ({setup.Frames} frames or more each)");
        // The JIT moves hot code to its optimised tier after it has run for a while of wall time, as
        // the game's does in its first seconds; the figures are of that steady state.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (!options.Smoke && warm.Elapsed < TimeSpan.FromSeconds(3))
        {
            PlaySession.Run(setup);
        }

        var fps = new Samples();
        var median = new Samples();
        var mean = new Samples();
        var p99 = new Samples();
        var steady = new Samples();
        var perCatch = new Samples();
        var everyFrame = new Samples();
        PlayStats? last = null;
        for (var run = 0; run < options.Runs; run++)
        {
            var stats = PlaySession.Run(setup);
            fps.Add(stats.FramesPerSecond);
            median.Add(Samples.Quantile(stats.FrameMicroseconds, 0.5));
            mean.Add(stats.FrameMicroseconds.Average());
            p99.Add(Samples.Quantile(stats.FrameMicroseconds, 0.99));
            steady.Add(stats.SteadyBytesPerFrame);
            perCatch.Add(stats.BytesPerCatch);
            everyFrame.Add(stats.BytesPerFrame);
            last = stats;
            progress.WriteLine($"  run {run + 1}: {stats.Frames} frames, {stats.FramesPerSecond:F0} frames/s, {stats.Catches} catches, {stats.Rounds} rounds");
        }

        const string quick = "3 headless QUICK play";
        table.Add(quick, "simulated frames per second", fps, "/s", "N0", FramesPerSecond);
        table.Add(quick, "time per frame, median", median, "µs", "F1", FrameMicroseconds);
        table.Add(quick, "time per frame, median, against the first figure of these benchmarks", median, "µs", "F1", FirstMedianMicroseconds);
        table.Add(quick, "time per frame, mean", mean, "µs", "F1", FrameMicroseconds);
        table.AddRatio(quick, "time per frame, mean ÷ median (of each run)", mean, median, MeanOverMedian);
        table.Add(quick, "time per frame, 99th percentile", p99, "µs", "F1", FrameMicroseconds);
        const string alloc = "4 allocation";
        table.Add(alloc, "every frame of play (catches, texts, round ends and menus too), per frame", everyFrame, "B", "F1", AllFramesBytes);
        table.Add(alloc, "steady play (the floor), per frame", steady, "B", "F2", SteadyBytes);
        table.Add(alloc, "per catch", perCatch, "B", "F0", CatchBytes);
        if (last is not null)
        {
            table.AddText(alloc, "steady frames measured (one run)", $"{last.SteadyFrames:N0} of {last.Frames:N0}; {last.AllocatingSteadyFrames:N0} allocate, the largest {last.LargestSteadyFrameBytes:N0} B");
            table.AddText(alloc, "catches (one run)", $"{last.Catches:N0} in {last.CatchFrames:N0} frames; the largest frame {last.LargestCatchFrameBytes:N0} B; {last.Rounds:N0} rounds");
            table.AddText(alloc, "catches that end a round (one run)", last.EndingCatches == 0 ? "none" : $"{last.EndingCatches:N0}, {(double)last.EndingCatchBytes / last.EndingCatches:N0} B each with the round's end");
            table.Note($"steady frames that allocate (one run): {PlayStats.Commonest(last.SteadySizes, 6)}");
            table.Note($"catch frames (one run): {PlayStats.Commonest(last.CatchSizes, 6)}");
            table.AddText(alloc, "other frames (menus, round ends, results)", $"{last.OtherFrames:N0} frames, {(last.OtherFrames == 0 ? 0 : (double)last.OtherBytes / last.OtherFrames):F0} B per frame on average");
        }
        ContinuousCollisionBench.Run(options, table, progress);
        ScalingBench.Run(options, table, progress);
        ReplayBench.Run(options, table, progress);
    }
}
