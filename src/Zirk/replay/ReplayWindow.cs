using Zirk.App;

namespace Zirk;

/// <summary><c>zirk --replay FILE</c>: a kept round played again in a window of its own, until Escape or the window closes.</summary>
internal static class ReplayWindow
{
    public static int Run(string path, byte[] bytes, LaunchOptions options, TextWriter stderr)
    {
        RoundReplay replay;
        try
        {
            replay = ReplayFormat.Read(bytes);
        }
        catch (ReplayFormatException e)
        {
            stderr.WriteLine($"zirk: replay {path}: {e.Message}");
            return ZirkApp.ExitFailure;
        }
        var verifier = new ReplayVerifier(ReplayVerifier.ShippedContent);
        if (verifier.CheckBuild(replay) is { Count: > 0 } other)
        {
            stderr.WriteLine($"zirk: replay {path}: " + string.Join("; ", other));
            return ZirkApp.ExitFailure;
        }
        // The window remembers nothing of a replay's showing: its settings go to a folder of their own.
        var scratch = Directory.CreateTempSubdirectory("zirk-replay-").FullName;
        try
        {
            WindowGameHost host;
            try
            {
                host = WindowGameHost.Open(options, scratch);
            }
            catch (InvalidOperationException e)
            {
                stderr.WriteLine("zirk: " + e.Message);
                return ZirkApp.ExitFailure;
            }
            using (host)
            {
                var overlay = new ReplayOverlay(host.Renderer) { Banner = "REPLAY · " + Title(replay) };
                using var run = ReplayRun.Start(replay, ReplayVerifier.ShippedContent, overlay, host.Audio);
                run.Runtime.Audio.Muted = options.Mute;
                var viewer = new ReplayViewer(run, overlay, host.Input);
                viewer.Back += run.Runtime.Quit;
                // The window's loop ends by shutting the replay's game down, which is the replay's own.
                using var replaysOwn = GameContext.Enter(GameContext.Of(run.Runtime));
                host.Run(run.Runtime, viewer.Turn);
            }
            return ZirkApp.ExitOk;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>What the banner calls the round: its mode (or the day's challenge) and when it was played.</summary>
    public static string Title(RoundReplay replay) =>
        replay.Kind == ReplayKind.Range ? "BIRD RANGE" : (replay.Kind == ReplayKind.Daily ? "DAILY " + DailyChallenge.DateOf(replay.Start.Day).ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture).ToUpperInvariant()
            : replay.Start.Mode == (int)GAME_MODES.QUICK ? "QUICK LEVEL " + replay.Start.Level : "CLASSIC");
}
