using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>Path builders for the organic and geometric outlines the pictures share.</summary>
internal static class Shapes
{
    /// <summary>
    /// A closed smooth outline through points at the given radii around a centre, one radius per
    /// evenly spaced angle starting at the top; curves pass through the midpoints, so no corners.
    /// </summary>
    public static SKPath Polar(SKPoint center, IReadOnlyList<float> radii, float scaleY = 1f)
    {
        int n = radii.Count;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            double a = (-Math.PI / 2) + (2 * Math.PI * i / n);
            pts[i] = new SKPoint(center.X + (radii[i] * (float)Math.Cos(a)), center.Y + (radii[i] * scaleY * (float)Math.Sin(a)));
        }
        return SmoothClosed(pts);
    }

    /// <summary>Radii for a lumpy round outline: base radius plus seeded bumps of the given size.</summary>
    public static float[] Lumpy(Random rng, int count, float radius, float bump, Func<double, float>? profile = null)
    {
        var r = new float[count];
        for (int i = 0; i < count; i++)
        {
            double a = 2 * Math.PI * i / count;
            float basis = profile?.Invoke(a) ?? radius;
            r[i] = basis + (((float)rng.NextDouble() - 0.5f) * 2f * bump);
        }
        return r;
    }

    public static SKPath SmoothClosed(IReadOnlyList<SKPoint> pts)
    {
        var path = new SKPath();
        int n = pts.Count;
        SKPoint Mid(int i) => new((pts[i % n].X + pts[(i + 1) % n].X) / 2, (pts[i % n].Y + pts[(i + 1) % n].Y) / 2);
        path.MoveTo(Mid(0));
        for (int i = 1; i <= n; i++)
        {
            path.QuadTo(pts[i % n], Mid(i));
        }
        path.Close();
        return path;
    }

    /// <summary>A star with rounded tips (outer points pulled through smoothing).</summary>
    public static SKPath Star(SKPoint center, int points, float outer, float inner, float rotationRadians = 0f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            double a = (-Math.PI / 2) + rotationRadians + (Math.PI * i / points);
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(center.X + (r * (float)Math.Cos(a)), center.Y + (r * (float)Math.Sin(a)));
        }
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++)
        {
            path.LineTo(pts[i]);
        }
        path.Close();
        return path;
    }

    public static SKPath Circle(SKPoint c, float r)
    {
        var p = new SKPath();
        p.AddCircle(c.X, c.Y, r);
        return p;
    }

    public static SKPath Oval(SKRect rect)
    {
        var p = new SKPath();
        p.AddOval(rect);
        return p;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(rect, radius, radius);
        return p;
    }

    /// <summary>The silhouette of a flat shape given thickness: its outline swept straight down.</summary>
    public static SKPath Extrude(SKPath top, float depth)
    {
        var result = new SKPath(top);
        for (float dy = 1.5f; dy <= depth; dy += 1.5f)
        {
            using var moved = new SKPath(top);
            moved.Transform(SKMatrix.CreateTranslation(0, dy));
            using var merged = result.Op(moved, SKPathOp.Union);
            result.Dispose();
            result = new SKPath(merged);
        }
        return result;
    }

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        var p = new SKPath(path);
        p.Transform(m);
        return p;
    }

    public static SKPath Polygon(params (float X, float Y)[] points)
    {
        var p = Line(points);
        p.Close();
        return p;
    }

    /// <summary>An open line through the points, to be drawn or stroked.</summary>
    public static SKPath Line(params (float X, float Y)[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            p.LineTo(x, y);
        }
        return p;
    }

    /// <summary>The outline of a line drawn with a round pen of the given width.</summary>
    public static SKPath Stroked(SKPath line, float width)
    {
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        return Outline(pen, line);
    }

    /// <summary>The shape grown outwards by a distance, its corners rounded by that much.</summary>
    public static SKPath Grow(SKPath shape, float by)
    {
        using var pen = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = by * 2, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        return Outline(pen, shape);
    }

    private static SKPath Outline(SKPaint pen, SKPath path)
    {
        var result = new SKPath();
        pen.GetFillPath(path, result);
        return result.Simplify() ?? result;
    }
}
