using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Where the 9:16 canvas sits in a window of any size: scaled by one factor on both axes to the
/// largest size that fits, centred, with bars on the two sides or above and below.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The fit for a client area of the given pixels. A zero-sized (minimised) window counts as one pixel.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float width = Math.Max(windowWidth, 1);
        float height = Math.Max(windowHeight, 1);
        var scale = MathF.Min(width / DrawList.CanvasWidth, height / DrawList.CanvasHeight);
        // Whole-pixel offsets keep the bar edges sharp.
        var offsetX = MathF.Floor((width - DrawList.CanvasWidth * scale) / 2f);
        var offsetY = MathF.Floor((height - DrawList.CanvasHeight * scale) / 2f);
        return new Letterbox(scale, offsetX, offsetY);
    }

    public float ViewWidth => DrawList.CanvasWidth * Scale;

    public float ViewHeight => DrawList.CanvasHeight * Scale;

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>The window pixels the canvas covers, edges rounded to whole pixels.</summary>
    public PixelRect CanvasPixels => PixelRect.FromEdges(OffsetX, OffsetY, OffsetX + ViewWidth, OffsetY + ViewHeight);
}

/// <summary>A rectangle of whole window pixels, as scissor tests take it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect FromEdges(float left, float top, float right, float bottom)
    {
        var x = (int)MathF.Round(left);
        var y = (int)MathF.Round(top);
        return new PixelRect(x, y, Math.Max((int)MathF.Round(right) - x, 0), Math.Max((int)MathF.Round(bottom) - y, 0));
    }

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));
    }
}
