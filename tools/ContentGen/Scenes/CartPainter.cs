using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// The cart the player stands behind: its corner posts framing the view, the string of bulbs under
/// the awning, lanterns, and the counter with the fryer, sauce jars and a cup of skewers.
/// </summary>
internal static class CartPainter
{
    private const int Width = SkyPainter.Width;

    /// <summary>
    /// The wire starts at height left, ends at height right and hangs sag px below their mean in
    /// the middle. The count is the number of gaps, not bulbs: 16 gives 15 bulbs 67.5 px apart, and
    /// 1 or less leaves a bare wire.
    /// </summary>
    public static void Bulbs(SKCanvas canvas, float left, float right, float sag, int count)
    {
        using var wire = new SKPath();
        wire.MoveTo(0, left);
        // A quadratic curve goes only halfway to its control point, hence twice the sag. With 170,
        // 150 and 40 the control is at 240 and the middle of the wire at 42.5 + 120 + 37.5 = 200,
        // which is 160 + 40.
        wire.QuadTo(Width / 2f, ((left + right) / 2) + (2 * sag), Width, right);
        using (var line = Paints.Stroke(new SKColor(24, 14, 30), 3f))
        {
            canvas.DrawPath(wire, line);
        }
        SKColor[] colors = [Palette.Lantern, new SKColor(255, 120, 90), new SKColor(140, 230, 140), new SKColor(120, 200, 255)];
        for (int i = 1; i < count; i++)
        {
            // The cast avoids integer division, which would give 0 throughout. Because the control
            // point lies at half the width, x on the curve is exactly t * Width, so the same t in
            // the curve's formula for y puts the bulb on the wire. Change this formula together
            // with the path above.
            float t = i / (float)count;
            float x = t * Width;
            float y = ((1 - t) * (1 - t) * left) + (2 * (1 - t) * t * (((left + right) / 2) + (2 * sag))) + (t * t * right);
            var c = colors[i % colors.Length];
            using var glow = Paints.Shader(Paints.Radial(new SKPoint(x, y + 12), 34, [Shade.Alpha(c, 0.55f), SKColors.Transparent]));
            canvas.DrawCircle(x, y + 12, 34, glow);
            using var bulb = Paints.Fill(Shade.Lighten(c, 0.45f));
            canvas.DrawOval(new SKPoint(x, y + 13), new SKSize(7, 9), bulb);
            using var socket = Paints.Fill(new SKColor(30, 20, 30));
            // The socket comes last because the bulb's oval starts 4 px below the wire and the
            // socket reaches 5 px, hiding the joint.
            canvas.DrawRect(x - 4, y, 8, 5, socket);
        }
    }

    public static void Posts(SKCanvas canvas, float bottom)
    {
        foreach (float x in new[] { 0f, Width - 44f })
        {
            var post = new SKRect(x, 0, x + 44, bottom);
            // The gradient is in canvas coordinates, so each post needs its own. The bright stop
            // lies 33 px into the left post and 11 px into the right one, on the side facing the
            // middle of the picture in both cases.
            using var wood = Paints.Shader(SKShader.CreateLinearGradient(
                new SKPoint(post.Left, 0), new SKPoint(post.Right, 0),
                [new SKColor(40, 20, 22), new SKColor(96, 54, 36), new SKColor(56, 30, 26)],
                [0f, x < Width / 2 ? 0.75f : 0.25f, 1f], SKShaderTileMode.Clamp));
            canvas.DrawRect(post, wood);
        }
    }

    /// <summary>The counter top along the back of the tray, with the cart's things standing on it.</summary>
    public static void Counter(SKCanvas canvas, float top)
    {
        // Only the skewer cup draws from this generator; the fryer seeds its own, so changing one
        // leaves the other as it is.
        var rng = new Random(31);
        using (var board = Paints.Shader(Paints.Vertical(top, SkyPainter.Height, new SKColor(150, 88, 52), Palette.Wood, new SKColor(60, 30, 24))))
        {
            canvas.DrawRect(0, top, Width, SkyPainter.Height - top, board);
        }
        using (var plank = Paints.Stroke(new SKColor(70, 36, 26, 160), 3f))
        {
            // Seams start one plank below the top: with top at 1790 they fall at 1836 and 1882,
            // and the next would be past the bottom.
            for (float y = top + 46; y < SkyPainter.Height; y += 46)
            {
                canvas.DrawLine(0, y, Width, y, plank);
            }
        }
        using (var edge = Paints.Shader(Paints.Vertical(top - 6, top + 14, new SKColor(236, 240, 250), Palette.Steel, new SKColor(90, 96, 116))))
        {
            canvas.DrawRect(0, top - 6, Width, 20, edge);
        }
        Fryer(canvas, new SKPoint(170, top - 4));
        Jars(canvas, top - 4);
        SkewerCup(canvas, new SKPoint(735, top - 4), rng);
    }

