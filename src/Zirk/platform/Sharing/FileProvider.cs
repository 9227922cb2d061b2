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
        var root = DataRoot();
        var full = Path.GetFullPath(file);
        var relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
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
        if (segments.Any(s => s is "" or "." or ".." || s.Contains(Path.DirectorySeparatorChar) || s.Contains(Path.AltDirectorySeparatorChar)))
        {
            return null;
        }
        return Path.Combine([DataRoot(), .. segments]);
    }

    private static string DataRoot() =>
        Path.GetFullPath(ClassWide.Runtime.DataDirectory ?? throw new InvalidOperationException("the file provider needs a data folder"));
}
