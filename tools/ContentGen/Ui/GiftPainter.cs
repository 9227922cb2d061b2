/*
 * Paints the gift from back to front on a fixed 320-pixel layout, where later shapes hide the
 * joins of earlier ones: the lid covers the top of the box and its ribbon, and the bow's knot
 * covers the lid's upper edge. Paint holds the order and the measurements, while Ribbon and Bow
 * draw the gold parts at the position they are given. The ribbons and the bow share the centre
 * line x = 160, so moving one means moving them all.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>The closed gift box of the unlock presentation: a red box, a gold ribbon and a bow.</summary>
internal static class GiftPainter
{
    public const int Size = 320;

    public static Picture Paint() => Picture.Render(Size, Size, canvas =>
    {
        var box = new SKRect(58, 140, 262, 300);
        // Overhangs the box by 12 pixels on either side and overlaps its top by 12, from 140 to
        // 152, so no gap can open between them.
        var lid = new SKRect(46, 108, 274, 152);
        var red = Palette.Awning;
        var gold = Palette.Gold;

        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 8f))
        {
            // Centred on the box's bottom edge, so the box hides the upper half and only the part
            // below 300 shows as contact with the ground.
            canvas.DrawOval(new SKPoint(160, 300), new SKSize(110, 14), shadow);
        }
        using (var body = Paints.Shader(SKShader.CreateLinearGradient(
            new SKPoint(box.Left, 0), new SKPoint(box.Right, 0),
            [Shade.Lighten(red, 0.15f), red, Shade.Darken(red, 0.35f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp)))
        {
            canvas.DrawRoundRect(box, 10, 10, body);
        }
        using (var underLid = Paints.Fill(Shade.Alpha(Shade.Darken(red, 0.6f), 0.6f)))
        {
            canvas.DrawRect(new SKRect(box.Left, box.Top, box.Right, box.Top + 14), underLid);
        }
        Ribbon(canvas, new SKRect(142, box.Top, 178, box.Bottom), gold);
        using (var lidFill = Paints.Shader(Paints.Vertical(lid.Top, lid.Bottom, Shade.Lighten(red, 0.3f), red, Shade.Darken(red, 0.2f))))
        {
            canvas.DrawRoundRect(lid, 12, 12, lidFill);
        }
        // 40 wide against 36 on the box, which makes the lid's strip stand out in front like the
        // lid itself.
        Ribbon(canvas, new SKRect(140, lid.Top, 180, lid.Bottom), gold);
        Bow(canvas, new SKPoint(160, 104), gold);

        using var ink = Paints.Stroke(Shade.Darken(red, 0.65f), 4f);
        canvas.DrawRoundRect(box, 10, 10, ink);
        canvas.DrawRoundRect(lid, 12, 12, ink);
        using var shine = Paints.Fill(Shade.Alpha(SKColors.White, 0.35f));
        canvas.DrawRoundRect(new SKRect(box.Left + 12, box.Top + 24, box.Left + 26, box.Bottom - 20), 7, 7, shine);
        canvas.DrawRoundRect(new SKRect(lid.Left + 12, lid.Top + 8, lid.Left + 80, lid.Top + 16), 4, 4, shine);
        Sparkle.Draw(canvas, new SKPoint(244, 84), 18, SKColors.White);
        Sparkle.Draw(canvas, new SKPoint(72, 200), 12, SKColors.White);
    });

    private static void Ribbon(SKCanvas canvas, SKRect band, SKColor gold)
    {
        // The gradient runs across the band, so its y values do not matter; the light stop at 0.3
        // sits left of the middle and makes the strip look rounded.
        using var fill = Paints.Shader(SKShader.CreateLinearGradient(
            new SKPoint(band.Left, 0), new SKPoint(band.Right, 0),
            [Shade.Darken(gold, 0.2f), Shade.Lighten(gold, 0.45f), gold, Shade.Darken(gold, 0.3f)], [0f, 0.3f, 0.6f, 1f], SKShaderTileMode.Clamp));
        canvas.DrawRect(band, fill);
        // Only the long sides are inked here, as the ends meet the outlines of the box or lid.
        using var edge = Paints.Stroke(Shade.Darken(gold, 0.55f), 2.5f);
        canvas.DrawLine(band.Left, band.Top, band.Left, band.Bottom, edge);
        canvas.DrawLine(band.Right, band.Top, band.Right, band.Bottom, edge);
    }

    private static void Bow(SKCanvas canvas, SKPoint knot, SKColor gold)
    {
        using var fill = Paints.Shader(Paints.Vertical(knot.Y - 70, knot.Y + 10, Shade.Lighten(gold, 0.45f), gold, Shade.Darken(gold, 0.25f)));
        using var inner = Paints.Fill(Shade.Darken(gold, 0.45f));
        using var ink = Paints.Stroke(Shade.Darken(gold, 0.6f), 4f);
        // Side is -1 and then 1 and multiplies each x offset, so one set of curves gives two
        // mirrored loops. The outer end of a loop, for example, lies at 160 - 70 = 90 and 160 + 70
        // = 230.
        for (int side = -1; side <= 1; side += 2)
        {
            using var loop = new SKPath();
            loop.MoveTo(knot.X, knot.Y);
            loop.CubicTo(knot.X + (side * 30), knot.Y - 80, knot.X + (side * 96), knot.Y - 60, knot.X + (side * 70), knot.Y - 10);
            loop.CubicTo(knot.X + (side * 56), knot.Y + 4, knot.X + (side * 20), knot.Y + 6, knot.X, knot.Y);
            loop.Close();
            canvas.DrawPath(loop, fill);
            canvas.DrawOval(new SKPoint(knot.X + (side * 44), knot.Y - 22), new SKSize(14, 10), inner);
            canvas.DrawPath(loop, ink);
        }
        // Drawn after both loops to cover the point where they meet.
        var center = new SKRect(knot.X - 20, knot.Y - 20, knot.X + 20, knot.Y + 14);
        canvas.DrawRoundRect(center, 10, 10, fill);
        canvas.DrawRoundRect(center, 10, 10, ink);
    }
}
