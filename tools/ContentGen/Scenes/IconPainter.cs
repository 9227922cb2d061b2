using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// The program's icon (window, taskbar, desktop entry): a loaded skewer, tilted, on a rounded
/// square of night-market sky with a lantern's glow behind it. Legible down to 32 px. It is drawn
/// on a 256-unit square and scaled, so every size is drawn afresh rather than resampled.
/// </summary>
internal static class IconPainter
{
    public const int Size = 256;

    /// <summary>The sizes of the desktop's icon theme that get a picture of their own.</summary>
    public static readonly int[] ThemeSizes = [64, 128, 256, 512];

    /// <param name="pieces">two or three pieces for the skewer, bottom first</param>
    public static Picture Paint(Picture skewer, IReadOnlyList<Picture> pieces, int size = Size) => Picture.Render(size, size, canvas =>
    {
        canvas.Scale(size / (float)Size);
        Draw(canvas, skewer, pieces, glowAsPicture: false);
    });

    /// <summary>
    /// The icon as an SVG document: the tile, glow and rim as vector shapes, the skewer and the
    /// pieces as the pictures they are drawn from (at their full resolution). The lantern's glow
    /// goes in as a picture too: SVG output has no radial gradients.
    /// </summary>
    public static byte[] Svg(Picture skewer, IReadOnlyList<Picture> pieces)
    {
        using var stream = new MemoryStream();
        using (var managed = new SKManagedWStream(stream))
        {
            using var canvas = SKSvgCanvas.Create(SKRect.Create(Size, Size), managed);
            Draw(canvas, skewer, pieces, glowAsPicture: true);
        }
        return stream.ToArray();
    }

    private static void Draw(SKCanvas canvas, Picture skewer, IReadOnlyList<Picture> pieces, bool glowAsPicture)
    {
        var tile = new SKRoundRect(SKRect.Create(8, 8, Size - 16, Size - 16), 52);
        using (var sky = Paints.Shader(Paints.Vertical(8, Size - 8, Palette.SkyTop, Palette.SkyMid, Palette.SkyLow)))
        {
            canvas.DrawRoundRect(tile, sky);
        }
        using var outline = new SKPath();
        outline.AddRoundRect(tile);
        using (new ClipScope(canvas, outline))
        {
            if (glowAsPicture)
            {
                using var picture = Picture.Render(Size, Size, Glow).ToImage();
                canvas.DrawImage(picture, 0, 0);
            }
            else
            {
                Glow(canvas);
            }
        }
        using (var rim = Paints.Stroke(Shade.Alpha(Palette.Lantern, 0.9f), 6))
        {
            canvas.DrawRoundRect(tile, rim);
        }

        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.Save();
        canvas.RotateDegrees(-14f, 128, 236);
        using (var stick = skewer.ToImage())
        {
            // The skewer's picture is 44 px wide; here it stands 236 px tall.
            var scale = 236f / stick.Height;
            canvas.DrawImage(stick, SKRect.Create(128 - (stick.Width * scale * 1.6f / 2), 18, stick.Width * scale * 1.6f, 236), sampling);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            using var image = pieces[i].ToImage();
            const float piece = 92f;
            float y = 196 - (i * 62);
            canvas.DrawImage(image, SKRect.Create(128 - (piece / 2), y - (piece / 2), piece, piece), sampling);
        }
        canvas.Restore();
    }

    private static void Glow(SKCanvas canvas)
    {
        using var glow = Paints.Shader(Paints.Radial(new SKPoint(150, 96), 150, [Shade.Alpha(Palette.Lantern, 0.75f), SKColors.Transparent]));
        canvas.DrawRect(0, 0, Size, Size, glow);
    }
}
