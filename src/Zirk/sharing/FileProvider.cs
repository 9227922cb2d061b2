namespace Zirk;

/// <summary>
/// The application's file provider: content addresses for files in the data folder, which a
/// receiver granted read access resolves back to the file. Files anywhere else have no address,
/// so a share can never hand out more than the game's own folder.
/// </summary>
public static class FileProvider
{
    /// <summary>The name the data folder goes by in content addresses.</summary>
    public const string RootName = "files";

    /// <summary>The content address of <paramref name="file"/> under <paramref name="authority"/>.</summary>
    /// <exception cref="ArgumentException">The file is not in the data folder.</exception>
    public static string GetUriForFile(string authority, string file)
    {
        var full = Path.GetFullPath(file);
        if (RelativeToRoot(full) is not { } relative)
        {
            throw new ArgumentException("Failed to find configured root that contains " + full, nameof(file));
        }
        var segments = relative.Split(Path.DirectorySeparatorChar).Select(Uri.EscapeDataString);
        return "content://" + authority + "/" + RootName + "/" + string.Join('/', segments);
    }

    /// <summary>The file a content address of <paramref name="authority"/> stands for, or null when it is not one of ours.</summary>
    public static string? Resolve(string address, string authority)
    {
        var prefix = "content://" + authority + "/" + RootName + "/";
        if (!address.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var segments = address[prefix.Length..].Split('/').Select(Uri.UnescapeDataString).ToArray();
        if (segments.Any(s => s.Length == 0 || s.IndexOfAny([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar, Path.VolumeSeparatorChar]) >= 0))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine([DataRoot(), .. segments]));
        return RelativeToRoot(full) is null ? null : full;
    }

    /// <summary>The path of <paramref name="full"/> inside the data folder, or null when it lies outside it (or is the folder itself).</summary>
    private static string? RelativeToRoot(string full)
    {
        var relative = Path.GetRelativePath(DataRoot(), full);
        var outside = relative == "." || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative);
        return outside ? null : relative;
    }

    private static string DataRoot() =>
        Path.GetFullPath(GameContext.Current.Runtime.DataDirectory ?? throw new InvalidOperationException("the file provider needs a data folder"));
}
