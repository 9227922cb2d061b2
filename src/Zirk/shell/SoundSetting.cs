using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The player's settings of this computer, remembered across launches in settings.json beside
/// window.json: the sound switch and the settings screen's options. They are not progress, so
/// they are not among the game's keys and no reset erases them. The same file holds the scores
/// service's address and the name to post under, which the player writes there by hand
/// ("scores", "scoresName"); saving keeps them. Full screen is the window's, in window.json.
/// </summary>
public static class SoundSetting
{
    public const string FileName = "settings.json";

    /// <summary>The sound effects' volume goes from 0 to 100 in steps of this.</summary>
    public const int VolumeStep = 10;

    public const int MaxVolume = 100;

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

    /// <summary>
    /// The whole file: the defaults when it is missing or, set aside as above, when it is not a
    /// JSON object. A value that is unknown or out of range takes its default, and one warning
    /// names them all.
    /// </summary>
    public static Settings Load(string? dataDirectory, Log log, DamagedFiles? damaged = null) => Load(dataDirectory, log, damaged, warn: true);

    private static Settings Load(string? dataDirectory, Log log, DamagedFiles? damaged, bool warn)
    {
        var settings = Settings.Defaults;
        if (dataDirectory is null)
        {
            return settings;
        }
        var problems = new List<string>();
        File(dataDirectory, log, damaged).Load(bytes =>
        {
            var reason = Read(bytes, out var read, problems);
            settings = read ?? Settings.Defaults;
            return reason;
        });
        if (warn && problems.Count > 0)
        {
            log.Warning($"{Path.Combine(dataDirectory, FileName)}: {string.Join(", ", problems)}; the defaults are used for {(problems.Count == 1 ? "it" : "them")}");
        }
        return settings;
    }

    /// <summary>Writes the switch beside what else the file holds; a failure is logged and the game goes on with the switch as set.</summary>
    public static void SaveSoundOn(string? dataDirectory, bool on, Log log) => Update(dataDirectory, s => s with { Sound = on }, log);

    /// <summary>Writes the settings screen's options beside what else the file holds (the switch, the scores keys).</summary>
    public static void SaveOptions(string? dataDirectory, Settings options, Log log) =>
        Update(dataDirectory, s => s with
        {
            Volume = options.Volume,
            Shake = options.Shake,
            ReducedMotion = options.ReducedMotion,
            LargerText = options.LargerText,
        }, log);

    private static void Update(string? dataDirectory, Func<Settings, Settings> change, Log log)
    {
        if (dataDirectory is not null)
        {
            var kept = Load(dataDirectory, log, null, warn: false);
            File(dataDirectory, log, null).Save(JsonSerializer.SerializeToUtf8Bytes(change(kept), SettingsInfo));
        }
    }

    private static SavedFile File(string dataDirectory, Log log, DamagedFiles? damaged) =>
        new(Path.Combine(dataDirectory, FileName), "Sound settings", log, MaxFileBytes, static bytes => Read(bytes, out _, null), keepsBackup: false, damaged);

    /// <summary>
    /// Reads the file value by value: null when it reads, else why not (then it is set aside).
    /// What is wrong with single values goes to <paramref name="problems"/>.
    /// </summary>
    private static string? Read(byte[] bytes, out Settings? settings, List<string>? problems)
    {
        settings = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message.Split(" Path:")[0];
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                return "it holds null";
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "it is not a JSON object";
            }
            var s = Settings.Defaults;
            foreach (var entry in root.EnumerateObject())
            {
                var v = entry.Value;
                var taken = entry.Name switch
                {
                    "sound" => Flag(v, f => s = s with { Sound = f }),
                    "shake" => Flag(v, f => s = s with { Shake = f }),
                    "reducedMotion" => Flag(v, f => s = s with { ReducedMotion = f }),
                    "largerText" => Flag(v, f => s = s with { LargerText = f }),
                    "volume" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= MaxVolume && n % VolumeStep == 0
                        && Set(() => s = s with { Volume = n }),
                    "scores" => Words(v, w => s = s with { Scores = w }),
                    "scoresName" => Words(v, w => s = s with { ScoresName = w }),
                    _ => (bool?)null,
                };
                if (taken is null)
                {
                    problems?.Add($"unknown setting \"{Short(entry.Name)}\"");
                }
                else if (taken == false)
                {
                    problems?.Add($"\"{entry.Name}\" cannot be {Short(v.GetRawText())}");
                }
            }
            settings = s;
            return null;
        }
    }

    private static bool? Flag(JsonElement v, Action<bool> set) =>
        v.ValueKind is JsonValueKind.True or JsonValueKind.False && Set(() => set(v.GetBoolean()));

    private static bool? Words(JsonElement v, Action<string?> set) =>
        v.ValueKind is JsonValueKind.String or JsonValueKind.Null && Set(() => set(v.ValueKind == JsonValueKind.Null ? null : v.GetString()));

    private static bool Set(Action set)
    {
        set();
        return true;
    }

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>
    /// The file's contents. <paramref name="Scores"/> is the scores service's address (none: global
    /// scores off); <paramref name="Volume"/> the sound effects' volume, 0 to 100.
    /// </summary>
    public sealed record Settings(
        bool Sound = true,
        string? Scores = null,
        string? ScoresName = null,
        int Volume = MaxVolume,
        bool Shake = true,
        bool ReducedMotion = false,
        bool LargerText = false)
    {
        public static readonly Settings Defaults = new();
    }
}

/// <summary>The writer of the settings file, made at build time.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(SoundSetting.Settings))]
internal sealed partial class SoundSettingJson : System.Text.Json.Serialization.JsonSerializerContext;
