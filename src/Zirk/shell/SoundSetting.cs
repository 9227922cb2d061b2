using System.Text;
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

    /// <summary>Whether the sound is on: true when the file is missing; an unreadable file is logged and read as on.</summary>
    public static bool LoadSoundOn(string? dataDirectory, Log log)
    {
        if (dataDirectory is null)
        {
            return true;
        }
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return true;
            }
            return JsonSerializer.Deserialize(File.ReadAllText(path), (JsonTypeInfo<Settings>)Json.GetTypeInfo(typeof(Settings)))?.Sound ?? true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings {path} cannot be read ({e.Message}); the sound is on");
            return true;
        }
    }

    /// <summary>Writes the switch; a failure is logged and the game goes on with the switch as set.</summary>
    public static void SaveSoundOn(string? dataDirectory, bool on, Log log)
    {
        if (dataDirectory is null)
        {
            return;
        }
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            DurableFile.Write(path, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Settings(on), (JsonTypeInfo<Settings>)Json.GetTypeInfo(typeof(Settings)))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings could not be saved to {path}: {e.Message}");
        }
    }

    internal sealed record Settings(bool Sound);
}

/// <summary>The reader and writer of the sound switch's file, made at build time.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(SoundSetting.Settings))]
internal sealed partial class SoundSettingJson : System.Text.Json.Serialization.JsonSerializerContext;
