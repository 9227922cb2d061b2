/*
 * Draws the launcher, its ammunition, the aim dot and the rocket button's icon from fixed
 * coordinates. The four Picture methods each render a canvas of their own, painting from back to
 * front so that later parts hide the joins of earlier ones. RocketIcon differs in returning a bare
 * path without colours, which RangeSheet hands to ButtonPainter. The methods are independent of
 * one another and share only the two colours declared at the top.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Range;

/// <summary>The range's launcher and what it fires, all drawn pointing up.</summary>
internal static class ProjectilePainter
{
    /// <summary>
    /// Has the same value as the outline in BirdPainter but is a separate constant, so both need
    /// changing to keep the sprites alike.
    /// </summary>
    private static readonly SKColor Outline = new(34, 18, 40);
    /// <summary>
    /// Base tone for the arrow's shaft and the bow's limbs, whose lighter and darker shades are
    /// derived from it.
    /// </summary>
    private static readonly SKColor Bamboo = new(226, 190, 112);

    /// <summary>A bamboo arrow, 48x260: steel point at the top, red and cream fletching at the bottom.</summary>
    public static Picture Arrow() => Picture.Render(48, 260, canvas =>
    {
        using var ink = Paints.Stroke(Outline, 4f);
        using (var shaft = Paints.Shader(Paints.Vertical(0, 260, Shade.Lighten(Bamboo, 0.2f), Bamboo, Shade.Darken(Bamboo, 0.2f))))
        {
            // Centred on x = 24, the middle of the 48-unit canvas; the vanes and the point use the
            // same axis.
            var rect = new SKRect(19, 40, 29, 236);
            canvas.DrawRect(rect, shaft);
            canvas.DrawRect(rect, ink);
        }
        // Butt caps end the lines exactly at the shaft's sides, where rounded ones would stick
        // out.
        using (var knots = Paints.Stroke(Shade.Darken(Bamboo, 0.35f), 3f, SKStrokeCap.Butt))
        {
            foreach (var y in new[] { 96f, 150f })
            {
                canvas.DrawLine(19, y, 29, y, knots);
            }
        }
        // dx mirrors one vane about the axis: -1 puts its outer edge at x = 4 and 1 puts it at x =
        // 44.
        foreach (var (dx, color) in new[] { (-1f, new SKColor(226, 58, 48)), (1f, new SKColor(255, 244, 220)) })
        {
            using var vane = Shapes.Polygon((24, 196), (24 + (dx * 20), 214), (24 + (dx * 20), 252), (24, 238));
            using var fill = Paints.Fill(color);
            canvas.DrawPath(vane, fill);
            canvas.DrawPath(vane, ink);
        }
        // Drawn last to cover the shaft's top edge: the notch meets it at y = 40 and the barbs
        // reach down to 46 on either side.
        using (var point = Shapes.Polygon((24, 4), (38, 46), (24, 40), (10, 46)))
        {
            using var steel = Paints.Shader(Paints.Vertical(4, 46, new SKColor(236, 242, 250), Palette.Steel, new SKColor(120, 130, 150)));
            canvas.DrawPath(point, steel);
            canvas.DrawPath(point, ink);
        }
    });

    /// <summary>A festival rocket, 80x260: red tube with gold bands, a cone on top and a flame below.</summary>
    public static Picture Rocket() => Picture.Render(80, 260, canvas =>
    {
        using var ink = Paints.Stroke(Outline, 4f);
        using (var glow = Paints.Soft(Shade.Alpha(Palette.Lantern, 0.8f), 8f))
        {
            canvas.DrawOval(new SKRect(22, 196, 58, 256), glow);
        }
        // The flame starts at y = 186, above the tube's lower end at 194, so the tube painted
        // later hides its root. It has no ink, which keeps it looking like light.
        using (var flame = Shapes.SmoothClosed([new SKPoint(26, 196), new SKPoint(40, 256), new SKPoint(54, 196), new SKPoint(40, 186)]))
        {
            using var fill = Paints.Shader(Paints.Vertical(186, 256, SKColors.White, Palette.Lantern, Shade.Alpha(Palette.Orange, 0.2f)));
            canvas.DrawPath(flame, fill);
        }
        // The two fins mirror each other about x = 40, and their inner edges run slightly under
        // the tube.
        using (var fin = Shapes.Polygon((20, 150), (4, 196), (22, 192)))
        {
            using var fill = Paints.Fill(Palette.Gold);
            canvas.DrawPath(fin, fill);
            canvas.DrawPath(fin, ink);
        }
        using (var fin = Shapes.Polygon((60, 150), (76, 196), (58, 192)))
        {
            using var fill = Paints.Fill(Palette.Gold);
            canvas.DrawPath(fin, fill);
            canvas.DrawPath(fin, ink);
        }
        var tube = new SKRect(20, 60, 60, 194);
        // Both points have the same y, so the shading runs only across the tube. The brightest
        // stop, at 0.4, falls at x = 36, which makes the flat rectangle look round.
        using (var fill = Paints.Shader(SKShader.CreateLinearGradient(new SKPoint(20, 0), new SKPoint(60, 0),
            [Shade.Darken(Palette.LanternRed, 0.3f), Shade.Lighten(Palette.LanternRed, 0.25f), Shade.Darken(Palette.LanternRed, 0.35f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp)))
        {
            canvas.DrawRect(tube, fill);
        }
        using (var bands = Paints.Fill(Palette.Gold))
        {
            canvas.DrawRect(new SKRect(20, 96, 60, 108), bands);
            canvas.DrawRect(new SKRect(20, 160, 60, 172), bands);
        }
        // Inked after the bands, so that the outline runs unbroken over their ends.
        canvas.DrawRect(tube, ink);
        // The base is 2 units wider than the tube on each side and 2 lower than its top, which
        // hides the tube's upper edge.
        using (var cone = Shapes.Polygon((40, 6), (62, 62), (18, 62)))
        {
            using var fill = Paints.Shader(Paints.Vertical(6, 62, Shade.Lighten(Palette.Gold, 0.3f), Palette.Gold, Shade.Darken(Palette.Gold, 0.3f)));
            canvas.DrawPath(cone, fill);
            canvas.DrawPath(cone, ink);
        }
    });

    /// <summary>The launcher, 300x240: a bamboo bow drawn up, its string pulled back to the nock.</summary>
    public static Picture Bow() => Picture.Render(300, 240, canvas =>
    {
        using var limbInk = Paints.Stroke(Outline, 30f);
        using var limb = Paints.Stroke(Bamboo, 20f);
        using var grain = Paints.Stroke(Shade.Darken(Bamboo, 0.25f), 4f);
        using var arc = new SKPath();
        arc.MoveTo(24, 200);
        // The control point is not on the curve: the top of the arc is at (150, 80), since 0.25 *
        // 200 + 0.5 * -40 + 0.25 * 200 = 80. The grip is placed around that point and has to move
        // with it.
        arc.QuadTo(150, -40, 276, 200);
        // One path is stroked three times, from wide to narrow. The 30-unit ink shows 5 units on
        // each side of the 20-unit limb, and the grain runs down the middle.
        canvas.DrawPath(arc, limbInk);
        canvas.DrawPath(arc, limb);
        canvas.DrawPath(arc, grain);
        using (var grip = Paints.Fill(Palette.LanternRed))
        {
            canvas.DrawRoundRect(new SKRect(126, 62, 174, 104), 10, 10, grip);
            using var gripInk = Paints.Stroke(Outline, 4f);
            canvas.DrawRoundRect(new SKRect(126, 62, 174, 104), 10, 10, gripInk);
        }
        using var stringInk = Paints.Stroke(new SKColor(255, 244, 220), 5f);
        // The string's outer ends repeat the arc's end points, and both halves meet at (150, 226),
        // 26 units below the tips.
        canvas.DrawLine(24, 200, 150, 226, stringInk);
        canvas.DrawLine(276, 200, 150, 226, stringInk);
    });

    /// <summary>A dot of the aim line, 48x48: cream with a dark rim, so that it shows on sky and lanterns alike.</summary>
    public static Picture AimDot() => Picture.Render(48, 48, canvas =>
    {
        using (var glow = Paints.Soft(Shade.Alpha(Palette.Lantern, 0.6f), 4f))
        {
            canvas.DrawCircle(24, 24, 18, glow);
        }
        using (var rim = Paints.Fill(Outline))
        {
            // Radius 14 under the cream disc of radius 10 leaves a dark ring 4 units wide.
            canvas.DrawCircle(24, 24, 14, rim);
        }
        using var fill = Paints.Fill(new SKColor(255, 244, 220));
        canvas.DrawCircle(24, 24, 10, fill);
    });

    /// <summary>The rocket icon for the launcher's rocket button, in the 100-unit icon box.</summary>
    public static SKPath RocketIcon()
    {
        var body = Shapes.RoundRect(new SKRect(38, 28, 62, 76), 6);
        using var cone = Shapes.Polygon((50, 4), (64, 32), (36, 32));
        using var fins = Shapes.Polygon((38, 56), (24, 84), (40, 78));
        using var fins2 = Shapes.Polygon((62, 56), (76, 84), (60, 78));
        using var flame = Shapes.Polygon((42, 80), (50, 98), (58, 80));
        // Merges the parts into one path, so the overlaps of cone, fins and body leave no inner
        // lines. The flame starts at y = 80, below the body's end at 76, and remains a separate
        // island. The result does not depend on the parts disposed here, and the caller receives
        // it.
        var all = body.Op(cone, SKPathOp.Union)!.Op(fins, SKPathOp.Union)!.Op(fins2, SKPathOp.Union)!.Op(flame, SKPathOp.Union)!;
        return all;
    }
}
