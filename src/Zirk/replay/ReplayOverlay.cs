using System.Globalization;
using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// Draws a replay's own marks over the round it shows: a banner along the top and, for a
/// watched replay, the time bar along the bottom with its hint. It stands between the replaying
/// runtime and the window's renderer, adds its marks to each picture on the way and takes them
/// off again, so the runtime's picture stays its own and can be shown again while paused.
/// </summary>
public sealed class ReplayOverlay(IRenderBackend inner) : IRenderBackend
{
    private static readonly Color Track = Color.FromHex("#4A3560");

    private const float BarHeight = 18f, BarMargin = 60f, BarY = DrawList.CanvasHeight - 110f;

    /// <summary>The banner's text along the top, or null for none.</summary>
    public string? Banner { get; set; }

    /// <summary>Shows the time bar and the hint under it.</summary>
    public bool ShowTimeBar { get; set; } = true;

    public double ElapsedSeconds { get; set; }

    public double TotalSeconds { get; set; }

    /// <summary>The line under the bar.</summary>
    public string Hint { get; set; } = "";

    public void Render(DrawList frame)
    {
        var mark = frame.Commands.Count;
        if (Banner is { } banner)
        {
            Rect(frame, new Vector2(DrawList.CanvasWidth / 2, 150), new Vector2(DrawList.CanvasWidth, 110), Theme.PanelDark);
            Text(frame, banner, new Vector2(DrawList.CanvasWidth / 2, 150), 56, Theme.Gold);
        }
        if (ShowTimeBar)
        {
            var width = DrawList.CanvasWidth - 2 * BarMargin;
            var done = TotalSeconds <= 0 ? 1f : (float)Math.Clamp(ElapsedSeconds / TotalSeconds, 0, 1);
            // Opaque: the banner advert under it would show through.
            Rect(frame, new Vector2(DrawList.CanvasWidth / 2, BarY + 40), new Vector2(DrawList.CanvasWidth, 190), Theme.Ink);
            Rect(frame, new Vector2(DrawList.CanvasWidth / 2, BarY), new Vector2(width, BarHeight), Track);
            Rect(frame, new Vector2(BarMargin + width * done / 2, BarY), new Vector2(width * done, BarHeight), Theme.Gold);
            Text(frame, Clock(ElapsedSeconds) + " / " + Clock(TotalSeconds), new Vector2(DrawList.CanvasWidth / 2, BarY - 45), 40, Theme.Cream, TextAlign.Left);
            Text(frame, Hint, new Vector2(DrawList.CanvasWidth / 2, BarY + 70), 40, Theme.Cream);
        }
        try
        {
            inner.Render(frame);
        }
        finally
        {
            frame.Commands.RemoveRange(mark, frame.Commands.Count - mark);
        }
    }

    public bool DrawsFrames => inner.DrawsFrames;

    public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);

    public bool Capture(string path) => inner.Capture(path);

    public void Preload(string texturePath) => inner.Preload(texturePath);

    public void PreloadText() => inner.PreloadText();

    public bool IsPreloading => inner.IsPreloading;

    public bool IsReady(string texturePath) => inner.IsReady(texturePath);

    public bool IsTextReady => inner.IsTextReady;

    public void ReleaseTexture(string texturePath) => inner.ReleaseTexture(texturePath);

    /// <summary>Minutes and seconds, as "2:41".</summary>
    public static string Clock(double seconds)
    {
        var whole = (int)Math.Floor(Math.Max(0, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
    }

    private static void Rect(DrawList frame, Vector2 center, Vector2 size, Color color) =>
        frame.Add(new DrawCommand { Kind = DrawKind.Quad, Center = center, Size = size, Color = color, TextureScale = Vector2.One });

    private static void Text(DrawList frame, string text, Vector2 at, float size, Color color, TextAlign align = TextAlign.Center) =>
        frame.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Center = at, Size = new Vector2(DrawList.CanvasWidth - 2 * BarMargin, size * 1.4f),
            FontSize = size, Color = color, Align = align, TextureScale = Vector2.One,
        });
}
