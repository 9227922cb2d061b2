using System.Numerics;

namespace Zirk.Engine.Rendering;

/// <summary>
/// The camera's mapping from world units (y up) to canvas pixels (y down): the canvas centre
/// shows <see cref="Position"/>, the canvas height shows twice the orthographic size, and the
/// picture turns with the camera's roll about z (a camera turned counter-clockwise shows the
/// world turned clockwise).
/// </summary>
public readonly struct WorldView
{
    private readonly float cos, sin;

    public WorldView(Vector2 position, float orthographicSize, float rollDegrees = 0f)
    {
        Position = position;
        PixelsPerUnit = DrawList.CanvasHeight * 0.5f / orthographicSize;
        RollDegrees = Wrap(rollDegrees);
        (sin, cos) = RollDegrees == 0f ? (0f, 1f) : MathF.SinCos(RollDegrees * (MathF.PI / 180f));
    }

    public Vector2 Position { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The camera's turn about z in degrees, counter-clockwise in the world.</summary>
    public float RollDegrees { get; }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var dx = world.X - Position.X;
        var dy = world.Y - Position.Y;
        // Into the camera's own axes: turned back by its roll.
        var x = cos * dx + sin * dy;
        var y = -sin * dx + cos * dy;
        return new Vector2(DrawList.CanvasWidth * 0.5f + x * PixelsPerUnit, DrawList.CanvasHeight * 0.5f - y * PixelsPerUnit);
    }

    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var x = (canvas.X - DrawList.CanvasWidth * 0.5f) / PixelsPerUnit;
        var y = -(canvas.Y - DrawList.CanvasHeight * 0.5f) / PixelsPerUnit;
        return new Vector3(Position.X + cos * x - sin * y, Position.Y + sin * x + cos * y, 0f);
    }

    /// <summary>
    /// The canvas rotation (degrees, clockwise on screen) of something turned <paramref name="worldDegrees"/>
    /// counter-clockwise in the world, as this camera shows it.
    /// </summary>
    public float CanvasRotation(float worldDegrees) => Wrap(RollDegrees - worldDegrees);

    /// <summary>The same turn within (−180, 180]: a small tilt either way stays a small angle.</summary>
    private static float Wrap(float degrees) =>
        degrees > 180f || degrees <= -180f ? degrees - 360f * MathF.Ceiling((degrees - 180f) / 360f) : degrees;

    /// <summary>Whether a circle of <paramref name="radiusPixels"/> about a canvas point can show on the canvas.</summary>
    public static bool MayShow(Vector2 center, float radiusPixels) =>
        center.X + radiusPixels >= 0f && center.X - radiusPixels <= DrawList.CanvasWidth
        && center.Y + radiusPixels >= 0f && center.Y - radiusPixels <= DrawList.CanvasHeight;
}
