using System.Text.Json;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Content;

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

    /// <summary>Registers the sprites of every atlas index with the resource store.</summary>
    public static Theme Load(Runtime runtime)
    {
        var theme = new Theme(runtime);
        theme.RegisterAtlas("art/ui.json");
        theme.RegisterAtlas("art/pieces.json");
        theme.RegisterAtlas("art/charge.json");
        return theme;
    }

    /// <summary>A sprite of an atlas by name (e.g. "btn_play"), or a stand-alone picture by path.</summary>
    public Sprite? Sprite(string name) => runtime.Resources.LoadSprite(name.Contains('/') ? name : "sprites/" + name);

    /// <summary>A world sprite: the same picture at a chosen number of texture pixels per world unit.</summary>
    public Sprite? WorldSprite(string name, float pixelsPerUnit)
    {
        var s = Sprite(name);
        return s is null ? null : new Sprite(s.Name, s.TexturePath, s.X, s.Y, s.Width, s.Height, pixelsPerUnit);
    }

    private void RegisterAtlas(string indexPath)
    {
        var text = runtime.Resources.LoadText(indexPath);
        if (text is null)
        {
            runtime.Log.Warning("art index missing: " + indexPath);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var texture = doc.RootElement.GetProperty("texture").GetString()
                ?? throw new ContentException(indexPath, "texture", "missing");
            foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var r = entry.Value;
                var sprite = new Sprite(entry.Name, texture, r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(),
                    r.GetProperty("w").GetInt32(), r.GetProperty("h").GetInt32());
                runtime.Resources.RegisterSprite("sprites/" + entry.Name, sprite);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new ContentException(indexPath, "(file)", e.Message);
        }
    }
}
