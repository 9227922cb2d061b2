using Raylib_cs;
using Zirk.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, touch and keyboard into the frame's input. The left button and touch
/// are the pointer, its position turned from window pixels into canvas pixels through the letterbox.
/// </summary>
internal sealed class WindowInput : IInputSource
{
    private static readonly (KeyboardKey Native, Key Key)[] Keys =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.F11, Key.F11),
    ];

    /// <summary>Alt+Enter is the host's full-screen switch, not the game's Enter.</summary>
    public static bool AltHeld => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    public void Poll(InputState state, int frame)
    {
        var box = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        var position = RL.GetTouchPointCount() > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        state.PointerPosition = box.ToCanvas(position);
        state.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        state.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        // Notches of the wheel, positive turned away from the user.
        state.ScrollDelta = RL.GetMouseWheelMove();

        var alt = AltHeld;
        foreach (var (native, key) in Keys)
        {
            if (alt && key == Key.Enter)
            {
                continue;
            }
            if (RL.IsKeyPressed(native))
            {
                state.PressKey(key);
            }
            // Up wins over down: a key pressed and let go between two frames is released in this one.
            if (RL.IsKeyReleased(native))
            {
                state.ReleaseKey(key);
            }
            else if (RL.IsKeyDown(native))
            {
                state.HoldKey(key);
            }
        }
    }
}
