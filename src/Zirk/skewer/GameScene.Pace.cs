using System.Numerics;

namespace Zirk;

// How the main round plays: the skewer's stroke and the thrower's pace.
public sealed partial class GameScene
{
    /// <summary>Skewer speed while thrusting, in units per second.</summary>
    public const float ThrustSpeed = 75f;

    /// <summary>Skewer speed while sinking back, in units per second.</summary>
    public const float SinkSpeed = 40f;

    /// <summary>A thrust ends once the skewer's local y reaches this: the tip is then up at the hopper's mouth.</summary>
    public const float ThrustTopY = 16.5f;

    /// <summary>Where a thrust that reached the top is held, a touch past it, so every full stroke ends at the same height.</summary>
    public const float ThrustHeldY = 16.6f;

    /// <summary>A sinking skewer this close to its stand snaps onto it instead of sinking through.</summary>
    public const float SinkSnapY = 0.2f;

    /// <summary>
    /// Throws are drawn along the hopper from 7 units left of its mouth to 2 right of it: most of
    /// the field lies left of the mouth, so pieces fall across the whole of the skewer's reach.
    /// </summary>
    public const float ThrowSpreadLeft = -7f;

    public const float ThrowSpreadRight = 2f;

    /// <summary>Every piece falls at a pace of its own: its gravity scale is drawn from this range.</summary>
    public const float ThrowGravityMin = 0.8f;

    public const float ThrowGravityMax = 2.5f;

    /// <summary>The two gentlest tiers draw their gravity again with a lower top, so early pieces never plummet.</summary>
    public const float DropGravityMax = 2.0f;

    public const float TiltedDropGravityMax = 2.2f;

    /// <summary>A gentle piece falls tipped 45 degrees, the way it would slide off the hopper's lip.</summary>
    public const float DropTiltDegrees = -45f;

    /// <summary>The second tier tips each piece up to 60 degrees further either way, so the drops stop looking alike.</summary>
    public const float TiltedDropSpreadDegrees = 60f;

    /// <summary>From the third tier a piece starts at any whole angle below 270 degrees.</summary>
    public const int TumbleDegrees = 270;

    /// <summary>Spin by tier (1 to 6): the harder the throw, the faster the piece turns while it falls.</summary>
    public const float TiltedDropSpin = 10f;

    public const float TumbleSpin = 25f;
    public const float GentlePushSpin = 50f;
    public const float LeftLaunchSpin = 75f;
    public const float RightLaunchSpin = 100f;
    public const float WildSpin = 120f;

    /// <summary>A spin turns one way on 51 draws in 100, the other way on the rest.</summary>
    public const int SpinOneWayOdds = 51;

    /// <summary>
    /// The wildest tier picks its throw from a draw of 100: a right launch from 67 up, a left
    /// launch from 34 up, and the strong push below that, about a third each.
    /// </summary>
    public const int WildRightLaunchFrom = 67;

    public const int WildLeftLaunchFrom = 34;

    /// <summary>
    /// A launch's sideways force comes from the throw's draw of 100: from 76 up the strong fixed
    /// force, from 51 up the other fixed one, and below that any force between the two.
    /// </summary>
    public const int LaunchFirstForceFrom = 76;

    public const int LaunchSecondForceFrom = 51;

    /// <summary>A right launch starts low beside the hopper and is flung back left, up over the skewer.</summary>
    public static readonly Vector3 RightLaunchOffset = new(6, -2, 0);

    public const float RightLaunchFarForce = -350f;
    public const float RightLaunchNearForce = -175f;
    public const float RightLaunchLift = 400f;

    /// <summary>A left launch starts from the far left, below the field's top, and is flung right and up into it.</summary>
    public static readonly Vector3 LeftLaunchOffset = new(-13, -6, 0);

    public const float LeftLaunchNearForce = 190f;
    public const float LeftLaunchFarForce = 700f;
    public const float LeftLaunchLift = 500f;

    /// <summary>Launched pieces fall at twice the normal gravity, so a launch comes down quickly after its rise.</summary>
    public const float LaunchGravityScale = 2f;

    /// <summary>
    /// The speed-up: each throw raises the pace factor by 0.02, and the game's time scale follows
    /// as 0.9 plus a quarter of the factor, kept between 0.8 and 1.3 so that a long round gets
    /// quicker without becoming unplayable.
    /// </summary>
    public const float PacePerThrow = 0.02f;

    public const float TimeScalePerPace = 0.25f;
    public const float TimeScaleAtNoPace = 0.9f;
    public const float TimeScaleMin = 0.8f;
    public const float TimeScaleMax = 1.3f;

    /// <summary>
    /// Piece sizes are drawn from 0.5 to 0.85; the top of the range comes down by half the pace
    /// factor, 0.4 at most, so pieces get smaller and harder to catch as the round speeds up.
    /// </summary>
    public const float PieceScaleMin = 0.5f;

    public const float PieceScaleMax = 0.85f;
    public const float PieceShrinkPerPace = 0.5f;
    public const float PieceShrinkMax = 0.4f;

    /// <summary>Once ten kinds are owned (the count includes one for the plain piece), bought kinds show on half the throws.</summary>
    public const int KindCountForEvenOdds = 11;

    public const int EvenKindChance = 50;

    /// <summary>The newest owned kind is shown again every 5 to 9 catches, so a new purchase is seen soon.</summary>
    public const int NewestKindEveryMin = 5;

    public const int NewestKindEveryMaxExclusive = 10;
}
