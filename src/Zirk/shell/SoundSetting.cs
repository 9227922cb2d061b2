using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The sound switch, remembered across launches in settings.json beside window.json: a setting
/// of this computer, not progress, so it is not among the game's keys and no reset erases it.
/// </summary>
public static class SoundSetting
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        // Read before the first frame: no reflection at start.
        TypeInfoResolver = SoundSettingJson.Default,
    };

    private static JsonTypeInfo<Settings> SettingsInfo => (JsonTypeInfo<Settings>)Json.GetTypeInfo(typeof(Settings));

    /// <summary>The file is a few dozen bytes; a larger one is not ours.</summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Whether the sound is on: true when the file is missing; a file that does not read is set
    /// aside, logged and reported to <paramref name="damaged"/>, and read as on.
    /// </summary>
    public static bool LoadSoundOn(string? dataDirectory, Log log, DamagedFiles? damaged = null)
    {
        if (dataDirectory is null)
        {
            return true;
        }
        var on = true;
        File(dataDirectory, log, damaged).Load(bytes =>
        {
            var reason = Read(bytes, out var read);
            on = read?.Sound ?? true;
            return reason;
        });
        return on;
    }

    /// <summary>Writes the switch; a failure is logged and the game goes on with the switch as set.</summary>
    public static void SaveSoundOn(string? dataDirectory, bool on, Log log)
    {
        if (dataDirectory is not null)
        {
            File(dataDirectory, log, null).Save(JsonSerializer.SerializeToUtf8Bytes(new Settings(on), SettingsInfo));
        }
    }

    private static SavedFile File(string dataDirectory, Log log, DamagedFiles? damaged) =>
        new(Path.Combine(dataDirectory, FileName), "Sound settings", log, MaxFileBytes, static bytes => Read(bytes, out _), keepsBackup: false, damaged);

    private static string? Read(byte[] bytes, out Settings? settings)
    {
        settings = null;
        try
        {
            settings = JsonSerializer.Deserialize(bytes, SettingsInfo);
            return settings is null ? "it holds null" : null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message.Split(" Path:")[0];
        }
    }

    internal sealed record Settings(bool Sound);
}

/// <summary>The reader and writer of the sound switch's file, made at build time.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(SoundSetting.Settings))]
internal sealed partial class SoundSettingJson : System.Text.Json.Serialization.JsonSerializerContext;
