using System.Diagnostics;
using System.Numerics;
using Zirk.Bench.Play;
using Zirk.Bench.Report;
using Zirk.Engine.Physics;

namespace Zirk.Bench.Headless;

/// <summary>
/// How a frame's cost and allocation grow with the pieces alive on the field: a round with 0, 25
/// and 50 pieces (the whole pool) thrown and held floating, spinning, in a grid clear of the
/// skewer, so that each frame simulates and draws them all for as long as it is measured.
/// </summary>
internal static class ScalingBench
{
    public static readonly int[] LivePieces = [0, 25, 50];

    private const string Section = "5 scaling, headless";

    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        var frames = options.Smoke ? 60 : 3_000;
        progress.WriteLine($"scaling: {options.Runs} runs of {frames} frames with {string.Join(", ", LivePieces)} live pieces");
        foreach (var count in LivePieces)
        {
            var median = new Samples();
            var bytes = new Samples();
            for (var run = 0; run < options.Runs; run++)
            {
                var (frameMedian, bytesPerFrame) = Measure(count, frames);
                median.Add(frameMedian);
                bytes.Add(bytesPerFrame);
            }
            table.Add(Section, $"{count} live pieces: time per frame, median", median, "µs", "F1", HeadlessBench.FrameMicroseconds);
            table.Add(Section, $"{count} live pieces: managed bytes per frame", bytes, "B", "F2", HeadlessBench.SteadyBytes);
        }
    }

    private static (double MedianMicroseconds, double BytesPerFrame) Measure(int count, int frames)
    {
        using var bench = BenchGame.Boot(1, beforeLaunch: prefs =>
        {
            prefs.SetInt(PrefKeys.Mode, (int)GAME_MODES.CLASSIC);
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
        });
        var game = bench.Game;
        var runtime = bench.Runtime;
        // A round under way: its first throw, then as many more as the row wants (or that one
        // put back, for none). In the classic mode nothing else throws until a catch.
        game.Play();
        var pool = ZObjectMgr.Instance!.objectContainer[game.m_prefabFishball.Name];
        List<Engine.Core.GameObject> Live() => pool.Where(p => p.ActiveInHierarchy && p.Transform.Parent is null).ToList();
        for (var i = 0; Live().Count == 0; i++)
        {
            if (i > 600)
            {
                throw new InvalidOperationException("the round's first throw never came");
            }
            runtime.RunFrame(1f / 60f);
        }
        if (count == 0)
        {
            Live()[0].SetActive(false);
        }
        for (var i = 1; i < count; i++)
        {
            game.SpawnEnemy();
        }
        runtime.RunFrame(1f / 60f);
        var live = Live();
        if (live.Count != count)
        {
            throw new InvalidOperationException($"expected {count} live pieces, found {live.Count}");
        }
        for (var i = 0; i < live.Count; i++)
        {
            live[i].Transform.Position = Place(i);
            var body = live[i].GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = i % 2 == 0 ? 90f : -120f;
        }
        for (var i = 0; i < 60; i++)
        {
            runtime.RunFrame(1f / 60f);
        }
        var times = new List<double>(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.RunFrame(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var still = live.Count(p => p.ActiveInHierarchy);
        if (still != count)
        {
            throw new InvalidOperationException($"{count - still} of the {count} live pieces left the field while measured");
        }
        return (Samples.Quantile(times, 0.5), (double)bytes / frames);
    }

    /// <summary>Six columns either side of the skewer's path, rows up the field.</summary>
    private static Vector3 Place(int i)
    {
        float[] columns = [-4.6f, -3.6f, -2.6f, 2.6f, 3.6f, 4.6f];
        return new Vector3(columns[i % columns.Length], 3f + (1.3f * (i / columns.Length)), 0f);
    }
}
