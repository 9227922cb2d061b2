using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>An egg, upright or lying down, bare or dipped in crisp batter.</summary>
internal sealed class EggBody : Body
{
    private readonly SKPoint center;
    private readonly float rx;
    private readonly float ry;

    /// <param name="batter">batter lumpiness in pixels (0 for a bare, smooth egg)</param>
    public EggBody(SKColor color, Random rng, float rx, float ry, bool lying, float batter) : base(color)
    {
        this.rx = rx;
        this.ry = ry;
        center = new SKPoint(Middle.X, Middle.Y + 6);
        float Profile(double a)
        {
            double sx = Math.Sin(a) / rx, cy = Math.Cos(a) / ry;
            float r = (float)(1.0 / Math.Sqrt((sx * sx) + (cy * cy)));
            // The narrow end of an egg: the top when upright, the right when lying down.
            double toward = lying ? Math.Sin(a) : Math.Cos(a);
            return r * (float)(1.0 - (0.08 * toward));
        }
        Outline = Shapes.Polar(center, Shapes.Lumpy(rng, 72, 0f, batter, Profile));
        Face = new SKPath(Outline);
        Batter = batter > 0;
    }

    private bool Batter { get; }

    /// <summary>Where the batter is thin the white of the egg shows through.</summary>
    public bool ThinSpots { get; init; }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        float r = Math.Max(rx, ry);
        var light = new SKPoint(center.X - (rx * 0.35f), center.Y - (ry * 0.42f));
        using (var fill = Paints.Shader(Paints.Radial(
            light,
            r * 1.6f,
            [Shade.Lighten(Color, 0.5f), Shade.Lighten(Color, 0.15f), Color, Shade.Darken(Color, 0.3f), Shade.Darken(Color, 0.5f)],
            [0f, 0.2f, 0.48f, 0.8f, 1f])))
        {
            canvas.DrawPath(Outline, fill);
        }
        if (ThinSpots)
        {
            Texture.Blotch(canvas, Face, rng, new SKColor(255, 246, 228), 5, r * 0.16f, 0.6f);
        }
        if (Batter)
        {
            Texture.Bumps(canvas, Face, rng, Color, 110, 3f, 7f);
            Texture.Speckle(canvas, Face, rng, Shade.Darken(Color, 0.4f), 40, 1.2f, 2.6f, 0.6f);
        }
        Texture.Vignette(canvas, Outline, new SKPoint(center.X - (rx * 0.2f), center.Y - (ry * 0.25f)), r * 1.25f, Shade.Darken(Color, 0.7f), 0.55f);
        Texture.RimLight(canvas, Outline, Shade.Lighten(Color, 0.35f), 0.45f);
    }

    protected override void Highlight(SKCanvas canvas) =>
        Texture.Specular(canvas, Outline, new SKPoint(center.X - (rx * 0.4f), center.Y - (ry * 0.5f)), rx * 0.6f, ry * 0.3f, -38f, Gloss);
}
