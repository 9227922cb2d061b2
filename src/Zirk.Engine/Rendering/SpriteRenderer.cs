using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's position, turned by its rotation about z and sized
/// by the sprite's world size times the object's scale. Lower sorting orders draw first.
/// </summary>
public sealed class SpriteRenderer : Component, IColored, IWorldItem
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    void IWorldItem.Draw(in WorldView view, DrawList frame)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }
        var scale = Transform.LossyScale;
        var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var center = view.WorldToCanvas(Transform.Position);
        if (!WorldView.MayShow(center, size.Length() * 0.5f))
        {
            return;
        }
        // World angles turn counter-clockwise with y up; the canvas turns clockwise with y down.
        var rotation = view.CanvasRotation(Transform.EulerZ);
        var flip = FlipX ^ (scale.X < 0f);
        if (scale.Y < 0f)
        {
            rotation += 180f;
            flip = !flip;
        }
        frame.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = Sprite,
            Center = center,
            Size = size,
            Rotation = rotation,
            Color = Color,
            FlipX = flip,
        });
    }
}
