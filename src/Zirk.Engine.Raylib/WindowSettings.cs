using System.Text.Json;
using System.Text.Json.Serialization;
using Zirk.Engine.Storage;

namespace Zirk.Engine.Raylib;

/// <summary>The window's remembered size and full-screen state, kept in a small JSON file of its own.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest client size the window accepts; smaller remembered sizes are raised to it.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    // A window file is a few dozen bytes.
    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        // Read before the window opens: no reflection at start.
        TypeInfoResolver = WindowSettingsJson.Default,
    };

    /// <summary>
    /// Reads the file, or returns <paramref name="fallback"/> when there is none. A file that does
    /// not parse, or whatever else stands in its place, is set aside (so the next save does not
    /// erase what it held) and <paramref name="problem"/> says why. Sizes are only checked for
    /// being positive here; whether they fit a monitor is <see cref="FitTo"/>'s question.
    /// </summary>
    public static WindowSettings Load(string path, WindowSettings fallback, out string? problem)
    {
        problem = null;
        if (!Path.Exists(path))
        {
            return fallback;
        }
        string reason;
        try
        {
            if (StoredFile.TryRead(path, MaxFileBytes, out var bytes) is { } unusable)
            {
                reason = unusable;
            }
            else
            {
                var read = JsonSerializer.Deserialize<WindowSettings>(bytes, Json)
                    ?? throw new JsonException("the file holds null");
                if (read.Width > 0 && read.Height > 0)
                {
                    return read with { Width = Math.Max(read.Width, MinWidth), Height = Math.Max(read.Height, MinHeight) };
                }
                reason = $"window size {read.Width}x{read.Height} is not positive";
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            reason = e.Message;
        }
        problem = $"window settings \"{path}\" unreadable ({reason}); {SetAsideFor(path)}, using defaults";
        return fallback;
    }

    /// <summary>
    /// This size when it fits a screen of the given size; else the game's own default size,
    /// shrunk to fit the screen if it must (keeping its shape, never below the minimum). Full
    /// screen is kept either way.
    /// </summary>
    public WindowSettings FitTo(int screenWidth, int screenHeight, WindowSettings defaults)
    {
        if (Width <= screenWidth && Height <= screenHeight)
        {
            return this;
        }
        var scale = Math.Min(1.0, Math.Min((double)screenWidth / defaults.Width, (double)screenHeight / defaults.Height));
        return new WindowSettings(
            Math.Max(MinWidth, (int)Math.Floor(defaults.Width * scale)),
            Math.Max(MinHeight, (int)Math.Floor(defaults.Height * scale)),
            Fullscreen);
    }

    /// <summary>Keeps a file whose values the window could not use; says where, for the log.</summary>
    public static string SetAsideFor(string path)
    {
        try
        {
            return $"kept as \"{SetAside.Move(path, DateTime.Now)}\"";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be kept aside ({e.Message})";
        }
    }

    /// <summary>Writes the file so that a crash never leaves half of it (see <see cref="DurableFile"/>).</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        DurableFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, Json));
    }
}

/// <summary>The reader and writer of the settings file, made at build time.</summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
