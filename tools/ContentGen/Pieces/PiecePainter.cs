using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>Paints one piece: the body, its toppings, the shine and outline, then what sits on top.</summary>
internal static class PiecePainter
{
    public const int Size = 256;

    /// <param name="index">the entry's shop index; it seeds the randomness, so each piece is stable on its own</param>
    public static Picture Paint(PieceRecipe recipe, int index) => Picture.Render(Size, Size, canvas =>
    {
        var rng = new Random(7919 * (index + 1));
        var body = recipe.Body(rng);
        foreach (var topping in recipe.Toppings)
        {
            topping.Shape(body);
        }
        body.Paint(canvas, rng);
        foreach (var topping in recipe.Toppings.Where(t => t.Layer == ToppingLayer.Surface))
        {
            topping.Paint(canvas, body, rng);
        }
        body.Finish(canvas);
        foreach (var topping in recipe.Toppings.Where(t => t.Layer == ToppingLayer.Top))
        {
            topping.Paint(canvas, body, rng);
        }
    });
}
