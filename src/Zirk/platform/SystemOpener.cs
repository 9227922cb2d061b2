using System.Diagnostics;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// The system's opener: hands one address or folder to <paramref name="program"/> (the
/// platform's own by default: <see cref="DefaultProgram"/>), as a single argument and never
/// through a shell, and says whether it took it. Pages come checked by <see cref="UrlOpener"/>;
/// a folder is opened only while the game's file in it is there.
/// </summary>
public sealed class SystemOpener(string program) : IOpener
{
    /// <summary>How long the opener may take to say it failed; one still running then is showing what it opened.</summary>
    internal const int OpenerWaitMilliseconds = 1500;

    public static string DefaultProgram => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The folder a file is in, as the file manager is given it.</summary>
    public static string FolderOf(string file) => Path.GetDirectoryName(file) ?? file;

    public string? OpenPage(string address, Log log) => HandOver(address, log);

    public string? OpenFolderOf(string writtenFile, Log log)
    {
        if (!File.Exists(writtenFile))
        {
            log.Warning("no folder opened: \"" + writtenFile + "\" is not there");
            return "the copy is no longer there";
        }
        return HandOver(FolderOf(writtenFile), log);
    }

    /// <summary>Null when the program took <paramref name="argument"/>; else why not, in words for the player (logged with the details).</summary>
    private string? HandOver(string argument, Log log)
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
