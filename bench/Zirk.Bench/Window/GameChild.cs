using System.Diagnostics;
using Zirk.App;
using Zirk.Bench.Play;
using Zirk.Bench.Shared;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Raylib;
using Zirk.Engine.Rendering;

namespace Zirk.Bench.Window;

/// <summary>
/// The game's side of the window measures, run as a child process of the bench (the bench binary
/// holds the whole game): start-up to the first presented frame, and the frame cost of the full
/// play field.
/// </summary>
internal static class GameChild
{
    public const string Flag = "--child";

    public static int Run(IReadOnlyList<string> args) => args switch
    {
        ["startup", var dataDirectory, "game"] => Startup(dataDirectory, GameScenes.Game),
        ["startup", var dataDirectory, "splash"] => Startup(dataDirectory, GameScenes.Splash),
        ["frames", var drawFile, var warmup, var count, var pile] => Frames(drawFile, int.Parse(warmup), int.Parse(count), int.Parse(pile)),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: Zirk.Bench {Flag} startup DATADIR game|splash | {Flag} frames DRAWFILE WARMUP COUNT PILE");
        return 2;
    }

    /// <summary>
    /// The game's own launch through its window host, as a returning player starts it, into the
    /// splash as the game does, or straight into the game scene (which the game shows after the
    /// splash's five seconds). It tells the time (from its own start) and the resident memory at
    /// each step, to show where start-up goes.
    /// </summary>
    private static int Startup(string dataDirectory, int scene)
    {
        var clock = Stopwatch.StartNew();
        var options = LaunchCommandLine.Parse(["--data-dir", dataDirectory, "--mute", "--seed", "1"]).Options
            ?? throw new InvalidOperationException("the bench's own launch options did not parse");
        Directory.CreateDirectory(dataDirectory);
        ChildReport.Say("parsed_ms", clock.Elapsed.TotalMilliseconds);
        using var host = WindowGameHost.Open(options, dataDirectory);
        ChildReport.Say("window_ms", clock.Elapsed.TotalMilliseconds);
        ChildReport.Say("window_rss_kb", ChildReport.ResidentKilobytes());
        using var logFile = new StreamWriter(Path.Combine(dataDirectory, ZirkApp.LogFileName)) { AutoFlush = true };
        Runtime? runtime = null;
        var input = new FirstFrameWatch(host.Input, () =>
        {
            ChildReport.Say(ChildReport.Presented);
            ChildReport.Say("presented_ms", clock.Elapsed.TotalMilliseconds);
            runtime!.Quit();
        });
        runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? 1,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = dataDirectory,
            Input = input,
            Renderer = host.Renderer,
            Audio = host.Audio,
        });
        runtime.Log.AddSink(e => logFile.WriteLine(Log.Format(e)));
        runtime.Log.AddSink(e => Console.Error.WriteLine(Log.Format(e)));
        runtime.Audio.Muted = true;
        GameContext.Boot(runtime, options);
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        ChildReport.Say("runtime_ms", clock.Elapsed.TotalMilliseconds);
        runtime.Scenes.LoadSceneNow(scene);
        ChildReport.Say("scene_ms", clock.Elapsed.TotalMilliseconds);
        ChildReport.Say("scene_rss_kb", ChildReport.ResidentKilobytes());
        host.Run(runtime);
        ChildReport.Say("peak_rss_kb", ChildReport.PeakResidentKilobytes());
        return 0;
    }

    /// <summary>The full play field drawn for a number of frames, with no frame-rate cap.</summary>
    private static int Frames(string drawFile, int warmup, int count, int pile)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new WindowHost(new WindowOptions
        {
            ContentRoot = content,
            FontPath = Path.Combine(content, Theme.FontPath),
        });
        var renderer = new SwitchedRenderer(host.Renderer) { Drawing = false };
        using var bench = BenchGame.Boot(1, renderer, prefs =>
        {
            prefs.SetInt(PrefKeys.Mode, (int)GAME_MODES.CLASSIC);
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
        }, host.Audio, GAME_MODES.CLASSIC);
        var runtime = bench.Runtime;
        runtime.Audio.Muted = true;
        FullField.Prepare(bench, () => runtime.RunFrame(1f / 60f), pile);
        renderer.Drawing = true;
        runtime.Time.TargetFrameRate = 0;
        host.RunFrames(runtime, warmup);

        var cpu = ChildReport.ProcessCpu();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        host.RunFrames(runtime, count);
        var cpuMicroseconds = (ChildReport.ProcessCpu() - cpu).TotalMicroseconds;
        ChildReport.Say("cpu_us_per_frame", cpuMicroseconds / count);
        ChildReport.Say("wall_us_per_frame", wall.Elapsed.TotalMicroseconds / count);
        ChildReport.Say("bytes_per_frame", (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / count);
        ChildReport.Say("quads", runtime.Frame.Commands.Count(c => c.Kind == DrawKind.Quad));
        ChildReport.Say("texts", runtime.Frame.Commands.Count(c => c.Kind == DrawKind.Text));
        ChildReport.Say("peak_rss_kb", ChildReport.PeakResidentKilobytes());
        DrawFileWriter.Write(runtime.Frame, drawFile);
        return 0;
    }

    /// <summary>The window's input, which also tells when the first frame is done: the second one asks for input.</summary>
    private sealed class FirstFrameWatch(IInputSource inner, Action afterFirstFrame) : IInputSource
    {
        public void Poll(InputState state, int frame)
        {
            if (frame == 1)
            {
                afterFirstFrame();
            }
            inner.Poll(state, frame);
        }
    }
}
