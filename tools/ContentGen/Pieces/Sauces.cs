/*
 * Paints the wet toppings of a piece: each record carries its colour and sizes, and its Paint
 * builds paths and draws them from back to front, with shadow or ring first, then sauce, then
 * highlights. SauceCap, Drizzle, Dots and Yolk place themselves by body.Face, while Ooze sits at
 * its own At point on the Top layer. Shapes vary through the rng passed in, so adding, removing or
 * reordering a random draw changes whatever is drawn later from the same generator.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A thick sauce poured over the top, with drips running down.</summary>
internal sealed record SauceCap(SKColor Color, float Coverage, int Drips) : ITopping
{
    /// <summary>
    /// Builds one closed region with a wavy lower edge, joins the drips to it, cuts it to the face
    /// and only then paints. Coverage is a fraction of the face's height: with a top of 50, a
    /// height of 200 and Coverage 0.4, the sauce line lies at y = 130.
    /// </summary>
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Face.Bounds;
        float line = b.Top + (Coverage * b.Height);
        var cap = new SKPath();
        // The top and sides run 20 units outside the bounds, so the later intersection replaces
        // them with the face's own edge.
        cap.MoveTo(b.Left - 20, b.Top - 20);
        cap.LineTo(b.Right + 20, b.Top - 20);
        cap.LineTo(b.Right + 20, line);
        float phase = (float)(rng.NextDouble() * Math.PI * 2);
        // Runs right to left because the outline has just come down the right side. Steps of 6
        // units follow a wave 7 units high either way that repeats about every 107 units.
        for (float x = b.Right + 20; x >= b.Left - 20; x -= 6)
        {
            cap.LineTo(x, line + (7f * (float)Math.Sin((x / 17f) + phase)));
        }
        cap.Close();
        for (int i = 0; i < Drips; i++)
        {
            // Each drip gets the middle of its own slot in the central 56% of the width, then up
            // to 9 units of jitter. Two drips start from 0.36 and 0.64 of the width.
            float x = b.Left + (b.Width * (0.22f + (0.56f * (i + 0.5f) / Drips))) + (((float)rng.NextDouble() - 0.5f) * 18f);
            float w = 15f + ((float)rng.NextDouble() * 8f);
            float len = 20f + ((float)rng.NextDouble() * 30f);
            using var drip = new SKPath();
            // Starts 10 units above the line so that the drip still meets the cap where the wave
            // lifts the edge by 7.
            drip.AddRoundRect(new SKRect(x - (w / 2), line - 10, x + (w / 2), line + len), w / 2, w / 2);
            drip.AddCircle(x, line + len - 2, (w / 2) + 2.5f);
            using var merged = cap.Op(drip, SKPathOp.Union);
            // merged is disposed at the end of each pass, so cap takes a copy that lives on into
            // the next union.
            cap = new SKPath(merged);
        }
        using var onFace = cap.Op(body.Face, SKPathOp.Intersect);

        using (new ClipScope(canvas, body.Face))
        {
            using var shadow = Paints.Soft(Shade.Alpha(Shade.Darken(body.Color, 0.6f), 0.45f), 3f);
            canvas.Save();
            canvas.Translate(1, 6);
            // Only the part of the shifted shadow that shows below the sauce edge survives, since
            // the fill then covers the rest.
            canvas.DrawPath(onFace, shadow);
            canvas.Restore();
        }
        using (var fill = Paints.Shader(Paints.Vertical(b.Top, line + 40, [Shade.Lighten(Color, 0.28f), Color, Shade.Darken(Color, 0.22f)], [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(onFace, fill);
        }
        // Clipping to the sauce leaves just the inner half of the 3-unit edge stroke and cuts the
        // highlights off where a low Coverage ends.
        using (new ClipScope(canvas, onFace))
        {
            using var edge = Paints.Stroke(Shade.Alpha(Shade.Darken(Color, 0.45f), 0.7f), 3f);
            canvas.DrawPath(onFace, edge);
            using var wet = Paints.Soft(Shade.Alpha(SKColors.White, 0.55f), 2f);
            canvas.DrawOval(new SKPoint(b.Left + (b.Width * 0.34f), b.Top + (b.Height * 0.16f)), new SKSize(b.Width * 0.14f, b.Height * 0.05f), wet);
            canvas.DrawOval(new SKPoint(b.Left + (b.Width * 0.62f), b.Top + (b.Height * 0.12f)), new SKSize(b.Width * 0.05f, b.Height * 0.03f), wet);
        }
    }
}

/// <summary>Thin lines of sauce zigzagged across, as from a squeeze bottle.</summary>
internal sealed record Drizzle(SKColor Color, int Zigs, float Width, float Slant = 0f, float Top = 0.2f, float Bottom = 0.8f) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Face.Bounds;
        using var line = new SKPath();
        // The inclusive bound gives Zigs + 1 points. Zigs of 4 with the default Top and Bottom
        // puts them at 0.2, 0.35, 0.5, 0.65 and 0.8 of the height.
        for (int i = 0; i <= Zigs; i++)
        {
            float t = i / (float)Zigs;
            float y = b.Top + (b.Height * (Top + ((Bottom - Top) * t)));
            // Even points lie left and odd ones right. The 10-unit overhang exceeds the 8-unit
            // jitter, so the turns stay outside the face's bounds and are clipped away.
            float x = (i % 2 == 0 ? b.Left - 10 : b.Right + 10) + (((float)rng.NextDouble() - 0.5f) * 16f);
            if (i == 0)
            {
                line.MoveTo(x, y);
            }
            else
            {
                // Slant pushes right-hand points down and left-hand ones up, except the first
                // point, which keeps its height.
                line.LineTo(x, y + (Slant * (i % 2 == 0 ? -1 : 1)));
            }
        }
        using var clip = new ClipScope(canvas, body.Face);
        using var shadow = Paints.Stroke(Shade.Alpha(Shade.Darken(body.Color, 0.6f), 0.35f), Width);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        canvas.Save();
        canvas.Translate(1, 4);
        canvas.DrawPath(line, shadow);
        canvas.Restore();
        using var sauce = Paints.Stroke(Color, Width);
        canvas.DrawPath(line, sauce);
        using var shine = Paints.Stroke(Shade.Alpha(Shade.Lighten(Color, 0.7f), 0.8f), Width * 0.28f);
        canvas.Save();
        // For a Width of 10 the shine is 2.8 wide and moves 1.2 left and 2 up, which keeps it on
        // the sauce and reads as light from the top left.
        canvas.Translate(-Width * 0.12f, -Width * 0.2f);
        canvas.DrawPath(line, shine);
        canvas.Restore();
    }
}

/// <summary>Blobs of a thick topping, such as mayonnaise.</summary>
internal sealed record Dots(SKColor Color, int Count, float Radius) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        using var shadow = Paints.Soft(Shade.Alpha(Shade.Darken(body.Color, 0.6f), 0.4f), 2f);
        using var fill = Paints.Fill(Color);
        using var shine = Paints.Fill(Shade.Alpha(SKColors.White, 0.85f));
        for (int i = 0; i < Count; i++)
        {
            // A failed search skips the dot, so Count is an upper limit.
            if (Texture.PointIn(body.Face, rng) is not { } p)
            {
                continue;
            }
            float r = Radius * (0.75f + (0.5f * (float)rng.NextDouble()));
            // Shadow, fill and shine are finished dot by dot, so a later dot also casts its shadow
            // on earlier ones it overlaps.
            canvas.DrawCircle(p.X + 1, p.Y + 3, r, shadow);
            canvas.DrawCircle(p, r, fill);
            canvas.DrawCircle(p.X - (r * 0.35f), p.Y - (r * 0.35f), r * 0.3f, shine);
        }
    }
}

/// <summary>The yolk of a halved boiled egg.</summary>
internal sealed record Yolk(SKColor Color, float Radius) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Face.Bounds;
        var c = new SKPoint(b.MidX + 4, b.MidY + 10);
        using var ring = Paints.Soft(Shade.Alpha(Shade.Darken(Color, 0.2f), 0.5f), 5f);
        canvas.DrawCircle(c, Radius + 6, ring);
        // The light centre sits up and left of the yolk. The far rim is about 1.46 radii from it,
        // beyond the gradient's 1.3, so the lower right reaches the full dark tone.
        using var fill = Paints.Shader(Paints.Radial(
            new SKPoint(c.X - (Radius * 0.3f), c.Y - (Radius * 0.35f)),
            Radius * 1.3f,
            [Shade.Lighten(Color, 0.45f), Color, Shade.Darken(Color, 0.25f)],
            [0f, 0.5f, 1f]));
        using var yolk = Shapes.Polar(c, Shapes.Lumpy(rng, 14, Radius, 2f));
        canvas.DrawPath(yolk, fill);
        Texture.Speckle(canvas, yolk, rng, Shade.Darken(Color, 0.2f), 18, 1.5f, 3f, 0.5f);
    }
}

/// <summary>Melted filling running out of an opening and down the side, with its own outline.</summary>
internal sealed record Ooze(SKColor Color, SKPoint At, float Size) : ITopping
{
    /// <summary>
    /// Replaces the interface's Surface default. Paint sets no clip, so the drip can run past the
    /// silhouette.
    /// </summary>
    public ToppingLayer Layer => ToppingLayer.Top;

    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        float w = Size * 0.55f;
        using var lip = Shapes.Polar(At, Shapes.Lumpy(rng, 10, Size * 0.55f, Size * 0.08f), 0.6f);
        using var drip = new SKPath();
        // For a Size of 40 the drip is 22 wide and runs from 8 above At to 52 below, ending in a
        // bulb of radius 13.2.
        drip.AddRoundRect(new SKRect(At.X - (w / 2), At.Y - (Size * 0.2f), At.X + (w / 2), At.Y + (Size * 1.3f)), w / 2, w / 2);
        drip.AddCircle(At.X, At.Y + (Size * 1.28f), w * 0.6f);
        // Joined before inking, so that the outline goes round the whole shape and not across the
        // seam between lip and drip.
        using var shape = lip.Op(drip, SKPathOp.Union);
        using var fill = Paints.Shader(Paints.Vertical(At.Y - Size, At.Y + (Size * 1.9f), Shade.Lighten(Color, 0.35f), Color, Shade.Darken(Color, 0.2f)));
        canvas.DrawPath(shape, fill);
        using var ink = Paints.Stroke(Shade.Darken(Color, 0.55f), 4f);
        canvas.DrawPath(shape, ink);
        using var shine = Paints.Fill(Shade.Alpha(SKColors.White, 0.8f));
        canvas.DrawOval(new SKPoint(At.X - (w * 0.18f), At.Y + (Size * 0.5f)), new SKSize(w * 0.12f, Size * 0.3f), shine);
    }
}
