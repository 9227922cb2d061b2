using System.Diagnostics;

namespace Zirk.Bench.Window;

/// <summary>
/// The window measures need a display. With none set, the bench starts itself again under
/// xvfb-run (a virtual X server), as the window tests run; without xvfb-run it says so and
/// measures headless only.
/// </summary>
internal static class Display
{
    private const string UnderXvfb = "ZIRK_BENCH_UNDER_XVFB";

    public static bool IsSet => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why no window can be measured here, or null when one can.</summary>
    public static string? WhyNone()
    {
        if (!OperatingSystem.IsLinux() || IsSet)
        {
            return null;
        }
        return FindXvfbRun() is null
            ? "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)"
            : "no display: DISPLAY is not set and the bench could not start a virtual one";
    }

    /// <summary>
    /// Runs this bench again under xvfb-run when there is no display and it has not tried yet;
    /// null when the bench should go on in this process (a display, or none to be had).
    /// </summary>
    public static int? RerunUnderXvfb(IReadOnlyList<string> args)
    {
        if (!OperatingSystem.IsLinux() || IsSet || Environment.GetEnvironmentVariable(UnderXvfb) == "1" || FindXvfbRun() is not { } xvfbRun)
        {
            return null;
        }
        Console.Error.WriteLine("no DISPLAY: running the bench under xvfb-run");
        var (self, prefix) = Programs.Self();
        var start = new ProcessStartInfo(xvfbRun) { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", self }.Concat(prefix).Concat(args))
        {
            start.ArgumentList.Add(a);
        }
        start.Environment[UnderXvfb] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string? FindXvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);
}
