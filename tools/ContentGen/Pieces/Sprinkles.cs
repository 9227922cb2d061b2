/*
 * Scatters small solid bits over a piece's face. The records share one pattern: clip to body.Face,
 * ask Texture.PointIn for a spot up to Count times, skip the turn when it returns null, and draw
 * the bit there from its lowest layer up. Only the centre is tested against the face, so the clip
 * is what trims bits that hang over the edge. Bits are not kept apart, so later ones may cover
 * earlier ones. Positions and sizes come from the caller's rng, whose order of draws decides the
 * result.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>Seeds scattered over the surface, each a small lit oval.</summary>
internal sealed record Seeds(SKColor Color, int Count, float Length = 8f) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        using var shadow = Paints.Fill(Shade.Alpha(Shade.Darken(body.Color, 0.6f), 0.4f));
        using var fill = Paints.Fill(Color);
        using var edge = Paints.Stroke(Shade.Darken(Color, 0.35f), 1.2f);
        for (int i = 0; i < Count; i++)
        {
            if (Texture.PointIn(body.Face, rng) is not { } p)
            {
                continue;
            }
            canvas.Save();
            // Half a turn covers every direction, because an oval looks the same after 180
            // degrees. The turn is about the seed's own centre, and Restore undoes it before the
            // next seed.
            canvas.RotateDegrees((float)(rng.NextDouble() * 180), p.X, p.Y);
            canvas.DrawOval(new SKPoint(p.X + 1, p.Y + 2), new SKSize(Length / 2, Length / 4), shadow);
            // DrawOval takes radii, so the default Length of 8 gives a seed 8 long and 4 wide.
            canvas.DrawOval(p, new SKSize(Length / 2, Length / 4), fill);
            canvas.DrawOval(p, new SKSize(Length / 2, Length / 4), edge);
            canvas.Restore();
        }
    }
}

/// <summary>Irregular flakes, such as dried chilli or toasted garlic.</summary>
internal sealed record Flakes(SKColor Color, int Count, float Size) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        using var fill = Paints.Fill(Color);
        using var edge = Paints.Stroke(Shade.Darken(Color, 0.4f), 1.4f);
        for (int i = 0; i < Count; i++)
        {
            if (Texture.PointIn(body.Face, rng) is not { } p)
            {
                continue;
            }
            using var flake = new SKPath();
            // Next(3) yields 0 to 2, so a flake has three to five corners.
            int corners = 3 + rng.Next(3);
            double start = rng.NextDouble() * Math.PI;
            for (int k = 0; k < corners; k++)
            {
                double a = start + (2 * Math.PI * k / corners);
                // Corners are evenly spaced in angle but each has its own distance, from 0.5 to
                // 1.1 of Size. A Size of 10 puts them 5 to 11 units from the centre, which makes
                // the flake irregular without crossing its own edges.
                float r = Size * (0.5f + (float)rng.NextDouble() * 0.6f);
                var q = new SKPoint(p.X + (r * (float)Math.Cos(a)), p.Y + (r * (float)Math.Sin(a)));
                if (k == 0)
                {
                    flake.MoveTo(q);
                }
                else
                {
                    flake.LineTo(q);
                }
            }
            flake.Close();
            canvas.DrawPath(flake, fill);
            canvas.DrawPath(flake, edge);
        }
    }
}

/// <summary>Sliced spring onion: little green rings.</summary>
internal sealed record Scallions(int Count) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        using var outer = Paints.Stroke(new SKColor(58, 150, 60), 4f);
        using var inner = Paints.Fill(new SKColor(196, 232, 140));
        for (int i = 0; i < Count; i++)
        {
            // The smaller box keeps most rings off the rim, and PointIn still tests each candidate
            // against the face itself.
            if (Texture.PointIn(body.Face, rng, Shrink(body.Face.Bounds, 0.15f)) is not { } p)
            {
                continue;
            }
            float r = 6f + ((float)rng.NextDouble() * 3f);
            // The fill goes first so that the 4-unit stroke, centred on the same oval, covers its
            // edge and leaves the pale middle showing.
            canvas.DrawOval(p, new SKSize(r, r * 0.8f), inner);
            canvas.DrawOval(p, new SKSize(r, r * 0.8f), outer);
        }
    }

    /// <summary>
    /// Negative amounts pull in every side by the fraction: 0.15 of a 200 by 100 box takes 30 off
    /// left and right and 15 off top and bottom, leaving 140 by 70.
    /// </summary>
    private static SKRect Shrink(SKRect r, float fraction) => SKRect.Inflate(r, -r.Width * fraction, -r.Height * fraction);
}

/// <summary>Chunks of shrimp: pink curls with red stripes.</summary>
internal sealed record ShrimpBits(int Count) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        // The same arc is stroked 16 wide and then 12 wide, so 2 units of the darker rim show
        // along each side.
        using var rim = Paints.Stroke(new SKColor(176, 60, 40), 16f);
        using var meat = Paints.Stroke(new SKColor(255, 222, 204), 12f);
        for (int i = 0; i < Count; i++)
        {
            if (Texture.PointIn(body.Face, rng) is not { } p)
            {
                continue;
            }
            float r = 11f + ((float)rng.NextDouble() * 5f);
            float start = (float)(rng.NextDouble() * 360);
            var oval = new SKRect(p.X - r, p.Y - r, p.X + r, p.Y + r);
            using var arc = new SKPath();
            // A sweep of 220 degrees leaves the curl open by 140, and the random start turns the
            // opening any way.
            arc.AddArc(oval, start, 220);
            canvas.DrawPath(arc, rim);
            canvas.DrawPath(arc, meat);
            using var dashes = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 12f,
                Color = new SKColor(240, 104, 64),
                PathEffect = SKPathEffect.CreateDash([2.5f, 7f], 0f),
            };
            canvas.DrawPath(arc, dashes);
        }
    }
}

/// <summary>Sparkles of sugar or salt: tiny four-pointed glints.</summary>
internal sealed record Glints(int Count, float Size) : ITopping
{
    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var clip = new ClipScope(canvas, body.Face);
        for (int i = 0; i < Count; i++)
        {
            if (Texture.PointIn(body.Face, rng) is not { } p)
            {
                continue;
            }
            // Sizes run from 0.6 to 1.2 times Size.
            Sparkle.Draw(canvas, p, Size * (0.6f + (0.6f * (float)rng.NextDouble())), SKColors.White.WithAlpha(230));
        }
    }
}
