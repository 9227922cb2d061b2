/*
 * Finds random spots inside a path and lays surface detail over a region. PointIn supplies
 * positions to Speckle, Blotch and Bumps here and to the scattered toppings; the other methods
 * shade or light the region as a whole. Each drawing method clips to the path it is given, so its
 * marks may overlap the edge without spilling out. No state is kept between calls, and randomness
 * comes only from the caller's rng.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>Surface details shared by the bodies: fried spots, crumbs, batter bumps and shine.</summary>
internal static class Texture
{
    /// <summary>A random point inside the path, or null when none was found after some tries.</summary>
    public static SKPoint? PointIn(SKPath path, Random rng, SKRect? within = null)
    {
        // within only replaces the box that candidates are drawn from; a point must still lie
        // inside the path.
        var b = within ?? path.Bounds;
        // Tries random points in the box until one hits. A path that fills half its box
        // practically never fails, while one that fills 5% misses all 60 tries about 5% of the
        // time. Each try takes two random numbers, so the path's shape also affects what later
        // draws give.
        for (int attempt = 0; attempt < 60; attempt++)
        {
            var p = new SKPoint(b.Left + ((float)rng.NextDouble() * b.Width), b.Top + ((float)rng.NextDouble() * b.Height));
            if (path.Contains(p.X, p.Y))
            {
                return p;
            }
        }
        // An empty path ends here too, so callers have to handle null.
        return null;
    }

    /// <summary>Small dots of colour scattered over the region.</summary>
    public static void Speckle(SKCanvas canvas, SKPath region, Random rng, SKColor color, int count, float minRadius, float maxRadius, float alpha)
    {
        using var clip = new ClipScope(canvas, region);
        // One translucent paint serves all the dots, so overlapping dots add up to a stronger
        // colour.
        using var paint = Paints.Fill(Shade.Alpha(color, alpha));
        for (int i = 0; i < count; i++)
        {
            var p = PointIn(region, rng);
            if (p is null)
            {
                continue;
            }
            float r = minRadius + ((float)rng.NextDouble() * (maxRadius - minRadius));
            // The height is 0.6 to 1 times the width, so dots range from flattened to round.
            canvas.DrawOval(p.Value, new SKSize(r, r * (0.6f + (0.4f * (float)rng.NextDouble()))), paint);
        }
    }

    /// <summary>Soft browned patches, as where the piece touched the hot oil longest.</summary>
    public static void Blotch(SKCanvas canvas, SKPath region, Random rng, SKColor color, int count, float radius, float alpha)
    {
        using var clip = new ClipScope(canvas, region);
        // The blur follows the nominal radius and not each patch's own size: a radius of 20 blurs
        // all patches by 9, while their half-widths range from 10 to 30.
        using var paint = Paints.Soft(Shade.Alpha(color, alpha), radius * 0.45f);
        for (int i = 0; i < count; i++)
        {
            var p = PointIn(region, rng);
            if (p is null)
            {
                continue;
            }
            float r = radius * (0.5f + (float)rng.NextDouble());
            canvas.DrawOval(p.Value, new SKSize(r, r * 0.7f), paint);
        }
    }

    /// <summary>Crisp batter bumps: each a little dome, lit from the top left.</summary>
    public static void Bumps(SKCanvas canvas, SKPath region, Random rng, SKColor color, int count, float minRadius, float maxRadius)
    {
        using var clip = new ClipScope(canvas, region);
        using var under = Paints.Fill(Shade.Alpha(Shade.Darken(color, 0.28f), 0.55f));
        using var over = Paints.Fill(Shade.Alpha(Shade.Lighten(color, 0.22f), 0.7f));
        for (int i = 0; i < count; i++)
        {
            var p = PointIn(region, rng);
            if (p is null)
            {
                continue;
            }
            float r = minRadius + ((float)rng.NextDouble() * (maxRadius - minRadius));
            // For r = 10 the dark disc is shifted 2 right and 3 down, and the light one, of radius
            // 7.2, 1.5 left and 2 up. The dark that stays uncovered forms a crescent at the lower
            // right.
            canvas.DrawCircle(p.Value.X + (r * 0.2f), p.Value.Y + (r * 0.3f), r, under);
            canvas.DrawCircle(p.Value.X - (r * 0.15f), p.Value.Y - (r * 0.2f), r * 0.72f, over);
        }
    }

    /// <summary>Darkens towards the silhouette so a flat fill reads as round.</summary>
    public static void Vignette(SKCanvas canvas, SKPath region, SKPoint center, float radius, SKColor shade, float strength)
    {
        using var clip = new ClipScope(canvas, region);
        // With a radius of 100 nothing changes within 55 units of the centre; the shade reaches
        // half strength at 85 and full strength at 100. The radius therefore has to suit the
        // region's size for the rim to darken.
        using var paint = Paints.Shader(Paints.Radial(
            center,
            radius,
            [SKColors.Transparent, SKColors.Transparent, Shade.Alpha(shade, strength * 0.5f), Shade.Alpha(shade, strength)],
            [0f, 0.55f, 0.85f, 1f]));
        canvas.DrawPath(region, paint);
    }

    /// <summary>Warm light bounced up from the cart's lamps along the lower right edge.</summary>
    public static void RimLight(SKCanvas canvas, SKPath outline, SKColor color, float strength)
    {
        // The stroke is centred on the outline, so the clip leaves only its inner half, about 8
        // units plus blur.
        using var clip = new ClipScope(canvas, outline);
        var b = outline.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 16f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f),
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(b.Left + (b.Width * 0.3f), b.Top + (b.Height * 0.3f)),
                new SKPoint(b.Right, b.Bottom),
                [SKColors.Transparent, Shade.Alpha(color, strength)],
                null,
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(outline, paint);
    }

    /// <summary>The glossy spot of light: a soft oval and, on wet surfaces, a sharp glint.</summary>
    public static void Specular(SKCanvas canvas, SKPath clipTo, SKPoint at, float width, float height, float rotationDegrees, float gloss)
    {
        if (gloss <= 0f)
        {
            return;
        }
        // The clip is set before the rotation, so the region stays put while both ovals turn about
        // the given point.
        using var clip = new ClipScope(canvas, clipTo);
        canvas.Save();
        canvas.RotateDegrees(rotationDegrees, at.X, at.Y);
        // More gloss means a brighter and tighter spot: 0.2 gives opacity 0.34 with blur 9.8, and
        // 1 gives 0.7 with blur 5.
        using (var soft = Paints.Soft(Shade.Alpha(SKColors.White, 0.25f + (0.45f * gloss)), 5f + (6f * (1f - gloss))))
        {
            canvas.DrawOval(at, new SKSize(width / 2, height / 2), soft);
        }
        // Below half gloss the surface gets the soft oval alone.
        if (gloss >= 0.5f)
        {
            using var sharp = Paints.Fill(Shade.Alpha(SKColors.White, 0.85f * gloss));
            canvas.DrawOval(new SKPoint(at.X - (width * 0.12f), at.Y - (height * 0.05f)), new SKSize(width * 0.2f, height * 0.17f), sharp);
        }
        canvas.Restore();
    }
}
