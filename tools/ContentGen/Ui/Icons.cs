/*
 * Builds icon outlines by name and draws them at a chosen size. The entries of All point to
 * private builders that combine polygons, stroked lines and circles through the small helpers
 * Polygon, Stroked, Round and Union, then cut out holes with a path difference. The result is
 * geometry without colour; Draw adds the colour and the optional shadow and scales the 100-unit
 * square to the target box. A new icon needs a builder in those units and an entry in All.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>
/// The game's icons as filled outlines on a 100-unit square, so one path serves the white icon
/// sprites and the icons printed on the buttons.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Holds builders, not finished paths: each call makes a new SKPath that belongs to the caller.
    /// Keys are compared ordinally, so case matters, and a key listed twice would silently keep the
    /// later entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<SKPath>> All = new Dictionary<string, Func<SKPath>>(StringComparer.Ordinal)
    {
        ["play"] = Play,
        ["replay"] = Replay,
        ["mode"] = Mode,
        ["shop"] = Shop,
        ["back"] = Back,
        ["share"] = Share,
        ["leaderboard"] = Leaderboard,
        ["close"] = Close,
        ["star"] = Star,
        ["heart"] = Heart,
        ["arcade"] = Arcade,
        ["video"] = Video,
        ["sound_on"] = SoundOn,
        ["sound_off"] = SoundOff,
        ["lock"] = Lock,
        ["check"] = Check,
        ["home"] = Home,
    };

    private static SKPath Play() => Round(Polygon((32, 18), (84, 50), (32, 82)), 10f);

    private static SKPath Replay()
    {
        using var arc = new SKPath();
        // A circle of radius 30 around (50, 52), drawn from -50 to 240 degrees. It starts near
        // (69, 29) and ends near (35, 26), which leaves a gap of 70 degrees at the top for the
        // head.
        arc.AddArc(new SKRect(20, 22, 80, 82), -50, 290);
        var ring = Stroked(arc, 13f);
        // The head sits at the arc's open end and points on round the circle, into the gap.
        var head = Round(Polygon((52, 15), (82, 20), (63, 43)), 3f);
        return Union(ring, head);
    }

    /// <summary>
    /// Two lines cross on their way right, one the mirror image of the other about y = 50. They end
    /// at x = 74, just inside the heads that start at 72, so the union leaves no seam.
    /// </summary>
    private static SKPath Mode()
    {
        using var a = new SKPath();
        a.MoveTo(14, 30);
        a.LineTo(30, 30);
        a.CubicTo(50, 30, 50, 70, 70, 70);
        a.LineTo(74, 70);
        using var b = new SKPath();
        b.MoveTo(14, 70);
        b.LineTo(30, 70);
        b.CubicTo(50, 70, 50, 30, 70, 30);
        b.LineTo(74, 30);
        var lines = Union(Stroked(a, 10f), Stroked(b, 10f));
        var heads = Union(Round(Polygon((72, 16), (92, 30), (72, 44)), 3f), Round(Polygon((72, 56), (92, 70), (72, 84)), 3f));
        return Union(lines, heads);
    }

    private static SKPath Shop()
    {
        using var frame = Shapes.Line((6, 20), (18, 20), (30, 66), (78, 66));
        var handle = Stroked(frame, 9f);
        var basket = Round(Polygon((22, 30), (90, 30), (82, 58), (30, 58)), 4f);
        var wheels = Union(Shapes.Circle(new SKPoint(36, 82), 8f), Shapes.Circle(new SKPoint(72, 82), 8f));
        using var slots = new SKPath();
        slots.AddRect(new SKRect(44, 36, 49, 52));
        slots.AddRect(new SKRect(62, 36, 67, 52));
        // The slots are cut last, from the joined shape, so nothing added later can fill them
        // again.
        return Union(Union(handle, basket), wheels).Op(slots, SKPathOp.Difference);
    }

    private static SKPath Back()
    {
        // The shaft starts at 30, inside the stroke of the head whose tip is at 22, so its end
        // does not show.
        using var shaft = Shapes.Line((30, 50), (82, 50));
        using var head = Shapes.Line((48, 24), (22, 50), (48, 76));
        return Union(Stroked(shaft, 14f), Stroked(head, 14f));
    }

    private static SKPath Share()
    {
        using var links = Shapes.Line((70, 24), (30, 50), (70, 76));
        var path = Stroked(links, 8f);
        // The discs sit on the three corners of the line; each pass adds one to the outline built
        // so far.
        foreach (var (x, y) in new[] { (70f, 24f), (30f, 50f), (70f, 76f) })
        {
            path = Union(path, Shapes.Circle(new SKPoint(x, y), 13f));
        }
        return path;
    }

    private static SKPath Leaderboard()
    {
        var bars = Union(
            Shapes.RoundRect(new SKRect(12, 52, 36, 88), 5f),
            Union(Shapes.RoundRect(new SKRect(38, 30, 62, 88), 5f), Shapes.RoundRect(new SKRect(64, 62, 88, 88), 5f)));
        var star = Round(Shapes.Star(new SKPoint(50, 14), 5, 11f, 5f), 1.5f);
        return Union(bars, star);
    }

    private static SKPath Close()
    {
        using var down = Shapes.Line((28, 28), (72, 72));
        using var up = Shapes.Line((72, 28), (28, 72));
        return Union(Stroked(down, 15f), Stroked(up, 15f));
    }

    private static SKPath Star() => Round(Shapes.Star(new SKPoint(50, 54), 5, 42f, 19f), 4f);

    /// <summary>
    /// Drawn directly as four curves, the right half mirroring the left about x = 50, with the
    /// notch at (50, 32).
    /// </summary>
    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(50, 86);
        p.CubicTo(8, 60, 10, 18, 34, 18);
        p.CubicTo(44, 18, 50, 26, 50, 32);
        p.CubicTo(50, 26, 56, 18, 66, 18);
        p.CubicTo(90, 18, 92, 60, 50, 86);
        p.Close();
        return p;
    }

    private static SKPath Arcade()
    {
        var body = Shapes.RoundRect(new SKRect(8, 28, 92, 76), 24f);
        // The two bars of the cross overlap. The path's default winding fill counts the overlap as
        // inside, whereas an even-odd fill would leave a solid square in the middle of the cut.
        using var holes = new SKPath();
        holes.AddRect(new SKRect(22, 47, 42, 55));
        holes.AddRect(new SKRect(28, 41, 36, 61));
        holes.AddCircle(66, 46, 5f);
        holes.AddCircle(76, 57, 5f);
        return body.Op(holes, SKPathOp.Difference);
    }

    private static SKPath Video()
    {
        var body = Shapes.RoundRect(new SKRect(10, 28, 66, 74), 10f);
        var lens = Round(Polygon((66, 46), (90, 32), (90, 70), (66, 56)), 4f);
        return Union(body, lens);
    }

    /// <summary>
    /// Stays within the left half, up to about x = 50, so SoundOn and SoundOff can add their marks
    /// on the right.
    /// </summary>
    private static SKPath Speaker() => Round(Polygon((12, 38), (30, 38), (50, 20), (50, 80), (30, 62), (12, 62)), 4f);

    private static SKPath SoundOn()
    {
        // Each AddArc starts a contour of its own, so one stroke call widens both waves without
        // joining them.
        using var waves = new SKPath();
        waves.AddArc(new SKRect(40, 32, 72, 68), -50, 100);
        waves.AddArc(new SKRect(38, 18, 90, 82), -50, 100);
        return Union(Speaker(), Stroked(waves, 8f));
    }

    private static SKPath SoundOff()
    {
        using var down = Shapes.Line((62, 38), (86, 62));
        using var up = Shapes.Line((86, 38), (62, 62));
        return Union(Speaker(), Union(Stroked(down, 9f), Stroked(up, 9f)));
    }

    private static SKPath Lock()
    {
        using var shackle = new SKPath();
        // The arc ends at (70, 34) and runs on into the right leg. The left leg needs its own
        // MoveTo back to the arc's start at (30, 34). Both legs stop at 46, below the body's top
        // at 42, so the union hides their ends.
        shackle.AddArc(new SKRect(30, 12, 70, 56), 180, 180);
        shackle.LineTo(70, 46);
        shackle.MoveTo(30, 34);
        shackle.LineTo(30, 46);
        var body = Shapes.RoundRect(new SKRect(18, 42, 82, 90), 10f);
        using var keyhole = new SKPath();
        keyhole.AddCircle(50, 62, 7f);
        keyhole.AddRect(new SKRect(47, 62, 53, 78));
        return Union(body, Stroked(shackle, 10f)).Op(keyhole, SKPathOp.Difference);
    }

    private static SKPath Check()
    {
        using var tick = Shapes.Line((18, 52), (40, 74), (82, 28));
        return Stroked(tick, 15f);
    }

    private static SKPath Home()
    {
        var roof = Round(Polygon((50, 12), (90, 48), (80, 48), (80, 88), (20, 88), (20, 48), (10, 48)), 5f);
        var door = Shapes.RoundRect(new SKRect(41, 60, 59, 89), 4f);
        return roof.Op(door, SKPathOp.Difference);
    }

    private static SKPath Polygon(params (float X, float Y)[] points) => Shapes.Polygon(points);

    private static SKPath Stroked(SKPath line, float width) => Shapes.Stroked(line, width);

    private static SKPath Round(SKPath shape, float radius) => Shapes.Grow(shape, radius);

    /// <summary>
    /// Returns a new path and leaves a and b unchanged.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union);

    /// <summary>Draws an icon into a square: a soft drop shadow in the given colour, then the icon itself.</summary>
    public static void Draw(SKCanvas canvas, SKPath icon, SKRect box, SKColor color, SKColor? shadow)
    {
        canvas.Save();
        canvas.Translate(box.Left, box.Top);
        // Maps the 100 units to the box on each axis separately, so a box that is not square
        // stretches the icon.
        canvas.Scale(box.Width / 100f, box.Height / 100f);
        if (shadow is { } s)
        {
            canvas.Save();
            // The shift is in icon units and scales with the box: 4 units are 4 pixels in a
            // 100-pixel box and 2 in a 50-pixel one. A null shadow skips this block.
            canvas.Translate(0, 4f);
            using var under = Paints.Soft(s, 1.5f);
            canvas.DrawPath(icon, under);
            canvas.Restore();
        }
        using var fill = Paints.Fill(color);
        canvas.DrawPath(icon, fill);
        canvas.Restore();
    }
}
