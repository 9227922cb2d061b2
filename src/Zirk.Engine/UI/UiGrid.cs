using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Lays its children's rectangles out in cells, left to right and top to bottom from the top-left
/// corner inside the padding, and makes its own rectangle as high as its rows (so a scroll view
/// knows how far its content reaches). Inactive children, children without a rectangle and
/// children whose layout element ignores layout are skipped. Needs a <see cref="UiRect"/> on its
/// object; runs in the layout pass before each frame's hit tests and drawing.
/// </summary>
public sealed class UiGrid : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Cells per row; 0 or less fits as many as the width holds.</summary>
    public int Columns { get; set; }

    /// <summary>The number of columns for a rectangle <paramref name="width"/> wide.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
        {
            return Columns;
        }
        var inner = width - Padding.Left - Padding.Right;
        var fit = (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f);
        return Math.Max(1, fit);
    }

    /// <summary>Places the children and sets the own height; <paramref name="parentSize"/> is the parent rectangle's size.</summary>
    internal void Arrange(UiRect own, Vector2 parentSize)
    {
        var width = own.SizeIn(parentSize).X;
        var columns = ColumnsFor(width);
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || UiLayoutElement.Ignores(child) || child.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            var topLeft = new Vector2(
                Padding.Left + column * (CellSize.X + Spacing.X),
                Padding.Top + row * (CellSize.Y + Spacing.Y));
            PlaceInCell(rect, topLeft + rect.Pivot * CellSize);
            index++;
        }
        var rows = (index + columns - 1) / columns;
        var height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var sizeY = height - (own.AnchorMax.Y - own.AnchorMin.Y) * parentSize.Y;
        if (own.Size.Y != sizeY)
        {
            own.Size = new Vector2(own.Size.X, sizeY);
        }
    }

    private void PlaceInCell(UiRect rect, Vector2 position)
    {
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
        }
        if (rect.Size != CellSize)
        {
            rect.Size = CellSize;
        }
        if (rect.AnchoredPosition != position)
        {
            rect.AnchoredPosition = position;
        }
    }
}
