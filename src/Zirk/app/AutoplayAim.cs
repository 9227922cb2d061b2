using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>A thrown piece and the skewer as the autoplayer sees them at the start of a frame.</summary>
public readonly record struct AimState
{
    /// <summary>The skewer's local y (0 at rest, 16.6 at the top of a thrust).</summary>
    public float StickY { get; init; }

    public bool Thrusting { get; init; }

    /// <summary>The game's time scale, taken to hold for the rest of the prediction.</summary>
    public float TimeScale { get; init; }

    /// <summary>Scaled seconds of physics time not yet stepped.</summary>
    public float Accumulator { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Velocity { get; init; }

    /// <summary>The piece's gravity: the world's times its gravity scale.</summary>
    public Vector2 Gravity { get; init; }

    public float Drag { get; init; }

    /// <summary>Half the width and height of the piece's box as it lies now.</summary>
    public Vector2 HalfSize { get; init; }
}

/// <summary>What a prediction found: whether the tip meets the piece, and where.</summary>
public readonly record struct AimResult(bool Meets, int Frame, float TipTopY);

/// <summary>
/// Predicts, frame by frame as the engine runs them, where a falling piece and the skewer's tip
/// will be if the player taps at a given frame: the piece falls freely under its gravity and drag,
/// kept inside the chute while it is in it; the skewer rises at the thrust speed, stops at the top
/// and sinks back as the game moves it, and its tip's box follows one frame behind, as a kinematic
/// body does.
/// </summary>
public static class AutoplayAim
{
    private const float FrameSeconds = 1f / 60f;
    private const float StepSlack = 1e-6f;

    /// <summary>The tip box's centre height above the skewer's local origin, in world units.</summary>
    private static float TipCentreOffset => PlayFieldBuilder.StickRootY + PlayFieldBuilder.TipPointY;

    /// <param name="tapFrame">The frame (0 = this one) whose tap starts a thrust; negative for no tap.</param>
    /// <param name="horizonFrames">How many frames to look ahead.</param>
    public static AimResult Predict(in AimState s, int tapFrame, int horizonFrames)
    {
        var stick = s.StickY;
        var thrusting = s.Thrusting;
        var body = stick;
        var position = s.Position;
        var velocity = s.Velocity;
        var accumulator = s.Accumulator;
        var frameSeconds = FrameSeconds * s.TimeScale;
        var half = s.HalfSize;
        var tipHalf = PlayFieldBuilder.TipBoxSize * 0.5f;
        for (var frame = 0; frame < horizonFrames; frame++)
        {
            accumulator += frameSeconds;
            var bodyTarget = stick;
            while (accumulator >= GameTime.FixedDeltaTime - StepSlack)
            {
                accumulator -= GameTime.FixedDeltaTime;
                var bodyFrom = body;
                body = bodyTarget;
                var from = position;
                Integrate(ref position, ref velocity, s, half);
                var tipLow = MathF.Min(bodyFrom, body) + TipCentreOffset - tipHalf.Y;
                var tipHigh = MathF.Max(bodyFrom, body) + TipCentreOffset + tipHalf.Y;
                var pieceLow = MathF.Min(from.Y, position.Y) - half.Y;
                var pieceHigh = MathF.Max(from.Y, position.Y) + half.Y;
                // A piece that reaches the floor in the same step as the tip is lost: the floor ends the round first.
                if (position.Y - half.Y <= PlayFieldBuilder.FloorTopY)
                {
                    return new AimResult(false, frame, float.NaN);
                }
                if (pieceLow <= tipHigh && pieceHigh >= tipLow && MathF.Abs(position.X) < tipHalf.X + half.X)
                {
                    return new AimResult(true, frame, body + TipCentreOffset + tipHalf.Y);
                }
            }
            if (frame == tapFrame)
            {
                thrusting = true;
            }
            stick = GameScene.NextStickY(stick, ref thrusting, frameSeconds);
        }
        return new AimResult(false, horizonFrames, float.NaN);
    }

    /// <summary>One physics step of a free piece, as the physics engine takes it, kept within the chute.</summary>
    private static void Integrate(ref Vector2 position, ref Vector2 velocity, in AimState s, Vector2 half)
    {
        const float h = GameTime.FixedDeltaTime;
        velocity += s.Gravity * h;
        velocity *= 1f / (1f + h * s.Drag);
        position += velocity * h;
        var inChute = position.Y - half.Y < Funnel.ChuteTopY && position.Y + half.Y > Funnel.ChuteBottomY;
        var room = Funnel.ChuteHalfWidth - half.X;
        if (inChute && MathF.Abs(position.X) > room)
        {
            position.X = Math.Clamp(position.X, -room, room);
            velocity.X = 0f;
        }
    }
}
