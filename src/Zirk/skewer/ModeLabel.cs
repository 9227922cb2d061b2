using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>Shows the name of the current mode on the mode button, so the player sees what the button chose.</summary>
public sealed class ModeLabel : Component
{
    private int shown = -1;

    public UiText m_text = null!;

    protected override void Update()
    {
        if (GameScene.instance is not { } game || game.m_currentMode == shown)
        {
            return;
        }
        shown = game.m_currentMode;
        m_text.Text = shown < game.m_listModes.Count ? game.m_listModes[shown] : "";
    }
}
