namespace Zirk.App;

/// <summary>Where the game keeps its saved data and log when --data-dir does not say.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "zirk";

    public static string Default() => Default(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>
    /// On Linux <c>$XDG_DATA_HOME/zirk</c>, else <c>~/.local/share/zirk</c> (a relative XDG_DATA_HOME
    /// is ignored, as the XDG rules say); elsewhere the platform's local application data folder.
    /// </summary>
    public static string Default(Func<string, string?> environment, bool isLinux, string home, string localAppData)
    {
        if (!isLinux)
        {
            return Path.Combine(localAppData, AppFolderName);
        }
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, AppFolderName)
            : Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Makes the folder if it is missing; else says, in plain words, why it cannot be had.</summary>
    public static string? Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = FileInTheWay(folder) is { } file
                ? $"{file} is a file, not a folder"
                : e is UnauthorizedAccessException
                    ? "the folder it goes in cannot be written (permission denied or read-only)"
                    : e.Message;
            return $"cannot create the data folder {folder}: {reason}. Choose a folder you can write with --data-dir DIR.";
        }
    }

    private static string? FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
