using Zirk.Engine.Core;

namespace Zirk;

/// <summary>Puts the settings screen's options to work at once: the volume, reduced motion, larger text.</summary>
public static class PlayerOptions
{
    /// <summary>How much larger the interface texts are with larger text on, where they fit.</summary>
    public const float LargerTextScale = 1.2f;

    public static void Apply(Runtime runtime, SoundSetting.Settings settings)
    {
        runtime.Audio.Volume = settings.Volume / (float)SoundSetting.MaxVolume;
        runtime.Ui.ReducedMotion = settings.ReducedMotion;
        runtime.Ui.TextScale = settings.LargerText ? LargerTextScale : 1f;
    }
}
