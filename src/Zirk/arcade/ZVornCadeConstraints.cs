using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Fits the arcade's list to its width: the featured picture half the width plus a fixed offset
/// high, and two grid cells with one spacing between them exactly as wide as the list, each half
/// its width plus a fixed height high. Runs before the first frame and after every frame's updates.
/// </summary>
public sealed class ZVornCadeConstraints : Component
{
    public UiRect m_GamesListMainRect = null!;
    public UiLayoutElement m_FeaturedImageLayoutElement = null!;
    public float m_ReferenceFeaturedGameOffset;
    public UiGrid m_GamesGridLayoutGroup = null!;
    public float m_RefGridElementHeight;

    protected override void Start()
    {
        Fit();
        Runtime.Ui.UpdateLayout();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        // A missing piece leaves the layout as it is.
        if (m_GamesListMainRect is null || m_FeaturedImageLayoutElement is null || m_GamesGridLayoutGroup is null)
        {
            return;
        }
        var half = m_GamesListMainRect.RectSize.X * 0.5f;
        m_FeaturedImageLayoutElement.PreferredHeight = half + m_ReferenceFeaturedGameOffset;
        var cellWidth = half - m_GamesGridLayoutGroup.Spacing.X * 0.5f;
        m_GamesGridLayoutGroup.CellSize = new Vector2(cellWidth, m_RefGridElementHeight + cellWidth * 0.5f);
    }
}
