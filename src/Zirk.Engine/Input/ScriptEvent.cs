using System.Numerics;

namespace Zirk.Engine.Input;

public enum ScriptEventKind
{
    /// <summary>A tap at a canvas position.</summary>
    Tap,
    /// <summary>A tap at the centre of a named button, looked up when its frame runs.</summary>
    TapButton,
    Key,
    /// <summary>Writes the window's last picture to a PNG file.</summary>
    Capture,
    /// <summary>Ends the run, as closing the window would.</summary>
    Quit,
}

/// <summary>One line of an input script.</summary>
/// <param name="Frame">The frame the event lands in, from 0.</param>
/// <param name="Line">Line number in the script file, from 1, for messages.</param>
public sealed record ScriptEvent(int Frame, ScriptEventKind Kind, int Line)
{
    public Vector2 Position { get; init; }

    public string Button { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>Frames the pointer or key stays down: 1 for a tap or a key press.</summary>
    public int HoldFrames { get; init; } = 1;

    /// <summary>The PNG file a capture writes.</summary>
    public string Path { get; init; } = "";

    public bool IsTap => Kind is ScriptEventKind.Tap or ScriptEventKind.TapButton;
}
