using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// One walk over the active scene: the live world items sorted by sorting order and the canvas
/// roots sorted by sort order, both stable in hierarchy order. Reuses its arrays frame to frame.
/// </summary>
internal sealed class FrameScan
{
    private WorldEntry[] world = new WorldEntry[64];
    private CanvasEntry[] canvases = new CanvasEntry[8];

    public int WorldCount { get; private set; }

    public int CanvasCount { get; private set; }

    public IWorldItem WorldItem(int index) => world[index].Item;

    public Canvas CanvasAt(int index) => canvases[index].Canvas;

    /// <summary>Walks the scene; with <paramref name="withWorld"/> false only canvases are gathered.</summary>
    public void Collect(IReadOnlyList<GameObject> roots, bool withWorld)
    {
        // Entries left from the last walk would keep destroyed objects reachable.
        Array.Clear(world, 0, WorldCount);
        Array.Clear(canvases, 0, CanvasCount);
        WorldCount = 0;
        CanvasCount = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], withWorld, insideCanvas: false);
        }
        world.AsSpan(0, WorldCount).Sort();
        canvases.AsSpan(0, CanvasCount).Sort();
    }

    private void Visit(GameObject go, bool withWorld, bool insideCanvas)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        // World items on a canvas's own object belong to the canvas too, whatever their component order.
        var drawnWithCanvas = insideCanvas || go.GetComponent<Canvas>() is { IsActiveAndEnabled: true };
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            if (withWorld && c is IWorldItem item && !drawnWithCanvas)
            {
                Grow(ref world, WorldCount);
                world[WorldCount] = new WorldEntry(item, item.SortingOrder, WorldCount);
                WorldCount++;
            }
            else if (c is Canvas canvas && !insideCanvas)
            {
                Grow(ref canvases, CanvasCount);
                canvases[CanvasCount] = new CanvasEntry(canvas, canvas.SortOrder, CanvasCount);
                CanvasCount++;
                insideCanvas = true;
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, withWorld, insideCanvas);
        }
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
    }

    private readonly record struct WorldEntry(IWorldItem Item, int Order, int Sequence) : IComparable<WorldEntry>
    {
        public int CompareTo(WorldEntry other) => Order != other.Order ? Order.CompareTo(other.Order) : Sequence.CompareTo(other.Sequence);
    }

    private readonly record struct CanvasEntry(Canvas Canvas, int Order, int Sequence) : IComparable<CanvasEntry>
    {
        public int CompareTo(CanvasEntry other) => Order != other.Order ? Order.CompareTo(other.Order) : Sequence.CompareTo(other.Sequence);
    }
}
