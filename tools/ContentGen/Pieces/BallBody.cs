using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A round ball: fish, squid, shrimp or chicken, smooth or with a lumpy crust.</summary>
internal sealed class BallBody : Body
{
    private readonly float radius;
    private readonly SKPoint center;

    /// <param name="lumps">how far the crust's bumps stray from a circle, in pixels (0 is smooth)</param>
    public BallBody(SKColor color, Random rng, float radius = 100f, float lumps = 0f, int lumpCount = 30) : base(color)
    {
        this.radius = radius;
        center = new SKPoint(Middle.X, Middle.Y + 4);
        Outline = lumps > 0
            ? Shapes.Polar(center, Shapes.Lumpy(rng, lumpCount, radius, lumps))
            : Shapes.Circle(center, radius);
        Face = new SKPath(Outline);
    }

    /// <summary>Dots of another colour in the meat, such as squid bits or herbs.</summary>
    public (SKColor Color, int Count, float Min, float Max)? Bits { get; init; }

    /// <summary>Browned patches from the fryer.</summary>
    public (SKColor Color, int Count)? Fried { get; init; }

    /// <summary>Batter or crumb domes over the whole surface.</summary>
    public (int Count, float Min, float Max)? Crust { get; init; }

    /// <summary>A polished, mirror-like surface with bands of reflection.</summary>
    public bool Metallic { get; init; }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        var light = new SKPoint(center.X - (radius * 0.35f), center.Y - (radius * 0.42f));
        SKColor[] colors = Metallic
            ? [Shade.Lighten(Color, 0.75f), Shade.Lighten(Color, 0.2f), Shade.Darken(Color, 0.25f), Color, Shade.Darken(Color, 0.45f)]
            : [Shade.Lighten(Color, 0.45f), Shade.Lighten(Color, 0.12f), Color, Shade.Darken(Color, 0.28f), Shade.Darken(Color, 0.48f)];
        using (var fill = Paints.Shader(Paints.Radial(light, radius * 1.55f, colors, [0f, 0.22f, 0.5f, 0.82f, 1f])))
        {
            canvas.DrawPath(Outline, fill);
        }
        if (Fried is { } fried)
        {
            Texture.Blotch(canvas, Face, rng, fried.Color, fried.Count, radius * 0.28f, 0.45f);
        }
        if (Bits is { } bits)
        {
            Texture.Speckle(canvas, Face, rng, bits.Color, bits.Count, bits.Min, bits.Max, 0.75f);
        }
        if (Crust is { } crust)
        {
            Texture.Bumps(canvas, Face, rng, Color, crust.Count, crust.Min, crust.Max);
        }
        if (Metallic)
        {
            using var clip = new ClipScope(canvas, Outline);
            using var band = Paints.Soft(Shade.Alpha(SKColors.White, 0.35f), 6f);
            canvas.DrawOval(new SKPoint(center.X, center.Y + (radius * 0.45f)), new SKSize(radius * 0.9f, radius * 0.16f), band);
        }
        Texture.Vignette(canvas, Outline, new SKPoint(center.X - (radius * 0.2f), center.Y - (radius * 0.25f)), radius * 1.25f, Shade.Darken(Color, 0.7f), 0.55f);
        Texture.RimLight(canvas, Outline, Shade.Lighten(Shade.Mix(Color, new SKColor(255, 190, 120), 0.5f), 0.3f), 0.5f);
    }

    protected override void Highlight(SKCanvas canvas) =>
        Texture.Specular(canvas, Outline, new SKPoint(center.X - (radius * 0.38f), center.Y - (radius * 0.48f)), radius * 0.62f, radius * 0.34f, -32f, Gloss);
}
