using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>
/// A 2D body: dynamic (moved by the simulation, which writes its transform) or kinematic (follows
/// its transform, sweeping and pushing what it meets). It takes part in the world while it is live
/// and <see cref="Simulated"/>. Box colliders on the same object are its shapes.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private bool simulated = true;
    private bool isKinematic;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector2 velocity;
    private float angularVelocity;

    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated != value)
            {
                simulated = value;
                Refresh();
            }
        }
    }

    /// <summary>
    /// A kinematic body follows its transform (or moves by a velocity it is given) and is not moved
    /// by contacts or gravity. Becoming kinematic stops the body where it is.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                Following = false;
                if (value)
                {
                    Velocity = Vector2.Zero;
                    AngularVelocity = 0f;
                }
                Refresh();
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (InWorld)
            {
                Handle!.Awake = true;
            }
        }
    }

    /// <summary>The body's mass, whatever the size of its shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"the mass of \"{GameObject?.Name}\" must be a positive number");
            }
            mass = value;
            Refresh();
        }
    }

    /// <summary>Linear damping: the speed shrinks by drag × step each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = value;
            Refresh();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            Refresh();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => InWorld ? PhysicsMath.ToEngine(Handle!.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (InWorld)
            {
                Handle!.LinearVelocity = PhysicsMath.ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => InWorld ? Handle!.AngularVelocity * PhysicsMath.RadiansToDegrees : angularVelocity;
        set
        {
            angularVelocity = value;
            if (InWorld)
            {
                Handle!.AngularVelocity = value * PhysicsMath.DegreesToRadians;
            }
        }
    }

    /// <summary>Checks moves against other dynamic bodies too (continuous collision).</summary>
    public bool IsBullet { get; set; }

    /// <summary>The force that will act during the next physics step, then be cleared.</summary>
    internal Vector2 PendingForce { get; set; }

    internal float PendingTorque { get; set; }

    /// <summary>The library's body, made when first needed and kept while the component lives.</summary>
    internal Body? Handle { get; set; }

    /// <summary>True while the body takes part in the simulation (live and simulated).</summary>
    internal bool InWorld => Handle is { Enabled: true };

    /// <summary>True while the component is in the world's list of live bodies.</summary>
    internal bool Listed;

    /// <summary>The transform version the body last matched.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>A kinematic body still on its way to where its transform was put.</summary>
    internal bool Following { get; set; }

    /// <summary>The pose the simulation last gave the body (to skip writing unmoved transforms).</summary>
    internal Vector2 SyncedPosition { get; set; }

    internal float SyncedRadians { get; set; }

    /// <summary>The smallest side of the body's shapes, for deciding when it moves fast enough to sweep.</summary>
    internal float SmallestExtent { get; set; }

    /// <summary>The speed to restore after the body left the world and came back.</summary>
    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;

    /// <summary>Acts during the next physics step only: speed gained = force × step ÷ mass.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    /// <summary>Acts during the next physics step only: angular speed gained = torque × step ÷ rotational inertia.</summary>
    public void AddTorque(float torque) => PendingTorque += torque;

    /// <summary>Keeps the speed the body had when it leaves the world, for when it comes back.</summary>
    internal void StoreMotion(Vector2 linear, float degreesPerSecond)
    {
        velocity = linear;
        angularVelocity = degreesPerSecond;
    }

    protected internal override void OnEnable() => Runtime.Physics.Refresh(this);

    protected internal override void OnDisable()
    {
        PendingForce = Vector2.Zero;
        PendingTorque = 0f;
        Runtime.Physics.Refresh(this);
    }

    protected internal override void OnDestroy() => Runtime.Physics.Forget(this);

    protected internal override void OnCopied()
    {
        Handle = null;
        Listed = false;
        Following = false;
        PendingForce = Vector2.Zero;
        PendingTorque = 0f;
    }

    private void Refresh()
    {
        if (GameObject is not null)
        {
            Runtime.Physics.Refresh(this);
        }
    }
}
