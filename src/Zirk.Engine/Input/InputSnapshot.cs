using System.Numerics;

namespace Zirk.Engine.Input;

/// <summary>
/// Everything an <see cref="InputState"/> holds after its source has filled it for a frame, as a
/// value: the pointer's edges, whether it is held, where it is, the wheel, and the keys pressed,
/// held and released as bit masks by <see cref="Key"/> value. A recorded frame is one of these;
/// restoring it gives the frame the very same input.
/// </summary>
public readonly record struct InputSnapshot(
    bool PointerPressed,
    bool PointerReleased,
    bool PointerHeld,
    Vector2 PointerPosition,
    float ScrollDelta,
    ulong KeysPressed,
    ulong KeysHeld,
    ulong KeysReleased)
{
    /// <summary>Keys are kept as bits of a 64-bit mask.</summary>
    public const int MaxKeyValue = 63;

    public static ulong Bit(Key key) => (uint)key <= MaxKeyValue ? 1UL << (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "a key beyond the mask");

    /// <summary>The same held state and position, with nothing happening this frame.</summary>
    public InputSnapshot Quiet => this with { PointerPressed = false, PointerReleased = false, ScrollDelta = 0f, KeysPressed = 0, KeysReleased = 0 };

    /// <summary>Nothing went down or up and the wheel did not turn.</summary>
    public bool HasNoEdges => !PointerPressed && !PointerReleased && ScrollDelta == 0f && KeysPressed == 0 && KeysReleased == 0;
}
