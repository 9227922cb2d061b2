/*
 * Two toppings for the top layer. Sparkles places its twinkles from the body's bounds and the
 * random source, while Tentacle uses fixed coordinates in the 256 pixel piece square and ignores
 * both.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>Twinkles around a prized piece.</summary>
internal sealed record Sparkles(SKColor Color, int Count) : ITopping
{
    public ToppingLayer Layer => ToppingLayer.Top;

    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        var b = body.Outline.Bounds;
        for (int i = 0; i < Count; i++)
        {
            // Twinkles are evenly spaced, each nudged by up to 0.3 radians. With a Count of 4 the
            // base angles are -144, -54, 36 and 126 degrees; y grows downwards, so the first is at
            // the upper left.
            double a = (-Math.PI * 0.8) + (i * Math.PI * 2 / Count) + (rng.NextDouble() * 0.3);
            // Half the width serves both axes, so the ring is a circle even around an oval body.
            float r = (b.Width / 2) - 6f;
            var p = new SKPoint(b.MidX + (r * (float)Math.Cos(a)), b.MidY + (r * (float)Math.Sin(a)));
            Sparkle.Draw(canvas, p, i % 2 == 0 ? 18f : 11f, Color);
        }
    }
}

/// <summary>A curl of octopus leg sitting on top of the ball.</summary>
internal sealed record Tentacle(SKColor Color) : ITopping
{
    public ToppingLayer Layer => ToppingLayer.Top;

    public void Paint(SKCanvas canvas, Body body, Random rng)
    {
        using var curl = new SKPath();
        curl.MoveTo(96, 58);
        curl.CubicTo(110, 22, 160, 20, 170, 48);
        curl.CubicTo(176, 66, 156, 74, 150, 60);
        // Stroking turns the open curve into an area that can be filled and then inked.
        using var shape = Shapes.Stroked(curl, 26f);
        using var fill = Paints.Shader(Paints.Vertical(20, 80, Shade.Lighten(Color, 0.3f), Color, Shade.Darken(Color, 0.3f)));
        canvas.DrawPath(shape, fill);
        using var sucker = Paints.Fill(Shade.Lighten(Color, 0.55f));
        using var suckerEdge = Paints.Stroke(Shade.Darken(Color, 0.3f), 1.5f);
        foreach (var (x, y) in new[] { (108f, 50f), (124f, 38f), (142f, 36f), (158f, 42f) })
        {
            canvas.DrawCircle(x, y + 6, 4.5f, sucker);
            canvas.DrawCircle(x, y + 6, 4.5f, suckerEdge);
        }
        using var ink = Paints.Stroke(Shade.Darken(Color, 0.6f), 5f);
        canvas.DrawPath(shape, ink);
    }
}
