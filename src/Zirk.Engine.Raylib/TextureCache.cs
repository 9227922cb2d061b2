using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Textures by content path, loaded on first use. Each is mipmapped and filtered trilinearly so
/// that art stays smooth both enlarged on a big window and shrunk on a small one; sprites that
/// share an atlas therefore need a little padding between them. A file that cannot be read is
/// reported once and then drawn as nothing.
/// </summary>
internal sealed class TextureCache(string contentRoot, HostLog log) : IDisposable
{
    // A key no content path can start with.
    private const string WrapPrefix = "\0wrap:";

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>The texture, or one whose <see cref="Texture2D.Id"/> is 0 when the file is unusable.</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }
        texture = Load(path);
        textures.Add(path, texture);
        return texture;
    }

    /// <summary>Unloads the textures of the path (clamped and repeating), if loaded or failed: the next use reads the file again.</summary>
    public void Release(string path)
    {
        foreach (var key in (ReadOnlySpan<string>)[path, WrapPrefix + path])
        {
            if (textures.Remove(key, out var texture) && texture.Id != 0)
            {
                RL.UnloadTexture(texture);
            }
        }
    }

    /// <summary>The texture set to repeat past its edges, for tiled and scrolling patterns; a copy of its own beside the clamped one.</summary>
    public Texture2D GetWrapping(string path)
    {
        var key = WrapPrefix + path;
        if (textures.TryGetValue(key, out var texture))
        {
            return texture;
        }
        texture = Load(path);
        if (texture.Id != 0)
        {
            RL.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        textures.Add(key, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0)
            {
                RL.UnloadTexture(texture);
            }
        }
        textures.Clear();
    }

    private Texture2D Load(string path)
    {
        var full = Path.Combine(contentRoot, path);
        if (!File.Exists(full))
        {
            log.Error($"texture \"{path}\" not found (looked for {full})");
            return default;
        }
        var image = RL.LoadImage(full);
        if (!RL.IsImageValid(image))
        {
            log.Error($"texture \"{path}\" is not a readable image ({full})");
            return default;
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Filtering at an edge must not blend in the opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
