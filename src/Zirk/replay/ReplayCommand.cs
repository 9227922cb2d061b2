using Zirk.App;

namespace Zirk;

/// <summary>
/// <c>zirk --replay FILE [--headless]</c>: plays a kept round again in the window, or, headless,
/// checks that it comes out as recorded (exit 0) or says how it does not (exit 1).
/// </summary>
internal static class ReplayCommand
{
    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var path = options.ReplayPath!;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"zirk: replay {path} cannot be read: {e.Message}");
            return ZirkApp.ExitUsage;
        }
        if (options.Headless)
        {
            var verdict = new ReplayVerifier(ReplayVerifier.ShippedContent).Verify(bytes);
            stdout.WriteLine(verdict.Summary);
            return verdict.IsReproduced ? ZirkApp.ExitOk : ZirkApp.ExitFailure;
        }
        return ReplayWindow.Run(path, bytes, options, stderr);
    }
}
