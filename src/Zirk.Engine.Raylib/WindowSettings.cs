using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zirk.Engine.Raylib;

/// <summary>The window's remembered size and full-screen state, kept in a small JSON file of its own.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest client size the window accepts; smaller remembered sizes are raised to it.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>
    /// Reads the file, or returns <paramref name="fallback"/> when there is none. A file that does
    /// not parse is moved aside (so the next save does not erase what it held) and
    /// <paramref name="problem"/> says why.
    /// </summary>
    public static WindowSettings Load(string path, WindowSettings fallback, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return fallback;
        }
        try
        {
            var read = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), Json)
                ?? throw new JsonException("the file holds null");
            if (read.Width <= 0 || read.Height <= 0)
            {
                throw new JsonException($"window size {read.Width}x{read.Height} is not positive");
            }
            return read with { Width = Math.Max(read.Width, MinWidth), Height = Math.Max(read.Height, MinHeight) };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".bad";
            try
            {
                File.Move(path, aside, overwrite: true);
                problem = $"window settings \"{path}\" unreadable ({e.Message}); kept as \"{aside}\", using defaults";
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                problem = $"window settings \"{path}\" unreadable ({e.Message}) and could not be kept aside ({moveError.Message}); using defaults";
            }
            return fallback;
        }
    }

    /// <summary>Writes a temporary file beside the target and renames it over, so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, Path.GetFileName(path) + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(stream, this, Json);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
