using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>The privacy-consent panel: OK is usable only while the box is ticked, and records consent for good.</summary>
public sealed class ZPrivacyMgr : Component
{
    public const string PrivacyPolicyUrl = "https://zirk.example/privacy-policy/";

    public AudioClip? m_audioBtn;
    public UiButton m_OkButton = null!;
    public readonly string m_PrivacyPref = PrefKeys.PrivacyOk;

    protected override void Awake() => m_OkButton.Interactable = false;

    public void okToggleChange(UiToggle toggle)
    {
        m_OkButton.Interactable = toggle.IsOn;
        ZAudioMgr.Instance?.PlaySFX(m_audioBtn);
    }

    public void buttonCallback(int index)
    {
        ZAudioMgr.Instance?.PlaySFX(m_audioBtn);
        if (index == 1)
        {
            UrlOpener.Open(PrivacyPolicyUrl, Runtime.Log);
        }
        else if (index == 0)
        {
            GameObject.SetActive(false);
            Runtime.Prefs.SetInt(m_PrivacyPref, 1);
            // Consent is kept the moment it is given, not at the next save point.
            Runtime.Prefs.Save();
        }
    }
}
