using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// A button with an on/off state that each click flips (before <see cref="UiButton.Click"/> fires);
/// <see cref="Checkmark"/> shows the state.
/// </summary>
public sealed class UiToggle : UiButton
{
    private bool isOn;
    private GameObject? checkmark;

    public UiEvent<bool> ValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.SetActive(isOn);
        }
    }

    /// <summary>Setting a new value tells <see cref="ValueChanged"/> listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            ValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        checkmark?.SetActive(value);
    }

    internal override void OnClicked()
    {
        IsOn = !IsOn;
        base.OnClicked();
    }
}
