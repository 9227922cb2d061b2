using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// The rectangle of a canvas object, in canvas pixels with y pointing down. Anchors are points of
/// the parent's rectangle ((0, 0) its top-left corner, (1, 1) its bottom-right); where the two
/// anchors coincide the rectangle is <see cref="Size"/> big, where they differ it stretches with
/// the parent and <see cref="Size"/> is added to the stretched extent. The pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point; it is the transform's local
/// x and y, so position tweens move canvas objects too. Scale and rotation turn about the pivot
/// and carry to the children.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    /// <summary>The point that stays put when the object scales or turns, as a share of its own size.</summary>
    public Vector2 Pivot { get; set; } = Middle;

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors, in canvas pixels: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The top-left corner's offset from the anchors' top-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Size * Pivot;
        set
        {
            var shift = value - OffsetMin;
            Size -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The bottom-right corner's offset from the anchors' bottom-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Size * (Vector2.One - Pivot);
        set
        {
            var shift = value - OffsetMax;
            Size += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>The final rectangle on the canvas, scale applied, rotation ignored.</summary>
    public Rect CanvasRect => UiPlacement.Find(Transform).Rect;

    /// <summary>Width and height in the parent's units, before this object's own scale.</summary>
    public Vector2 RectSize => SizeIn(ParentSize);

    /// <summary>Fills the parent: anchors at its corners, no margin, pivot at the centre.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets anchors, pivot, position and size in one call, as a panel builder lays an element out.</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Makes the rectangle <paramref name="width"/> wide while keeping its anchors.</summary>
    public void SetWidth(float width) => Size = new Vector2(width - (AnchorMax.X - AnchorMin.X) * ParentSize.X, Size.Y);

    /// <summary>Makes the rectangle <paramref name="height"/> high while keeping its anchors.</summary>
    public void SetHeight(float height) => Size = new Vector2(Size.X, height - (AnchorMax.Y - AnchorMin.Y) * ParentSize.Y);

    internal Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + Size;

    /// <summary>Where the pivot sits in the parent's pivot space before the anchored offset.</summary>
    internal Vector2 PivotPositionIn(Vector2 parentMin, Vector2 parentSize)
    {
        var boxMin = parentMin + AnchorMin * parentSize;
        var boxMax = parentMin + AnchorMax * parentSize;
        return boxMin + (boxMax - boxMin) * Pivot;
    }

    private Vector2 ParentSize => Transform.Parent is null ? UiPlacement.Root.Size : UiPlacement.Find(Transform.Parent).Size;
}
