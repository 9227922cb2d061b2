using System.Diagnostics;
using Zirk.Bench.Play;
using Zirk.Bench.Report;

namespace Zirk.Bench.Headless;

/// <summary>
/// What checking a kept round costs: the perfect player's classic round (80 catches, about
/// 160 s of play) is recorded once, then played again by the verifier from its bytes, each time
/// in a fresh runtime of its own, as a scores service would check every round it is sent.
/// </summary>
internal static class ReplayBench
{
    // A service checks a round at least twenty times faster than it was played.
    public static readonly Target TimesRealTime = Target.NoLessThan(20, "≥ 20×");
    public static readonly Target FileBytes = Target.NoMoreThan(8 * 1024, "≤ 8 KB");

    private const string Section = "6 replays, headless";

    public static void Run(BenchOptions options, Table table, TextWriter progress)
    {
        var bytes = Record(options.Smoke);
        var replay = ReplayFormat.Read(bytes);
        progress.WriteLine($"replays: a round of {replay.Result.Catches} catches, {replay.Seconds:F1} s, {bytes.Length} bytes; checked {options.Runs} times");
        var verifier = new ReplayVerifier(Path.Combine(AppContext.BaseDirectory, "content"));
        var seconds = new Samples();
        var speed = new Samples();
        for (var run = 0; run < options.Runs; run++)
        {
            var clock = Stopwatch.StartNew();
            var verdict = verifier.Verify(bytes);
            clock.Stop();
            if (!verdict.IsReproduced)
            {
                throw new InvalidOperationException("the recorded round did not check out: " + verdict.Summary);
            }
            seconds.Add(clock.Elapsed.TotalMilliseconds);
            speed.Add(replay.Seconds / clock.Elapsed.TotalSeconds);
        }
        table.Add(Section, $"check of a {replay.Seconds:F0} s round ({replay.Result.Catches} catches), boot included", seconds, "ms", "F0");
        table.Add(Section, "check against the round's own length", speed, "×", "F0", TimesRealTime);
        var size = new Samples();
        size.Add(bytes.Length);
        table.Add(Section, "the round's file", size, "B", "F0", FileBytes);
    }

    /// <summary>The perfect player's first classic round (the first throws only, for --smoke), as its file.</summary>
    private static byte[] Record(bool smoke)
    {
        using var bench = BenchGame.Boot(1, beforeLaunch: prefs => prefs.SetInt(PrefKeys.PrivacyOk, 1), autoplay: GAME_MODES.CLASSIC);
        RoundReplay? played = null;
        bench.Game.GameObject.GetComponent<RoundRecorder>()!.Finished += r => played = r;
        if (smoke)
        {
            bench.Player!.Stop();
            bench.Game.Play();
        }
        for (var frame = 0; played is null; frame++)
        {
            if (frame > 20 * 60 * 60)
            {
                throw new InvalidOperationException("the round did not end");
            }
            bench.Runtime.RunFrame(1f / 60f);
        }
        return ReplayFormat.Write(played);
    }
}
