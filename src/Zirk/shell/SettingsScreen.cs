using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The settings screen, from the gear on the home panel and SETTINGS on the pause panel: the
/// sound effects' volume, full screen, screen shake, reduced motion and larger text, each changed
/// by a click, Enter or a pad's south button on its button, put to work and saved at once; and
/// the controls for mouse, keys and gamepad. BACK or Escape goes back to where it was opened.
/// Each switch says ON or OFF in words, not by its colour alone.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string Title = "SETTINGS";

    public UiText m_textVolume = null!;
    public Switch m_fullscreen = null!, m_shake = null!, m_motion = null!, m_largerText = null!;
    public AudioClip? m_audioButton;

    public bool IsOpen => GameObject.ActiveSelf;

    private SoundSetting.Settings Current
    {
        get => GameContext.Current.Settings;
        set => GameContext.Current.Settings = value;
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Show();
    }

    /// <summary>BACK and Escape. Every change was saved as it was made.</summary>
    public void Close()
    {
        Click();
        GameObject.SetActive(false);
    }

    public void VolumeDown() => Change(s => s with { Volume = Math.Max(0, s.Volume - SoundSetting.VolumeStep) });

    public void VolumeUp() => Change(s => s with { Volume = Math.Min(SoundSetting.MaxVolume, s.Volume + SoundSetting.VolumeStep) });

    public void ToggleShake() => Change(s => s with { Shake = !s.Shake });

    public void ToggleMotion() => Change(s => s with { ReducedMotion = !s.ReducedMotion });

    public void ToggleLargerText() => Change(s => s with { LargerText = !s.LargerText });

    /// <summary>The window's own full-screen switch (the one Alt+Enter and F11 use), which keeps it in window.json.</summary>
    public void ToggleFullscreen()
    {
        var screen = Runtime.ScreenMode;
        screen.SetFullscreen(!screen.IsFullscreen);
        Runtime.Log.Info(screen.IsFullscreen ? "settings: full screen" : "settings: in a window");
        Click();
        Show();
    }

    private void Change(Func<SoundSetting.Settings, SoundSetting.Settings> change)
    {
        var changed = change(Current);
        Current = changed;
        PlayerOptions.Apply(Runtime, changed);
        SoundSetting.SaveOptions(Runtime.DataDirectory, changed, Runtime.Log);
        Runtime.Log.Info($"settings: volume {changed.Volume}, shake {OnOff(changed.Shake)}, reduced motion {OnOff(changed.ReducedMotion)}, larger text {OnOff(changed.LargerText)}");
        // After the change: the click is heard at the new volume.
        Click();
        Show();
    }

    /// <summary>Full screen can change behind the screen's back (Alt+Enter, F11): its switch follows.</summary>
    protected override void Update() => m_fullscreen.Show(Runtime.ScreenMode.IsFullscreen);

    private void Show()
    {
        var s = Current;
        m_textVolume.Text = s.Volume + "%";
        m_fullscreen.Show(Runtime.ScreenMode.IsFullscreen);
        m_shake.Show(s.Shake);
        m_motion.Show(s.ReducedMotion);
        m_largerText.Show(s.LargerText);
    }

    internal static string OnOff(bool on) => on ? "ON" : "OFF";

    private void Click() => ZAudioMgr.Instance?.PlaySFX(m_audioButton);

    /// <summary>An on/off button: its word, and its colour too.</summary>
    public sealed class Switch(UiText label, UiImage image, Engine.Rendering.Sprite? on, Engine.Rendering.Sprite? off)
    {
        public UiText Label => label;

        public void Show(bool state)
        {
            label.Text = OnOff(state);
            image.Sprite = state ? on : off;
        }
    }
}
