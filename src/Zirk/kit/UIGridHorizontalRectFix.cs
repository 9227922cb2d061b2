using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Sizes a grid's cells so that <see cref="m_FixedElementCount"/> of them share the width of
/// <see cref="m_RectBasis"/> (kept within <see cref="m_rectWidthLimit"/>), square or
/// <see cref="m_HeightReference"/> high. Runs once, when the object is created.
/// </summary>
public sealed class UIGridHorizontalRectFix : Component
{
    public UiRect m_RectBasis = null!;
    public UiRect? m_RectTransform;
    /// <summary>Least (x) and greatest (y) width shared out.</summary>
    public Vector2 m_rectWidthLimit;
    public UiGrid? m_GridLayoutGroup;
    public int m_FixedElementCount;
    /// <summary>Cell height; 0 or less makes the cells square.</summary>
    public float m_HeightReference;

    protected override void Awake()
    {
        GridHorizontalRectFix();
        Runtime.Ui.UpdateLayout();
    }

    public void GridHorizontalRectFix()
    {
        if (m_GridLayoutGroup is null || m_RectTransform is null)
        {
            return;
        }
        var width = Math.Clamp(m_RectBasis.RectSize.X, m_rectWidthLimit.X, m_rectWidthLimit.Y);
        var cellWidth = width / m_FixedElementCount - m_GridLayoutGroup.Padding.Left / 2;
        var cellHeight = m_HeightReference > 0f ? m_HeightReference : cellWidth;
        m_GridLayoutGroup.CellSize = new Vector2(cellWidth, cellHeight);
    }
}
