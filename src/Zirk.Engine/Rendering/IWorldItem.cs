namespace Zirk.Engine.Rendering;

/// <summary>Something drawn in the world under the camera, before the canvases.</summary>
internal interface IWorldItem
{
    /// <summary>Lower orders draw first; equal orders keep hierarchy order.</summary>
    int SortingOrder { get; }

    void Draw(in WorldView view, DrawList frame);
}
