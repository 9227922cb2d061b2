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
}
