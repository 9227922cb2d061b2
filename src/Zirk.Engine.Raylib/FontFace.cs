using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// The one face every text is drawn in. A TTF is rasterised once at a large size and mipmapped, so
/// big texts stay crisp and small ones smooth. That takes a good part of start-up, so it is done
/// when the first text is measured or drawn: a first picture without text (the splash) shows
/// sooner; <see cref="Preload"/> starts it ahead, off the frame loop. Sizes given to <see cref="Measure"/> and <see cref="Draw"/> are pixel heights of a line.
/// </summary>
internal sealed class FontFace(string? path, HostLog log) : IDisposable
{
    /// <summary>Glyph height the TTF is rasterised at.</summary>
    public const int BaseSize = 128;

    private readonly Utf8Text utf8 = new();
    private Font font;
    private bool loaded;
    private Task<FontPicture>? rasterising;
    private bool owned;
    // The built-in bitmap face needs a gap between glyphs; a TTF's advances already hold one.
    private float spacingPerSize;

    public unsafe Vector2 Measure(string text, float size)
    {
        EnsureLoaded();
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
        EnsureLoaded();
        fixed (byte* p = utf8.Encode(text))
        {
            RL.DrawTextPro(font, (sbyte*)p, pivot, origin, degrees, size, size * spacingPerSize, tint);
        }
    }

    public void Dispose()
    {
        rasterising?.Result.Dispose();
        rasterising = null;
        if (owned)
        {
            RL.UnloadFont(font);
            owned = false;
        }
    }

    /// <summary>
    /// Starts rasterising the face on a worker thread, so that the first text drawn later does
    /// not wait for it; <see cref="UploadIfReady"/> then puts it on the GPU between frames.
    /// </summary>
    public void Preload()
    {
        if (loaded || rasterising is not null || path is null)
        {
            return;
        }
        var file = path;
        rasterising = Task.Run(() => FontPicture.Rasterise(file, BaseSize, Codepoints()));
    }

    /// <summary>True once the face is on the GPU (or the built-in one stands in for it).</summary>
    public bool IsLoaded => loaded;

    /// <summary>True while the face is being rasterised ahead and is not on the GPU yet.</summary>
    public bool IsPending => rasterising is not null;

    /// <summary>Called between frames: finishes a preloaded face whose glyphs are ready.</summary>
    public bool UploadIfReady()
    {
        if (rasterising is not { IsCompleted: true })
        {
            return false;
        }
        EnsureLoaded();
        return true;
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        if (path is not null && TryLoad(path, rasterising ?? Task.FromResult(FontPicture.Rasterise(path, BaseSize, Codepoints())), log, out font))
        {
            rasterising = null;
            owned = true;
            return;
        }
        rasterising = null;
        font = RL.GetFontDefault();
        spacingPerSize = 0.1f;
    }

    private static bool TryLoad(string path, Task<FontPicture> rasterised, HostLog log, out Font loaded)
    {
        loaded = default;
        using var picture = rasterised.Result;
        if (picture.Problem is { } problem)
        {
            log.Error($"font \"{path}\" {problem}; texts use the built-in face");
            return false;
        }
        loaded = picture.Upload();
        if (loaded.Texture.Id == 0)
        {
            RL.UnloadFont(loaded);
            loaded = default;
            log.Error($"font \"{path}\" could not be put on the GPU; texts use the built-in face");
            return false;
        }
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
