/*
 * Renders three small interface marks, each a separate picture built from its size arguments. The
 * two round badges share a recipe: a soft shadow, a shaded disc, a ring, then the symbol on top.
 * Fixed margins leave room for the shadow, so very small sizes leave no disc.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>Small round marks: the question mark of a locked entry and the tick of an owned one.</summary>
internal static class BadgePainter
{
    public static Picture Question(int size = 150) => Picture.Render(size, size, canvas =>
    {
        // The centre is raised 3 px because the shadow falls downwards. At size 150 the disc spans
        // 7 to 137 and the shadow's circle ends at 142, before its blur.
        var c = new SKPoint(size / 2f, (size / 2f) - 3);
        float r = (size / 2f) - 10;
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 4f))
        {
            canvas.DrawCircle(c.X, c.Y + 5, r, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(c.Y - r, c.Y + r, new SKColor(110, 84, 170), new SKColor(58, 38, 104))))
        {
            canvas.DrawCircle(c, r, fill);
        }
        using var ring = Paints.Stroke(new SKColor(190, 170, 240), 4f);
        canvas.DrawCircle(c, r - 4, ring);
        using var font = Typefaces.Font(r * 1.45f);
        using var shade = Paints.Fill(new SKColor(30, 16, 60));
        using var white = Paints.Fill(SKColors.White);
        // Text is drawn from its baseline, so half a radius below the centre brings the mark to
        // the middle. The dark copy goes first, slightly offset, as its shadow.
        float baseline = c.Y + (r * 0.5f);
        canvas.DrawText("?", c.X + 2, baseline + 5, SKTextAlign.Center, font, shade);
        canvas.DrawText("?", c.X, baseline, SKTextAlign.Center, font, white);
        using var gloss = Paints.Fill(Shade.Alpha(SKColors.White, 0.18f));
        canvas.DrawOval(new SKPoint(c.X, c.Y - (r * 0.55f)), new SKSize(r * 0.65f, r * 0.3f), gloss);
    });

    public static Picture Tick(int size = 90) => Picture.Render(size, size, canvas =>
    {
        var c = new SKPoint(size / 2f, (size / 2f) - 2);
        float r = (size / 2f) - 7;
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 3f))
        {
            canvas.DrawCircle(c.X, c.Y + 4, r, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(c.Y - r, c.Y + r, Shade.Lighten(Palette.Green, 0.3f), Shade.Darken(Palette.Green, 0.2f))))
        {
            canvas.DrawCircle(c, r, fill);
        }
        using var ink = Paints.Stroke(Shade.Darken(Palette.Green, 0.6f), 3f);
        canvas.DrawCircle(c, r, ink);
        // A box of 1.4 r has its corners 0.99 r from the centre, so the tick stays inside the
        // disc.
        Icons.Draw(canvas, Icons.All["check"](), SKRect.Create(c.X - (r * 0.7f), c.Y - (r * 0.7f), r * 1.4f, r * 1.4f), SKColors.White, null);
    });

    /// <summary>A dark pill behind a price or a count.</summary>
    public static Picture Tag(int width = 200, int height = 64) => Picture.Render(width, height, canvas =>
    {
        var r = new SKRect(3, 3, width - 3, height - 3);
        using var fill = Paints.Fill(new SKColor(24, 14, 44, 220));
        canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using var edge = Paints.Stroke(new SKColor(255, 210, 120, 200), 3f);
        // The edge is inset by 2 px and its corner radius is cut by the same amount, which keeps
        // the two curves parallel: at height 64 the radii are 29 and 27.
        canvas.DrawRoundRect(SKRect.Inflate(r, -2, -2), (r.Height / 2) - 2, (r.Height / 2) - 2, edge);
    });
}
