using SkiaSharp;
using Zirk.ContentGen.Drawing;
using Zirk.ContentGen.Ui;

namespace Zirk.ContentGen.Offers;

/// <summary>
/// The reward offers' pictures (art/offers.json): the offer button, painted near-white so that
/// the game's two blinking colours tint it; the dark badge its icon sits on; the icons of the
/// social offers; and the app icons of the studio's other games.
/// </summary>
internal static class OfferSheet
{
    public static List<(string Name, Picture Picture)> Paint()
    {
        var sprites = new List<(string, Picture)>
        {
            ("offer_button", ButtonPainter.Pill(new SKColor(236, 236, 240), 700, 200)),
            ("offer_badge", Badge()),
        };
        foreach (var (name, icon) in new (string, Func<SKPath>)[] { ("offer_follow", Follow), ("offer_subscribe", Bell), ("offer_stream", Stream), ("offer_games", Games) })
        {
            sprites.Add((name, Picture.Render(128, 128, c => Icons.Draw(c, icon(), SKRect.Create(14, 10, 100, 100), SKColors.White, new SKColor(0, 0, 0, 90)))));
        }
        sprites.Add(("promo_balut", AppIcon(new SKColor(246, 128, 64), new SKColor(178, 52, 80), Egg)));
        sprites.Add(("promo_taho", AppIcon(new SKColor(120, 196, 255), new SKColor(54, 84, 190), Cup)));
        sprites.Add(("promo_halo", AppIcon(new SKColor(214, 132, 255), new SKColor(96, 56, 176), Tower)));
        return sprites;
    }

    /// <summary>A dark round badge with a light rim, 160x160, for an icon to sit on inside the tinted button.</summary>
    private static Picture Badge() => Picture.Render(160, 160, canvas =>
    {
        var c = new SKPoint(80, 78);
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.45f), 4f))
        {
            canvas.DrawCircle(c.X, c.Y + 4, 68, shadow);
        }
        using (var face = Paints.Shader(Paints.Vertical(10, 146, Shade.Lighten(Palette.PanelDark, 0.18f), Palette.PanelDark)))
        {
            canvas.DrawCircle(c, 68, face);
        }
        using var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.6f), 5f);
        canvas.DrawCircle(c, 64, rim);
    });

    /// <summary>A rounded-square app icon, 256x256: a gradient, a soft glow and the game's motif in white.</summary>
    private static Picture AppIcon(SKColor top, SKColor bottom, Func<SKPath> motif) => Picture.Render(256, 256, canvas =>
    {
        var face = new SKRect(12, 10, 244, 242);
        using (var shadow = Paints.Soft(Shade.Alpha(Palette.Ink, 0.5f), 6f))
        {
            canvas.DrawRoundRect(new SKRect(face.Left, face.Top + 6, face.Right, face.Bottom + 4), 52, 52, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(face.Top, face.Bottom, top, bottom)))
        {
            canvas.DrawRoundRect(face, 52, 52, fill);
        }
        using (var glow = Paints.Shader(Paints.Radial(new SKPoint(128, 100), 120, [Shade.Alpha(SKColors.White, 0.35f), Shade.Alpha(SKColors.White, 0f)])))
        {
            canvas.DrawRoundRect(face, 52, 52, glow);
        }
        Icons.Draw(canvas, motif(), SKRect.Create(38, 36, 180, 180), SKColors.White, Shade.Alpha(Shade.Darken(bottom, 0.5f), 0.7f));
        using var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.5f), 5f);
        canvas.DrawRoundRect(SKRect.Inflate(face, -6, -6), 46, 46, rim);
    });

    private static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union);

    /// <summary>A person with a plus beside them.</summary>
    private static SKPath Follow()
    {
        var head = Shapes.Circle(new SKPoint(38, 32), 17);
        var body = Shapes.RoundRect(new SKRect(10, 56, 66, 90), 20);
        using var across = Shapes.Line((70, 50), (94, 50));
        using var down = Shapes.Line((82, 38), (82, 62));
        return Union(Union(head, body), Union(Shapes.Stroked(across, 10), Shapes.Stroked(down, 10)));
    }

    /// <summary>A bell.</summary>
    private static SKPath Bell()
    {
        using var dome = new SKPath();
        dome.MoveTo(18, 74);
        dome.CubicTo(28, 64, 24, 44, 30, 34);
        dome.CubicTo(36, 20, 64, 20, 70, 34);
        dome.CubicTo(76, 44, 72, 64, 82, 74);
        dome.Close();
        var body = Shapes.Grow(dome, 2);
        var clapper = Shapes.Circle(new SKPoint(50, 84), 9);
        var knob = Shapes.Circle(new SKPoint(50, 18), 7);
        return Union(Union(body, clapper), knob);
    }

    /// <summary>A screen with a play mark: watching a live stream.</summary>
    private static SKPath Stream()
    {
        var screen = Shapes.RoundRect(new SKRect(10, 20, 90, 76), 10);
        using var play = Shapes.Polygon((42, 34), (64, 48), (42, 62));
        var stand = Shapes.RoundRect(new SKRect(34, 82, 66, 90), 4);
        return Union(screen.Op(play, SKPathOp.Difference), stand);
    }

    /// <summary>Four tiles: a shelf of games.</summary>
    private static SKPath Games()
    {
        var a = Shapes.RoundRect(new SKRect(12, 12, 46, 46), 8);
        var b = Shapes.RoundRect(new SKRect(54, 12, 88, 46), 8);
        var c = Shapes.RoundRect(new SKRect(12, 54, 46, 88), 8);
        var d = Shapes.Star(new SKPoint(71, 71), 5, 20, 9, -MathF.PI / 2);
        return Union(Union(a, b), Union(c, d));
    }

    /// <summary>An egg in its cup.</summary>
    private static SKPath Egg()
    {
        var egg = Shapes.Oval(new SKRect(28, 8, 72, 70));
        var cup = Shapes.Polygon((20, 60), (80, 60), (70, 92), (30, 92));
        return Union(egg, Shapes.Grow(cup, 3));
    }

    /// <summary>A tall cup with a straw.</summary>
    private static SKPath Cup()
    {
        var cup = Shapes.Grow(Shapes.Polygon((24, 30), (76, 30), (68, 92), (32, 92)), 3);
        var lid = Shapes.RoundRect(new SKRect(18, 22, 82, 34), 6);
        using var straw = Shapes.Line((56, 24), (66, 4));
        return Union(Union(cup, lid), Shapes.Stroked(straw, 7));
    }

    /// <summary>Three scoops stacked in a glass.</summary>
    private static SKPath Tower()
    {
        var glass = Shapes.Grow(Shapes.Polygon((26, 56), (74, 56), (64, 92), (36, 92)), 3);
        var low = Shapes.Circle(new SKPoint(50, 50), 20);
        var mid = Shapes.Circle(new SKPoint(50, 30), 16);
        var top = Shapes.Circle(new SKPoint(50, 13), 11);
        return Union(Union(glass, low), Union(mid, top));
    }
}
