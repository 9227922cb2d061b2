using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>A head zone: a projectile passing through it shows a head hit where the zone is.</summary>
public sealed class HeadshotChecker : BirdRule
{
    protected override void OnTriggerEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(ArrowTag))
        {
            Round?.HitHeadshot(Transform.Position);
        }
        Runtime.Log.Error("Trigger Enter");
    }
}
