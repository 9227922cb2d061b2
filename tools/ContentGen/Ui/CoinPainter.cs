/*
 * Builds the coin as concentric discs around one centre, painted from back to front: shadow, edge,
 * rim and face, then the letter, the outlines and the highlights. All the golds are derived from
 * Palette.Gold, so a new base colour carries through the whole coin. The radii 56 and 44 mark the
 * rim's outer and inner border and recur in fills, gradients and strokes.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>The Zirks coin: a gold coin with a raised rim and the game's initial stamped in it.</summary>
internal static class CoinPainter
{
    public const int Size = 128;

    public static Picture Paint() => Picture.Render(Size, Size, canvas =>
    {
        var c = new SKPoint(64, 62);
        var gold = Palette.Gold;
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 3f))
        {
            canvas.DrawCircle(c.X, c.Y + 5, 56, shadow);
        }
        using (var edge = Paints.Fill(Shade.Darken(gold, 0.4f)))
        {
            canvas.DrawCircle(c.X, c.Y + 4, 56, edge);
        }
        using (var rim = Paints.Shader(Paints.Vertical(c.Y - 56, c.Y + 56, Shade.Lighten(gold, 0.55f), gold, Shade.Darken(gold, 0.2f))))
        {
            canvas.DrawCircle(c, 56, rim);
        }
        // Runs dark to light, the reverse of the rim's gradient, which makes the face look sunk
        // below the rim.
        using (var face = Paints.Shader(Paints.Vertical(c.Y - 44, c.Y + 44, Shade.Darken(gold, 0.15f), gold, Shade.Lighten(gold, 0.35f))))
        {
            canvas.DrawCircle(c, 44, face);
        }
        using var font = Typefaces.Font(70);
        using var emboss = Paints.Fill(Shade.Darken(gold, 0.45f));
        using var letter = Paints.Fill(Shade.Lighten(gold, 0.6f));
        // Text is placed by its baseline, not its middle, so it has to start below the centre.
        float baseline = c.Y + 25;
        canvas.DrawText("Z", c.X + 1, baseline + 3, SKTextAlign.Center, font, emboss);
        canvas.DrawText("Z", c.X, baseline, SKTextAlign.Center, font, letter);
        using var ink = Paints.Stroke(Shade.Darken(gold, 0.6f), 3f);
        canvas.DrawCircle(c, 56, ink);
        using var inner = Paints.Stroke(Shade.Alpha(Shade.Darken(gold, 0.45f), 0.7f), 2f);
        canvas.DrawCircle(c, 44, inner);
        using var glint = Paints.Stroke(Shade.Alpha(SKColors.White, 0.85f), 5f);
        using var arc = new SKPath();
        // Angles run clockwise from the right, so 205 to 250 degrees is the upper left. Radius 50
        // is midway between 44 and 56, which keeps the 5-pixel glint on the rim.
        arc.AddArc(new SKRect(c.X - 50, c.Y - 50, c.X + 50, c.Y + 50), 205, 45);
        canvas.DrawPath(arc, glint);
        Sparkle.Draw(canvas, new SKPoint(100, 26), 12, SKColors.White);
    });
}
