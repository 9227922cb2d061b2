using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The games catalogue, the text resource "VornCade/GameData": a JSON object whose "GameList"
/// array holds one object per game with "bundleId", "gameName" and "tag" (a number, or a string
/// of decimal digits). The catalogue ships with the game, so it is checked whole at start and
/// any fault stops the launch with a line that names the file and the entry.
/// </summary>
public static class ArcadeCatalogue
{
    public const string Path = "VornCade/GameData";
    public const string FileName = Path + ".json";
    public const string IconFolder = "VornCade/Icons/";

    /// <summary>One element of "GameList", as read.</summary>
    public readonly record struct Entry(string BundleId, string GameName, int Tag);

    /// <summary>The "GameList" array.</summary>
    public static JsonArray LoadGameList(Runtime runtime)
    {
        var text = runtime.Resources.LoadText(Path) ?? throw new ContentException(FileName, "(file)", "missing");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(FileName, "(file)", e.Message);
        }
        return root is JsonObject o && o["GameList"] is JsonArray list
            ? list
            : throw new ContentException(FileName, "GameList", "missing, or not an array");
    }

    /// <summary>Element <paramref name="index"/> of the list; a missing key or a tag that is not a decimal integer throws.</summary>
    public static Entry ReadEntry(JsonArray list, int index)
    {
        var where = $"GameList[{index}]";
        if (list[index] is not JsonObject game)
        {
            throw new ContentException(FileName, where, "not an object");
        }
        var bundleId = Text(game, "bundleId", where);
        where += $" ({bundleId})";
        var gameName = Text(game, "gameName", where);
        var tagText = Text(game, "tag", where);
        if (!int.TryParse(tagText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var tag))
        {
            throw new ContentException(FileName, where, $"tag \"{tagText}\" is not a decimal integer");
        }
        return new Entry(bundleId, gameName, tag);
    }

    /// <summary>
    /// The start check: every entry reads, every bundle id is a reverse-domain name and appears
    /// once, and every game shown has an icon, a badge for its tag and a featured game among them.
    /// </summary>
    public static void Check(Runtime runtime, ArcadeSettings settings)
    {
        var list = LoadGameList(runtime);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var featured = false;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = ReadEntry(list, i);
            var where = $"GameList[{i}] ({entry.BundleId})";
            if (!StoreLinks.IsPackageId(entry.BundleId))
            {
                Fail($"GameList[{i}]", $"bundleId \"{entry.BundleId}\" is not a reverse-domain name");
            }
            if (!seen.Add(entry.BundleId))
            {
                Fail(where, "this bundleId is listed twice");
            }
            if (entry.BundleId == settings.APPLICATION_ID)
            {
                continue;
            }
            if (entry.GameName.Length == 0 || entry.GameName.IndexOfAny(['/', '\\', ':']) >= 0 || entry.GameName.StartsWith('.'))
            {
                Fail(where, $"gameName \"{entry.GameName}\" is not a plain name");
            }
            if (runtime.Resources.LoadSprite(IconFolder + entry.GameName) is null)
            {
                Fail(where, $"no icon \"{IconFolder}{entry.GameName}\"");
            }
            if (entry.Tag > 0 && entry.Tag >= settings.m_TagProperties.Length)
            {
                Fail(where, $"tag {entry.Tag} has no badge in {ArcadeSettings.Path}");
            }
            featured |= entry.Tag == 0;
        }
        if (!featured)
        {
            Fail("GameList", "no featured game (tag 0) besides this game's own entry");
        }
    }

    private static string Text(JsonObject game, string key, string where)
    {
        var node = game[key];
        if (node is not JsonValue value)
        {
            throw new ContentException(FileName, where, node is null ? $"missing \"{key}\"" : $"\"{key}\" is not a text or a number");
        }
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => throw new ContentException(FileName, where, $"\"{key}\" is not a text or a number"),
        };
    }

    private static void Fail(string entry, string problem) => throw new ContentException(FileName, entry, problem);
}
