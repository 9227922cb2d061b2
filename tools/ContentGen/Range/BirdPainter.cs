/*
 * Draws one bird frame from fixed coordinates, with the team's pair of colours as the main thing
 * that varies. Paint works from back to front: far wing, tail, body, head, headband, beak, eye and
 * near wing, each covering the joins of what came before. Wing is called twice with the same pose,
 * and the two calls differ only in root and shade. RangeSheet walks Teams to make both frames for
 * each entry, so a team's place in that array is also its number.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Range;

/// <summary>
/// The range's birds: round little cheerers flying left, in their team's two colours, with a
/// headband. Each team has two frames, wings up and wings down.
/// </summary>
internal static class BirdPainter
{
    /// <summary>
    /// The coordinates below are absolute for this canvas, so changing the size crops or pads the
    /// bird and does not scale it.
    /// </summary>
    public const int Width = 280, Height = 220;

    /// <summary>Body and accent (belly, headband) of teams 0 to 8.</summary>
    public static readonly (SKColor Body, SKColor Accent)[] Teams =
    [
        (new SKColor(40, 92, 200), new SKColor(246, 246, 250)),
        (new SKColor(128, 28, 44), new SKColor(40, 112, 60)),
        (new SKColor(34, 150, 74), new SKColor(250, 250, 245)),
        (new SKColor(46, 42, 48), new SKColor(238, 190, 52)),
        (new SKColor(214, 40, 48), new SKColor(250, 246, 240)),
        (new SKColor(30, 44, 120), new SKColor(240, 196, 60)),
        (new SKColor(44, 120, 226), new SKColor(255, 214, 40)),
        (new SKColor(236, 110, 160), new SKColor(120, 60, 140)),
        (new SKColor(30, 70, 170), new SKColor(220, 40, 48)),
    ];

    /// <summary>
    /// Also fills the pupil, so a change here recolours the eye.
    /// </summary>
    private static readonly SKColor Outline = new(34, 18, 40);
    private static readonly SKColor Beak = new(255, 164, 40);

    /// <summary>
    /// team indexes Teams directly, and a number outside 0 to 8 throws.
    /// </summary>
    public static Picture Paint(int team, bool wingsUp) => Picture.Render(Width, Height, canvas =>
    {
        var (body, accent) = Teams[team];
        // Shared by the tail, body, head and both wings, so it has to live until the last Wing
        // call.
        using var ink = Paints.Stroke(Outline, 6f);

        // The far wing sits behind the body.
        Wing(canvas, body, wingsUp, far: true, ink);

        // Tail feathers on the right.
        using (var tail = Shapes.Polygon((214, 112), (268, 86), (262, 112), (272, 136), (214, 134)))
        {
            using var fill = Paints.Fill(Shade.Darken(body, 0.25f));
            canvas.DrawPath(tail, fill);
            canvas.DrawPath(tail, ink);
        }

        var bodyRect = new SKRect(70, 66, 236, 186);
        // The light centre lies up and left of the oval's middle at (153, 126), which shades the
        // lower right.
        using (var fill = Paints.Shader(Paints.Radial(new SKPoint(130, 96), 120, [Shade.Lighten(body, 0.25f), body, Shade.Darken(body, 0.3f)], [0f, 0.55f, 1f])))
        {
            canvas.DrawOval(bodyRect, fill);
        }
        using (var belly = Paints.Fill(Shade.Alpha(accent, 0.92f)))
        {
            canvas.DrawOval(new SKRect(88, 124, 196, 182), belly);
        }
        // Inked after the belly, whose lower edge comes within a few units of the body's and would
        // otherwise eat into the line.
        canvas.DrawOval(bodyRect, ink);

        // Head in front (left), with the team's headband.
        var head = new SKPoint(78, 92);
        using (var fill = Paints.Shader(Paints.Radial(new SKPoint(66, 76), 60, [Shade.Lighten(body, 0.3f), body, Shade.Darken(body, 0.2f)], [0f, 0.6f, 1f])))
        {
            canvas.DrawCircle(head, 48, fill);
        }
        canvas.DrawCircle(head, 48, ink);
        using (var band = Paints.Stroke(accent, 12f, SKStrokeCap.Butt))
        {
            using var arc = new SKPath();
            // Angles run clockwise from the right, so 200 to 340 passes over the top of the head.
            // A 12-unit stroke at radius 44 spans 38 to 50 and covers most of the head's outline
            // there.
            arc.AddArc(new SKRect(head.X - 44, head.Y - 44, head.X + 44, head.Y + 44), 200, 140);
            canvas.DrawPath(arc, band);
        }
        using (var knot = Paints.Fill(accent))
        {
            // Begins near (119, 77), where the band's arc ends, so the tails appear tied to it.
            using var tails = Shapes.Polygon((118, 66), (142, 52), (138, 70), (146, 84), (120, 76));
            canvas.DrawPath(tails, knot);
            using var knotInk = Paints.Stroke(Outline, 3f);
            canvas.DrawPath(tails, knotInk);
        }

        // Beak pointing left.
        using (var beak = Shapes.Polygon((38, 88), (8, 102), (40, 114)))
        {
            using var fill = Paints.Fill(Beak);
            canvas.DrawPath(beak, fill);
            using var beakInk = Paints.Stroke(Outline, 4f);
            canvas.DrawPath(beak, beakInk);
        }

        // Eye: white, pupil looking ahead, a highlight.
        using (var white = Paints.Fill(SKColors.White))
        {
            canvas.DrawCircle(66, 88, 14, white);
        }
        using (var pupil = Paints.Fill(Outline))
        {
            // Set 5 units left of the white's centre, towards the direction of flight. It reaches
            // about 13 units from that centre and so stays inside the white's radius of 14.
            canvas.DrawCircle(61, 89, 8, pupil);
        }
        using (var glint = Paints.Fill(SKColors.White))
        {
            canvas.DrawCircle(58, 85, 3, glint);
        }
        using (var eyeInk = Paints.Stroke(Outline, 3f))
        {
            canvas.DrawCircle(66, 88, 14, eyeInk);
        }

        Wing(canvas, body, wingsUp, far: false, ink);
    });

    private static void Wing(SKCanvas canvas, SKColor body, bool up, bool far, SKPaint ink)
    {
        // The far root is 20 right of and 14 above the near one, so part of the far wing shows
        // from behind the body.
        var root = far ? new SKPoint(170, 96) : new SKPoint(150, 110);
        // Points are offsets from the root, which lets both wings share a pose. Raised, the near
        // wing's top point is at y = 16 and the far one's at y = 2, close to the canvas edge.
        using var wing = up
            ? Shapes.SmoothClosed([root, new SKPoint(root.X - 34, root.Y - 60), new SKPoint(root.X - 4, root.Y - 94), new SKPoint(root.X + 40, root.Y - 70), new SKPoint(root.X + 36, root.Y - 10)])
            : Shapes.SmoothClosed([root, new SKPoint(root.X - 30, root.Y + 40), new SKPoint(root.X + 6, root.Y + 70), new SKPoint(root.X + 46, root.Y + 44), new SKPoint(root.X + 40, root.Y + 4)]);
        // The far wing is darkened more, which sets it back.
        using var fill = Paints.Fill(far ? Shade.Darken(body, 0.4f) : Shade.Darken(body, 0.12f));
        canvas.DrawPath(wing, fill);
        canvas.DrawPath(wing, ink);
    }
}
