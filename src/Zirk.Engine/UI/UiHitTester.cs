using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>What the pointer lands on: the top-most thing drawn under it that takes the pointer, and its object.</summary>
internal readonly record struct UiHit(UiButton? Button, UiScrollView? ScrollView, GameObject? Target = null);

/// <summary>
/// Finds what lies under a canvas point by walking the canvases in drawing order, so the last
/// hit is the top-most. Takers are interactable live buttons, images that block the pointer and
/// scroll view viewports. Inactive objects, trees under a disabled input switch and anything
/// clipped away by a viewport are passed over. Rectangles are axis-aligned: scale counts,
/// rotation does not.
/// </summary>
internal sealed class UiHitTester(UiLayoutPass layout)
{
    private Vector2 point;
    private UiHit hit;

    public UiHit HitTest(FrameScan scan, Vector2 canvasPoint)
    {
        point = canvasPoint;
        hit = default;
        for (var i = 0; i < scan.CanvasCount; i++)
        {
            Visit(scan.CanvasAt(i).GameObject, UiPlacement.Root, isRoot: true, enclosing: null);
        }
        return hit;
    }

    private void Visit(GameObject go, in UiPlacement parent, bool isRoot, UiScrollView? enclosing)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var node = UiNode.Read(go);
        if (node.InputOff)
        {
            return;
        }
        var button = node.Button is { Interactable: true } b ? b : null;
        var placement = isRoot ? UiPlacement.Root : UiPlacement.Of(parent, go.Transform, node.Rect);
        var inside = placement.Rect.Contains(point);
        var scroll = layout.ScrollViewOf(go.Transform);
        if (scroll is not null)
        {
            // Content scrolled out of the window can be neither seen nor pressed.
            if (!inside)
            {
                return;
            }
            enclosing = scroll;
            hit = new UiHit(null, scroll, go);
        }
        if (inside && button is not null)
        {
            hit = new UiHit(button, enclosing, go);
        }
        else if (inside && node.BlocksPointer)
        {
            hit = new UiHit(null, enclosing, go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, placement, isRoot: false, enclosing);
        }
    }
}
