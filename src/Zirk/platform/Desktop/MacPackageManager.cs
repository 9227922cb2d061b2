using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// The installed programs of macOS: the game of bundle id X is an application bundle (a folder
/// named *.app) whose Contents/Info.plist gives CFBundleIdentifier X and whose
/// Contents/MacOS/CFBundleExecutable exists, found in ~/Applications or /Applications, directly or
/// in a folder inside them (such as Applications/Games), the first found counting. Starting opens
/// the bundle with the system's open command, as the Finder would. With <c>startPrograms</c>
/// false (a headless run) the start is only logged.
/// </summary>
public sealed class MacPackageManager(IReadOnlyList<string> applicationFolders, bool startPrograms, Log log) : IPackageManager
{
    /// <summary>The folders applications are installed in: the user's, then the computer's.</summary>
    public static IReadOnlyList<string> ApplicationFolders(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home)
            ? [Path.Combine(home, "Applications"), "/Applications"]
            : ["/Applications"];

    public LaunchIntent? GetLaunchIntentForPackage(string bundleId)
    {
        if (!StoreLinks.IsPackageId(bundleId))
        {
            return null;
        }
        foreach (var bundle in Bundles())
        {
            var info = Path.Combine(bundle, "Contents", "Info.plist");
            if (!File.Exists(info))
            {
                continue;
            }
            IReadOnlyDictionary<string, string> keys;
            try
            {
                keys = PropertyList.ReadStrings(File.ReadAllBytes(info));
            }
            catch (FormatException e)
            {
                // Someone else's damaged bundle says nothing about ours.
                log.Warning("skipped " + info + ": " + e.Message);
                continue;
            }
            if (keys.GetValueOrDefault("CFBundleIdentifier") != bundleId)
            {
                continue;
            }
            var executable = keys.GetValueOrDefault("CFBundleExecutable");
            if (string.IsNullOrEmpty(executable) || executable.Contains('/') || !File.Exists(Path.Combine(bundle, "Contents", "MacOS", executable)))
            {
                return null;
            }
            return new LaunchIntent(bundleId, "/usr/bin/open", ["-a", bundle], null);
        }
        return null;
    }

    public void StartActivity(LaunchIntent intent) => ProgramStart.Run(intent, startPrograms, log);

    /// <summary>The bundles of the folders, in the folders' order, each folder's sorted by name.</summary>
    private IEnumerable<string> Bundles()
    {
        foreach (var folder in applicationFolders.Where(Directory.Exists))
        {
            foreach (var item in Sorted(folder))
            {
                if (IsBundle(item))
                {
                    yield return item;
                }
                else
                {
                    foreach (var inner in Sorted(item).Where(IsBundle))
                    {
                        yield return inner;
                    }
                }
            }
        }
    }

    private static bool IsBundle(string folder) => folder.EndsWith(".app", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<string> Sorted(string folder)
    {
        try
        {
            return Directory.GetDirectories(folder).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
