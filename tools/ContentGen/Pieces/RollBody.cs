/*
 * Builds a roll along the x axis around the origin, then uses one matrix to tilt it and move it
 * onto the canvas. Painting happens in the roll's own coordinates, so gradients, creases and
 * fibres follow the slant, while Outline and Face are stored in canvas coordinates for code
 * outside. Paint fills the whole roll, adds the skin to the side only and then paints the cut end.
 * Face leaves out that end, so toppings that clip to it stay off the filling.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>
/// Chooses the texture in RollBody.PaintSkin. That switch has no default, so a member without a
/// case gets only the base gradient.
/// </summary>
public enum RollSkin
{
    /// <summary>The wrinkled bean-curd wrap of a kikiam.</summary>
    Wrinkled,
    /// <summary>A blistered fried wrapper.</summary>
    Blistered,
    /// <summary>A caramel coat with sugar glints.</summary>
    Caramel,
    /// <summary>Fine lengthwise fibres, as of a crab stick.</summary>
    Fibres,
    /// <summary>Smooth and taut, as a sausage.</summary>
    Taut,
}

/// <summary>A rolled fried bite lying at a slant, its cut end towards the viewer's right.</summary>
internal sealed class RollBody : Body
{
    private readonly float length;
    private readonly float thickness;
    /// <summary>
    /// Maps the roll's own coordinates to the canvas. Paint and Highlight both apply it, so the
    /// local paths must not be transformed a second time.
    /// </summary>
    private readonly SKMatrix toWorld;
    private readonly SKPath localOutline;
    private readonly SKPath localEnd;
    private readonly SKPath localSide;

    public RollBody(SKColor color, float length, float thickness, float angleDegrees) : base(color)
    {
        this.length = length;
        this.thickness = thickness;
        // The cut end is a narrow oval, 0.48 of the thickness wide. For length 228 and thickness
        // 100, half is 114, r is 50 and endRx is 24, so the end spans x = 66 to 114. The straight
        // part is length less 0.74 of the thickness, here 154, so the length must exceed that
        // share for it to exist.
        float half = length / 2, r = thickness / 2, endRx = thickness * 0.24f;
        localOutline = new SKPath();
        localOutline.AddCircle(-half + r, 0, r);
        localOutline.AddRect(new SKRect(-half + r, -r, half - endRx, r));
        localOutline.AddOval(new SKRect(half - (2 * endRx), -r, half, r));
        // Merges circle, rectangle and oval into one contour, or keeps them as they are if
        // Simplify returns null.
        localOutline = localOutline.Simplify() ?? localOutline;
        // The inset of 3 at top and bottom leaves a thin lip of wrapper around the filling.
        localEnd = Shapes.Oval(new SKRect(half - (2 * endRx), -r + 3, half, r - 3));
        localSide = localOutline.Op(localEnd, SKPathOp.Difference);
        // Rotation comes first, while the roll is still centred on the origin; after the move it
        // would swing around the canvas corner. Stripe relies on the same centre, 4 below the
        // middle.
        toWorld = SKMatrix.CreateRotationDegrees(angleDegrees).PostConcat(SKMatrix.CreateTranslation(Middle.X, Middle.Y + 4));
        Outline = Shapes.Transformed(localOutline, toWorld);
        Face = Shapes.Transformed(localSide, toWorld);
    }

    public RollSkin Skin { get; init; } = RollSkin.Taut;

    /// <summary>The colour of the filling seen at the cut end.</summary>
    public SKColor Inside { get; init; } = new(240, 220, 190);

    /// <summary>Shreds of filling at the cut end, such as vegetables.</summary>
    public SKColor[] Shreds { get; init; } = [];

    public override void Paint(SKCanvas canvas, Random rng)
    {
        float r = thickness / 2;
        canvas.Save();
        // Everything up to Restore uses local paths. RimLight comes after it because Outline is
        // already in canvas coordinates.
        canvas.Concat(toWorld);
        using (var fill = Paints.Shader(Paints.Vertical(
            -r,
            r,
            [Shade.Lighten(Color, 0.4f), Shade.Lighten(Color, 0.1f), Color, Shade.Darken(Color, 0.3f), Shade.Darken(Color, 0.5f)],
            [0f, 0.2f, 0.45f, 0.8f, 1f])))
        {
            canvas.DrawPath(localOutline, fill);
        }
        PaintSkin(canvas, rng, r);
        PaintEnd(canvas, rng, r);
        canvas.Restore();
        Texture.RimLight(canvas, Outline, Shade.Lighten(Color, 0.3f), 0.4f);
    }

    private void PaintSkin(SKCanvas canvas, Random rng, float r)
    {
        // Keeps the texture off the cut end and trims strokes that run past the side.
        using var clip = new ClipScope(canvas, localSide);
        float half = length / 2;
        switch (Skin)
        {
            case RollSkin.Wrinkled:
                using (var crease = Paints.Stroke(Shade.Alpha(Shade.Darken(Color, 0.45f), 0.55f), 2.6f))
                {
                    for (int i = 0; i < 26; i++)
                    {
                        float x = -half + ((float)rng.NextDouble() * length);
                        float y = -r + ((float)rng.NextDouble() * 2 * r);
                        float w = 14f + ((float)rng.NextDouble() * 26f);
                        using var line = new SKPath();
                        line.MoveTo(x, y);
                        // The control point lies within 5 above or below the start, so creases
                        // bend either way.
                        line.QuadTo(x + (w / 2), y + 5f - ((float)rng.NextDouble() * 10f), x + w, y + 2f);
                        canvas.DrawPath(line, crease);
                    }
                }
                Texture.Speckle(canvas, localSide, rng, Shade.Lighten(Color, 0.3f), 30, 1.5f, 3f, 0.5f);
                break;
            case RollSkin.Blistered:
                Texture.Bumps(canvas, localSide, rng, Color, 70, 3f, 8f);
                Texture.Blotch(canvas, localSide, rng, Shade.Darken(Color, 0.25f), 6, 14f, 0.5f);
                break;
            case RollSkin.Caramel:
                Texture.Blotch(canvas, localSide, rng, Shade.Darken(Color, 0.35f), 8, 16f, 0.6f);
                Texture.Speckle(canvas, localSide, rng, new SKColor(255, 236, 190), 60, 1f, 2.4f, 0.9f);
                break;
            case RollSkin.Fibres:
                using (var fibre = Paints.Stroke(Shade.Alpha(Shade.Darken(Color, 0.2f), 0.35f), 1.6f))
                {
                    // Steps vary from 5 to 9, so both the number of fibres and the number of
                    // random draws differ between seeds.
                    for (float y = -r + 4; y < r; y += 5f + ((float)rng.NextDouble() * 4f))
                    {
                        canvas.DrawLine(-half, y, half, y + ((float)rng.NextDouble() * 3f), fibre);
                    }
                }
                break;
            case RollSkin.Taut:
                break;
        }
    }

    private void PaintEnd(SKCanvas canvas, Random rng, float r)
    {
        var eb = localEnd.Bounds;
        using (var end = Paints.Shader(Paints.Radial(
            new SKPoint(eb.MidX - 2, eb.MidY - (r * 0.2f)),
            r,
            [Shade.Lighten(Inside, 0.3f), Inside, Shade.Darken(Inside, 0.2f)],
            [0f, 0.6f, 1f])))
        {
            canvas.DrawPath(localEnd, end);
        }
        // An empty array skips the loop, which also keeps the remainder below from dividing by
        // zero. With three colours the 26 shreds split 9, 9 and 8. Start points fill the end's
        // bounding box, and the clip drops whatever falls outside the oval.
        if (Shreds.Length > 0)
        {
            using var clip = new ClipScope(canvas, localEnd);
            for (int i = 0; i < 26; i++)
            {
                using var shred = Paints.Stroke(Shreds[i % Shreds.Length], 3.2f);
                float x = eb.Left + ((float)rng.NextDouble() * eb.Width), y = eb.Top + ((float)rng.NextDouble() * eb.Height);
                float a = (float)(rng.NextDouble() * Math.PI);
                canvas.DrawLine(x, y, x + (7f * (float)Math.Cos(a)), y + (7f * (float)Math.Sin(a)), shred);
            }
        }
        // Drawn last, after the shreds' clip has ended, so the full stroke covers the seam between
        // side and filling.
        using var wrap = Paints.Stroke(Shade.Darken(Color, 0.15f), 5f);
        canvas.DrawPath(localEnd, wrap);
    }

    protected override void Highlight(SKCanvas canvas)
    {
        canvas.Save();
        // Applied again here because Paint restores the canvas before it returns. The shine then
        // runs along the roll, halfway between its axis and its upper edge.
        canvas.Concat(toWorld);
        float r = thickness / 2;
        Texture.Specular(canvas, localSide, new SKPoint(-length * 0.08f, -r * 0.5f), length * 0.62f, r * 0.28f, 0f, Gloss);
        canvas.Restore();
    }
}
