using System.Text.Json;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Resources;

namespace Zirk;

/// <summary>
/// The game's pictures and colours: sprites come from the atlases under art/ (an index JSON per
/// atlas), large pictures from their own PNG files.
/// </summary>
public sealed class Theme
{
    public const string FontPath = "fonts/Comfortaa-Bold.ttf";

    // The night-market palette.
    public static readonly Color Ink = Color.FromHex("#2B1B3D");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Gold = Color.FromHex("#FFC94A");
    public static readonly Color Tomato = Color.FromHex("#FF5A47");
    public static readonly Color Mint = Color.FromHex("#7CF0B2");
    public static readonly Color PanelDark = Color.FromHex("#1C1030E6");

    private readonly Runtime runtime;

    private Theme(Runtime runtime) => this.runtime = runtime;

    /// <summary>The atlas indexes under art/, each naming its texture and the sprites in it.</summary>
    public static readonly string[] AtlasIndexes = ["art/ui.json", "art/pieces.json", "art/charge.json", "art/range.json", "art/offers.json"];

    private readonly HashSet<string> reportedMissing = [];
    // The sprite names of each atlas index, as read.
    private readonly Dictionary<string, HashSet<string>> atlasSprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the sprites of every atlas index with the resource store. An index that is
    /// missing or malformed is a <see cref="ContentException"/> naming the file and the entry.
    /// </summary>
    public static Theme Load(Runtime runtime)
    {
        var theme = new Theme(runtime);
        foreach (var index in AtlasIndexes)
        {
            theme.RegisterAtlas(index);
        }
        return theme;
    }

    /// <summary>
    /// A sprite of an atlas by name (e.g. "btn_play"), or a stand-alone picture by path, for a
    /// scene builder: the name must be on <see cref="SpriteList"/>, which the start-up check has
    /// found whole (see <see cref="CheckList"/>), so a name off the list is the code's mistake.
    /// </summary>
    public Sprite? Sprite(string name)
    {
        if (!SpriteList.Contains(name))
        {
            throw new InvalidOperationException($"the sprite \"{name}\" is asked for but not on the sprite list, so the start-up check does not look for it");
        }
        return Find(name);
    }

    /// <summary>
    /// A sprite whose name a content file gives (a shop piece, an offer's icon), checked by that
    /// file's reader. One that no atlas or file holds is logged once, and the caller draws without it.
    /// </summary>
    public Sprite? ContentSprite(string name) => Find(name);

    /// <summary>True when an atlas or a file holds the sprite; for content readers' checks.</summary>
    public bool Has(string name) => runtime.Resources.LoadSprite(SpritePath(name)) is not null;

    /// <summary>
    /// Finds every name of <see cref="SpriteList"/>: each sprite in the atlas the list puts it in,
    /// each picture a whole PNG. Throws a <see cref="ContentException"/> naming the file and the entry.
    /// </summary>
    public void CheckList()
    {
        foreach (var (index, names) in SpriteList.Atlases)
        {
            var held = atlasSprites.TryGetValue(index, out var h) ? h : [];
            foreach (var name in names)
            {
                if (!held.Contains(name))
                {
                    throw new ContentException(index, "sprites." + name, "missing");
                }
            }
        }
        foreach (var picture in SpriteList.Pictures)
        {
            var file = SpriteList.PictureFile(picture);
            if (runtime.Resources.CheckMediaFile(file) is { } problem)
            {
                throw new ContentException(file, "(file)", problem);
            }
        }
    }

    private Sprite? Find(string name)
    {
        var sprite = runtime.Resources.LoadSprite(SpritePath(name));
        if (sprite is null && reportedMissing.Add(name))
        {
            runtime.Log.Error(name.Contains('/')
                ? $"{name}: (file): missing"
                : $"{string.Join(", ", AtlasIndexes)}: sprites.{name}: missing from every atlas");
        }
        return sprite;
    }

    private static string SpritePath(string name) => name.Contains('/') ? name : "sprites/" + name;

    /// <summary>A world sprite: the same picture at a chosen number of texture pixels per world unit.</summary>
    public Sprite? WorldSprite(string name, float pixelsPerUnit) => AtScale(Sprite(name), pixelsPerUnit);

    /// <summary>A world sprite whose name a content file gives (see <see cref="ContentSprite"/>).</summary>
    public Sprite? ContentWorldSprite(string name, float pixelsPerUnit) => AtScale(ContentSprite(name), pixelsPerUnit);

    private static Sprite? AtScale(Sprite? s, float pixelsPerUnit) =>
        s is null ? null : new Sprite(s.Name, s.TexturePath, s.X, s.Y, s.Width, s.Height, pixelsPerUnit);

    private void RegisterAtlas(string indexPath)
    {
        var text = runtime.Resources.LoadText(indexPath) ?? throw new ContentException(indexPath, "(file)", "missing");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ContentException(indexPath, "(file)", "not valid JSON: " + e.Message);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("texture", out var textureName) || textureName.ValueKind != JsonValueKind.String)
            {
                throw new ContentException(indexPath, "texture", "needs the texture's file name");
            }
            var texture = textureName.GetString()!;
            (int Width, int Height) size;
            try
            {
                size = runtime.Resources.PictureSize(texture);
            }
            catch (Exception e) when (e is MediaFormatException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                throw new ContentException(indexPath, "texture", $"\"{texture}\": " + (e is MediaFormatException m ? m.Reason : e is FileNotFoundException ? "missing" : e.Message));
            }
            if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException(indexPath, "sprites", "needs an object of sprites by name");
            }
            var held = atlasSprites[indexPath] = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in sprites.EnumerateObject())
            {
                held.Add(entry.Name);
                var where = "sprites." + entry.Name;
                if (!TryRect(entry.Value, out var x, out var y, out var w, out var h))
                {
                    throw new ContentException(indexPath, where, "needs whole numbers x, y, w and h");
                }
                if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + (long)w > size.Width || y + (long)h > size.Height)
                {
                    throw new ContentException(indexPath, where, $"{w}x{h} at ({x}, {y}) does not lie inside the {size.Width}x{size.Height} texture");
                }
                runtime.Resources.RegisterSprite("sprites/" + entry.Name, new Sprite(entry.Name, texture, x, y, w, h));
            }
        }
    }

    private static bool TryRect(JsonElement r, out int x, out int y, out int w, out int h)
    {
        x = y = w = h = 0;
        return r.ValueKind == JsonValueKind.Object
            && TryInt(r, "x", out x) && TryInt(r, "y", out y) && TryInt(r, "w", out w) && TryInt(r, "h", out h);
    }

    private static bool TryInt(JsonElement r, string name, out int value)
    {
        value = 0;
        return r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }
}
