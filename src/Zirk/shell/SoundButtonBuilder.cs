using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The sound on/off button, in a corner of the panel it is put on.</summary>
public static class SoundButtonBuilder
{
    public const string Name = "SoundButton";

    /// <summary>Top right, under the top bar: a corner no other button of the home screen or the pause panel uses.</summary>
    public static readonly Vector2 TopRightCorner = new(440, 250);

    /// <summary>In the top right corner of a full-screen panel.</summary>
    public static GameObject Build(GameObject panel, Theme theme, SoundBank sounds) => Build(panel, theme, sounds, TopRightCorner, Top);

    /// <summary>At <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/> (a dialog box's corner, say).</summary>
    public static GameObject Build(GameObject parent, Theme theme, SoundBank sounds, Vector2 position, Vector2 anchor)
    {
        var button = Button(parent, Name, theme.Sprite("btn_sound_on"), position, new Vector2(130, 130), null, anchor: anchor);
        var sound = button.GameObject.AddComponent<SoundButton>();
        sound.m_spriteOn = theme.Sprite("btn_sound_on");
        sound.m_spriteOff = theme.Sprite("btn_sound_off");
        sound.m_audioButton = sounds["button"];
        return button.GameObject;
    }
}
