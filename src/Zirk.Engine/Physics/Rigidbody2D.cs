using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>A 2D body: simulated, kinematic or dynamic, with its own gravity scale.</summary>
public sealed class Rigidbody2D : Component
{
    public bool Simulated { get; set; } = true;

    public bool IsKinematic { get; set; }

    public float GravityScale { get; set; } = 1f;

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Checks moves against other dynamic bodies too (continuous collision).</summary>
    public bool IsBullet { get; set; }

    /// <summary>Acts during the next physics step only: speed gained = force × step ÷ mass.</summary>
    public void AddForce(Vector2 force) => throw new NotImplementedException();

    public void AddTorque(float torque) => throw new NotImplementedException();
}
