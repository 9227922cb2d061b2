/*
 * Draws small sprites, each from its own method with no shared state. Soft sprites use blurs or
 * gradients that fade out before the picture's edge, so no hard border shows, while the others are
 * plain filled shapes. Smoke, Fire and Crumb take their irregular shapes from a Random with a
 * fixed seed, so a run repeats the same picture as long as the order of the draws is kept. Many
 * measurements follow size, but some margins, blurs and offsets are fixed pixels.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// Particle sprites. Most are white so that a burst can tint them; the fire, crumbs and sauce keep
/// their own colours.
/// </summary>
internal static class ParticlePainter
{
    public static Picture Glow(int size = 128) => Picture.Render(size, size, canvas =>
    {
        var c = new SKPoint(size / 2f, size / 2f);
        // The last stop is fully transparent and falls on the circle's radius, so the glow has no
        // visible rim.
        using var fill = Paints.Shader(Paints.Radial(c, size / 2f, [SKColors.White, Shade.Alpha(SKColors.White, 0.45f), SKColors.Transparent], [0f, 0.35f, 1f]));
        canvas.DrawCircle(c, size / 2f, fill);
    });

    public static Picture Spark(int size = 96) => Picture.Render(size, size, canvas =>
        Sparkle.Draw(canvas, new SKPoint(size / 2f, size / 2f), (size / 2f) - 4, SKColors.White));

    public static Picture Star(int size = 96) => Picture.Render(size, size, canvas =>
    {
        // The fixed margins are taken from radii that follow size: at 96 the outer radius is 48 -
        // 10 = 38 and the inner about 17.8. The size has to stay above 20 for both to be positive.
        var star = Shapes.Grow(Shapes.Star(new SKPoint(size / 2f, (size / 2f) + 2), 5, (size / 2f) - 10, (size / 4.4f) - 4), 4f);
        using var glow = Paints.Soft(Shade.Alpha(SKColors.White, 0.5f), 4f);
        canvas.DrawPath(star, glow);
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
    });

    public static Picture Ring(int size = 192) => Picture.Render(size, size, canvas =>
    {
        var c = new SKPoint(size / 2f, size / 2f);
        using var soft = Paints.Stroke(Shade.Alpha(SKColors.White, 0.5f), 16f);
        // Blurs this wide stroke only; the thin line drawn over it stays sharp. The 20-pixel
        // margin round the circle leaves room for the spread.
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        canvas.DrawCircle(c, (size / 2f) - 20, soft);
        using var line = Paints.Stroke(SKColors.White, 6f);
        canvas.DrawCircle(c, (size / 2f) - 20, line);
    });

    /// <summary>A soft puff of smoke or steam: overlapping blurred blobs.</summary>
    public static Picture Smoke(int size = 160) => Picture.Render(size, size, canvas =>
    {
        // Each blob takes three values in turn: angle, distance and radius. Adding or reordering a
        // draw changes all later blobs.
        var rng = new Random(404);
        using var puff = Paints.Soft(new SKColor(255, 255, 255, 130), 10f);
        for (int i = 0; i < 7; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            float d = (float)rng.NextDouble() * size * 0.16f;
            // At size 160 a blob lies at most 25.6 from the centre with a radius below 44.8, so it
            // ends within 70.4 of the available 80 and the rest is left to the blur.
            canvas.DrawCircle((size / 2f) + (d * (float)Math.Cos(a)), (size / 2f) + (d * (float)Math.Sin(a)), size * (0.2f + (0.08f * (float)rng.NextDouble())), puff);
        }
    });

    /// <summary>A flame puff for explosions: hot yellow in the middle, orange, then red at the edge.</summary>
    public static Picture Fire(int size = 160) => Picture.Render(size, size, canvas =>
    {
        var rng = new Random(505);
        var c = new SKPoint(size / 2f, size / 2f);
        using (var outer = Paints.Soft(new SKColor(230, 70, 30, 200), 10f))
        {
            for (int i = 0; i < 6; i++)
            {
                double a = rng.NextDouble() * Math.PI * 2;
                // The distance is fixed and only the angle is random, so the red blobs form an
                // uneven ring. At 160 they reach 24 + 32 = 56 from the centre, beyond the orange
                // disc of 40 and the yellow core of 22.4.
                float d = size * 0.15f;
                canvas.DrawCircle(c.X + (d * (float)Math.Cos(a)), c.Y + (d * (float)Math.Sin(a)), size * 0.2f, outer);
            }
        }
        using var mid = Paints.Soft(new SKColor(255, 150, 40, 230), 9f);
        canvas.DrawCircle(c, size * 0.25f, mid);
        using var core = Paints.Soft(new SKColor(255, 240, 170), 7f);
        canvas.DrawCircle(c, size * 0.14f, core);
    });

    /// <summary>A crumb of fried batter knocked off on a catch.</summary>
    public static Picture Crumb(int size = 48) => Picture.Render(size, size, canvas =>
    {
        var rng = new Random(606);
        var c = new SKPoint(size / 2f, size / 2f);
        // The same outline serves fill and ink, so the uneven edge and its line always match.
        using var shape = Shapes.Polar(c, Shapes.Lumpy(rng, 7, size * 0.34f, size * 0.08f));
        using var fill = Paints.Shader(Paints.Vertical(c.Y - (size * 0.4f), c.Y + (size * 0.4f), new SKColor(255, 214, 120), new SKColor(214, 130, 40)));
        canvas.DrawPath(shape, fill);
        using var ink = Paints.Stroke(new SKColor(120, 60, 20), 2f);
        canvas.DrawPath(shape, ink);
    });

    /// <summary>A droplet (white, tinted by the burst): sauce splashed by a head hit.</summary>
    public static Picture Drop(int size = 64) => Picture.Render(size, size, canvas =>
    {
        // Only this centre line follows size. The drop itself is 40 wide and runs from y = 6 to
        // 60, which fits the default of 64.
        float cx = size / 2f;
        using var drop = new SKPath();
        drop.MoveTo(cx, 6);
        drop.CubicTo(cx + 6, 22, cx + 20, 32, cx + 20, 42);
        drop.CubicTo(cx + 20, 54, cx + 10, 60, cx, 60);
        drop.CubicTo(cx - 10, 60, cx - 20, 54, cx - 20, 42);
        drop.CubicTo(cx - 20, 32, cx - 6, 22, cx, 6);
        drop.Close();
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawPath(drop, fill);
        // Light grey rather than white, since a white mark would vanish on the white drop.
        using var shine = Paints.Fill(new SKColor(200, 200, 200));
        canvas.DrawOval(new SKPoint(cx - 7, 44), new SKSize(4, 7), shine);
    });

    public static Picture Confetti() => Picture.Render(40, 24, canvas =>
    {
        using var fill = Paints.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(3, 3, 37, 21), 5, 5, fill);
    });

    /// <summary>Soft rays behind a reveal, fading out towards the edge.</summary>
    public static Picture Rays(int size = 640) => Picture.Render(size, size, canvas =>
    {
        var c = new SKPoint(size / 2f, size / 2f);
        const int count = 16;
        using var rays = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Each ray spans 0.18 radians of the 0.39 between neighbours, so slightly less than
            // half the circle is filled.
            double a0 = (2 * Math.PI * i / count) - 0.09, a1 = (2 * Math.PI * i / count) + 0.09;
            rays.MoveTo(c);
            // The wedges run a full size from the centre, past the picture's corners, so their
            // straight outer ends fall outside; the gradient has already faded to nothing at half
            // that distance.
            rays.LineTo(c.X + (size * (float)Math.Cos(a0)), c.Y + (size * (float)Math.Sin(a0)));
            rays.LineTo(c.X + (size * (float)Math.Cos(a1)), c.Y + (size * (float)Math.Sin(a1)));
            rays.Close();
        }
        using var fill = Paints.Shader(Paints.Radial(c, size / 2f, [Shade.Alpha(SKColors.White, 0.85f), Shade.Alpha(SKColors.White, 0.35f), SKColors.Transparent], [0f, 0.5f, 1f]));
        canvas.DrawPath(rays, fill);
    });

    /// <summary>
    /// A solid opaque square without margin or soft edge, so it can be stretched to any area.
    /// </summary>
    public static Picture White() => Picture.Render(8, 8, canvas => canvas.Clear(SKColors.White));
}
