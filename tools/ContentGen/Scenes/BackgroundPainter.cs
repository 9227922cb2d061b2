using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// The play backdrop: the market at dusk seen from behind the cart's counter. Detail gathers at the
/// edges and the bottom; the middle, where pieces fly and the skewer rises, stays calm and dark.
/// </summary>
internal static class BackgroundPainter
{
    public const float Horizon = 1500f;
    public const float CounterTop = 1640f;

    public static Picture Paint() => Picture.Render(SkyPainter.Width, SkyPainter.Height, canvas =>
    {
        SkyPainter.Paint(canvas, Horizon, seed: 2024);
        CartPainter.Counter(canvas, CounterTop);
        CartPainter.Posts(canvas, CounterTop - 6);
        CartPainter.Bulbs(canvas, 250, 230, 40, 16);
        LanternPainter.Paint(canvas, new SKPoint(250, 200), new SKPoint(250, 400), 80, Palette.LanternRed);
        LanternPainter.Paint(canvas, new SKPoint(850, 200), new SKPoint(850, 350), 70, new SKColor(240, 120, 40));
        LanternPainter.Paint(canvas, new SKPoint(110, 200), new SKPoint(110, 560), 150, Palette.LanternRed);
        LanternPainter.Paint(canvas, new SKPoint(980, 200), new SKPoint(980, 620), 160, Palette.LanternRed);
        Focus(canvas);
    });

    /// <summary>A gentle vignette that dims the corners and draws the eye to the middle.</summary>
    private static void Focus(SKCanvas canvas)
    {
        var c = new SKPoint(SkyPainter.Width / 2f, SkyPainter.Height * 0.45f);
        using var vignette = Paints.Shader(Paints.Radial(c, SkyPainter.Height * 0.75f, [SKColors.Transparent, SKColors.Transparent, new SKColor(8, 4, 20, 150)], [0f, 0.55f, 1f]));
        canvas.DrawRect(0, 0, SkyPainter.Width, SkyPainter.Height, vignette);
    }
}
