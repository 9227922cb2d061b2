using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Something that covers the game: a dialog, a notice, a full-screen card. Every overlay uses
/// this one rule, so that two never fight over a key or let a tap through.
///
/// To make one, derive from <see cref="Cover"/>, put the component on the overlay's top object
/// and show or hide that object (<see cref="GameObject.SetActive"/>). From the frame after it
/// shows until the frame it hides, the top cover (the one shown last):
/// <list type="bullet">
/// <item>takes the keys: Escape calls <see cref="OnBack"/>, Enter or Space <see cref="OnConfirm"/>;</item>
/// <item>takes the taps: its own buttons click as usual, a press anywhere else calls <see cref="OnTapOutside"/>;</item>
/// <item>is all that runs: only components under it get start and per-frame steps. Fixed steps,
/// physics, waiting routines, delayed calls, tweens and particles of everything else wait, and
/// game time stands still (<see cref="GameTime.DeltaTime"/> reads 0). Animate a cover with
/// <see cref="GameTime.UnscaledDeltaTime"/>. The time scale is never touched.</item>
/// </list>
/// A frame that begins covered stays covered to its end, so the key or tap that closes a cover
/// never reaches the game as well.
/// </summary>
public abstract class Cover : Component
{
    /// <summary>Escape (a gamepad's east button) while this cover is on top.</summary>
    public virtual void OnBack() { }

    /// <summary>Enter or Space (a gamepad's start or south button) while this cover is on top.</summary>
    public virtual void OnConfirm() { }

    /// <summary>A press that landed on nothing of this cover.</summary>
    public virtual void OnTapOutside() { }

    /// <summary>The cover came on screen (it is on top now).</summary>
    protected virtual void OnShown() { }

    /// <summary>The cover left the screen.</summary>
    protected virtual void OnHidden() { }

    protected internal sealed override void OnEnable()
    {
        Runtime.Covers.Show(this);
        OnShown();
    }

    protected internal sealed override void OnDisable()
    {
        Runtime.Covers.Hide(this);
        OnHidden();
    }
}
