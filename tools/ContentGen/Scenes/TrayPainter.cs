/*
 * Renders the tray as a picture of its own, leaving the area above the back rim unpainted.
 * Perspective is faked with a trapezoid floor and rows of holes that grow towards the viewer. The
 * wood, floor, rim and lip overlap on purpose, each later one hiding the raw edge of an earlier
 * one, so their order has to stay.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// The floor tray that catches a missed piece: a steel draining tray in perspective on the front of
/// the cart, full width; above its back rim the picture is clear.
/// </summary>
internal static class TrayPainter
{
    public const int Width = SkyPainter.Width;
    public const int Height = 380;

    public static Picture Paint() => Picture.Render(Width, Height, canvas =>
    {
        // These are heights from the top of the picture: the floor runs from back to front, the
        // steel lip from front to lip, and wood fills the rest.
        const float back = 40, front = 190, lip = 236;
        using var floor = new SKPath();
        floor.MoveTo(60, back);
        floor.LineTo(Width - 60, back);
        // The near edge runs 10 px past both sides, so the floor fills the full width there, while
        // the far edge is 60 px in.
        floor.LineTo(Width + 10, front);
        floor.LineTo(-10, front);
        floor.Close();

        using (var wood = Paints.Shader(Paints.Vertical(lip - 10, Height, new SKColor(160, 92, 54), Palette.Wood, new SKColor(62, 30, 24))))
        {
            // Wood starts 10 px above the lip's lower edge; the lip is painted over that strip
            // later and leaves no gap.
            canvas.DrawRect(0, lip - 10, Width, Height - lip + 10, wood);
        }
        using (var plank = Paints.Stroke(new SKColor(70, 36, 26, 170), 3f))
        {
            for (float y = lip + 44; y < Height; y += 48)
            {
                canvas.DrawLine(0, y, Width, y, plank);
            }
            var rng = new Random(88);
            using var grain = Paints.Stroke(new SKColor(90, 50, 30, 90), 2f);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * Width, y = lip + 10 + ((float)rng.NextDouble() * (Height - lip - 20));
                canvas.DrawLine(x, y, x + 40 + ((float)rng.NextDouble() * 80), y + 1, grain);
            }
        }
        using (var steel = Paints.Shader(Paints.Vertical(back, front, new SKColor(96, 104, 128), new SKColor(170, 178, 198), new SKColor(210, 216, 230))))
        {
            canvas.DrawPath(floor, steel);
        }
        // The clip keeps holes, oil and reflection on the steel where they would cross its
        // slanting sides.
        using (new ClipScope(canvas, floor))
        {
            using var holes = Paints.Fill(new SKColor(50, 54, 72, 150));
            for (int row = 0; row < 5; row++)
            {
                // Depth t runs from 0.13 in the first row to 0.85 in the last. Between them y goes
                // from 59 to 168, the inset shrinks from 52 to 9 px and the spacing widens from 37
                // to 45 px.
                float t = (row + 0.7f) / 5.5f;
                float y = back + ((front - back) * t);
                float inset = 60 * (1 - t);
                float spacing = 36 + (10 * t);
                for (float x = inset + 30; x < Width - inset - 20; x += spacing)
                {
                    canvas.DrawOval(new SKPoint(x, y), new SKSize(5 + (3 * t), 2 + (1.5f * t)), holes);
                }
            }
            using var oil = Paints.Soft(new SKColor(255, 200, 110, 70), 20f);
            canvas.DrawOval(new SKPoint(340, 120), new SKSize(200, 26), oil);
            using var reflection = Paints.Soft(new SKColor(255, 255, 255, 90), 6f);
            canvas.DrawOval(new SKPoint(740, 90), new SKSize(180, 8), reflection);
        }
        using (var backRim = Paints.Shader(Paints.Vertical(back - 16, back + 6, new SKColor(240, 244, 252), new SKColor(120, 126, 150))))
        {
            // The rim spans 24 to 46 and so covers the floor's far edge at 40.
            canvas.DrawRoundRect(new SKRect(52, back - 16, Width - 52, back + 6), 10, 10, backRim);
        }
        using (var frontLip = Paints.Shader(Paints.Vertical(front - 6, lip, new SKColor(250, 252, 255), Palette.Steel, new SKColor(96, 102, 126))))
        {
            canvas.DrawRect(-10, front - 6, Width + 20, lip - front + 6, frontLip);
        }
        using var shine = Paints.Stroke(new SKColor(255, 255, 255, 200), 4f);
        canvas.DrawLine(0, front, Width, front, shine);
        using var ink = Paints.Stroke(new SKColor(40, 40, 60), 3f);
        canvas.DrawLine(0, lip, Width, lip, ink);
        canvas.DrawLine(60, back - 16, Width - 60, back - 16, ink);
    });
}
