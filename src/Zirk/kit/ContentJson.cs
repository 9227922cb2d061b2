using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Reads the game's JSON content files strictly: unknown or missing members, and null entries in lists, are errors.</summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        // The readers are made when the game is built, not worked out by reflection at start:
        // every file shape is listed below.
        TypeInfoResolver = ContentJsonTypes.Default,
    };

    /// <summary>
    /// Starts the reader up on a worker thread (its first use costs some tens of milliseconds),
    /// so that the content checks before the first frame find it ready. Called while the window opens.
    /// </summary>
    public static Task WarmUp() => Task.Run(() => JsonSerializer.Deserialize("""{"modes": []}""", TypeInfo<ModeTable.ModesFile>()));

    /// <summary>Loads and parses <paramref name="path"/> (a resource path under the content root).</summary>
    public static T Load<T>(Runtime runtime, string path)
    {
        var text = runtime.Resources.LoadText(path) ?? throw new ContentException(path, "(file)", "missing");
        T read;
        try
        {
            read = JsonSerializer.Deserialize(text, TypeInfo<T>()) ?? throw new ContentException(path, "(file)", "empty");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path;
            throw new ContentException(path, where, e.Message.Split(" Path:")[0]);
        }
        RejectNullEntries(read, path, "");
        return read;
    }

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>
    /// The reader checks that members are present, not that the lists they hold have no null
    /// entry; the checks that follow would trip over one without saying where it is.
    /// </summary>
    private static void RejectNullEntries(object value, string file, string where)
    {
        if (value is string)
        {
            return;
        }
        if (value is IEnumerable list)
        {
            var i = 0;
            foreach (var item in list)
            {
                var at = where + "[" + i++ + "]";
                RejectNullEntries(item ?? throw new ContentException(file, at, "a null entry where a value was expected"), file, at);
            }
            return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Assembly != typeof(ContentJson).Assembly)
        {
            return;
        }
        foreach (var property in Options.GetTypeInfo(type).Properties)
        {
            if (property.Get?.Invoke(value) is { } member)
            {
                RejectNullEntries(member, file, where.Length == 0 ? property.Name : where + "." + property.Name);
            }
        }
    }
}

/// <summary>The shapes of the content files, for the reader made at build time.</summary>
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(ModeTable.ModesFile))]
[JsonSerializable(typeof(ShopContent))]
[JsonSerializable(typeof(ArcadeSettings.SettingsFile))]
[JsonSerializable(typeof(RewardContent))]
internal sealed partial class ContentJsonTypes : JsonSerializerContext;
