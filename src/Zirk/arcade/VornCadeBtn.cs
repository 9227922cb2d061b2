using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>One game's button in the arcade: its icon, and a badge while the game is not installed.</summary>
public sealed class VornCadeBtn : Component
{
    /// <summary>The tint of a game the store has no page for.</summary>
    public static readonly Color UnpublishedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public VorncadeData data = null!;
    public VornCadeBtnTag gameTag = null!;
    public UiButton m_ButtonComponent = null!;
    public UiImage m_ImageComponent = null!;

    /// <summary>Shows <paramref name="p_data"/>. A game the store has no page for (tag 3) is greyed and cannot be pressed, for good.</summary>
    public void Initialize(VorncadeData p_data)
    {
        if (p_data.Tag == ArcadeSettings.UnpublishedTag)
        {
            m_ButtonComponent.Interactable = false;
            m_ImageComponent.Color = UnpublishedTint;
        }
        data = p_data;
        m_ImageComponent.Sprite = Runtime.Resources.LoadSprite(ArcadeCatalogue.IconFolder + p_data.GameName);
        RefreshGameButtonData();
    }

    /// <summary>The badge shows exactly while the game is not installed, with the look of its tag when it has one above 0.</summary>
    public void RefreshGameButtonData()
    {
        gameTag.GameObject.SetActive(!data.isInstalled);
        if (!data.isInstalled && data.Tag > 0)
        {
            gameTag.Initialize(data.Tag);
        }
    }

    /// <summary>The button's press.</summary>
    public void ButtonPressed() => ZVornCade.Instance?.LoadApp(data.BundleId);
}
