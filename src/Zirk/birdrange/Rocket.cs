using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>Marks a projectile as a rocket, which pushes itself along its own up axis at every physics step (see <see cref="RangeProjectile.Step"/>).</summary>
public sealed class Rocket : Component
{
    /// <summary>The thrust in the rocket's own frame.</summary>
    public static readonly Vector3 Thrust = new(0, 35, 0);

    /// <summary>This physics step's thrust; a body held still (pinned, stuck) takes no force.</summary>
    public void Push()
    {
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            var world = Vector3.Transform(Thrust, Transform.Rotation);
            body.AddForce(new Vector2(world.X, world.Y));
        }
    }
}
