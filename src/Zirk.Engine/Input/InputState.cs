using System.Numerics;

namespace Zirk.Engine.Input;

/// <summary>
/// The input of one frame, sampled once before the fixed steps. Pointer positions are canvas
/// pixels (see <see cref="Rendering.DrawList"/>).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysReleased = [];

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
    /// it (a press on a button, or Space pressing the button in focus, is not also a tap).
    /// </summary>
    public bool TapPressed => (PointerPressed || IsKeyPressed(Key.Space)) && !TakenByButton;

    /// <summary>A button took this frame's press or key (set by the canvas input).</summary>
    public bool TakenByButton { get; internal set; }

    /// <summary>The key went down this frame; a key held down long enough to repeat is not pressed again.</summary>
    public bool IsKeyPressed(Key key) => keysPressed.Contains(key);

    /// <summary>The key is down (it went down in an earlier frame or this one and has not come up).</summary>
    public bool IsKeyHeld(Key key) => keysHeld.Contains(key);

    /// <summary>The key came up this frame (also when it went down in this same frame).</summary>
    public bool IsKeyReleased(Key key) => keysReleased.Contains(key);

    /// <summary>A press this frame; whether the key stays down is up to <see cref="HoldKey"/>.</summary>
    public void PressKey(Key key) => keysPressed.Add(key);

    /// <summary>A gamepad button went down this frame: it presses the key it stands for (see <see cref="GamepadMap"/>).</summary>
    public void PressGamepad(GamepadButton button) => PressKey(GamepadMap.KeyOf(button));

    /// <summary>A gamepad button is down this frame: it holds the key it stands for.</summary>
    public void HoldGamepad(GamepadButton button) => HoldKey(GamepadMap.KeyOf(button));

    /// <summary>A gamepad button came up this frame.</summary>
    public void ReleaseGamepad(GamepadButton button) => ReleaseKey(GamepadMap.KeyOf(button));

    /// <summary>The key is down this frame.</summary>
    public void HoldKey(Key key) => keysHeld.Add(key);

    /// <summary>The key came up this frame; it is no longer held.</summary>
    public void ReleaseKey(Key key)
    {
        keysHeld.Remove(key);
        keysReleased.Add(key);
    }

    /// <summary>What the state holds now, as a value (see <see cref="InputSnapshot"/>).</summary>
    public InputSnapshot Snapshot() => new(PointerPressed, PointerReleased, PointerHeld, PointerPosition, ScrollDelta,
        Mask(keysPressed), Mask(keysHeld), Mask(keysReleased));

    /// <summary>Makes the state exactly what <paramref name="snapshot"/> holds, keys and pointer alike.</summary>
    public void Restore(InputSnapshot snapshot)
    {
        PointerPressed = snapshot.PointerPressed;
        PointerReleased = snapshot.PointerReleased;
        PointerHeld = snapshot.PointerHeld;
        PointerPosition = snapshot.PointerPosition;
        ScrollDelta = snapshot.ScrollDelta;
        Unmask(keysPressed, snapshot.KeysPressed);
        Unmask(keysHeld, snapshot.KeysHeld);
        Unmask(keysReleased, snapshot.KeysReleased);
    }

    private static ulong Mask(HashSet<Key> keys)
    {
        var mask = 0UL;
        foreach (var key in keys)
        {
            mask |= InputSnapshot.Bit(key);
        }
        return mask;
    }

    private static void Unmask(HashSet<Key> keys, ulong mask)
    {
        keys.Clear();
        for (var value = 0; mask != 0; value++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                keys.Add((Key)value);
            }
        }
    }

    /// <summary>Forgets this frame's edges; the held flags and position carry over.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        TakenByButton = false;
        keysPressed.Clear();
        keysReleased.Clear();
    }
}
