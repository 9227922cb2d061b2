using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The privacy-consent panel: OK is usable only while the box is ticked, and records consent for
/// good. It is a layer of the screen stack: until it is answered nothing under it has the input,
/// so the round and the bird range wait, while the game's start (the splash's fade, the banner)
/// goes on behind it. Escape asks whether to quit instead.
/// </summary>
public sealed class ZPrivacyMgr : Cover
{
    public const string PrivacyPolicyUrl = "https://zirk.example/privacy-policy/";

    public AudioClip? m_audioBtn;
    public UiButton m_OkButton = null!;
    public readonly string m_PrivacyPref = PrefKeys.PrivacyOk;

    public override bool HoldsGameStill => false;

    protected override void Awake() => m_OkButton.Interactable = false;

    public void okToggleChange(UiToggle toggle)
    {
        m_OkButton.Interactable = toggle.IsOn;
        ZAudioMgr.Instance?.PlaySFX(m_audioBtn);
        // Ticked by a key, the next key press most likely means OK.
        if (toggle.IsOn && Runtime.Covers.Top == this)
        {
            Runtime.Ui.Focus(m_OkButton);
        }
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

    /// <summary>The notice cannot be declined; the way out is to quit.</summary>
    public override void OnBack() => GameScene.instance?.m_quitDialog.Ask(midRound: false);
}
