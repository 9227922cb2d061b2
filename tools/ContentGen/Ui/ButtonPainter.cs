/*
 * Paints round and pill-shaped buttons in any base colour, deriving every shade from that colour
 * with Shade. Both methods stack the same layers from back to front: shadow, side, face, rim,
 * gloss and a closing outline, and both use Gloss for the highlight. The side is the face's own
 * shape moved down by depth, so face, side, shadow and outline have to change together.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// Candy-like buttons: a soft shadow, a darker base for depth, a lit face with a white rim and a
/// gloss across the top; icons are printed on in white.
/// </summary>
internal static class ButtonPainter
{
    public const int RoundSize = 220;

    /// <summary>
    /// A null icon gives a blank button. The icon path is only drawn here, not disposed, so it
    /// stays with the caller.
    /// </summary>
    public static Picture Round(SKColor color, SKPath? icon) => Picture.Render(RoundSize, RoundSize, canvas =>
    {
        // Raised by 6 to make room for the depth: the face starts at 104 - 94 = 10 and the side
        // ends at 104 + 9 + 94 = 207 of 220.
        var c = new SKPoint(RoundSize / 2f, (RoundSize / 2f) - 6);
        const float r = 94f, depth = 9f;
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 6f))
        {
            canvas.DrawOval(new SKPoint(c.X, c.Y + depth + 5), new SKSize(r, r * 0.96f), shadow);
        }
        using (var side = Paints.Fill(Shade.Darken(color, 0.42f)))
        {
            canvas.DrawCircle(c.X, c.Y + depth, r, side);
        }
        using (var face = Paints.Shader(Paints.Vertical(c.Y - r, c.Y + r, Shade.Lighten(color, 0.3f), color, Shade.Darken(color, 0.12f))))
        {
            canvas.DrawCircle(c, r, face);
        }
        using (var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.45f), 5f))
        {
            canvas.DrawCircle(c, r - 6, rim);
        }
        Gloss(canvas, new SKRect(c.X - (r * 0.72f), c.Y - (r * 0.9f), c.X + (r * 0.72f), c.Y - (r * 0.05f)), r * 0.7f);
        if (icon is not null)
        {
            Icons.Draw(canvas, icon, SKRect.Create(c.X - 50, c.Y - 50, 100, 100), SKColors.White, Shade.Alpha(Shade.Darken(color, 0.55f), 0.7f));
        }
        using var ink = Paints.Stroke(Shade.Darken(color, 0.6f), 4f);
        using var outline = new SKPath();
        outline.AddCircle(c.X, c.Y, r);
        outline.AddCircle(c.X, c.Y + depth, r);
        // Simplify merges the two circles into one silhouette, so the ink runs round face and side
        // together with no line across the overlap. If it returns null, both circles are stroked
        // whole.
        using var hull = outline.Simplify();
        canvas.DrawPath(hull ?? outline, ink);
    });

    /// <summary>A wide rounded button for a caption, such as the unlock button.</summary>
    public static Picture Pill(SKColor color, int width = 600, int height = 180) => Picture.Render(width, height, canvas =>
    {
        const float depth = 10f, margin = 14f;
        // The face is 34 pixels shorter than the picture, so height has to exceed 34. At 600 by
        // 180 it is (14, 10, 586, 156), with a radius of 73.
        var face = new SKRect(margin, margin - 4, width - margin, height - margin - depth);
        float radius = face.Height / 2;
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 6f))
        {
            canvas.DrawRoundRect(new SKRect(face.Left + 4, face.Top + depth + 6, face.Right - 4, face.Bottom + depth + 6), radius, radius, shadow);
        }
        using (var side = Paints.Fill(Shade.Darken(color, 0.42f)))
        {
            canvas.DrawRoundRect(new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth), radius, radius, side);
        }
        using (var fill = Paints.Shader(Paints.Vertical(face.Top, face.Bottom, Shade.Lighten(color, 0.3f), color, Shade.Darken(color, 0.12f))))
        {
            canvas.DrawRoundRect(face, radius, radius, fill);
        }
        using (var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.45f), 5f))
        {
            var inner = SKRect.Inflate(face, -6, -6);
            canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, rim);
        }
        // The gloss is 65 high here, less than twice its radius of 36.5, so Skia scales the radius
        // down to 32.5 and the ends become half circles.
        Gloss(canvas, new SKRect(face.Left + radius * 0.5f, face.Top + 8, face.Right - (radius * 0.5f), face.MidY), radius * 0.5f);
        using var ink = Paints.Stroke(Shade.Darken(color, 0.6f), 4f);
        using var body = new SKPath();
        body.AddRoundRect(face, radius, radius);
        body.AddRoundRect(new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth), radius, radius);
        using var hull = body.Simplify();
        canvas.DrawPath(hull ?? body, ink);
    });

    private static void Gloss(SKCanvas canvas, SKRect area, float radius)
    {
        using var gloss = Paints.Shader(Paints.Vertical(area.Top, area.Bottom, Shade.Alpha(SKColors.White, 0.55f), Shade.Alpha(SKColors.White, 0.05f)));
        canvas.DrawRoundRect(area, radius, radius, gloss);
    }
}
