namespace Zirk.Engine.Resources;

/// <summary>Resource paths: relative to the content root, '/' between folders, never leaving the root.</summary>
internal static class ResourcePath
{
    /// <summary>Throws an <see cref="ArgumentException"/> naming a path that could reach outside the content folder.</summary>
    public static void Check(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            throw new ArgumentException("Resource path \"\" is empty; it must name a file in the content folder.", nameof(path));
        }
        if (path.Contains('\\'))
        {
            throw new ArgumentException("Resource path \"" + path + "\" uses '\\'; folders are separated by '/'.", nameof(path));
        }
        if (path[0] == '/' || Path.IsPathRooted(path) || path.Contains(':'))
        {
            throw new ArgumentException("Resource path \"" + path + "\" is rooted; it must be relative to the content folder.", nameof(path));
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment == "..")
            {
                throw new ArgumentException("Resource path \"" + path + "\" climbs out with \"..\"; it must stay inside the content folder.", nameof(path));
            }
        }
    }

    /// <summary>The path with <paramref name="extension"/> added when its file name has none.</summary>
    public static string WithDefaultExtension(string path, string extension) =>
        Path.HasExtension(path) ? path : path + extension;

    public static string FileStem(string path) => Path.GetFileNameWithoutExtension(path);
}
