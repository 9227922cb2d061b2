/*
 * Paints one hanging lantern from back to front: cord, optional halo, paper body, ribs, caps,
 * tassel and outline. Measurements follow from size, the body's full width, so a lantern scales as
 * a whole, with minimum stroke widths for small ones. Nothing is kept between calls.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>A red paper lantern on a cord, glowing from inside.</summary>
internal static class LanternPainter
{
    /// <param name="top">where the cord starts</param>
    /// <param name="center">the middle of the lantern's body</param>
    public static void Paint(SKCanvas canvas, SKPoint top, SKPoint center, float size, SKColor color, bool glow = true)
    {
        // These are half-extents: size 150 gives a body 150 px wide and 126 px high.
        float rx = size * 0.5f, ry = size * 0.42f;
        using (var cord = Paints.Stroke(new SKColor(30, 16, 30), Math.Max(2f, size * 0.02f)))
        {
            canvas.DrawLine(top, new SKPoint(center.X, center.Y - ry), cord);
        }
        if (glow)
        {
            using var halo = Paints.Shader(Paints.Radial(center, size * 1.5f, [Shade.Alpha(Palette.Lantern, 0.4f), Shade.Alpha(color, 0.15f), SKColors.Transparent], [0f, 0.4f, 1f]));
            // The halo reaches three times the body's half-width and has to come before the body,
            // which would otherwise be washed over by it.
            canvas.DrawCircle(center, size * 1.5f, halo);
        }
        var body = new SKRect(center.X - rx, center.Y - ry, center.X + rx, center.Y + ry);
        using (var paper = Paints.Shader(Paints.Radial(new SKPoint(center.X, center.Y), rx * 1.1f,
            [Shade.Lighten(Palette.Lantern, 0.3f), Shade.Mix(color, Palette.Lantern, 0.35f), color, Shade.Darken(color, 0.35f)],
            [0f, 0.3f, 0.75f, 1f])))
        {
            canvas.DrawOval(body, paper);
        }
        using (new ClipScope(canvas, Shapes.Oval(body)))
        {
            using var rib = Paints.Stroke(Shade.Alpha(Shade.Darken(color, 0.5f), 0.6f), Math.Max(1.5f, size * 0.018f));
            for (int i = 1; i < 6; i++)
            {
                // The cosine turns even angles into half-widths: 1.02 rx at i = 3, 0.88 rx at 2
                // and 4, 0.51 rx at 1 and 5. Ribs therefore crowd towards the sides as on a round
                // body, and the clip trims the widest.
                float w = rx * (float)Math.Cos((Math.PI / 2) * (i - 3) / 3.0) * 1.02f;
                canvas.DrawOval(new SKRect(center.X - w, body.Top, center.X + w, body.Bottom), rib);
            }
        }
        using var cap = Paints.Shader(Paints.Vertical(0, 1, Palette.Gold, Shade.Darken(Palette.Gold, 0.35f)));
        using var capFill = Paints.Fill(Shade.Darken(Palette.Gold, 0.15f));
        canvas.DrawRoundRect(new SKRect(center.X - (rx * 0.45f), body.Top - (size * 0.06f), center.X + (rx * 0.45f), body.Top + (size * 0.05f)), 4, 4, capFill);
        canvas.DrawRoundRect(new SKRect(center.X - (rx * 0.45f), body.Bottom - (size * 0.05f), center.X + (rx * 0.45f), body.Bottom + (size * 0.06f)), 4, 4, capFill);
        using var tassel = Paints.Stroke(Palette.LanternRed, Math.Max(2f, size * 0.04f));
        // The tassel starts where the lower cap ends; for size 150 it runs from 9 to 48 px below
        // the body.
        canvas.DrawLine(center.X, body.Bottom + (size * 0.06f), center.X, body.Bottom + (size * 0.32f), tassel);
        using var ink = Paints.Stroke(Shade.Darken(color, 0.65f), Math.Max(1.5f, size * 0.02f));
        canvas.DrawOval(body, ink);
    }
}
