using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Brings every canvas tree's layout up to date: preferred sizes of layout elements, then grids
/// (parents before children), then scroll views, which need their content's final height. Also
/// remembers which objects are live scroll views' viewports, for clipping and hit tests.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly List<UiScrollView> scrollViews = [];
    private readonly List<Transform> viewports = [];

    /// <summary>The live scroll view whose viewport is <paramref name="t"/>, if any.</summary>
    public UiScrollView? ScrollViewOf(Transform t)
    {
        for (var i = 0; i < viewports.Count; i++)
        {
            if (viewports[i] == t)
            {
                return scrollViews[i];
            }
        }
        return null;
    }

    public void Run(FrameScan scan)
    {
        scrollViews.Clear();
        viewports.Clear();
        for (var i = 0; i < scan.CanvasCount; i++)
        {
            Visit(scan.CanvasAt(i).GameObject, UiPlacement.Root, isRoot: true, placedByGrid: false);
        }
        for (var i = 0; i < scrollViews.Count; i++)
        {
            scrollViews[i].PlaceContent(UiPlacement.Find(viewports[i]));
        }
    }

    private void Visit(GameObject go, in UiPlacement parent, bool isRoot, bool placedByGrid)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var node = UiNode.Read(go);
        var rect = node.Rect;
        var grid = node.Grid;
        if (node.ScrollView is { ViewportRect: { } viewport } scroll)
        {
            scrollViews.Add(scroll);
            viewports.Add(viewport.Transform);
        }
        if (rect is not null && !isRoot)
        {
            if (node.Element is { } element && !placedByGrid)
            {
                ApplyPreferred(rect, element, parent.Size);
            }
            grid?.Arrange(rect, parent.Size);
        }
        var placement = isRoot ? UiPlacement.Root : UiPlacement.Of(parent, go.Transform, rect);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            Visit(child, placement, isRoot: false, placedByGrid: grid is not null && rect is not null && !UiLayoutElement.Ignores(child));
        }
    }

    private static void ApplyPreferred(UiRect rect, UiLayoutElement element, System.Numerics.Vector2 parentSize)
    {
        var size = rect.Size;
        if (element.PreferredWidth >= 0f)
        {
            size.X = element.PreferredWidth - (rect.AnchorMax.X - rect.AnchorMin.X) * parentSize.X;
        }
        if (element.PreferredHeight >= 0f)
        {
            size.Y = element.PreferredHeight - (rect.AnchorMax.Y - rect.AnchorMin.Y) * parentSize.Y;
        }
        if (size != rect.Size)
        {
            rect.Size = size;
        }
    }
}
