namespace Zirk.Engine.Input;

/// <summary>The keys the game reads. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    M,
    F11,
    Up,
    Down,
    Left,
    Right,
    Tab,

    /// <summary>Tab with Shift held: focus goes back. Hosts report it instead of Tab.</summary>
    BackTab,

    /// <summary>The bird range's rocket.</summary>
    R,

    /// <summary>Pauses the round in play.</summary>
    P,
}
