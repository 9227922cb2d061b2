/*
 * Builds a star outline from four curves that pinch in towards the centre, and draws it filled
 * over a blurred disc of the same colour.
 */
using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>The four-pointed twinkle used for glints, prizes and particles.</summary>
internal static class Sparkle
{
    public static SKPath Path(SKPoint c, float size, float waist = 0.18f)
    {
        var p = new SKPath();
        // A size of 18 with the default waist puts the control points 3.24 pixels from the centre
        // on both axes; a larger waist gives a fatter star.
        float w = size * waist;
        p.MoveTo(c.X, c.Y - size);
        p.QuadTo(c.X + w, c.Y - w, c.X + size, c.Y);
        p.QuadTo(c.X + w, c.Y + w, c.X, c.Y + size);
        p.QuadTo(c.X - w, c.Y + w, c.X - size, c.Y);
        p.QuadTo(c.X - w, c.Y - w, c.X, c.Y - size);
        p.Close();
        return p;
    }

    public static void Draw(SKCanvas canvas, SKPoint c, float size, SKColor color)
    {
        using var glow = Paints.Soft(Shade.Alpha(color, color.Alpha / 255f * 0.5f), size * 0.35f);
        canvas.DrawCircle(c, size * 0.45f, glow);
        using var path = Path(c, size);
        using var fill = Paints.Fill(color);
        canvas.DrawPath(path, fill);
    }
}
