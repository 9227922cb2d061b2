using System.Numerics;
using Raylib_cs;
using Zirk.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, touch and keyboard into the frame's input. The left button and touch
/// are the pointer, its position turned from window pixels into canvas pixels through the letterbox.
/// Gamepads come in through <see cref="WindowGamepad"/>.
/// </summary>
/// <remarks>
/// The native layer only tells whether the button is down now and whether it was at the poll
/// before, so a click pressed and released between two frames would never be seen. The host
/// therefore polls the window many times while it waits for the next frame, calling
/// <see cref="Sample"/> after each poll; every edge is queued here, and <see cref="Poll"/> hands the
/// game one press (with the release that followed it, if any) or one release per frame, so a press
/// is a press however soon it was released, and a quick double click gives two.
/// </remarks>
internal sealed class WindowInput(WindowGamepad gamepad) : IInputSource
{
    private static readonly (KeyboardKey Native, Key Key)[] Keys =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.P, Key.P),
    ];

    private readonly Queue<(bool Down, Vector2 At)> edges = new();
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<Key> released = [];
    private bool down;
    private float wheel;
    private bool fullscreenRequested;
    private bool resized;

    /// <summary>Alt+Enter is the host's full-screen switch, not the game's Enter.</summary>
    public static bool AltHeld => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    private static bool ShiftHeld => RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);

    /// <summary>Edges waiting for a frame to take them (for tests).</summary>
    internal int PendingEdges => edges.Count;

    /// <summary>Takes in what the window reported at its last poll. Called by the host after every poll.</summary>
    public void Sample()
    {
        var now = RL.IsMouseButtonDown(MouseButton.Left);
        if (now != down)
        {
            down = now;
            edges.Enqueue((now, CanvasPointer()));
        }
        // Notches of the wheel, positive turned away from the user.
        wheel += RL.GetMouseWheelMove();
        resized |= RL.IsWindowResized();
        gamepad.Sample();

        // The key queue keeps presses that were released again before this poll.
        var alt = AltHeld;
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var native = (KeyboardKey)code;
            var isEnter = native is KeyboardKey.Enter or KeyboardKey.KpEnter;
            if (alt && isEnter)
            {
                fullscreenRequested = true;
                continue;
            }
            foreach (var (candidate, key) in Keys)
            {
                if (candidate == native)
                {
                    // Shift+Tab goes back through the focus.
                    keys.Add(key == Key.Tab && ShiftHeld ? Key.BackTab : key);
                }
            }
        }
        foreach (var (native, key) in Keys)
        {
            if (RL.IsKeyReleased(native))
            {
                released.Add(key);
            }
        }
    }

    /// <summary>Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        var requested = fullscreenRequested;
        fullscreenRequested = false;
        return requested;
    }

    /// <summary>The window was resized since the last call.</summary>
    public bool TakeResized()
    {
        var was = resized;
        resized = false;
        return was;
    }

    public void Poll(InputState state, int frame)
    {
        gamepad.Poll(state);
        state.PointerPosition = CanvasPointer();
        // With no edge to hand over, the button is as it is now.
        state.PointerHeld = down;
        if (edges.TryDequeue(out var first))
        {
            state.PointerPosition = first.At;
            state.PointerPressed = first.Down;
            state.PointerReleased = !first.Down;
            // A release that followed a press belongs to the same click; a later press waits a frame.
            if (first.Down && edges.TryPeek(out var next) && !next.Down)
            {
                edges.Dequeue();
                state.PointerReleased = true;
            }
            state.PointerHeld = !state.PointerReleased;
        }
        state.ScrollDelta = wheel;
        wheel = 0f;
        foreach (var key in keys)
        {
            state.PressKey(key);
        }
        var alt = AltHeld;
        foreach (var (native, key) in Keys)
        {
            if (alt && key == Key.Enter)
            {
                continue;
            }
            // Up wins over down: a key pressed and let go between two frames is released in this one.
            if (released.Contains(key) || (keys.Contains(key) && !RL.IsKeyDown(native)))
            {
                state.ReleaseKey(key);
            }
            else if (RL.IsKeyDown(native))
            {
                state.HoldKey(key);
            }
        }
        keys.Clear();
        released.Clear();
    }

    private static Vector2 CanvasPointer()
    {
        var box = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        var position = RL.GetTouchPointCount() > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        return box.ToCanvas(position);
    }
}
