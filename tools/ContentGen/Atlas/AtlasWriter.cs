using System.Text.Json;

namespace Zirk.ContentGen.Atlas;

/// <summary>Writes an atlas as its PNG and the JSON index the game reads sprites from.</summary>
internal static class AtlasWriter
{
    /// <param name="contentRoot">the content folder the game loads from</param>
    /// <param name="texturePath">the texture's path relative to the content root, such as "art/ui.png"</param>
    public static void Write(PackedAtlas atlas, string contentRoot, string texturePath)
    {
        string pngPath = Path.Combine(contentRoot, texturePath);
        atlas.Texture.SavePng(pngPath);

        string jsonPath = Path.ChangeExtension(pngPath, ".json");
        using var stream = File.Create(jsonPath);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("texture", texturePath);
        json.WriteNumber("width", atlas.Texture.Width);
        json.WriteNumber("height", atlas.Texture.Height);
        json.WriteStartObject("sprites");
        foreach (var (name, rect) in atlas.Sprites)
        {
            json.WriteStartObject(name);
            json.WriteNumber("x", rect.Left);
            json.WriteNumber("y", rect.Top);
            json.WriteNumber("w", rect.Width);
            json.WriteNumber("h", rect.Height);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
    }
}
