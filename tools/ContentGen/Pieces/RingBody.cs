/*
 * Builds a lumpy ring with visible depth by combining an outer shape, a hole and a copy of the
 * hole moved down. The constructor derives the top surface, the far wall seen through the hole and
 * the silhouette from these three, and the painting methods only fill them. Face is the top
 * surface without the hole, so toppings that clip to it do not cross the gap.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A battered squid ring lying flat, seen from slightly above: the hole shows its far wall.</summary>
internal sealed class RingBody : Body
{
    private const float Squash = 0.74f;
    private const float Depth = 20f;
    private readonly SKPath top;
    private readonly SKPath wall;

    public RingBody(SKColor color, Random rng) : base(color)
    {
        var center = new SKPoint(Middle.X, Middle.Y - 6);
        // The outer edge takes its random draws before the hole does; swapping the two lines would
        // change both shapes for the same seed.
        var outer = Shapes.Polar(center, Shapes.Lumpy(rng, 36, 112f, 4.5f), Squash);
        var hole = Shapes.Polar(new SKPoint(center.X + 2, center.Y - 2), Shapes.Lumpy(rng, 18, 50f, 2.5f), Squash * 0.8f);
        // Stands for the hole's lower rim. Where it overlaps the hole the view passes right
        // through; the rest of the hole shows the far wall. A hole of radius 50, flattened by 0.74
        // * 0.8 = 0.592, is about 59 high, so a shift of 20 leaves roughly 39 open.
        var holeBelow = Shapes.Transformed(hole, SKMatrix.CreateTranslation(0, Depth));
        var seeThrough = hole.Op(holeBelow, SKPathOp.Intersect);
        top = outer.Op(hole, SKPathOp.Difference);
        wall = hole.Op(holeBelow, SKPathOp.Difference);
        // Only the open part is cut out, so the wall still belongs to the silhouette.
        Outline = Shapes.Extrude(outer, Depth).Op(seeThrough, SKPathOp.Difference);
        Face = new SKPath(top);
    }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        var b = Outline.Bounds;
        using (var side = Paints.Fill(Shade.Darken(Color, 0.3f)))
        {
            // Covers the wall and top as well; both are painted over later, which leaves this
            // colour on the front side.
            canvas.DrawPath(Outline, side);
        }
        using (var topPaint = Paints.Shader(Paints.Radial(
            new SKPoint(b.MidX - 30, b.Top + 30),
            b.Width * 0.8f,
            [Shade.Lighten(Color, 0.4f), Color, Shade.Darken(Color, 0.2f)],
            [0f, 0.5f, 1f])))
        {
            canvas.DrawPath(top, topPaint);
        }
        Texture.Bumps(canvas, top, rng, Color, 110, 3f, 8f);
        Texture.Speckle(canvas, top, rng, Shade.Darken(Color, 0.4f), 40, 1.2f, 2.5f, 0.55f);
        // Painted after the top's texture and darkest at its upper end, so the hole reads as
        // sunken.
        using (var wallPaint = Paints.Shader(Paints.Vertical(wall.Bounds.Top, wall.Bounds.Bottom, Shade.Darken(Color, 0.5f), Shade.Darken(Color, 0.2f))))
        {
            canvas.DrawPath(wall, wallPaint);
        }
        Texture.RimLight(canvas, Outline, Shade.Lighten(Color, 0.3f), 0.4f);
    }

    public override void Finish(SKCanvas canvas)
    {
        // The wall's edge follows the base finish, so it is drawn over whatever that call adds.
        base.Finish(canvas);
        using var edge = Paints.Stroke(Shade.Alpha(Ink, 0.5f), 3f);
        canvas.DrawPath(wall, edge);
    }

    protected override void Highlight(SKCanvas canvas)
    {
        var b = top.Bounds;
        Texture.Specular(canvas, top, new SKPoint(b.Left + (b.Width * 0.28f), b.Top + (b.Height * 0.2f)), b.Width * 0.3f, b.Height * 0.14f, -20f, Gloss);
    }
}
