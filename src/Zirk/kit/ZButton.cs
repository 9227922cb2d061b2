using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Sits beside a button and reports its press and click to the panel at the top of its hierarchy,
/// which decides by the button's name what to do. Plays its sound on press.
/// </summary>
public sealed class ZButton : Component
{
    public AudioClip? m_audioSFX;
    public ZGameScene? m_buttonRootScene;

    protected override void Start()
    {
        // Binds once: moving the button under another root later does not rebind it.
        m_buttonRootScene = Transform.Root.GameObject.GetComponent<ZGameScene>();
        var button = GameObject.GetComponent<UiButton>();
        if (button is null)
        {
            return;
        }
        button.Click.AddListener(() => m_buttonRootScene?.OnButtonUp(this));
        button.PointerDown.AddListener(OnPointerDown);
    }

    private void OnPointerDown()
    {
        m_buttonRootScene?.OnButtonDown(this);
        if (m_audioSFX is not null)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioSFX);
        }
    }
}
