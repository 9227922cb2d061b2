/*
 * Draws a wrap, grill marks, a stripe or a bite onto a body that has already been painted. The
 * first three clip to the body's face, rotate the canvas and draw level shapes that run past the
 * food, so the clip gives them their ends. The bite also alters the body: Shape carves a notch
 * before painting starts, and Paint rebuilds the same notch to lay filling along the cut. The
 * random generator is shared with the body and other toppings, so an added or removed draw changes
 * what is painted later in that piece.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A wrap around the middle, such as a strip of seaweed.</summary>
internal sealed record Band(SKColor Color, float Height, float AngleDegrees) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Face.Bounds;
        // The clip is set before the rotation, so the face stays upright while the strip turns
        // beneath it.
        using var clip = new ClipScope(canvas, body.Face);
        canvas.Save();
        canvas.RotateDegrees(AngleDegrees, b.MidX, b.MidY);
        // The 40 units of overhang on each side keep the strip's square ends outside the face once
        // it is tilted.
        var band = new SKRect(b.Left - 40, b.MidY - (Height / 2), b.Right + 40, b.MidY + (Height / 2));
        using (var shadow = Paints.Soft(Shade.Alpha(SKColors.Black, 0.35f), 3f))
        {
            // Starts 3 below the strip's top and ends 5 below its bottom, so after the fill is
            // drawn only a soft lower edge remains visible.
            canvas.DrawRect(new SKRect(band.Left, band.Top + 3, band.Right, band.Bottom + 5), shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(band.Top, band.Bottom, Shade.Lighten(Color, 0.2f), Color, Shade.Darken(Color, 0.35f))))
        {
            canvas.DrawRect(band, fill);
        }
        using (var vein = Paints.Stroke(Shade.Alpha(Shade.Lighten(Color, 0.35f), 0.45f), 1.5f))
        {
            for (int i = 0; i < 14; i++)
            {
                float x = band.Left + ((float)rng.NextDouble() * band.Width);
                canvas.DrawLine(x, band.Top + 3, x + 8f, band.Bottom - 3, vein);
            }
        }
        canvas.Restore();
        // Drawn after Restore, in unrotated coordinates, to round off the whole face and not just
        // the strip. The radius is 0.55 of the width, so darkening starts 0.385 of the width from
        // the centre; at the side edge, 0.5, it has reached about 0.31 alpha.
        using var shade = Paints.Shader(Paints.Radial(new SKPoint(b.MidX, b.MidY), b.Width * 0.55f, [SKColors.Transparent, SKColors.Transparent, Shade.Alpha(SKColors.Black, 0.45f)], [0f, 0.7f, 1f]));
        canvas.DrawPath(body.Face, shade);
    }
}

/// <summary>Dark stripes left by a hot grill.</summary>
internal sealed record Grill(SKColor Color, int Count, float AngleDegrees, float Width = 12f) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Face.Bounds;
        using var clip = new ClipScope(canvas, body.Face);
        canvas.Save();
        canvas.RotateDegrees(AngleDegrees, b.MidX, b.MidY);
        using var mark = Paints.Soft(Shade.Alpha(Color, 0.8f), 2.5f);
        // Dividing by Count + 1 leaves a gap before the first stripe and after the last: a face
        // 200 high with 3 stripes puts them 50, 100 and 150 below the top. The jitter then moves
        // each by at most 2 either way.
        float spacing = b.Height / (Count + 1);
        for (int i = 1; i <= Count; i++)
        {
            float y = b.Top + (spacing * i) + (((float)rng.NextDouble() - 0.5f) * 4f);
            canvas.DrawRoundRect(new SKRect(b.Left - 40, y - (Width / 2), b.Right + 40, y + (Width / 2)), Width / 2, Width / 2, mark);
        }
        canvas.Restore();
    }
}

/// <summary>A coloured stripe along a roll, as the red skin of a crab stick.</summary>
internal sealed record Stripe(SKColor Color, float AngleDegrees, float Offset, float Width) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        canvas.Save();
        // Turns about the point where RollBody centres its roll, 4 below the middle, so with the
        // roll's own angle Offset is measured from the roll's axis. The crab stick has offset -20
        // and width 38, which covers -39 to -1 on a roll whose radius is 40: the upper half only.
        canvas.RotateDegrees(AngleDegrees, Body.Middle.X, Body.Middle.Y + 4);
        float y = Body.Middle.Y + 4 + Offset;
        var rect = new SKRect(0, y - (Width / 2), Body.Size, y + (Width / 2));
        using (var fill = Paints.Shader(Paints.Vertical(rect.Top, rect.Bottom, Shade.Lighten(Color, 0.2f), Color, Shade.Darken(Color, 0.25f))))
        {
            canvas.DrawRect(rect, fill);
        }
        using var fibre = Paints.Stroke(Shade.Alpha(Shade.Darken(Color, 0.3f), 0.4f), 1.6f);
        // The step is at least 5, so the loop ends; it varies up to 8 to keep the fibres from
        // looking ruled.
        for (float fy = rect.Top + 3; fy < rect.Bottom; fy += 5f + ((float)rng.NextDouble() * 3f))
        {
            canvas.DrawLine(0, fy, Body.Size, fy + 1, fibre);
        }
        canvas.Restore();
    }
}

/// <summary>A bite taken out of the top right, showing a molten filling that runs down.</summary>
internal sealed record Bite(SKColor Inside, SKColor Filling) : ITopping
{
    /// <summary>
    /// Uses fixed canvas coordinates, so the bite stays at the top right whatever the body's size.
    /// Each call returns a new path with the same geometry, which keeps the carved hole and the
    /// painted filling aligned.
    /// </summary>
    private SKPath Notch()
    {
        var b = new SKPath();
        b.AddCircle(192, 56, 42);
        b.AddCircle(224, 100, 36);
        b.AddCircle(158, 28, 34);
        // Merges the overlapping circles into one contour; if Simplify fails and returns null, the
        // unmerged circles are used.
        return b.Simplify() ?? b;
    }

    public void Shape(Body body) => body.Carve(Notch());

    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var notch = Notch();
        // Intersecting the enlarged notch with the face keeps the exposed inside on the food. The
        // filling below repeats this with a smaller growth, so a strip of Inside remains visible
        // around it.
        using var wide = Shapes.Grow(notch, 38f);
        using var rim = wide.Op(body.Face, SKPathOp.Intersect);
        using (var inside = Paints.Shader(Paints.Radial(new SKPoint(190, 70), 60, [Shade.Darken(Inside, 0.1f), Inside, Shade.Lighten(Inside, 0.2f)], [0f, 0.6f, 1f])))
        {
            canvas.DrawPath(rim, inside);
        }
        using var core = Shapes.Grow(notch, 24f);
        using var filling = core.Op(body.Face, SKPathOp.Intersect);
        using (var melt = Paints.Shader(Paints.Radial(new SKPoint(186, 70), 50, [Shade.Lighten(Filling, 0.4f), Filling, Shade.Darken(Filling, 0.15f)], [0f, 0.5f, 1f])))
        {
            canvas.DrawPath(filling, melt);
        }
        using var edge = Paints.Stroke(Shade.Alpha(Shade.Darken(Filling, 0.4f), 0.8f), 3f);
        canvas.DrawPath(filling, edge);
        using (new ClipScope(canvas, body.Face))
        {
            using var run = Paints.Fill(Filling);
            using var runEdge = Paints.Stroke(Shade.Darken(Filling, 0.4f), 3f);
            using var drip = new SKPath();
            drip.AddRoundRect(new SKRect(140, 70, 162, 140), 11, 11);
            drip.AddCircle(151, 138, 13);
            drip.AddRoundRect(new SKRect(186, 100, 204, 160), 9, 9);
            drip.AddCircle(195, 158, 11);
            // Merging each run with its round bead stops the edge stroke from tracing the
            // overlaps, and subtracting the core makes the runs start at the filling's edge
            // instead of drawing lines across it.
            using var runs = (drip.Simplify() ?? drip).Op(core, SKPathOp.Difference);
            canvas.DrawPath(runs, run);
            canvas.DrawPath(runs, runEdge);
            using var shine = Paints.Fill(Shade.Alpha(SKColors.White, 0.8f));
            canvas.DrawOval(new SKPoint(146, 128), new SKSize(4, 8), shine);
        }
    }
}
