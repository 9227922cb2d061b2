using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>Bobs its object between where it starts and <see cref="positionChange"/> away from there, for ever.</summary>
public sealed class ZJumper : Component
{
    public float duration;
    public Vector3 positionChange;
    public Ease easeType;

    protected override void Start()
    {
        Runtime.Log.Info("TEST");
        Runtime.Tweens.MoveLocal(GameObject, Transform.LocalPosition + positionChange, duration).SetEase(easeType).SetLoopPingPong();
    }
}
