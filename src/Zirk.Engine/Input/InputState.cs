using System.Numerics;

namespace Zirk.Engine.Input;

/// <summary>
/// The input of one frame, sampled once before the fixed steps. Pointer positions are canvas
/// pixels (see <see cref="Rendering.DrawList"/>).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysPressed = [];

    /// <summary>The pointer (left button or touch) went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerHeld { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>Notches the mouse wheel turned this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>
    /// The game's tap: the pointer went down or Space was pressed this frame, and no button took
    /// it (a press on a button, or Space pressing the default button, is not also a tap).
    /// </summary>
    public bool TapPressed => (PointerPressed || IsKeyPressed(Key.Space)) && !TakenByButton;

    /// <summary>A button took this frame's press or key (set by the canvas input).</summary>
    public bool TakenByButton { get; internal set; }

    public bool IsKeyPressed(Key key) => keysPressed.Contains(key);

    public void PressKey(Key key) => keysPressed.Add(key);

    /// <summary>Forgets this frame's edges; the held flag and position carry over.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        TakenByButton = false;
        keysPressed.Clear();
    }
}
