using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The sound on/off button (home screen and pause panel): a click turns every sound of the game
/// on or off and remembers it (see <see cref="SoundSetting"/>). Its picture shows the state.
/// </summary>
public sealed class SoundButton : Component
{
    public Sprite? m_spriteOn;
    public Sprite? m_spriteOff;
    public AudioClip? m_audioButton;

    private UiImage image = null!;

    protected override void Awake()
    {
        image = GameObject.GetComponent<UiImage>()!;
        GameObject.GetComponent<UiButton>()!.Click.AddListener(Toggle);
    }

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        var audio = Runtime.Audio;
        audio.Muted = !audio.Muted;
        SoundSetting.SaveSoundOn(Runtime.DataDirectory, !audio.Muted, Runtime.Log);
        Runtime.Log.Info(audio.Muted ? "sound off" : "sound on");
        // Heard only when the sound has just come on: the player hears that it is back.
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        Show();
    }

    private void Show() => image.Sprite = Runtime.Audio.Muted ? m_spriteOff : m_spriteOn;
}
