/*
 * Draws the progress bar's layers and its badge as separate pictures. The bar layers take their
 * geometry from Outer and Inner, so a change to Width, Height or Inset moves trough, fill and
 * frame together. Back and Frame are full-size and share one origin, while Fill is only as large
 * as Inner and lines up when placed at Inner's top left corner. Badge stands apart, with its own
 * size and literal coordinates.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// The progress bar in three layers: a dark trough, a square-ended fill that the game stretches
/// sideways to show progress, and a frame drawn over both whose rounded ring hides the fill's corners.
/// </summary>
internal static class BarPainter
{
    public const int Width = 760;
    public const int Height = 80;
    /// <summary>
    /// Distance from the picture's edge to the frame's opening, not the thickness of the metal:
    /// Outer already stands 4 pixels in, which leaves a band of 8.
    /// </summary>
    public const int Inset = 12;

    private static SKRect Outer => new(4, 4, Width - 4, Height - 4);

    /// <summary>
    /// Adding back Outer's 4 pixels gives an inflation of -8, so the opening is (12, 12, 748, 68),
    /// or 736 by 56.
    /// </summary>
    private static SKRect Inner => SKRect.Inflate(Outer, -Inset + 4, -Inset + 4);

    public static Picture Back() => Picture.Render(Width, Height, canvas =>
    {
        using var trough = Paints.Shader(Paints.Vertical(Outer.Top, Outer.Bottom, new SKColor(16, 10, 30, 235), new SKColor(48, 32, 80, 235)));
        canvas.DrawRoundRect(Outer, Outer.Height / 2, Outer.Height / 2, trough);
        using var inset = Paints.Stroke(new SKColor(0, 0, 0, 110), 4f);
        var r = SKRect.Inflate(Inner, 1, 1);
        canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, inset);
    });

    /// <summary>The fill, the size of the frame's opening; square ends so that stretching it stays clean.</summary>
    public static Picture Fill() => Picture.Render((int)Inner.Width, (int)Inner.Height, canvas =>
    {
        float w = Inner.Width, h = Inner.Height;
        using (var body = Paints.Shader(Paints.Vertical(0, h, [new SKColor(190, 255, 120), Palette.Green, new SKColor(34, 140, 60)], [0f, 0.5f, 1f])))
        {
            canvas.DrawRect(0, 0, w, h, body);
        }
        using (var stripes = Paints.Fill(Shade.Alpha(SKColors.White, 0.16f)))
        {
            // Starting at -h puts the first band's top edge at x = 0, so the upper left corner is
            // striped too. With h = 56 the bands start at -56, -12, 32 and so on, 20 wide with
            // gaps of 24; the canvas cuts what runs past the right edge.
            for (float x = -h; x < w; x += 44)
            {
                using var band = new SKPath();
                band.MoveTo(x, h);
                band.LineTo(x + 20, h);
                band.LineTo(x + 20 + h, 0);
                band.LineTo(x + h, 0);
                band.Close();
                canvas.DrawPath(band, stripes);
            }
        }
        using var gloss = Paints.Fill(Shade.Alpha(SKColors.White, 0.4f));
        canvas.DrawRect(0, h * 0.14f, w, h * 0.22f, gloss);
    });

    public static Picture Frame() => Picture.Render(Width, Height, canvas =>
    {
        using var ring = new SKPath();
        ring.AddRoundRect(Outer, Outer.Height / 2, Outer.Height / 2);
        using var hole = new SKPath();
        hole.AddRoundRect(Inner, Inner.Height / 2, Inner.Height / 2);
        // Cutting the hole out of the ring keeps the middle transparent, so the trough and fill
        // show through when the frame lies on top.
        using var band = ring.Op(hole, SKPathOp.Difference);
        using (var metal = Paints.Shader(Paints.Vertical(Outer.Top, Outer.Bottom, new SKColor(255, 246, 220), new SKColor(236, 196, 120), new SKColor(164, 100, 44))))
        {
            canvas.DrawPath(band, metal);
        }
        using (var ink = Paints.Stroke(new SKColor(86, 44, 26), 3.5f))
        {
            canvas.DrawRoundRect(Outer, Outer.Height / 2, Outer.Height / 2, ink);
            canvas.DrawRoundRect(Inner, Inner.Height / 2, Inner.Height / 2, ink);
        }
        using var shine = Paints.Stroke(Shade.Alpha(SKColors.White, 0.7f), 3f);
        canvas.DrawLine(Outer.Left + 40, Outer.Top + 5, Outer.Right - 40, Outer.Top + 5, shine);
    });

    /// <summary>The round badge at the bar's end that carries the number of the next entry.</summary>
    public static Picture Badge() => Picture.Render(150, 150, canvas =>
    {
        // Sits 3 pixels above the middle to leave room for the shadow, which reaches 72 + 6 + 62 =
        // 140 of 150 before its blur.
        var c = new SKPoint(75, 72);
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 4f))
        {
            canvas.DrawCircle(c.X, c.Y + 6, 62, shadow);
        }
        var star = Shapes.Grow(Shapes.Star(c, 10, 64f, 54f), 3f);
        using (var outer = Paints.Shader(Paints.Vertical(c.Y - 64, c.Y + 64, new SKColor(255, 236, 150), Palette.Gold, new SKColor(200, 120, 20))))
        {
            canvas.DrawPath(star, outer);
        }
        using (var face = Paints.Shader(Paints.Vertical(c.Y - 44, c.Y + 44, Palette.Orange, new SKColor(226, 90, 30))))
        {
            canvas.DrawCircle(c, 44, face);
        }
        using var ink = Paints.Stroke(new SKColor(110, 50, 20), 3.5f);
        canvas.DrawPath(star, ink);
        canvas.DrawCircle(c, 44, ink);
        using var gloss = Paints.Fill(Shade.Alpha(SKColors.White, 0.3f));
        canvas.DrawOval(new SKPoint(c.X, c.Y - 22), new SKSize(30, 14), gloss);
    });
}
