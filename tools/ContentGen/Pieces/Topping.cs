using SkiaSharp;

namespace Zirk.ContentGen.Pieces;

public enum ToppingLayer
{
    /// <summary>On the surface, under the shine and the outline.</summary>
    Surface,
    /// <summary>Over everything, free to reach past the silhouette.</summary>
    Top,
}

/// <summary>Something that goes on a piece: a sauce, seeds, a wrap, a bite taken out of it.</summary>
internal interface ITopping
{
    ToppingLayer Layer => ToppingLayer.Surface;

    /// <summary>Changes the silhouette before anything is painted; most toppings leave it alone.</summary>
    void Shape(Body body)
    {
    }

    void Paint(SKCanvas canvas, Body body, Random rng);
}
