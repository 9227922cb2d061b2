using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// A heartbeat: swell to <see cref="scaleUp"/>, shrink back to <see cref="defaultScale"/>, rest
/// <see cref="timeHeartbeat"/> seconds, for ever. Each step is a tween or a delayed call that
/// starts the next, so nothing runs per frame.
/// </summary>
public sealed class ZHeartbeatAnim : Component
{
    public float scaleUp = 1.3f;
    public float defaultScale = 1.0f;
    public float timeScale = 0.2f;
    public float timeHeartbeat = 2.0f;

    // The chain's callbacks, made once so that a beat allocates only its tweens.
    private Action? heartbeat;
    private Action? heartbeatDown;
    private Action? wait;

    protected override void Start()
    {
        Transform.LocalScale = new Vector3(defaultScale);
        Heartbeat();
    }

    public void Heartbeat()
    {
        // The rest is a delayed call, which nothing cancels: a destroyed object ends the chain here.
        if (IsDestroyed)
        {
            return;
        }
        Runtime.Tweens.Scale(GameObject, new Vector3(Motion.Reduced(Runtime) ? defaultScale : scaleUp), timeScale).OnComplete(heartbeatDown ??= HeartbeatDown);
    }

    public void HeartbeatDown() =>
        Runtime.Tweens.Scale(GameObject, new Vector3(defaultScale), timeScale).OnComplete(wait ??= Wait);

    public void Wait() => Runtime.Tweens.DelayedCall(timeHeartbeat, heartbeat ??= Heartbeat);
}
