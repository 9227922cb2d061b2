using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// The installed programs of a Linux desktop: the game of bundle id X is the desktop entry
/// "X.desktop" found first in the applications folders of the data directories (see
/// <see cref="XdgDataDirs"/>). It is installed when that entry is an application, not hidden, has
/// an Exec line and, if it has a TryExec, that program exists. A hidden entry hides the same id
/// in folders further down, as the format has it. Starting runs the Exec line's program with its
/// arguments as a list, in the entry's Path folder if it names one, with no standard input, and
/// does not wait. With <c>startPrograms</c> false (a headless run) the start is only logged.
/// </summary>
public sealed class DesktopPackageManager(Func<string, string?> environment, bool startPrograms, Log log) : IPackageManager
{
    public LaunchIntent? GetLaunchIntentForPackage(string bundleId)
    {
        if (!StoreLinks.IsPackageId(bundleId))
        {
            return null;
        }
        foreach (var folder in XdgDataDirs.ApplicationFolders(environment))
        {
            var file = Path.Combine(folder, bundleId + ".desktop");
            if (File.Exists(file))
            {
                return LaunchOf(DesktopEntry.Parse(file, File.ReadAllText(file)), bundleId);
            }
        }
        return null;
    }

    public void StartActivity(LaunchIntent intent) => ProgramStart.Run(intent, startPrograms, log);

    private LaunchIntent? LaunchOf(DesktopEntry entry, string bundleId)
    {
        if (entry.GetString("Type") != "Application" || entry.GetBool("Hidden") || entry.GetString("Exec") is not { Length: > 0 } exec)
        {
            return null;
        }
        if (entry.GetString("TryExec") is { } tryExec && Executables.Find(tryExec, environment("PATH")) is null)
        {
            return null;
        }
        var args = ExecLine.Split(exec, entry.GetString("Icon"), entry.GetString("Name"), entry.Path);
        var folder = entry.GetString("Path");
        return new LaunchIntent(bundleId, args[0], args.Skip(1).ToList(), string.IsNullOrEmpty(folder) ? null : folder);
    }
}
