using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Makes a panel as wide as the reference (the screen's canvas) less the margins, but never wider
/// than <see cref="m_widthLimit"/>, so that it keeps clear of the screen's edges. Runs once, before
/// the panel's first frame.
/// </summary>
public sealed class UIWidthLimiter : Component
{
    public UiRect m_CanvasReference = null!;
    public UiRect m_RectTransform = null!;
    public float m_widthLimit;
    public float m_Margins;

    protected override void Start() => setSizeFix();

    public void setSizeFix() =>
        m_RectTransform.SetWidth(MathF.Min(m_CanvasReference.RectSize.X - m_Margins, m_widthLimit));
}
