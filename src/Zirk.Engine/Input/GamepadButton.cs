namespace Zirk.Engine.Input;

/// <summary>The gamepad buttons the game answers, by where they sit on any pad.</summary>
public enum GamepadButton
{
    /// <summary>The lowest of the four face buttons on the right: a tap, and presses the button in focus.</summary>
    South,

    /// <summary>The rightmost face button: back, as Escape.</summary>
    East,

    /// <summary>Start (the right one of the middle buttons): confirms, as Enter.</summary>
    Start,

    /// <summary>The leftmost face button: the bird range's rocket, as R.</summary>
    West,

    /// <summary>The D-pad, and the left stick pushed past half way: move the focus, aim in the bird range.</summary>
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A gamepad plays as the keyboard does: each button is the key whose job it shares.</summary>
public static class GamepadMap
{
    public static Key KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.South => Key.Space,
        GamepadButton.East => Key.Escape,
        GamepadButton.Start => Key.Enter,
        GamepadButton.West => Key.R,
        GamepadButton.Up => Key.Up,
        GamepadButton.Down => Key.Down,
        GamepadButton.Left => Key.Left,
        GamepadButton.Right => Key.Right,
        _ => Key.None,
    };
}
