/*
 * Builds and paints a round head with four curling legs on fixed canvas coordinates. The
 * constructor joins the legs to the head for Outline but gives Face the head alone, so toppings
 * that clip to Face stay off the legs. Paint works from back to front: legs, pale cut marks, head,
 * then eyes and cheeks. It takes nothing from the random generator, so the body looks the same for
 * any seed.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Pieces;

/// <summary>A sausage cut into a little octopus: a round head over curling legs.</summary>
internal sealed class OctoBody : Body
{
    private readonly SKPath head;

    public OctoBody(SKColor color) : base(color)
    {
        head = new SKPath();
        // The corner radius is half the 120 width, so the top and bottom are half circles.
        head.AddRoundRect(new SKRect(68, 22, 188, 160), 60, 60);
        var legs = new SKPath();
        float[] xs = [80, 108, 148, 176];
        for (int i = 0; i < xs.Length; i++)
        {
            // The left pair bends left and the right pair right, with the outer legs spread wider.
            // Tips land at x = 18.4, 81.6, 174.4 and 237.6, mirrored about the head's centre at
            // 128.
            float dir = i < 2 ? -1f : 1f;
            float spread = i is 0 or 3 ? 1.4f : 0.6f;
            using var stroke = new SKPath();
            // Starts at y = 130, inside the head, so that the union leaves no gap between leg and
            // head.
            stroke.MoveTo(xs[i], 130);
            stroke.CubicTo(xs[i] + (dir * 8 * spread), 185, xs[i] + (dir * 40 * spread), 210, xs[i] + (dir * 44 * spread), 190);
            using var filled = Shapes.Stroked(stroke, 24f);
            using var merged = legs.Op(filled, SKPathOp.Union);
            // Copies the union, because merged is disposed at the end of each pass.
            legs = new SKPath(merged);
        }
        Outline = head.Op(legs, SKPathOp.Union);
        Face = new SKPath(head);
        Legs = legs;
    }

    private SKPath Legs { get; }

    public override void Paint(SKCanvas canvas, Random rng)
    {
        using (var legPaint = Paints.Shader(Paints.Vertical(130, 215, Color, Shade.Darken(Color, 0.35f))))
        {
            canvas.DrawPath(Legs, legPaint);
        }
        using (var cut = Paints.Fill(Shade.Lighten(Color, 0.35f)))
        {
            using var clip = new ClipScope(canvas, Legs);
            // The head is painted over this band afterwards. Near x = 80 the head ends at about y
            // = 136, so the band shows in full; near x = 108 it ends at about 157, so only the
            // lower part shows.
            canvas.DrawRect(new SKRect(60, 150, 200, 165), cut);
        }
        var hb = head.Bounds;
        using (var fill = Paints.Shader(Paints.Radial(
            new SKPoint(hb.MidX - 22, hb.Top + 40),
            hb.Height,
            [Shade.Lighten(Color, 0.45f), Color, Shade.Darken(Color, 0.4f)],
            [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(head, fill);
        }
        using var eye = Paints.Fill(new SKColor(40, 18, 20));
        canvas.DrawOval(new SKPoint(108, 96), new SKSize(7, 10), eye);
        canvas.DrawOval(new SKPoint(148, 96), new SKSize(7, 10), eye);
        using var shine = Paints.Fill(SKColors.White);
        canvas.DrawCircle(110, 92, 3f, shine);
        canvas.DrawCircle(150, 92, 3f, shine);
        using var cheek = Paints.Soft(Shade.Alpha(new SKColor(255, 140, 150), 0.7f), 4f);
        canvas.DrawOval(new SKPoint(92, 116), new SKSize(10, 6), cheek);
        canvas.DrawOval(new SKPoint(164, 116), new SKSize(10, 6), cheek);
        Texture.RimLight(canvas, Outline, Shade.Lighten(Color, 0.3f), 0.4f);
    }

    protected override void Highlight(SKCanvas canvas)
    {
        var hb = head.Bounds;
        // Centred at (104, 56), close to the centre of the head's gradient, so both agree on where
        // the light falls.
        Texture.Specular(canvas, head, new SKPoint(hb.Left + 36, hb.Top + 34), 44, 24, -35f, Gloss);
    }
}
