using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The sound switch, remembered across launches in settings.json beside window.json: a setting
/// of this computer, not progress, so it is not among the game's keys and no reset erases it.
/// The same file holds the scores service's address and the name to post under, which the
/// player writes there by hand ("scores", "scoresName"); saving the switch keeps them.
/// </summary>
public static class SoundSetting
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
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
    public static bool LoadSoundOn(string? dataDirectory, Log log, DamagedFiles? damaged = null) => Load(dataDirectory, log, damaged).Sound;

    /// <summary>The whole file: the defaults when it is missing or, set aside as above, when it does not read.</summary>
    public static Settings Load(string? dataDirectory, Log log, DamagedFiles? damaged = null)
    {
        var settings = Settings.Defaults;
        if (dataDirectory is not null)
        {
            File(dataDirectory, log, damaged).Load(bytes =>
            {
                var reason = Read(bytes, out var read);
                settings = read ?? Settings.Defaults;
                return reason;
            });
        }
        return settings;
    }

    /// <summary>Writes the switch beside what else the file holds; a failure is logged and the game goes on with the switch as set.</summary>
    public static void SaveSoundOn(string? dataDirectory, bool on, Log log)
    {
        if (dataDirectory is not null)
        {
            var kept = Load(dataDirectory, log);
            File(dataDirectory, log, null).Save(JsonSerializer.SerializeToUtf8Bytes(kept with { Sound = on }, SettingsInfo));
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

    /// <summary>The file's contents. <paramref name="Scores"/> is the scores service's address (none: global scores off).</summary>
    public sealed record Settings(bool Sound = true, string? Scores = null, string? ScoresName = null)
    {
        public static readonly Settings Defaults = new();
    }
}

/// <summary>The reader and writer of the sound switch's file, made at build time.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(SoundSetting.Settings))]
internal sealed partial class SoundSettingJson : System.Text.Json.Serialization.JsonSerializerContext;
