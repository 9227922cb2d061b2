using System.Diagnostics;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Hands one address or path to the system's opener, as a single argument and never through a
/// shell, and says whether it took it. Pages and folders each have their own gatekeeper in front
/// of this (<see cref="UrlOpener"/>, <see cref="FolderOpener"/>).
/// </summary>
public static class SystemOpener
{
    /// <summary>How long the opener may take to say it failed; one still running then is showing what it opened.</summary>
    internal const int OpenerWaitMilliseconds = 1500;

    public static string DefaultProgram => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Null when <paramref name="program"/> took <paramref name="argument"/>; else why not, in words for the player (logged with the details).</summary>
    public static string? HandOver(string program, string argument, Log log)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true };
            start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null)
            {
                return Failed(log, argument, program + " did not start", "");
            }
            process.StandardInput.Close();
            // An opener that hands over exits at once; one that fails says so by its exit code.
            // One still running after the wait is the program itself, showing what it opened.
            if (process.WaitForExit(OpenerWaitMilliseconds) && process.ExitCode != 0)
            {
                return Failed(log, argument, program + " exited with code " + process.ExitCode, "");
            }
            log.Info("opened \"" + argument + "\"");
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return Failed(log, argument, "no opener (" + program + ")", ": " + e.Message);
        }
    }

    private static string Failed(Log log, string argument, string why, string details)
    {
        log.Error("could not open \"" + argument + "\": " + why + details);
        return why;
    }
}
