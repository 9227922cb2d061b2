namespace Zirk.Engine.Rendering;

/// <summary>
/// Something drawn in the world under the camera, before the canvases; one placed inside a canvas
/// tree draws with that canvas instead, at its place in the hierarchy (a burst over a panel).
/// </summary>
internal interface IWorldItem
{
    /// <summary>Lower orders draw first; equal orders keep hierarchy order.</summary>
    int SortingOrder { get; }

    void Draw(in WorldView view, DrawList frame);
}
