using Zirk.App;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Shows a folder the game itself wrote a file into, in the system's file manager: it takes the
/// file, opens its folder, and hands the folder's full path over as one argument, without a shell.
/// It is not a way to open addresses (see <see cref="UrlOpener"/>). Headless runs open nothing.
/// </summary>
public static class FolderOpener
{
    /// <summary>Replaces the system opener (tests): receives the folder and says why it failed, or null.</summary>
    public static Func<string, string?>? Override
    {
        get => GameContext.Current.FolderOpenerOverride;
        set => GameContext.Current.FolderOpenerOverride = value;
    }

    /// <summary>The file manager's opener; tests point it at other programs.</summary>
    internal static string OpenerProgram
    {
        get => GameContext.Current.FolderOpenerProgram;
        set => GameContext.Current.FolderOpenerProgram = value;
    }

    /// <summary>Opens the folder of <paramref name="writtenFile"/>: null when it was handed over, else why not (logged).</summary>
    public static string? OpenFolderOf(string writtenFile, Log log)
    {
        var file = Path.GetFullPath(writtenFile);
        var folder = Path.GetDirectoryName(file) ?? file;
        if (Override is { } replace)
        {
            return replace(folder);
        }
        if (LaunchOptions.Current.Headless)
        {
            log.Info("headless run: would open the folder \"" + folder + "\"");
            return null;
        }
        if (!File.Exists(file))
        {
            log.Warning("no folder opened: \"" + file + "\" is not there");
            return "the copy is no longer there";
        }
        return SystemOpener.HandOver(OpenerProgram, folder, log);
    }
}
