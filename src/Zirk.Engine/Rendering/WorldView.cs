using System.Numerics;

namespace Zirk.Engine.Rendering;

/// <summary>
/// The camera's mapping from world units (y up) to canvas pixels (y down): the canvas centre
/// shows <see cref="Position"/>, and the canvas height shows twice the orthographic size.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 position, float orthographicSize)
    {
        Position = position;
        PixelsPerUnit = DrawList.CanvasHeight * 0.5f / orthographicSize;
    }

    public Vector2 Position { get; }

    public float PixelsPerUnit { get; }

    public Vector2 WorldToCanvas(Vector3 world) => new(
        DrawList.CanvasWidth * 0.5f + (world.X - Position.X) * PixelsPerUnit,
        DrawList.CanvasHeight * 0.5f - (world.Y - Position.Y) * PixelsPerUnit);

    public Vector3 CanvasToWorld(Vector2 canvas) => new(
        Position.X + (canvas.X - DrawList.CanvasWidth * 0.5f) / PixelsPerUnit,
        Position.Y - (canvas.Y - DrawList.CanvasHeight * 0.5f) / PixelsPerUnit,
        0f);

    /// <summary>Whether a circle of <paramref name="radiusPixels"/> about a canvas point can show on the canvas.</summary>
    public static bool MayShow(Vector2 center, float radiusPixels) =>
        center.X + radiusPixels >= 0f && center.X - radiusPixels <= DrawList.CanvasWidth
        && center.Y + radiusPixels >= 0f && center.Y - radiusPixels <= DrawList.CanvasHeight;
}
