/*
 * Builds a flat cake as a squashed top face extruded into a side, then paints the side first and
 * the top over it. The constructor fixes the geometry from the shape alone; Fried and Side are set
 * after it has run and affect only colour. Face is a copy of the top, so toppings that clip to it
 * leave the browned side bare.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>
/// Selects the plan outline in PattyBody's constructor. A new member needs its own arm there, or
/// construction throws ArgumentOutOfRangeException.
/// </summary>
public enum PattyShape
{
    Round,
    Square,
    Star,
}

/// <summary>A flat fried cake seen from slightly above: a top face over a browned side.</summary>
internal sealed class PattyBody : Body
{
    private const float Squash = 0.62f;
    private const float Depth = 34f;
    private readonly SKPath top;

    public PattyBody(SKColor color, PattyShape shape) : base(color)
    {
        var plan = shape switch
        {
            PattyShape.Round => Shapes.Circle(SKPoint.Empty, 110f),
            PattyShape.Square => Shapes.Grow(Shapes.RoundRect(new SKRect(-88, -88, 88, 88), 30f), 14f),
            PattyShape.Star => Shapes.Grow(Shapes.Star(SKPoint.Empty, 5, 106f, 52f), 26f),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        // The order matters: the plan turns about its own centre, is flattened, and only then
        // moves into place, so a turned square still looks as if it lies flat. A round cake of
        // radius 110 becomes 220 wide and 136.4 high. Lifting it by half the depth, less 2, leaves
        // the top and its 34-deep side centred 2 below the middle.
        var view = SKMatrix.CreateRotationDegrees(shape == PattyShape.Square ? 16f : 0f)
            .PostConcat(SKMatrix.CreateScale(1f, Squash))
            .PostConcat(SKMatrix.CreateTranslation(Middle.X, Middle.Y - (Depth / 2) + 2));
        top = Shapes.Transformed(plan, view);
        Outline = Shapes.Extrude(top, Depth);
        Face = new SKPath(top);
    }

    /// <summary>
    /// Colour and number of the fry blotches; null leaves them out.
    /// </summary>
    public (SKColor Color, int Count)? Fried { get; init; }

    /// <summary>The side's colour; deeper than the top, where the oil browned it.</summary>
    public SKColor? Side { get; init; }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        var b = Outline.Bounds;
        var side = Side ?? Shade.Darken(Color, 0.3f);
        // Fills the whole outline, top included, since the top face is painted over it next. The
        // gradient runs sideways with its brightest point 35% across, which makes the side look
        // curved.
        using (var sidePaint = Paints.Shader(SKShader.CreateLinearGradient(
            new SKPoint(b.Left, 0),
            new SKPoint(b.Right, 0),
            [Shade.Darken(side, 0.35f), Shade.Lighten(side, 0.12f), side, Shade.Darken(side, 0.45f)],
            [0f, 0.35f, 0.6f, 1f],
            SKShaderTileMode.Clamp)))
        {
            canvas.DrawPath(Outline, sidePaint);
        }
        var tb = top.Bounds;
        using (var topPaint = Paints.Shader(Paints.Radial(
            new SKPoint(tb.MidX - (tb.Width * 0.15f), tb.MidY - (tb.Height * 0.25f)),
            tb.Width * 0.7f,
            [Shade.Lighten(Color, 0.35f), Color, Shade.Darken(Color, 0.18f)],
            [0f, 0.6f, 1f])))
        {
            canvas.DrawPath(top, topPaint);
        }
        if (Fried is { } fried)
        {
            Texture.Blotch(canvas, top, rng, fried.Color, fried.Count, 22f, 0.5f);
        }
        Texture.Speckle(canvas, top, rng, Shade.Darken(Color, 0.35f), 50, 1.2f, 3f, 0.45f);
        Texture.Speckle(canvas, top, rng, Shade.Lighten(Color, 0.4f), 30, 1.5f, 3.5f, 0.5f);
        using var clip = new ClipScope(canvas, top);
        // The clip hides the outer half of this stroke, so of its width of 10 about 5 shows,
        // blurred, just inside the edge.
        using var rim = Paints.Stroke(Shade.Alpha(Shade.Lighten(Color, 0.5f), 0.55f), 10f);
        rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        canvas.DrawPath(top, rim);
    }

    public override void Finish(SKCanvas canvas)
    {
        // The seam between top and side goes on after the base finish, thinner and half
        // transparent, so it stays on top of what that call draws.
        base.Finish(canvas);
        using var edge = Paints.Stroke(Shade.Alpha(Ink, 0.55f), 3f);
        canvas.DrawPath(top, edge);
    }

    protected override void Highlight(SKCanvas canvas)
    {
        var tb = top.Bounds;
        // Set up and to the left of the centre, like the top's gradient, and scaled from the
        // bounds so that it fits each shape.
        Texture.Specular(canvas, top, new SKPoint(tb.MidX - (tb.Width * 0.22f), tb.MidY - (tb.Height * 0.22f)), tb.Width * 0.36f, tb.Height * 0.22f, -12f, Gloss);
    }
}
