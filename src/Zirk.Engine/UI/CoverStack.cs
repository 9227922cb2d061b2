using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// The screen stack: the layers on screen, in the order they are drawn: by the sort order of the
/// canvas each is drawn on, and among equals the last shown on top, so that the layer the player
/// sees in front is the one that has the input. See <see cref="Cover"/> for the rule they follow. <see cref="HasInput(Component)"/> is the one answer to who has the player's
/// input this frame.
/// </summary>
public sealed class CoverStack
{
    private readonly List<Cover> shown = [];
    private Cover? frameOwner;

    /// <summary>The layer that takes the input now, or null when nothing stands in front of the game.</summary>
    public Cover? Top => shown.Count > 0 ? shown[^1] : null;

    public bool IsCovered => shown.Count > 0;

    /// <summary>The layers on screen, bottom first.</summary>
    public IReadOnlyList<Cover> Shown => shown;

    /// <summary>The layer that was on top when this frame began: it keeps the frame's input to the end.</summary>
    public Cover? FrameOwner => frameOwner;

    /// <summary>
    /// Whether <paramref name="component"/> may act on this frame's input: nothing stood in front
    /// of the game when the frame began, or the component is on the layer that was on top then, or
    /// under it. What is not stands still.
    /// </summary>
    public bool HasInput(Component component) => HasInput(component.GameObject);

    /// <inheritdoc cref="HasInput(Component)"/>
    public bool HasInput(GameObject go) => frameOwner is null || go.Transform.IsSelfOrUnder(frameOwner.Transform);

    /// <summary>Whether <paramref name="layer"/> is on screen (anywhere on the stack).</summary>
    public bool Contains(Cover layer) => shown.Contains(layer);

    /// <summary>Fixes the frame's owner; the runtime calls it once, after polling the input.</summary>
    internal Cover? BeginFrame() => frameOwner = Top;

    internal void Show(Cover cover)
    {
        shown.Remove(cover);
        var order = DrawOrder(cover);
        var at = shown.Count;
        while (at > 0 && DrawOrder(shown[at - 1]) > order)
        {
            at--;
        }
        shown.Insert(at, cover);
    }

    /// <summary>The sort order of the canvas a layer is drawn on (0 outside any canvas).</summary>
    private static int DrawOrder(Cover cover)
    {
        for (var t = cover.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }
        return 0;
    }

    internal void Hide(Cover cover)
    {
        shown.Remove(cover);
    }
}
