/*
 * Composes the splash screen from the shared scene painters and adds a tilted skewer, the title
 * and a darkened border. The backdrop must come first because it fills the canvas; the skewer
 * follows the counter so that it stands in front, and the title follows the skewer so that it
 * stays readable. The skewer and piece pictures come from the caller and are turned into images
 * only while being drawn.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>The splash screen: the night market sky, the game's name and a loaded skewer.</summary>
internal static class SplashPainter
{
    public const string Title = "Zirk";

    /// <param name="pieces">pictures of a few pieces to thread on the skewer, bottom first</param>
    public static Picture Paint(Picture skewer, IReadOnlyList<Picture> pieces) => Picture.Render(SkyPainter.Width, SkyPainter.Height, canvas =>
    {
        SkyPainter.Paint(canvas, 1560f, seed: 77);
        CartPainter.Bulbs(canvas, 170, 150, 40, 16);
        LanternPainter.Paint(canvas, new SKPoint(120, 120), new SKPoint(120, 420), 150, Palette.LanternRed);
        LanternPainter.Paint(canvas, new SKPoint(960, 120), new SKPoint(960, 470), 160, Palette.LanternRed);
        CartPainter.Counter(canvas, 1790f);
        LoadedSkewer(canvas, skewer, pieces, new SKPoint(600, 1770), -12f);
        Logo(canvas, new SKPoint(540, 640));
        // The two transparent stops keep a circle of 750 px radius untouched. Darkening grows
        // beyond it: the bottom corners, about 1154 px away, get an alpha near 86. As the last
        // layer it tones the whole scene.
        using var vignette = Paints.Shader(Paints.Radial(new SKPoint(540, 900), 1500, [SKColors.Transparent, SKColors.Transparent, new SKColor(8, 4, 20, 160)], [0f, 0.5f, 1f]));
        canvas.DrawRect(0, 0, SkyPainter.Width, SkyPainter.Height, vignette);
    });

    /// <summary>
    /// The pivot, bottom, is not the stick's end: the stick reaches 340 px below it. An empty list
    /// draws the bare stick.
    /// </summary>
    private static void LoadedSkewer(SKCanvas canvas, Picture skewer, IReadOnlyList<Picture> pieces, SKPoint bottom, float tiltDegrees)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.Save();
        // A negative angle tips the top to the left. Everything up to Restore is laid out upright
        // and tilted by the canvas, and without Restore the title would be tilted too.
        canvas.RotateDegrees(tiltDegrees, bottom.X, bottom.Y);
        using (var stick = skewer.ToImage())
        {
            canvas.DrawImage(stick, SKRect.Create(bottom.X - (stick.Width / 2f), bottom.Y - stick.Height + 340, stick.Width, stick.Height), sampling);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            using var image = pieces[i].ToImage();
            float size = 250f;
            // Pieces are 250 px high but 200 px apart, so each overlaps the one below by 50 px.
            // For a pivot at 1770 the centres are at 1690, 1490 and so on.
            float y = bottom.Y - 80 - (i * 200);
            canvas.DrawImage(image, SKRect.Create(bottom.X - (size / 2), y - (size / 2), size, size), sampling);
        }
        canvas.Restore();
    }

    private static void Logo(SKCanvas canvas, SKPoint center)
    {
        using var font = Typefaces.Font(330);
        font.Embolden = true;
        // Text is placed by its baseline, so the outline is made at the origin, measured, then
        // moved until the middle of its bounds meets center.
        using var glyphs = font.GetTextPath(Title, new SKPoint(0, 0));
        var b = glyphs.Bounds;
        glyphs.Transform(SKMatrix.CreateTranslation(center.X - b.MidX, center.Y - b.MidY));
        // The move makes the earlier bounds stale, and the gradient, gloss and sparkles below rely
        // on the new ones.
        b = glyphs.Bounds;

        using (var glow = Paints.Soft(Shade.Alpha(Palette.Lantern, 0.55f), 40f))
        {
            canvas.DrawPath(glyphs, glow);
        }
        using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 40, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(20, 8, 30, 200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
        {
            canvas.Save();
            canvas.Translate(0, 22);
            canvas.DrawPath(glyphs, shadow);
            canvas.Restore();
        }
        // A stroke of 40 widens the letters by 20 px all round, giving the dark border that the
        // narrower layers above leave visible.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 40, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(70, 20, 60) })
        {
            canvas.DrawPath(glyphs, rim);
        }
        // This layer is 9 px wider than the letters and 12 px lower, so it shows up to 21 px
        // beneath them and hides behind the face at their tops, like a thick edge.
        using (var depth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 18, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(200, 60, 40) })
        {
            canvas.Save();
            canvas.Translate(0, 12);
            canvas.DrawPath(glyphs, depth);
            canvas.Restore();
        }
        using (var face = Paints.Shader(Paints.Vertical(b.Top, b.Bottom, [new SKColor(255, 248, 190), Palette.Yellow, Palette.Orange, new SKColor(236, 96, 40)], [0f, 0.35f, 0.7f, 1f])))
        {
            canvas.DrawPath(glyphs, face);
        }
        using (new ClipScope(canvas, glyphs))
        {
            using var gloss = Paints.Fill(Shade.Alpha(SKColors.White, 0.35f));
            canvas.DrawRect(b.Left, b.Top, b.Width, b.Height * 0.32f, gloss);
        }
        Sparkle.Draw(canvas, new SKPoint(b.Right - 10, b.Top + 10), 34, SKColors.White);
        Sparkle.Draw(canvas, new SKPoint(b.Left + 20, b.Bottom - 30), 22, SKColors.White);
    }
}
