using System.Text.Json;
using Zirk.Engine.Core;

namespace Zirk.Content;

/// <summary>Reads the game's JSON content files strictly: unknown or missing members are errors.</summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>Loads and parses <paramref name="path"/> (a resource path under the content root).</summary>
    public static T Load<T>(Runtime runtime, string path)
    {
        var text = runtime.Resources.LoadText(path) ?? throw new ContentException(path, "(file)", "missing");
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentException(path, "(file)", "empty");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path;
            throw new ContentException(path, where, e.Message.Split(" Path:")[0]);
        }
    }
}
