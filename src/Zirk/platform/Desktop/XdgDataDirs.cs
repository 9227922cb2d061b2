namespace Zirk;

/// <summary>
/// The folders that hold desktop entries, most important first: "applications" under
/// $XDG_DATA_HOME (default ~/.local/share), then under each folder of $XDG_DATA_DIRS (default
/// /usr/local/share and /usr/share). Relative folders in the variables are ignored, as the base
/// directory rules ask.
/// </summary>
public static class XdgDataDirs
{
    public static IReadOnlyList<string> ApplicationFolders(Func<string, string?> environment)
    {
        var bases = new List<string>();
        var home = environment("XDG_DATA_HOME");
        if (IsUsable(home))
        {
            bases.Add(home!);
        }
        else if (environment("HOME") is { Length: > 0 } userHome)
        {
            bases.Add(Path.Combine(userHome, ".local", "share"));
        }
        var dirs = environment("XDG_DATA_DIRS");
        var system = string.IsNullOrEmpty(dirs) ? ["/usr/local/share", "/usr/share"] : dirs.Split(':');
        bases.AddRange(system.Where(IsUsable));
        var folders = new List<string>();
        foreach (var folder in bases.Select(b => Path.Combine(b, "applications")))
        {
            if (!folders.Contains(folder))
            {
                folders.Add(folder);
            }
        }
        return folders;
    }

    private static bool IsUsable(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder);
}
