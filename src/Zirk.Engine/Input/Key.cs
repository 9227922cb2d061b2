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
}
