/*
 * Paints the night backdrop in layers from far to near, each covering part of the one before. A
 * single generator made from the caller's seed passes through the stars, both skylines and the
 * lamps in turn. The order of the calls thus decides the depth and also which random numbers each
 * layer receives. An extra draw in one layer changes those after it. The horizon anchors the
 * layers, so moving it shifts the whole scene.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// The night over the market, back to front: the dusk sky with stars and moon, a hazy far skyline,
/// the nearer rooftops and the blurred lights of stalls down the street.
/// </summary>
internal static class SkyPainter
{
    /// <summary>
    /// The cart, the splash screen and the tray take their width from here, and many of their
    /// positions are fixed pixels, so a new size means checking those too.
    /// </summary>
    public const int Width = 1080;
    public const int Height = 1920;

    /// <param name="horizon">the y of the street line, where the far buildings stand</param>
    public static void Paint(SKCanvas canvas, float horizon, int seed)
    {
        var rng = new Random(seed);
        using (var sky = Paints.Shader(Paints.Vertical(0, horizon,
            [Palette.SkyTop, Palette.SkyMid, Palette.SkyLow, Palette.Dusk],
            [0f, 0.5f, 0.82f, 1f])))
        {
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        // Stars keep to the top 62% of the sky: down to about 967 for a horizon of 1560.
        Stars(canvas, rng, horizon * 0.62f);
        Moon(canvas, new SKPoint(640, horizon * 0.3f));
        Skyline(canvas, rng, horizon, 120, 430, new SKColor(96, 52, 116), 0.2f, 0.25f);
        // Haze goes between the two skylines so that it veils the far one and leaves the near one
        // crisp.
        Haze(canvas, horizon - 260, horizon);
        Skyline(canvas, rng, horizon + 30, 70, 250, new SKColor(46, 26, 70), 0.38f, 0.55f);
        Bokeh(canvas, rng, horizon - 160, horizon + 60);
    }

    private static void Stars(SKCanvas canvas, Random rng, float bottom)
    {
        using var dot = Paints.Fill(SKColors.White);
        for (int i = 0; i < 170; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * bottom;
            // Stars dim towards the horizon: the factor falls from 1 at the top to 0.3 at the
            // lower limit, where the final opacity lies between 0.09 and 0.27.
            float fade = 1f - (y / bottom * 0.7f);
            dot.Color = Shade.Alpha(SKColors.White, fade * (0.3f + (0.6f * (float)rng.NextDouble())));
            canvas.DrawCircle(x, y, 0.9f + (1.6f * (float)rng.NextDouble()), dot);
        }
        for (int i = 0; i < 9; i++)
        {
            var p = new SKPoint((float)rng.NextDouble() * Width, (float)rng.NextDouble() * bottom * 0.8f);
            Sparkle.Draw(canvas, p, 7f + (6f * (float)rng.NextDouble()), Shade.Alpha(SKColors.White, 0.8f));
        }
    }

    private static void Moon(SKCanvas canvas, SKPoint c)
    {
        using (var halo = Paints.Shader(Paints.Radial(c, 260, [Shade.Alpha(new SKColor(255, 230, 190), 0.35f), SKColors.Transparent])))
        {
            canvas.DrawCircle(c, 260, halo);
        }
        // The gradient's centre sits up and to the left of the disc's, which shades the moon like
        // a ball.
        using (var disc = Paints.Shader(Paints.Radial(new SKPoint(c.X - 20, c.Y - 20), 90, [new SKColor(255, 250, 230), new SKColor(250, 226, 180)])))
        {
            canvas.DrawCircle(c, 66, disc);
        }
        using var crater = Paints.Fill(new SKColor(230, 200, 160, 120));
        canvas.DrawCircle(c.X + 18, c.Y - 12, 12, crater);
        canvas.DrawCircle(c.X - 22, c.Y + 20, 8, crater);
        canvas.DrawCircle(c.X + 4, c.Y + 30, 6, crater);
    }

    /// <summary>
    /// Fills the width with buildings of random size from left to right. The height range, colour
    /// and window settings are what make a row look far or near.
    /// </summary>
    private static void Skyline(SKCanvas canvas, Random rng, float ground, float minHeight, float maxHeight, SKColor color, float windowChance, float windowAlpha)
    {
        using var body = Paints.Fill(color);
        using var window = Paints.Fill(Shade.Alpha(Palette.Lantern, windowAlpha));
        // Starting and ending 20 px outside the picture leaves no empty strip at the borders.
        float x = -20;
        while (x < Width + 20)
        {
            float w = 70 + ((float)rng.NextDouble() * 110);
            float h = minHeight + ((float)rng.NextDouble() * (maxHeight - minHeight));
            // The body runs 400 px below the ground line; for a ground of 1560 that is 1960, past
            // the bottom of the picture.
            var rect = new SKRect(x, ground - h, x + w, ground + 400);
            canvas.DrawRect(rect, body);
            if (rng.NextDouble() < 0.35)
            {
                using var roof = new SKPath();
                roof.MoveTo(rect.Left - 8, rect.Top);
                roof.LineTo(rect.MidX, rect.Top - 30 - ((float)rng.NextDouble() * 30));
                roof.LineTo(rect.Right + 8, rect.Top);
                roof.Close();
                canvas.DrawPath(roof, body);
            }
            // Windows sit on a grid of 24 by 30 px inside the walls. A building 100 px wide and
            // 120 px high has 3 columns and 3 rows, of which a chance of 0.2 lights about two.
            for (float wy = rect.Top + 18; wy < ground - 20; wy += 30)
            {
                for (float wx = rect.Left + 12; wx < rect.Right - 16; wx += 24)
                {
                    // One number is drawn per window whether lit or not, so changing the chance
                    // alone leaves the buildings as they were.
                    if (rng.NextDouble() < windowChance)
                    {
                        canvas.DrawRect(wx, wy, 9, 13, window);
                    }
                }
            }
            x += w + ((float)rng.NextDouble() * 14);
        }
    }

    private static void Haze(SKCanvas canvas, float top, float bottom)
    {
        using var haze = Paints.Shader(Paints.Vertical(top, bottom, SKColors.Transparent, Shade.Alpha(Palette.Dusk, 0.35f)));
        canvas.DrawRect(0, top, Width, bottom - top, haze);
    }

    /// <summary>Out-of-focus lamps of stalls further down the street.</summary>
    private static void Bokeh(SKCanvas canvas, Random rng, float top, float bottom)
    {
        SKColor[] lamps = [Palette.Lantern, new SKColor(255, 140, 80), new SKColor(255, 110, 140), new SKColor(140, 220, 255)];
        for (int i = 0; i < 46; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = top + ((float)rng.NextDouble() * (bottom - top));
            float r = 6 + ((float)rng.NextDouble() * 22);
            // Keep the middle of the street calm where the pieces fly.
            if (Math.Abs(x - (Width / 2f)) < 200 && rng.NextDouble() < 0.7)
            {
                // Between x = 340 and 740 about 70% of the lamps are dropped. They still use up
                // their turn, so fewer than 46 usually appear.
                continue;
            }
            // Blur grows with the radius, so big lamps look further out of focus.
            using var light = Paints.Soft(Shade.Alpha(lamps[i % lamps.Length], 0.25f + (0.35f * (float)rng.NextDouble())), r * 0.35f);
            canvas.DrawCircle(x, y, r, light);
        }
    }
}