    /// <summary>
    /// The base is the bottom centre of a 300 by 70 px box, from which the bowl, oil, bubbles and
    /// steam are measured.
    /// </summary>
    private static void Fryer(SKCanvas canvas, SKPoint baseCenter)
    {
        var pan = new SKRect(baseCenter.X - 150, baseCenter.Y - 70, baseCenter.X + 150, baseCenter.Y);
        using (var body = Paints.Shader(Paints.Vertical(pan.Top, pan.Bottom, new SKColor(70, 70, 86), new SKColor(24, 22, 34))))
        {
            using var bowl = new SKPath();
            bowl.MoveTo(pan.Left, pan.Top);
            bowl.CubicTo(pan.Left + 20, pan.Bottom + 10, pan.Right - 20, pan.Bottom + 10, pan.Right, pan.Top);
            bowl.Close();
            canvas.DrawPath(bowl, body);
        }
        using (var oil = Paints.Shader(Paints.Vertical(pan.Top - 16, pan.Top + 16, new SKColor(255, 210, 110), new SKColor(200, 120, 30))))
        {
            // Centred on the bowl's straight top edge, the oval hides it and makes the opening
            // look round.
            canvas.DrawOval(new SKRect(pan.Left, pan.Top - 16, pan.Right, pan.Top + 16), oil);
        }
        using (var rim = Paints.Stroke(new SKColor(150, 156, 176), 5f))
        {
            canvas.DrawOval(new SKRect(pan.Left, pan.Top - 16, pan.Right, pan.Top + 16), rim);
        }
        var rng = new Random(12);
        using var bubble = Paints.Stroke(new SKColor(255, 240, 190, 200), 2f);
        for (int i = 0; i < 14; i++)
        {
            // Centres stay 40 px from the pan's sides and within 6 px of the oil's middle line,
            // which keeps them inside the oval. Three random numbers go to each bubble, so another
            // bubble count also moves the steam.
            canvas.DrawCircle(pan.Left + 40 + ((float)rng.NextDouble() * (pan.Width - 80)), pan.Top - 6 + ((float)rng.NextDouble() * 12), 3 + ((float)rng.NextDouble() * 4), bubble);
        }
        using var steam = Paints.Soft(new SKColor(255, 255, 255, 34), 18f);
        for (int i = 0; i < 6; i++)
        {
            // Each puff is 46 px higher, 26 px further right and 6 px larger in radius than the
            // last, apart from a random shift of up to 20 px sideways.
            canvas.DrawCircle(pan.MidX - 60 + (i * 26) + ((float)rng.NextDouble() * 20), pan.Top - 60 - (i * 46), 40 + (i * 6), steam);
        }
    }

    private static void Jars(SKCanvas canvas, float ground)
    {
        (float X, float W, float H, SKColor Sauce)[] jars =
        [
            (880, 70, 120, new SKColor(200, 40, 30)),
            (960, 60, 96, new SKColor(110, 50, 22)),
            (1030, 54, 130, new SKColor(240, 150, 30)),
        ];
        foreach (var (x, w, h, sauce) in jars)
        {
            var body = new SKRect(x - (w / 2), ground - h, x + (w / 2), ground);
            using (var glass = Paints.Fill(new SKColor(200, 220, 240, 70)))
            {
                canvas.DrawRoundRect(body, 14, 14, glass);
            }
            using (var fill = Paints.Shader(Paints.Vertical(body.Top + (h * 0.3f), body.Bottom, Shade.Lighten(sauce, 0.15f), Shade.Darken(sauce, 0.3f))))
            {
                // Sauce starts 30% down the jar, 36 px for the 120 px one, and leaves a margin of
                // glass at the sides and bottom.
                canvas.DrawRoundRect(new SKRect(body.Left + 5, body.Top + (h * 0.3f), body.Right - 5, body.Bottom - 4), 10, 10, fill);
            }
            using (var lid = Paints.Fill(new SKColor(60, 60, 80)))
            {
                canvas.DrawRoundRect(new SKRect(body.Left + 6, body.Top - 12, body.Right - 6, body.Top + 4), 5, 5, lid);
            }
            using var shine = Paints.Fill(new SKColor(255, 255, 255, 110));
            canvas.DrawRoundRect(new SKRect(body.Left + 10, body.Top + 12, body.Left + 18, body.Bottom - 16), 4, 4, shine);
        }
    }

    private static void SkewerCup(SKCanvas canvas, SKPoint baseCenter, Random rng)
    {
        using var stick = Paints.Stroke(new SKColor(226, 190, 130), 5f);
        for (int i = 0; i < 9; i++)
        {
            // Nine sticks stand 7 px apart, from -28 to 28 around the middle; each tip then leans
            // up to 20 px either way.
            float dx = (i - 4) * 7f;
            float lean = ((float)rng.NextDouble() - 0.5f) * 40f;
            canvas.DrawLine(baseCenter.X + dx, baseCenter.Y - 40, baseCenter.X + dx + lean, baseCenter.Y - 190 - ((float)rng.NextDouble() * 30), stick);
        }
        var cup = new SKRect(baseCenter.X - 40, baseCenter.Y - 90, baseCenter.X + 40, baseCenter.Y);
        using var fill = Paints.Shader(SKShader.CreateLinearGradient(new SKPoint(cup.Left, 0), new SKPoint(cup.Right, 0),
            [new SKColor(40, 110, 90), new SKColor(80, 180, 150), new SKColor(30, 80, 70)], null, SKShaderTileMode.Clamp));
        // The cup must follow the sticks: they start 40 px above the base, and its 90 px body
        // hides their lower ends.
        canvas.DrawRoundRect(cup, 10, 10, fill);
        using var band = Paints.Fill(new SKColor(250, 230, 180, 200));
        canvas.DrawRect(cup.Left, cup.Top + 30, cup.Width, 10, band);
    }
}
