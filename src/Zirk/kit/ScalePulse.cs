using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>
/// The game's one scale pulse: an object swells out to a scale and comes back once, in two legs
/// of the same length, eased as the caller asks.
/// </summary>
internal static class ScalePulse
{
    /// <summary>The length of each leg of most pulses.</summary>
    public const float LegSeconds = 0.2f;

    /// <summary>From the object's scale when the pulse starts, out to <paramref name="to"/> and back.</summary>
    public static Tween Play(GameObject target, Vector3 to, Ease ease, float seconds = LegSeconds) =>
        // With reduced motion the pulse keeps its time (what follows it waits as long) but stays put.
        target.Runtime.Tweens.Scale(target, Motion.Reduced(target.Runtime) ? target.Transform.LocalScale : to, seconds).SetEase(ease).SetLoopPingPong(2);

    /// <summary>Out to a uniform <paramref name="scale"/> on every axis and back.</summary>
    public static Tween Play(GameObject target, float scale, Ease ease, float seconds = LegSeconds) =>
        Play(target, new Vector3(scale), ease, seconds);

    /// <summary>
    /// Stops whatever the object's tweens were doing and pulses it from <paramref name="from"/>, so
    /// that a pulse cut short by the next one never becomes the object's resting size.
    /// </summary>
    public static Tween Restart(GameObject target, Vector3 from, Vector3 to, Ease ease, float seconds = LegSeconds)
    {
        target.Runtime.Tweens.CancelAll(target);
        target.Transform.LocalScale = from;
        return Play(target, to, ease, seconds);
    }
}
