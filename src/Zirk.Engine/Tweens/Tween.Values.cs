/*
 * Holds a tween's two end values and moves them to and from the driven object. Tween.Advance calls
 * ReadStart once, when the delay is over, and after that Write with each eased progress; Complete
 * calls Write with exactly 1 or 0. Both switch on Property, so a new property needs a case in
 * each. Eased progress may leave [0, 1], and the blend then runs past the end values.
 */
using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Tweens;

/// <summary>Reading and writing what a tween drives.</summary>
public sealed partial class Tween
{
    /// <summary>
    /// Both vectors share one layout: positions and scales use X, Y and Z, colours use X to W as R,
    /// G, B, A, a lone alpha uses W, and angles and plain values use X.
    /// </summary>
    private Vector4 from;
    private Vector4 to;
    /// <summary>
    /// Found by ReadStart for colour and alpha tweens, and kept so that Advance can end the tween
    /// once that component is destroyed.
    /// </summary>
    private IColored? colored;

    /// <summary>
    /// Needed for the Value property, where Write calls it without a null check.
    /// </summary>
    internal Action<float>? Setter { get; init; }

    /// <summary>Reads the start values when the tween starts, after any delay.</summary>
    private void ReadStart(TweenService service)
    {
        // Null only for a delayed call, whose property None reaches no case that uses it.
        var t = Target?.Transform;
        switch (Property)
        {
            case TweenProperty.Position:
            case TweenProperty.PositionX:
            case TweenProperty.PositionY:
                from = new Vector4(t!.Position, 0f);
                break;
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPositionX:
            case TweenProperty.LocalPositionY:
                from = new Vector4(t!.LocalPosition, 0f);
                break;
            // From 350 to 10 the gap of -340 wraps to 20, so the tween runs from -10 to 10. A gap
            // of exactly 180 wraps to -180, so a half turn runs downwards.
            case TweenProperty.RotationZ:
                // The short way round: start at the angle equal to the current one nearest the target.
                from.X = to.X - WrapDegrees(to.X - t!.LocalEulerZ);
                break;
            case TweenProperty.RotationAroundZ:
                from.X = t!.LocalEulerZ;
                // Until now this held the amount to turn; from here on it is the end angle, so 90
                // more from 30 ends at 120. A second call would add the start again.
                to.X += from.X;
                break;
            case TweenProperty.LocalScale:
                from = new Vector4(t!.LocalScale, 0f);
                break;
            case TweenProperty.Color:
            case TweenProperty.Alpha:
                colored = Target!.GetComponent<IColored>();
                // The tween is not cancelled: it runs its full time and still completes, while the
                // guards in Write skip the colour.
                if (colored is null)
                {
                    service.ReportNothingToTint(Target);
                    break;
                }
                var c = colored.Color;
                from = new Vector4(c.R, c.G, c.B, c.A);
                break;
            // Value tweens keep the start given to the constructor, and delayed calls have nothing
            // to read.
            default:
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 the start, 1 the end).</summary>
    private void Write(float e)
    {
        var t = Target?.Transform;
        switch (Property)
        {
            case TweenProperty.Position:
                t!.Position = Lerp3(e);
                break;
            case TweenProperty.PositionX:
                // Takes the other axes from the present position, not from the start, so a MoveX
                // and a MoveY can run together on one object.
                t!.Position = t.Position with { X = Lerp(from.X, to.X, e) };
                break;
            case TweenProperty.PositionY:
                t!.Position = t.Position with { Y = Lerp(from.Y, to.Y, e) };
                break;
            case TweenProperty.LocalPosition:
                t!.LocalPosition = Lerp3(e);
                break;
            case TweenProperty.LocalPositionX:
                t!.LocalPosition = t.LocalPosition with { X = Lerp(from.X, to.X, e) };
                break;
            case TweenProperty.LocalPositionY:
                t!.LocalPosition = t.LocalPosition with { Y = Lerp(from.Y, to.Y, e) };
                break;
            case TweenProperty.RotationZ:
            case TweenProperty.RotationAroundZ:
                t!.LocalEulerZ = Lerp(from.X, to.X, e);
                break;
            case TweenProperty.LocalScale:
                t!.LocalScale = Lerp3(e);
                break;
            case TweenProperty.Color when colored is not null:
                colored.Color = new Color(Lerp(from.X, to.X, e), Lerp(from.Y, to.Y, e), Lerp(from.Z, to.Z, e), Lerp(from.W, to.W, e));
                break;
            case TweenProperty.Alpha when colored is not null:
                // Works on the present colour, so changes made to its other channels while the
                // tween runs are not reset to their start.
                colored.Color = colored.Color.WithAlpha(Lerp(from.W, to.W, e));
                break;
            case TweenProperty.Value:
                Setter!(Lerp(from.X, to.X, e));
                break;
            default:
                break;
        }
    }

    private Vector3 Lerp3(float e) => new(Lerp(from.X, to.X, e), Lerp(from.Y, to.Y, e), Lerp(from.Z, to.Z, e));

    // Exactly b at the end: a + (b - a) can round away from b.
    private static float Lerp(float a, float b, float e) => e == 1f ? b : a + (b - a) * e;

    /// <summary>An angle in degrees brought into [-180, 180).</summary>
    private static float WrapDegrees(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
