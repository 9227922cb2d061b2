/*
 * Draws a round plate on a square canvas, its finish picked by rank. Paint works from back to
 * front, from the shadow through rim, well, ornament and outlines to the central emblem, so moving
 * a step changes what covers what. Metal supplies the three tones that the steps share, and
 * Ornament, Emblem and Wreath add to the same canvas around the same centre. Nothing is kept
 * between calls.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// The order of the values matters: Emblem tests rank &gt;= Gold to add the wreath. A new rank also
/// needs tones in Metal, and gets 32 beads in Ornament unless listed there.
/// </summary>
public enum PlateRank
{
    None,
    Silver,
    Gold,
    Platinum,
}

/// <summary>
/// The rank plates: serving plates seen from above, plain ceramic for no rank, then silver, gold and
/// platinum, each finer than the last (more rim ornament, a star, a wreath, a gem).
/// </summary>
internal static class PlatePainter
{
    public const int Size = 340;

    public static Picture Paint(PlateRank rank) => Picture.Render(Size, Size, canvas =>
    {
        // The centre is (170, 166), 4 above the middle, which leaves room for the shadow: it
        // reaches down to 166 + 10 + 145.5 = 321.5 of 340 before its blur.
        var c = new SKPoint(Size / 2f, (Size / 2f) - 4);
        const float outer = 150f, well = 102f;
        var (light, mid, dark) = Metal(rank);

        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.55f), 8f))
        {
            canvas.DrawOval(new SKPoint(c.X, c.Y + 10), new SKSize(outer, outer * 0.97f), shadow);
        }
        // Two light-to-dark cycles run around the rim. The list starts and ends with light, so no
        // seam shows where the sweep closes.
        using (var rim = Paints.Shader(SKShader.CreateSweepGradient(c, [light, mid, dark, mid, light, mid, dark, mid, light], null)))
        {
            canvas.DrawCircle(c, outer, rim);
        }
        using (var rimShade = Paints.Shader(Paints.Radial(c, outer, [SKColors.Transparent, SKColors.Transparent, Shade.Alpha(dark, 0.5f)], [0f, 0.85f, 1f])))
        {
            canvas.DrawCircle(c, outer, rimShade);
        }
        // Dark above and light below makes the well look sunken. The floor drawn next has radius
        // 100 against 108 here, so just a ring 8 wide stays visible as the wall.
        using (var bowl = Paints.Shader(Paints.Vertical(c.Y - well, c.Y + well, dark, mid, light)))
        {
            canvas.DrawCircle(c, well + 6, bowl);
        }
        using (var floor = Paints.Shader(Paints.Radial(new SKPoint(c.X - 20, c.Y - 26), well * 1.2f, [Shade.Lighten(light, 0.3f), light, mid], [0f, 0.5f, 1f])))
        {
            canvas.DrawCircle(c, well - 2, floor);
        }
        Ornament(canvas, c, rank, light, dark);
        using (var ink = Paints.Stroke(Shade.Darken(dark, 0.45f), 4f))
        {
            canvas.DrawCircle(c, outer, ink);
        }
        using (var inner = Paints.Stroke(Shade.Alpha(Shade.Darken(dark, 0.3f), 0.6f), 2.5f))
        {
            canvas.DrawCircle(c, well + 6, inner);
        }
        using (var shine = Paints.Stroke(Shade.Alpha(SKColors.White, 0.75f), 8f))
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(c.X - outer + 14, c.Y - outer + 14, c.X + outer - 14, c.Y + outer - 14), 200, 50);
            canvas.DrawPath(arc, shine);
        }
        Emblem(canvas, c, rank, light, mid, dark);
    });

    /// <summary>
    /// A value outside the enum throws here, before Paint has drawn anything, so the later steps
    /// meet only the four named ranks.
    /// </summary>
    private static (SKColor Light, SKColor Mid, SKColor Dark) Metal(PlateRank rank) => rank switch
    {
        PlateRank.None => (new SKColor(255, 252, 246), new SKColor(232, 228, 222), new SKColor(176, 170, 168)),
        PlateRank.Silver => (new SKColor(244, 248, 255), Palette.Silver, new SKColor(112, 122, 144)),
        PlateRank.Gold => (new SKColor(255, 240, 160), Palette.Gold, new SKColor(176, 104, 20)),
        PlateRank.Platinum => (new SKColor(250, 252, 255), Palette.Platinum, new SKColor(130, 150, 200)),
        _ => throw new ArgumentOutOfRangeException(nameof(rank)),
    };

    private static void Ornament(SKCanvas canvas, SKPoint c, PlateRank rank, SKColor light, SKColor dark)
    {
        int beads = rank switch { PlateRank.None => 0, PlateRank.Silver => 16, PlateRank.Gold => 24, _ => 32 };
        using var bead = Paints.Fill(Shade.Lighten(light, 0.2f));
        using var beadEdge = Paints.Stroke(Shade.Alpha(dark, 0.7f), 1.5f);
        for (int i = 0; i < beads; i++)
        {
            // Beads sit evenly on a circle of radius 128, between the well at 108 and the edge at
            // 150: 16 beads stand 22.5 degrees apart.
            double a = 2 * Math.PI * i / beads;
            var p = new SKPoint(c.X + (128f * (float)Math.Cos(a)), c.Y + (128f * (float)Math.Sin(a)));
            canvas.DrawCircle(p, 4.5f, bead);
            canvas.DrawCircle(p, 4.5f, beadEdge);
        }
        if (rank == PlateRank.None)
        {
            using var band = Paints.Stroke(new SKColor(120, 160, 220), 4f);
            canvas.DrawCircle(c, 128f, band);
        }
    }

    private static void Emblem(SKCanvas canvas, SKPoint c, PlateRank rank, SKColor light, SKColor mid, SKColor dark)
    {
        if (rank == PlateRank.None)
        {
            return;
        }
        if (rank >= PlateRank.Gold)
        {
            Wreath(canvas, c, dark);
        }
        var star = Shapes.Grow(Shapes.Star(new SKPoint(c.X, c.Y + 2), 5, 52f, 23f), 4f);
        using (var shadow = Paints.Soft(Shade.Alpha(dark, 0.6f), 3f))
        {
            canvas.Save();
            canvas.Translate(0, 5);
            canvas.DrawPath(star, shadow);
            canvas.Restore();
        }
        using (var fill = Paints.Shader(Paints.Vertical(c.Y - 52, c.Y + 52, Shade.Lighten(light, 0.4f), mid, Shade.Darken(mid, 0.25f))))
        {
            canvas.DrawPath(star, fill);
        }
        using (var edge = Paints.Stroke(Shade.Darken(dark, 0.3f), 3.5f))
        {
            canvas.DrawPath(star, edge);
        }
        if (rank == PlateRank.Platinum)
        {
            // 0.7071 is the cosine of 45 degrees, so the inner corners of this four-pointed star
            // fall on the straight lines between its outer ones, and the gem comes out as a
            // square.
            var gem = Shapes.Star(new SKPoint(c.X, c.Y + 4), 4, 16f, 16f * 0.7071f, (float)(Math.PI / 4));
            using var gemFill = Paints.Shader(Paints.Vertical(c.Y - 14, c.Y + 20, new SKColor(200, 250, 255), new SKColor(80, 170, 240)));
            canvas.DrawPath(gem, gemFill);
            using var gemEdge = Paints.Stroke(new SKColor(40, 80, 150), 2f);
            canvas.DrawPath(gem, gemEdge);
            // Offsets from the centre that land on the rim: (-100, -92) is about 136 away, inside
            // the edge at 150.
            foreach (var (x, y, s) in new[] { (-100f, -92f, 20f), (104f, -70f, 14f), (92f, 100f, 18f) })
            {
                Sparkle.Draw(canvas, new SKPoint(c.X + x, c.Y + y), s, SKColors.White);
            }
        }
    }

    private static void Wreath(SKCanvas canvas, SKPoint c, SKColor dark)
    {
        using var leaf = Paints.Fill(Shade.Alpha(Shade.Darken(dark, 0.1f), 0.8f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 7; i++)
            {
                // Y grows downwards, so pi/2 is the bottom of the plate. Each side starts 0.35 rad
                // (20 degrees) from there and its seventh leaf stands at 2.27 rad (130 degrees),
                // which leaves the wreath open at the top.
                double a = (Math.PI / 2) + (side * (0.35 + (i * 0.32)));
                var p = new SKPoint(c.X + (78f * (float)Math.Cos(a)), c.Y + (78f * (float)Math.Sin(a)));
                canvas.Save();
                // The turn is about the leaf's own centre, 75 degrees off the radius, mirrored by
                // side so that both halves lean alike.
                canvas.RotateRadians((float)a + (float)(side * Math.PI / 2.4), p.X, p.Y);
                canvas.DrawOval(p, new SKSize(11, 5), leaf);
                canvas.Restore();
            }
        }
    }
}
