/*
 * Keeps a swing going with two methods that each start a tween whose completion calls the other,
 * so no per-frame update is needed.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>Swings its object about z between +30 and −30 degrees, one second each way, for ever.</summary>
public sealed class Rotator : Component
{
    private const float Degrees = 30f;
    private const float Seconds = 1f;

    /// <summary>
    /// Each callback is made once, then reused by later legs.
    /// </summary>
    private Action? rotateTo;
    private Action? rotateFrom;

    protected override void Start() => RotateTo();

    /// <summary>
    /// Reduced motion is read afresh each leg.
    /// </summary>
    public void RotateTo() =>
        Runtime.Tweens.RotateZ(GameObject, Motion.Reduced(Runtime) ? 0f : Degrees, Seconds).SetEase(Ease.InOutCubic).OnComplete(rotateFrom ??= RotateFrom);

    public void RotateFrom() =>
        Runtime.Tweens.RotateZ(GameObject, Motion.Reduced(Runtime) ? 0f : -Degrees, Seconds).SetEase(Ease.InOutCubic).OnComplete(rotateTo ??= RotateTo);
}
