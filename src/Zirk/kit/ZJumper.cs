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

    private Tween? bob;
    private Vector3 rest;

    protected override void Start()
    {
        Runtime.Log.Info("TEST");
        rest = Transform.LocalPosition;
        Bob();
    }

    private void Bob()
    {
        if (!Motion.Reduced(Runtime))
        {
            bob = Runtime.Tweens.MoveLocal(GameObject, rest + positionChange, duration).SetEase(easeType).SetLoopPingPong();
        }
    }

    /// <summary>Reduced motion stops the bob where it started, and lifting it starts it again.</summary>
    protected override void Update()
    {
        var calm = Motion.Reduced(Runtime);
        if (calm && bob is not null)
        {
            bob.Cancel();
            bob = null;
            Transform.LocalPosition = rest;
        }
        else if (!calm && bob is null)
        {
            Bob();
        }
    }
}
