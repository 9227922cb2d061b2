namespace Zirk;

/// <summary>
/// The installed programs of Windows, as its "installed apps" list knows them: the game of bundle
/// id X is the uninstall entry whose key is named X, looked for in the current user's entries,
/// then the machine's, then the machine's 32-bit ones, the first found counting. It is installed
/// when the entry is not a hidden system component and its DisplayIcon names a program (.exe)
/// that exists. Starting runs that program, with no arguments, in the entry's InstallLocation
/// (or the program's own folder). With <c>startPrograms</c> false (a headless run) the start is
/// only logged.
/// </summary>
public sealed class WindowsPackageManager(IUninstallEntries entries, bool startPrograms, Zirk.Engine.Logging.Log log) : IPackageManager
{
    public LaunchIntent? GetLaunchIntentForPackage(string bundleId)
    {
        if (!StoreLinks.IsPackageId(bundleId))
        {
            return null;
        }
        foreach (var hive in Enum.GetValues<UninstallHive>())
        {
            if (entries.Find(hive, bundleId) is { } values)
            {
                return LaunchOf(values, bundleId);
            }
        }
        return null;
    }

    public void StartActivity(LaunchIntent intent) => ProgramStart.Run(intent, startPrograms, log);

    private static LaunchIntent? LaunchOf(IReadOnlyDictionary<string, string> values, string bundleId)
    {
        if (values.GetValueOrDefault("SystemComponent") == "1")
        {
            return null;
        }
        var folder = values.GetValueOrDefault("InstallLocation") is { Length: > 0 } location ? location.Trim().Trim('"') : null;
        if (ProgramOf(values.GetValueOrDefault("DisplayIcon")) is not { } program || !File.Exists(program))
        {
            return null;
        }
        return new LaunchIntent(bundleId, program, [], folder ?? Path.GetDirectoryName(program));
    }

    /// <summary>
    /// The program a DisplayIcon value names: a path, maybe in quotes, maybe followed by ",N" (the
    /// icon's index in it); only a program (.exe) counts, not an icon file.
    /// </summary>
    public static string? ProgramOf(string? displayIcon)
    {
        if (string.IsNullOrWhiteSpace(displayIcon))
        {
            return null;
        }
        var value = displayIcon.Trim();
        string path;
        if (value.StartsWith('"'))
        {
            var end = value.IndexOf('"', 1);
            if (end < 0)
            {
                return null;
            }
            path = value[1..end];
        }
        else
        {
            var comma = value.LastIndexOf(',');
            path = comma > 0 && int.TryParse(value[(comma + 1)..], out _) ? value[..comma] : value;
        }
        return path.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) ? path : null;
    }
}
