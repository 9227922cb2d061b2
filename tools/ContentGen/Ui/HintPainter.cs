/*
 * Draws three independent, mostly white pictures: a hand, an arrow and a dash. Each method uses
 * literal coordinates inside its own fixed size and shares no state with the others. Hand and
 * Arrow first build one closed shape, then draw it twice, shifted as a shadow and in place as the
 * body.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>The tutorial's pointing hand, an upward arrow and the dash of the guide line.</summary>
internal static class HintPainter
{
    public static Picture Hand() => Picture.Render(200, 250, canvas =>
    {
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(78, 56, 114, 176), 18, 18);
        hand.AddRoundRect(new SKRect(60, 142, 166, 236), 40, 40);
        hand.AddCircle(128, 154, 18);
        hand.AddCircle(148, 162, 17);
        hand.AddCircle(164, 176, 15);
        hand.AddOval(new SKRect(40, 150, 88, 196));
        // Fuses finger, palm, knuckles and thumb into one silhouette, so the ink does not trace
        // the overlaps. The fallback is a copy, so shape and hand remain two objects that can each
        // be disposed.
        using var shape = hand.Simplify() ?? new SKPath(hand);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 110), 5f))
        {
            // Save and Restore confine the shift to the shadow; without them the body and all that
            // follows would move too.
            canvas.Save();
            canvas.Translate(4, 7);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }
        using (var fill = Paints.Shader(Paints.Vertical(56, 236, SKColors.White, new SKColor(220, 220, 232))))
        {
            canvas.DrawPath(shape, fill);
        }
        using (var crease = Paints.Stroke(new SKColor(160, 160, 180), 3f))
        {
            canvas.DrawLine(114, 170, 122, 176, crease);
            canvas.DrawLine(140, 176, 144, 180, crease);
        }
        using var ink = Paints.Stroke(new SKColor(40, 28, 70), 5f);
        canvas.DrawPath(shape, ink);
        using var nail = Paints.Fill(new SKColor(236, 230, 246));
        canvas.DrawRoundRect(new SKRect(86, 62, 106, 82), 8, 8, nail);
        using var tap = Paints.Stroke(Shade.Alpha(SKColors.White, 0.9f), 5f);
        foreach (float r in new[] { 26f, 44f })
        {
            using var arc = new SKPath();
            // Both arcs share the centre (96, 44), above the fingertip at x = 96. Sweeping from
            // 200 to 340 degrees passes over the top, so they open downwards towards the finger.
            arc.AddArc(new SKRect(96 - r, 44 - r, 96 + r, 44 + r), 200, 140);
            canvas.DrawPath(arc, tap);
        }
    });

    public static Picture ArrowUp() => Picture.Render(120, 160, canvas =>
    {
        // Symmetrical about x = 60: the head spans 12 to 108 and the shaft 42 to 78.
        using var arrow = Shapes.Grow(Shapes.Polygon((60, 12), (108, 70), (78, 70), (78, 146), (42, 146), (42, 70), (12, 70)), 6f);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 110), 4f))
        {
            canvas.Save();
            canvas.Translate(0, 5);
            canvas.DrawPath(arrow, shadow);
            canvas.Restore();
        }
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(arrow, fill);
    });

    public static Picture GuideDash() => Picture.Render(24, 72, canvas =>
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(4, 4, 20, 68), 8, 8, fill);
    });
}
