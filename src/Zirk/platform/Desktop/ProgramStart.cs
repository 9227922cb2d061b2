using System.Diagnostics;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>Starts another program for the arcade: its arguments as a list (no shell), no standard input, no waiting.</summary>
public static class ProgramStart
{
    /// <param name="startPrograms">false in a headless run: the start is only logged</param>
    public static void Run(LaunchIntent intent, bool startPrograms, Log log)
    {
        if (!startPrograms)
        {
            log.Info("launch of " + intent.BundleId + " (" + intent.Program + ") not started: headless run");
            return;
        }
        var start = new ProcessStartInfo(intent.Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            WorkingDirectory = intent.WorkingDirectory ?? "",
        };
        foreach (var argument in intent.Arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program " + intent.Program + " did not start");
        process.StandardInput.Close();
        log.Info("started " + intent.BundleId + ": " + intent.Program);
    }
}
