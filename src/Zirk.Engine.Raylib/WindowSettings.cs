using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Logging;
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
        // Written as the window closes, with a writer made at build time.
        TypeInfoResolver = WindowSettingsJson.Default,
    };

    /// <summary>
    /// Reads the file, or returns <paramref name="fallback"/> when there is none. A file that does
    /// not parse, or whatever else stands in its place, is set aside as every saved file is (see
    /// <see cref="SavedFile"/>), <paramref name="fallback"/> is used and <paramref name="damaged"/>
    /// says why. Sizes are only checked for being positive here; whether they fit a monitor is
    /// <see cref="FitTo"/>'s question.
    /// </summary>
    public static WindowSettings Load(string path, WindowSettings fallback, out DamagedFile? damaged, out string? problem)
    {
        // The host's own log takes the line; this one only hears it.
        var file = new SavedFile(path, "Window settings", new Log(), MaxFileBytes, static bytes => Read(bytes, out _), keepsBackup: false, reports: null);
        WindowSettings? read = null;
        var outcome = file.Load(bytes => Read(bytes, out read));
        problem = file.LoadProblem is { } p ? p + " The default size is used." : null;
        damaged = problem is null ? null : new DamagedFile(file.What, file.Path, outcome);
        return read ?? fallback;
    }

    /// <inheritdoc cref="Load(string, WindowSettings, out DamagedFile?, out string?)"/>
    public static WindowSettings Load(string path, WindowSettings fallback, out string? problem) => Load(path, fallback, out _, out problem);

    /// <summary>The file's settings (sizes below the minimum raised to it); null when usable, else why not.</summary>
    private static string? Read(byte[] bytes, out WindowSettings? settings)
    {
        settings = null;
        try
        {
            var read = Parse(bytes);
            if (read.Width <= 0 || read.Height <= 0)
            {
                return $"window size {read.Width}x{read.Height} is not positive";
            }
            settings = read with { Width = Math.Max(read.Width, MinWidth), Height = Math.Max(read.Height, MinHeight) };
            return null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Reads the file's object as the serializer would ("width", "height", "fullscreen", others
    /// skipped, a missing one 0 or false), but by hand: the window opens before anything else
    /// needs the serializer, and starting it up would hold the window back.
    /// </summary>
    private static WindowSettings Parse(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType == JsonTokenType.Null)
        {
            throw new JsonException("the file holds null");
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"the file holds a {reader.TokenType}, not an object");
        }
        int width = 0, height = 0;
        var fullscreen = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "width":
                    width = reader.GetInt32();
                    break;
                case "height":
                    height = reader.GetInt32();
                    break;
                case "fullscreen":
                    fullscreen = reader.GetBoolean();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new JsonException("the file does not end where its object does");
        }
        return new WindowSettings(width, height, fullscreen);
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
        DurableFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, (JsonTypeInfo<WindowSettings>)Json.GetTypeInfo(typeof(WindowSettings))));
    }
}

/// <summary>The reader and writer of the settings file, made at build time.</summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
