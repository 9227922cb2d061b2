using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>
/// The food itself: its silhouette, the surface that sauces and toppings sit on, and how it is
/// shaded. Pieces are drawn in a 256 px square, centred, with a margin for the outline.
/// </summary>
internal abstract class Body
{
    public const float Size = 256f;
    public static readonly SKPoint Middle = new(Size / 2, Size / 2);

    protected Body(SKColor color)
    {
        Color = color;
    }

    /// <summary>The main colour of the piece.</summary>
    public SKColor Color { get; }

    /// <summary>How shiny the surface is, 0 (dry crust) to 1 (wet glaze).</summary>
    public float Gloss { get; init; } = 0.35f;

    public SKPath Outline { get; protected set; } = new();

    /// <summary>The part of the piece facing the viewer, where sauces and toppings go.</summary>
    public SKPath Face { get; protected set; } = new();

    /// <summary>The outline ink: a deep shade of the piece's own colour, never flat black.</summary>
    public virtual SKColor Ink => Shade.Darken(Color, 0.62f);

    /// <summary>Removes a region from the piece, as a bite does.</summary>
    public void Carve(SKPath region)
    {
        Outline = Outline.Op(region, SKPathOp.Difference);
        Face = Face.Op(region, SKPathOp.Difference);
    }

    public abstract void Paint(SKCanvas canvas, Random rng);

    /// <summary>Drawn over the toppings: the shine of the surface and the outline.</summary>
    public virtual void Finish(SKCanvas canvas)
    {
        Highlight(canvas);
        using var ink = Paints.Stroke(Ink, 6f);
        canvas.DrawPath(Outline, ink);
    }

    protected abstract void Highlight(SKCanvas canvas);
}
