using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>Something a canvas tree draws at its object's rectangle: an image or a text.</summary>
public abstract class UiGraphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds the draw commands for this graphic; <paramref name="tint"/> is a button's state colour.</summary>
    internal abstract void Draw(in UiPlacement placement, Color tint, DrawList frame);
}
