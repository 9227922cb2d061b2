using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// A layer of the screen stack: anything that stands in front of the game (a dialog, a notice,
/// a card, a panel, a mini-game). Every such screen uses this one rule, so that two never fight
/// over a key or let a tap through.
///
/// To add one: derive from <see cref="Cover"/> (or use a ready one such as the game's panel
/// layer), put the component on the screen's top object, and show or hide that object
/// (<see cref="GameObject.SetActive"/>) or enable and disable the component. Its buttons need
/// nothing more: every live, interactable <see cref="UiButton"/> under it can take the focus, in
/// reading order, and is pressed by Enter, Space or a gamepad's south button; mark the one that
/// should have the focus first with <see cref="UiButton.IsDefault"/>.
///
/// From the frame after it shows until the frame it hides, the top layer (the one shown last):
/// <list type="bullet">
/// <item>owns the input: only components on it or under it see the frame as theirs
/// (<see cref="CoverStack.HasInput(Component)"/>), its own buttons click as usual, and a press anywhere else
/// calls <see cref="OnTapOutside"/>;</item>
/// <item>takes the keys: Escape calls <see cref="OnBack"/>; arrows and Tab move the focus; Enter
/// or Space presses the button in focus, or calls <see cref="OnConfirm"/> when none has it;</item>
/// <item>when it <see cref="HoldsGameStill"/> (the default), is all that runs: only components
/// under it get start and per-frame steps. Fixed steps, physics, waiting routines, delayed calls,
/// tweens and particles of everything else wait, and game time stands still
/// (<see cref="GameTime.DeltaTime"/> reads 0). Animate such a layer with
/// <see cref="GameTime.UnscaledDeltaTime"/>. The time scale is never touched.</item>
/// </list>
/// A layer that lets the game go on (<see cref="HoldsGameStill"/> false: panels with their own
/// motion, mini-games, the advert card) keeps time, tweens and physics running for everything,
/// and only the input is its own; what is under it asks <see cref="CoverStack.HasInput(Component)"/> and
/// stands still when the answer is no.
/// A frame that begins with a layer on top stays its to the end, so the key or tap that closes a
/// layer never reaches what is under it as well; a layer with a closing motion stays shown until
/// the motion ends, and takes the clicks meanwhile.
/// </summary>
public abstract class Cover : Component
{
    /// <summary>Everything under this layer stands still while it is on top (see the class summary).</summary>
    public virtual bool HoldsGameStill => true;

    /// <summary>
    /// Arrows and Space belong to the layer's own play (aiming, shooting, holding), not to the
    /// focus; Tab still moves the focus, and nothing has it until then.
    /// </summary>
    public virtual bool PlaysByKeys => false;

    /// <summary>Escape (a gamepad's east button) while this layer is on top.</summary>
    public virtual void OnBack() { }

    /// <summary>Enter or Space (a gamepad's start or south button) while this layer is on top and no button has the focus.</summary>
    public virtual void OnConfirm() { }

    /// <summary>A press that landed on nothing of this layer.</summary>
    public virtual void OnTapOutside() { }

    /// <summary>The layer came on screen (it is on top now).</summary>
    protected virtual void OnShown() { }

    /// <summary>The layer left the screen.</summary>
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
