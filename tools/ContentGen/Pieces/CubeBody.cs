/*
 * Draws a cube as three four-sided faces that share the front corner. The constructor fixes the
 * geometry and derives the silhouette from it; Paint then fills the silhouette and shades the
 * faces on top, and Finish adds the shine, the outline and the top's edges. Carve replaces only
 * Outline and Face, so the three face paths keep their full shape.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A fried cube (tofu) seen from a corner: a lit top and two shaded sides.</summary>
internal sealed class CubeBody : Body
{
    private readonly SKPath topFace;
    private readonly SKPath leftFace;
    private readonly SKPath rightFace;

    public CubeBody(SKColor color) : base(color)
    {
        const float cx = 128f, edge = 92f, rise = 50f, drop = 100f;
        float top = 30f;
        // With these numbers the top runs from (128, 30) to (128, 130) and the sides end at y 230.
        // The cube spans x 36 to 220, which leaves room in the 256 pixel square for growth and
        // ink.
        SKPoint t = new(cx, top), r = new(cx + edge, top + rise), f = new(cx, top + (2 * rise)), l = new(cx - edge, top + rise);
        SKPoint rb = new(r.X, r.Y + drop), fb = new(f.X, f.Y + drop), lb = new(l.X, l.Y + drop);
        topFace = Quad(t, r, f, l);
        leftFace = Quad(l, f, fb, lb);
        rightFace = Quad(f, r, rb, fb);
        var all = topFace.Op(leftFace, SKPathOp.Union).Op(rightFace, SKPathOp.Union);
        Outline = Shapes.Grow(all, 9f);
        // Toppings that follow Face stay on the lit top.
        Face = new SKPath(topFace);
    }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        // The outline is grown by 9 but the faces by only 1.5, so this fill shows as a border
        // around them.
        using (var baseFill = Paints.Fill(Shade.Darken(Color, 0.2f)))
        {
            canvas.DrawPath(Outline, baseFill);
        }
        PaintFace(canvas, rng, Grow(leftFace), Shade.Darken(Color, 0.12f), Shade.Darken(Color, 0.3f));
        PaintFace(canvas, rng, Grow(rightFace), Shade.Darken(Color, 0.3f), Shade.Darken(Color, 0.5f));
        // The top goes last so that its grown edge covers the sides where they overlap.
        PaintFace(canvas, rng, Grow(topFace), Shade.Lighten(Color, 0.3f), Color);
    }

    private static void PaintFace(SKCanvas canvas, Random rng, SKPath face, SKColor light, SKColor dark)
    {
        using var clip = new ClipScope(canvas, face);
        var b = face.Bounds;
        using (var paint = Paints.Shader(Paints.Vertical(b.Top, b.Bottom, light, dark)))
        {
            canvas.DrawPath(face, paint);
        }
        Texture.Speckle(canvas, face, rng, Shade.Darken(dark, 0.4f), 45, 1.5f, 3.5f, 0.55f);
        Texture.Speckle(canvas, face, rng, Shade.Lighten(light, 0.3f), 25, 1.5f, 3f, 0.6f);
    }

    public override void Finish(SKCanvas canvas)
    {
        base.Finish(canvas);
        using var crease = Paints.Stroke(Shade.Alpha(Ink, 0.4f), 3f);
        canvas.DrawPath(topFace, crease);
    }

    protected override void Highlight(SKCanvas canvas)
    {
        var b = topFace.Bounds;
        Texture.Specular(canvas, topFace, new SKPoint(b.MidX - 20, b.MidY - 6), b.Width * 0.35f, b.Height * 0.22f, -8f, Gloss);
    }

    private static SKPath Quad(SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        var p = new SKPath();
        p.MoveTo(a);
        p.LineTo(b);
        p.LineTo(c);
        p.LineTo(d);
        p.Close();
        return p;
    }

    /// <summary>Each face grows a little so that neighbouring faces meet without a seam.</summary>
    private SKPath Grow(SKPath face)
    {
        // The intersection with the current Outline also cuts a carved bite out of the face.
        using var grown = Shapes.Grow(face, 1.5f);
        return grown.Op(Outline, SKPathOp.Intersect);
    }
}
