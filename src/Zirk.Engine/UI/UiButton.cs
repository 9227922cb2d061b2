using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// A pressable area: its object's rectangle. <see cref="PointerDown"/> fires when the pointer goes
/// down over it; <see cref="Click"/> when the pointer then comes up over the same button while it
/// is still the top-most one there. While held, the object shrinks a little and its own graphics
/// darken; while not interactable they are dimmed.
/// </summary>
public class UiButton : Component
{
    /// <summary>Seconds the press feedback takes to settle, in real time.</summary>
    private const float PressSeconds = 0.08f;

    private float pressBlend;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The panel's default button: it takes the keyboard's and the pad's focus first when its panel
    /// comes up (so Enter or Space presses it, as a click would), while it is the top-most thing at
    /// its own centre (a panel or dialog over it keeps the keys from it). See <see cref="UiFocus"/>.
    /// </summary>
    public bool IsDefault { get; set; }

    public UiEvent Click { get; } = new();

    public UiEvent PointerDown { get; } = new();

    /// <summary>Scale of the object while held (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Tint of the object's own graphics while held.</summary>
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>Tint of the object's own graphics while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Live and interactable: what the pointer can press.</summary>
    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    internal float VisualScale => 1f + (PressedScale - 1f) * pressBlend;

    internal Color VisualTint
    {
        get
        {
            if (!Interactable)
            {
                return DisabledTint;
            }
            return pressBlend <= 0f ? Color.White : Color.Lerp(Color.White, PressedTint, pressBlend);
        }
    }

    /// <summary>Eases the press feedback toward the held state; called once per frame while drawing.</summary>
    internal void AdvanceFeedback(float realSeconds)
    {
        var target = IsPressed ? 1f : 0f;
        var step = realSeconds / PressSeconds;
        pressBlend = pressBlend < target ? MathF.Min(target, pressBlend + step) : MathF.Max(target, pressBlend - step);
    }

    /// <summary>The pointer came up over the button it went down on.</summary>
    internal virtual void OnClicked() => Click.Invoke();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        pressBlend = 0f;
    }
}
