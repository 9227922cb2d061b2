/*
 * Paints a vertical stick, either pointed at the top or as a plain length, with optional node
 * rings. The shape is built once as a path, then filled, used as a clip for the surface detail and
 * inked. What runs along the shaft does not vary with height, which lets plain lengths join end to
 * end.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// The bamboo skewer: a round stick with fine fibres and growth nodes, sharpened to a point. The
/// whole skewer, its tip alone and a plain length that tiles end to end are all drawn from it.
/// </summary>
internal static class SkewerPainter
{
    public const int Width = 44;
    public const float Shaft = 24f;
    public const float TipLength = 130f;

    private static readonly SKColor Light = new(240, 210, 148);
    private static readonly SKColor Mid = new(214, 168, 98);
    private static readonly SKColor Dark = new(146, 96, 46);

    /// <param name="nodes">distances from the top at which growth nodes ring the stick</param>
    public static Picture Paint(int height, bool tip, params float[] nodes) => Picture.Render(Width, height, canvas =>
    {
        float cx = Width / 2f, half = Shaft / 2;
        using var stick = new SKPath();
        if (tip)
        {
            // The right side runs down from the point and the left side mirrors it back up. The
            // height must exceed TipLength, or the straight sides would run back upwards; 160
            // leaves 30 of full-width shaft.
            stick.MoveTo(cx, 4);
            stick.CubicTo(cx + 2, 30, cx + half, TipLength - 30, cx + half, TipLength);
            stick.LineTo(cx + half, height);
            stick.LineTo(cx - half, height);
            stick.LineTo(cx - half, TipLength);
            stick.CubicTo(cx - half, TipLength - 30, cx - 2, 30, cx, 4);
            stick.Close();
        }
        else
        {
            stick.AddRect(new SKRect(cx - half, 0, cx + half, height));
        }
        using (var wood = Paints.Shader(SKShader.CreateLinearGradient(
            new SKPoint(cx - half, 0), new SKPoint(cx + half, 0),
            [Dark, Light, Mid, Dark], [0f, 0.32f, 0.7f, 1f], SKShaderTileMode.Clamp)))
        {
            canvas.DrawPath(stick, wood);
        }
        using (new ClipScope(canvas, stick))
        {
            // The fixed seed gives the same seven fibres for any height or tip, so they line up
            // between pictures. Each fibre takes two numbers, place then opacity; an extra draw in
            // between would shift the later ones.
            var rng = new Random(77);
            for (int i = 0; i < 7; i++)
            {
                float x = cx - half + 3 + ((float)rng.NextDouble() * (Shaft - 6));
                using var fibre = Paints.Stroke(Shade.Alpha(Dark, 0.22f + (0.2f * (float)rng.NextDouble())), 1.2f, SKStrokeCap.Butt);
                canvas.DrawLine(x, 0, x, height, fibre);
            }
            if (tip)
            {
                using var cut = Paints.Shader(Paints.Vertical(0, TipLength, Shade.Darken(Mid, 0.35f), Shade.Alpha(Mid, 0f)));
                canvas.DrawRect(0, 0, Width, TipLength, cut);
            }
            foreach (float y in nodes)
            {
                using var ring = Paints.Shader(Paints.Vertical(y - 5, y + 5, Shade.Alpha(Dark, 0f), Shade.Darken(Dark, 0.2f), Shade.Alpha(Light, 0.8f)));
                canvas.DrawRect(0, y - 5, Width, 10, ring);
            }
        }
        // Drawn after the clip has ended because the bulges stick out 2 beyond each side of the
        // shaft.
        foreach (float y in nodes)
        {
            using var bulge = Paints.Stroke(Shade.Darken(Dark, 0.3f), 2.5f, SKStrokeCap.Round);
            canvas.DrawLine(cx - half - 2, y, cx + half + 2, y, bulge);
        }
        using var ink = Paints.Stroke(Shade.Darken(Dark, 0.5f), 2.5f);
        if (tip)
        {
            canvas.DrawPath(stick, ink);
        }
        else
        {
            // Only the sides are inked: a line across the ends would show at each joint when
            // lengths are tiled.
            canvas.DrawLine(cx - half, 0, cx - half, height, ink);
            canvas.DrawLine(cx + half, 0, cx + half, height, ink);
        }
    });
}
