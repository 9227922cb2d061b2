/*
 * Draws the charge game's pieces as separate pictures, each through a callback that Picture.Render
 * runs on a cleared, transparent canvas. Paint gathers the six sprites under their names; Backdrop
 * is not in that list and has to be called on its own. Battery, Track, Fill and Window take their
 * sizes from shared constants, so the hollow in the shell follows the track when its size changes.
 * Within a callback later calls paint over earlier ones, so moving a step changes what stays
 * visible.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Charge;

/// <summary>
/// The charge game's pictures (art/charge.json): a battery lying on its side, the dark track inside
/// it, the fill that the game stretches from the left, the band that marks the winning window, a
/// lightning bolt and the hold hint. The backdrop (art/charge_backdrop.png) is near-white so that
/// the game can tint it for play, a win and a fail.
/// </summary>
internal static class ChargePainter
{
    public const int BatteryWidth = 840;
    public const int BatteryHeight = 400;
    /// <summary>
    /// The track has to fit inside the battery's 750 x 368 body: 690 x 260 leaves 30 px at each
    /// side and 54 px above and below.
    /// </summary>
    public const int TrackWidth = 690;
    public const int TrackHeight = 260;

    private static readonly SKColor Shell = new(62, 70, 96);
    private static readonly SKColor ShellDark = new(30, 32, 52);
    private static readonly SKColor Brass = new(236, 190, 96);

    public static List<(string Name, Picture Picture)> Paint() =>
    [
        ("charge_battery", Battery()),
        ("charge_track", Track()),
        ("charge_fill", Fill()),
        ("charge_window", Window()),
        ("charge_bolt", Bolt(220)),
        ("charge_hold", Hold()),
    ];

    /// <summary>The shell: a rounded case with a brass cap on the right and a hollow the track shows through.</summary>
    public static Picture Battery() => Picture.Render(BatteryWidth, BatteryHeight, canvas =>
    {
        var body = new SKRect(12, 14, BatteryWidth - 78, BatteryHeight - 18);
        // Centres the track's rectangle in the body: left is 12 + (750 - 690) / 2 = 42 and top is
        // 198 - 130 = 68.
        var hole = SKRect.Create(body.Left + ((body.Width - TrackWidth) / 2), body.MidY - (TrackHeight / 2f), TrackWidth, TrackHeight);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 8f))
        {
            canvas.DrawRoundRect(SKRect.Create(body.Left + 6, body.Top + 12, body.Width, body.Height), 56, 56, shadow);
        }
        // The cap starts 8 px inside the body's right edge (754 against 762) and is filled before
        // the shell, so the metal covers the join and no gap shows.
        var cap = new SKRect(body.Right - 8, body.MidY - 70, BatteryWidth - 14, body.MidY + 70);
        using (var capFill = Paints.Shader(Paints.Vertical(cap.Top, cap.Bottom, new SKColor(255, 240, 190), Brass, new SKColor(150, 96, 40))))
        {
            canvas.DrawRoundRect(cap, 22, 22, capFill);
        }
        using var ring = new SKPath();
        ring.AddRoundRect(body, 56, 56);
        using var hollow = new SKPath();
        // The hollow is 6 px larger than the track on each side. The 6 px ink line is centred on
        // its edge and takes 3 px of that, which leaves 3 px clear around the track's rectangle.
        hollow.AddRoundRect(SKRect.Inflate(hole, 6, 6), 34, 34);
        // Subtracting the hollow gives one path with a hole, so the metal is not painted there and
        // a single stroke inks both the outer and the inner edge.
        using var shell = ring.Op(hollow, SKPathOp.Difference);
        using (var metal = Paints.Shader(Paints.Vertical(body.Top, body.Bottom, [Shade.Lighten(Shell, 0.35f), Shell, ShellDark], [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(shell, metal);
        }
        using (var ink = Paints.Stroke(Palette.Ink, 6f))
        {
            canvas.DrawPath(shell, ink);
            canvas.DrawRoundRect(cap, 22, 22, ink);
        }
        using (var shine = Paints.Stroke(Shade.Alpha(SKColors.White, 0.55f), 8f))
        {
            canvas.DrawLine(body.Left + 70, body.Top + 22, body.Right - 70, body.Top + 22, shine);
        }
        // Plus and minus marks on the case.
        using var mark = Paints.Stroke(Shade.Alpha(SKColors.White, 0.85f), 9f);
        // The marks sit at y = 356, in the lower rim between the hollow's edge at 334 and the
        // body's edge at 382. A taller track would run into them.
        var y = body.Bottom - 26;
        canvas.DrawLine(body.Left + 44, y, body.Left + 72, y, mark);
        canvas.DrawLine(body.Right - 74, y, body.Right - 46, y, mark);
        canvas.DrawLine(body.Right - 60, y - 14, body.Right - 60, y + 14, mark);
    });

    /// <summary>The empty inside: dark glass with faint gauge ticks at every tenth.</summary>
    public static Picture Track() => Picture.Render(TrackWidth, TrackHeight, canvas =>
    {
        var r = SKRect.Create(0, 0, TrackWidth, TrackHeight);
        using (var glass = Paints.Shader(Paints.Vertical(0, TrackHeight, new SKColor(20, 16, 40), new SKColor(44, 36, 78))))
        {
            canvas.DrawRect(r, glass);
        }
        using var tick = Paints.Stroke(Shade.Alpha(SKColors.White, 0.18f), 4f);
        // Running from 1 to 9 leaves out both ends; ticks fall every 69 px, and the longer one at
        // i = 5 marks the half.
        for (var i = 1; i < 10; i++)
        {
            var x = TrackWidth * i / 10f;
            var length = i == 5 ? 60f : 34f;
            canvas.DrawLine(x, TrackHeight - 12, x, TrackHeight - 12 - length, tick);
        }
    });

    /// <summary>The charge: square ends so it stretches cleanly, green to yellow with bolt stripes.</summary>
    public static Picture Fill() => Picture.Render(TrackWidth, TrackHeight, canvas =>
    {
        float w = TrackWidth, h = TrackHeight;
        using (var body = Paints.Shader(Paints.Vertical(0, h, [new SKColor(214, 255, 120), Palette.Green, new SKColor(24, 128, 64)], [0f, 0.5f, 1f])))
        {
            canvas.DrawRect(0, 0, w, h, body);
        }
        using (var stripes = Paints.Fill(Shade.Alpha(SKColors.White, 0.14f)))
        {
            // Each band leans right by 0.6 of the height, 156 px, so bands that start left of the
            // picture still cross its upper left corner: the one at x = -120 reaches the top at 36
            // to 66. Starting at 0 would leave that corner bare.
            for (float x = -h; x < w; x += 70)
            {
                using var band = Shapes.Polygon((x, h), (x + 30, h), (x + 30 + (h * 0.6f), 0), (x + (h * 0.6f), 0));
                canvas.DrawPath(band, stripes);
            }
        }
        using var gloss = Paints.Fill(Shade.Alpha(SKColors.White, 0.35f));
        canvas.DrawRect(0, h * 0.12f, w, h * 0.16f, gloss);
    });

    /// <summary>The winning window: a gold band with bright edges, stretched to the window's width.</summary>
    public static Picture Window() => Picture.Render(64, TrackHeight, canvas =>
    {
        using (var band = Paints.Fill(Shade.Alpha(Palette.Gold, 0.42f)))
        {
            canvas.DrawRect(0, 0, 64, TrackHeight, band);
        }
        using var edge = Paints.Fill(Shade.Alpha(new SKColor(255, 236, 150), 0.95f));
        // The edges lie over the band and are part of the same picture, so a plain stretch widens
        // them too: at 128 px wide each 6 px edge becomes 12.
        canvas.DrawRect(0, 0, 6, TrackHeight, edge);
        canvas.DrawRect(58, 0, 6, TrackHeight, edge);
    });

    public static Picture Bolt(int size) => Picture.Render(size, size, canvas =>
    {
        // The outline is laid out on a 200-unit square and scaled, so a size of 220 gives 1.1. The
        // float divisor matters, as whole-number division would give 1.
        var s = size / 200f;
        // Growing by 4 units rounds the sharp corners. With 3 more for half the ink line, the tips
        // at 10 and 190 reach 3 and 197, still inside the square.
        using var bolt = Shapes.Grow(Shapes.Polygon((118 * s, 10 * s), (40 * s, 112 * s), (92 * s, 112 * s), (74 * s, 190 * s), (160 * s, 80 * s), (106 * s, 80 * s)), 4f * s);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 5f * s))
        {
            // Save and Restore limit the offset to the shadow; without them the fill and the ink
            // would shift as well.
            canvas.Save();
            canvas.Translate(4 * s, 7 * s);
            canvas.DrawPath(bolt, shadow);
            canvas.Restore();
        }
        using (var fill = Paints.Shader(Paints.Vertical(10 * s, 190 * s, new SKColor(255, 246, 170), Palette.Yellow, Palette.Orange)))
        {
            canvas.DrawPath(bolt, fill);
        }
        using var ink = Paints.Stroke(new SKColor(110, 50, 20), 6f * s);
        canvas.DrawPath(bolt, ink);
    });

    /// <summary>The hint: a finger held down on a round button, with a ring of charge around it.</summary>
    public static Picture Hold() => Picture.Render(300, 300, canvas =>
    {
        var c = new SKPoint(150, 170);
        // The glow fades to the same yellow at zero alpha exactly at the circle's radius, so the
        // disc shows no rim.
        using (var glow = Paints.Shader(Paints.Radial(c, 120, [Shade.Alpha(Palette.Yellow, 0.6f), Shade.Alpha(Palette.Yellow, 0f)])))
        {
            canvas.DrawCircle(c, 120, glow);
        }
        using (var pad = Paints.Shader(Paints.Vertical(c.Y - 70, c.Y + 70, Shade.Lighten(Palette.Green, 0.3f), Shade.Darken(Palette.Green, 0.25f))))
        {
            canvas.DrawCircle(c, 70, pad);
        }
        using (var ring = Paints.Stroke(SKColors.White, 10f))
        {
            using var arc = new SKPath();
            // Angles run clockwise from the right, so -90 is the top; a sweep of 250 ends at 160,
            // on the lower left, and leaves a gap of 110 degrees.
            arc.AddArc(SKRect.Create(c.X - 96, c.Y - 96, 192, 192), -90, 250);
            canvas.DrawPath(arc, ring);
        }
        using var finger = new SKPath();
        finger.AddRoundRect(new SKRect(128, 36, 172, 178), 22, 22);
        finger.AddRoundRect(new SKRect(110, 150, 214, 270), 44, 44);
        // Finger and hand overlap between y = 150 and 178. Simplify merges them into one outline,
        // so the ink draws no seam there; if it yields null, a copy of the unmerged path is used,
        // which can be disposed separately.
        using var shape = finger.Simplify() ?? new SKPath(finger);
        using (var skin = Paints.Shader(Paints.Vertical(36, 270, SKColors.White, new SKColor(220, 220, 232))))
        {
            canvas.DrawPath(shape, skin);
        }
        using var ink = Paints.Stroke(new SKColor(40, 28, 70), 6f);
        canvas.DrawPath(shape, ink);
        canvas.DrawCircle(c, 70, ink);
    });

    /// <summary>The backdrop: near-white with faint circuit traces, tinted by the game at run time.</summary>
    public static Picture Backdrop() => Picture.Render(1080, 1920, canvas =>
    {
        using (var paper = Paints.Shader(Paints.Vertical(0, 1920, new SKColor(255, 255, 255), new SKColor(226, 226, 236))))
        {
            canvas.DrawRect(0, 0, 1080, 1920, paper);
        }
        // The fixed seed repeats the same traces on each run. Adding, removing or reordering a
        // draw from rng changes all the traces after it.
        var rng = new Random(1009);
        using var trace = Paints.Stroke(new SKColor(0, 0, 0, 26), 6f);
        using var pad = Paints.Fill(new SKColor(0, 0, 0, 30));
        for (var i = 0; i < 46; i++)
        {
            // Starts lie on a 60 px grid, x from 0 to 1020 and y from 0 to 1860. Legs are
            // multiples of 60 as well, so the corners stay on the grid.
            float x = rng.Next(0, 18) * 60, y = rng.Next(0, 32) * 60;
            using var path = new SKPath();
            path.MoveTo(x, y);
            for (var leg = 0; leg < 3; leg++)
            {
                // A leg is 120 to 300 px long, since the upper bound of Next is exclusive. Legs 0
                // and 2 go left or right and leg 1 goes down; what runs past the picture is cut
                // off by the canvas.
                var length = rng.Next(2, 6) * 60;
                if (leg % 2 == 0)
                {
                    x += rng.Next(2) == 0 ? length : -length;
                }
                else
                {
                    y += length;
                }
                path.LineTo(x, y);
            }
            canvas.DrawPath(path, trace);
            // After the last leg x and y hold the trace's end, so the pad lands there.
            canvas.DrawCircle(x, y, 12, pad);
        }
    });
}
