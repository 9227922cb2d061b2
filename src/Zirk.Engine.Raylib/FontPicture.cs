using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// A face's glyphs rasterised into one atlas picture, ready for the GPU.
/// <see cref="Rasterise"/> touches no graphics state, so it runs on any thread; <see cref="Upload"/>
/// needs the window's thread and hands the glyphs over to the font it makes.
/// </summary>
internal sealed unsafe class FontPicture : IDisposable
{
    /// <summary>Pixels kept around each glyph in the atlas, so that filtering does not bleed.</summary>
    private const int GlyphPadding = 4;

    private readonly int baseSize;
    private readonly int glyphCount;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontPicture(string problem) => Problem = problem;

    private FontPicture(int baseSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.baseSize = baseSize;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Why the face cannot be used ("not found", "could not be read"), or null.</summary>
    public string? Problem { get; }

    /// <summary>Reads the TTF and rasterises the glyphs at <paramref name="size"/> pixels. Never throws.</summary>
    public static FontPicture Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontPicture(e is FileNotFoundException or DirectoryNotFoundException ? "not found" : "could not be read: " + e.Message);
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return new FontPicture("could not be read");
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (!RL.IsImageValid(atlas))
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
            RL.MemFree(recs);
            return new FontPicture("could not be laid out");
        }
        // The GPU builds this one's mipmaps (see Upload): the library's own resampling on this side
        // leaves small texts fainter than the GPU's box filter does.
        return new FontPicture(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font, owning the glyphs from here on; its texture id is 0 when the GPU refused the atlas.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        glyphs = null;
        recs = null;
        if (font.Texture.Id != 0)
        {
            RL.GenTextureMipmaps(ref font.Texture);
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        return font;
    }

    public void Dispose()
    {
        if (RL.IsImageValid(atlas))
        {
            RL.UnloadImage(atlas);
        }
        atlas = default;
        if (glyphs is not null)
        {
            RL.UnloadFontData(glyphs, glyphCount);
            glyphs = null;
        }
        if (recs is not null)
        {
            RL.MemFree(recs);
            recs = null;
        }
    }
}
