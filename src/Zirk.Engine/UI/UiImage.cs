using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// A picture filling its object's rectangle, tinted by its colour; with no sprite, a solid
/// rectangle of that colour.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>Fits the picture inside the rectangle at its own proportions instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Stops the pointer: a press on it reaches no button drawn under it, even when the image is
    /// fully transparent (a full-screen blocker behind a dialog).
    /// </summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Tiles and shifts the sprite's texture, wrapping (a scrolling pattern); null draws the sprite once.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    internal override void Draw(in UiPlacement placement, Color tint, DrawList frame)
    {
        var color = Color * tint;
        if (color.A <= 0f)
        {
            return;
        }
        var sprite = ActiveSprite;
        var size = placement.CanvasSize;
        if (PreserveAspect && sprite is not null && sprite.Width > 0 && sprite.Height > 0 && size.X > 0 && size.Y > 0)
        {
            var aspect = sprite.Width / (float)sprite.Height;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        frame.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Sprite = sprite,
            Center = placement.Center,
            Size = size,
            Rotation = placement.DrawRotation,
            Color = color,
            FlipX = placement.DrawFlipX,
            Wrap = Material is not null && sprite is not null,
            TextureOffset = Material?.TextureOffset ?? Vector2.Zero,
            TextureScale = Material?.TextureScale ?? Vector2.One,
        });
    }
}
