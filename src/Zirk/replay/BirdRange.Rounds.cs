using System.Numerics;

namespace Zirk;

// What the replays ask of the bird range: its round's start and end told, and the aim it
// carries from one round into the next.
public sealed partial class BirdRange
{
    /// <summary>Told when a round is set up (the range opens, or its end card's replay), inside the frame it happens in.</summary>
    public event Action? RoundStarted;

    /// <summary>Told when the round is lost, inside the frame it ends in.</summary>
    public event Action? RoundEnded;

    /// <summary>Where the bow points and the pointer it last followed: a round's first shot may go that way.</summary>
    internal (float Angle, Vector2 Pointer) AimState
    {
        get => (aimAngle, lastPointer);
        set => (aimAngle, lastPointer) = value;
    }
}
