using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>
/// An arrow or a rocket of the bird range. It flies straight, never faster than its cap, and stops
/// and sticks in the first bird it touches, so that a hit can never fly on into a miss zone.
/// </summary>
public sealed class RangeProjectile : Component
{
    /// <summary>Fastest speed in units per second: well under the 2 units a body may move in one physics step.</summary>
    public float MaxSpeed = 28f;

    public bool IsFlying { get; private set; }

    private Rigidbody2D Body => GetComponent<Rigidbody2D>()!;

    private BoxCollider2D Box => GetComponent<BoxCollider2D>()!;

    /// <summary>Off from <paramref name="from"/> along <paramref name="direction"/> (a unit vector) at <paramref name="speed"/>.</summary>
    public void Launch(Transform field, Vector3 from, Vector2 direction, float speed)
    {
        var t = Transform;
        t.SetParent(field, worldPositionStays: false);
        t.Position = from;
        t.LocalScale = Vector3.One;
        t.EulerZ = MathF.Atan2(-direction.X, direction.Y) * (180f / MathF.PI);
        Box.Enabled = true;
        var body = Body;
        body.IsKinematic = false;
        body.GravityScale = 0f;
        body.AngularVelocity = 0f;
        body.Velocity = direction * speed;
        IsFlying = true;
        GameObject.SetActive(true);
    }

    /// <summary>Back in the quiver: out of sight and out of the world until launched again.</summary>
    public void Restore(Transform field)
    {
        IsFlying = false;
        GameObject.SetActive(false);
        Transform.SetParent(field, worldPositionStays: false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerZ = 0f;
        Box.Enabled = true;
        Body.IsKinematic = false;
    }

    /// <summary>Stops dead where it is; it can touch nothing more.</summary>
    public void Stop()
    {
        IsFlying = false;
        Body.IsKinematic = true;
        Box.Enabled = false;
    }

    /// <summary>
    /// One physics step of flight, called by the range at each fixed step (so that a projectile
    /// flies the same from its first step after launch, whether or not its own components have
    /// started yet): the speed cap, and a rocket's push.
    /// </summary>
    public void Step()
    {
        if (GetComponent<Rocket>() is { } rocket)
        {
            rocket.Push();
        }
        if (!IsFlying)
        {
            return;
        }
        var body = Body;
        var v = body.Velocity;
        if (v.LengthSquared() > MaxSpeed * MaxSpeed)
        {
            body.Velocity = Vector2.Normalize(v) * MaxSpeed;
        }
    }

    protected override void OnTriggerEnter(Collision collision)
    {
        if (IsFlying && collision.GameObject.GetComponent<Bird>() is not null)
        {
            Stop();
            Transform.SetParent(collision.GameObject.Transform, worldPositionStays: true);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // A miss zone has put the arrow away or pinned the rocket; either way it flies no more.
        if (!GameObject.ActiveSelf || Body.IsKinematic)
        {
            IsFlying = false;
        }
    }

    protected override void OnDisable() => IsFlying = false;
}
