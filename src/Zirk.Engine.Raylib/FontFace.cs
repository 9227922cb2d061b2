using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// The one face every text is drawn in. A TTF is rasterised once at a large size and mipmapped, so
/// big texts stay crisp and small ones smooth. Sizes given to <see cref="Measure"/> and
/// <see cref="Draw"/> are pixel heights of a line.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>Glyph height the TTF is rasterised at.</summary>
    public const int BaseSize = 128;

    private readonly Font font;
    private readonly bool owned;
    // The built-in bitmap face needs a gap between glyphs; a TTF's advances already hold one.
    private readonly float spacingPerSize;
    private readonly Utf8Text utf8 = new();

    public FontFace(string? path, HostLog log)
    {
        if (path is not null && TryLoad(path, log, out font))
        {
            owned = true;
            return;
        }
        font = RL.GetFontDefault();
        spacingPerSize = 0.1f;
    }

    public unsafe Vector2 Measure(string text, float size)
    {
        fixed (byte* p = utf8.Encode(text))
        {
            return RL.MeasureTextEx(font, (sbyte*)p, size, size * spacingPerSize);
        }
    }

    /// <summary>
    /// Draws the line with its top-left corner <paramref name="origin"/> pixels up and left of
    /// <paramref name="pivot"/>, turned <paramref name="degrees"/> clockwise about the pivot.
    /// </summary>
    public unsafe void Draw(string text, Vector2 pivot, Vector2 origin, float degrees, float size, Color tint)
    {
        fixed (byte* p = utf8.Encode(text))
        {
            RL.DrawTextPro(font, (sbyte*)p, pivot, origin, degrees, size, size * spacingPerSize, tint);
        }
    }

    public void Dispose()
    {
        if (owned)
        {
            RL.UnloadFont(font);
        }
    }

    private static bool TryLoad(string path, HostLog log, out Font loaded)
    {
        loaded = default;
        if (!File.Exists(path))
        {
            log.Error($"font \"{path}\" not found; texts use the built-in face");
            return false;
        }
        var codepoints = Codepoints();
        loaded = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // A face that fails to load comes back as the built-in one.
        if (!RL.IsFontValid(loaded) || loaded.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            log.Error($"font \"{path}\" could not be read; texts use the built-in face");
            return false;
        }
        RL.GenTextureMipmaps(ref loaded.Texture);
        RL.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Printable ASCII and Latin-1, and the typographic marks texts commonly hold.</summary>
    private static int[] Codepoints()
    {
        int[] extra = ['–', '—', '‘', '’', '“', '”', '…', '•', '€', '×', '★'];
        var list = new List<int>(95 + 96 + extra.Length);
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(extra);
        return [.. list];
    }
}
