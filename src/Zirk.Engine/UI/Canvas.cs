using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Marks the root of a canvas tree: its rectangle is the whole 1080 x 1920 canvas, whatever its
/// transform says. Canvases draw after the world, lowest <see cref="SortOrder"/> first (equal
/// orders in hierarchy order); a canvas inside another canvas's tree is part of that tree. World
/// items (sprites, labels, particle bursts) under a canvas draw with it, through the main camera.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
