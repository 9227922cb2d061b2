using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// A screen of the game on the screen stack (see <see cref="Cover"/>): put it on the panel's top
/// object and the panel owns the pointer, the keys and the pad while it is shown (or while the
/// component is enabled); its buttons take the focus and the keys with nothing more to do.
/// The builder says what Escape (a pad's east button) does, and whether the game goes on under
/// the panel (panels with motion of their own, mini-games) or stands still (dialogs).
/// </summary>
public sealed class PanelLayer : Cover
{
    /// <summary>What Escape does on this panel: usually the panel's own way back.</summary>
    public Action? Back { get; set; }

    /// <summary>What Enter or Space does while no button has the focus.</summary>
    public Action? Confirm { get; set; }

    /// <summary>Time, tweens and physics go on while the panel is up; only the input is its own.</summary>
    public bool LetsGameRun { get; set; }

    /// <summary>Arrows and Space play the panel's game (see <see cref="Cover.PlaysByKeys"/>).</summary>
    public bool KeysForPlay { get; set; }

    public override bool HoldsGameStill => !LetsGameRun;

    public override bool PlaysByKeys => KeysForPlay;

    public override void OnBack() => Back?.Invoke();

    public override void OnConfirm() => Confirm?.Invoke();
}
