using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>The badge on a game button ("NEW", "HOT"...).</summary>
public sealed class VornCadeBtnTag : Component
{
    public UiImage m_ImageComponent = null!;
    public UiText m_TextComponent = null!;

    /// <summary>Takes the look of badge kind <paramref name="p_tagTypes"/> of the arcade.</summary>
    public void Initialize(int p_tagTypes)
    {
        var kind = ZVornCade.Instance!.TagProperties[p_tagTypes];
        m_ImageComponent.Color = kind.BGColor;
        m_TextComponent.Color = kind.TextColor;
        m_TextComponent.Text = kind.Tag;
    }
}
