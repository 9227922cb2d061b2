/*
 * Walks each canvas tree depth first and turns it into draw commands, so later siblings and deeper
 * objects land on top of earlier ones. Draw stores the frame's target list, time step and camera
 * in fields, which the recursive Visit reads, while placement and clip travel down as arguments.
 * Viewports come from the layout pass, so that must have run for the frame before Draw is called.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// Draws the canvas trees in order: each object's own graphics, then its children; a scroll
/// view's viewport clips what lies under it. Graphics wholly outside the current clip are not
/// sent at all.
/// </summary>
internal sealed class UiComposer(UiLayoutPass layout)
{
    private readonly List<UiGraphic> graphics = [];
    private DrawList frame = null!;
    private float realSeconds;
    private WorldView? camera;

    /// <param name="view">The main camera's view, for world items inside canvas trees; null draws none.</param>
    public void Draw(FrameScan scan, DrawList into, float frameRealSeconds, WorldView? view)
    {
        frame = into;
        realSeconds = frameRealSeconds;
        camera = view;
        for (var i = 0; i < scan.CanvasCount; i++)
        {
            Visit(scan.CanvasAt(i).GameObject, UiPlacement.Root, isRoot: true, clip: null);
        }
        frame = null!;
    }

    private void Visit(GameObject go, in UiPlacement parent, bool isRoot, Rect? clip)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var firstGraphic = graphics.Count;
        var node = UiNode.Read(go, graphics);
        var button = node.Button;
        var tint = Color.White;
        var pressScale = 1f;
        if (button is not null)
        {
            // Must run before the tint and scale are read, so they show this frame's state. A held
            // button at 0.95 scale, 0.016 s into the press, has blend 0.2 and scale 0.99.
            button.AdvanceFeedback(realSeconds);
            tint = button.VisualTint;
            pressScale = button.VisualScale;
        }
        // The press scale enters the placement, so children shrink with a held button; the tint
        // stays with its own graphics.
        var placement = isRoot ? UiPlacement.Root : UiPlacement.Of(parent, go.Transform, node.Rect, pressScale);
        var area = placement.Rect;
        if (clip is not { } c || Overlaps(c, area))
        {
            for (var i = firstGraphic; i < graphics.Count; i++)
            {
                graphics[i].Draw(placement, tint, frame);
            }
        }
        // Restores the shared list to its length on entry, also when the clip test skipped
        // drawing.
        graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
        if (camera is { } view)
        {
            DrawWorldItems(go, view);
        }
        var clipsChildren = layout.ScrollViewOf(go.Transform) is not null;
        if (clipsChildren)
        {
            // Set only after the viewport's own graphics are sent, so these answer to the outer
            // clip alone.
            clip = clip is { } outer ? Intersect(outer, area) : area;
            frame.Add(new DrawCommand { Kind = DrawKind.PushClip, Center = clip.Value.Center, Size = clip.Value.Size });
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, placement, isRoot: false, clip);
        }
        if (clipsChildren)
        {
            // Closes this object's push after its whole subtree, keeping the host's clip stack
            // balanced.
            frame.Add(new DrawCommand { Kind = DrawKind.PopClip });
        }
    }

    private void DrawWorldItems(GameObject go, in WorldView view)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldItem item && components[i].IsActiveAndEnabled)
            {
                item.Draw(view, frame);
            }
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>Nested clips are sent already intersected, so a host needs only a stack of plain scissors.</summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.Left, b.Left);
        var top = MathF.Max(a.Top, b.Top);
        // Keeps the size from going negative for disjoint clips: spans 0 to 100 and 150 to 250
        // give left 150, right 150, width 0.
        var right = MathF.Max(left, MathF.Min(a.Right, b.Right));
        var bottom = MathF.Max(top, MathF.Min(a.Bottom, b.Bottom));
        return new Rect(left, top, right - left, bottom - top);
    }
}
