using nkast.Aether.Physics2D.Dynamics;
using Zirk.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zirk.Engine.Physics;

/// <summary>
/// The 2D physics of one runtime, over Aether.Physics2D. Stepped only in the fixed step (after the
/// per-fixed-step callbacks), always by the fixed step. One <see cref="Step"/>:
/// <list type="number">
/// <item>boxes follow their objects' scale; static boxes follow their transforms;</item>
/// <item>dynamic bodies whose transform game code moved are placed there; kinematic bodies are
/// driven by velocity toward their transforms, so that they sweep and push;</item>
/// <item>gravity × each body's scale, and the forces and torques added since the last step;</item>
/// <item>the world steps;</item>
/// <item>dynamic bodies (and kinematic ones moving by their own velocity) write their position
/// (x, y; z kept) and rotation about z to their transforms;</item>
/// <item>the contact events of the step reach the components of both objects, now that the world
/// is unlocked: handlers may change bodies, shapes, parents and activation.</item>
/// </list>
/// Kinematic and static bodies sweep with the library's continuous collision, so a kinematic box
/// cannot pass a dynamic one between steps. Dynamic bodies sweep only while they move more than
/// half their smallest side in a step (or always, as bullets): the sweep allocates, and resting or
/// slow bodies do not need it.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Boxes thinner than this (after scaling) have no shape and make no contacts.</summary>
    private const float MinimumSide = 0.001f;

    /// <summary>A kinematic body within this of its transform's pose has arrived.</summary>
    private const float ArrivedDistance = 1e-4f;

    private const float ArrivedRadians = 1e-4f;

    private readonly World world = new(AVector2.Zero);
    private readonly ContactTracker contacts;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<BoxCollider2D> boxes = [];
    private int lastBoxId;

    internal PhysicsWorld() => contacts = new ContactTracker(world);

    /// <summary>World units per second squared; each body scales it by its <see cref="Rigidbody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>
    /// A kinematic body whose transform moved further than this since the last step is placed
    /// there at once instead of being swept through everything in between.
    /// </summary>
    public float KinematicTeleportDistance { get; set; } = 4f;

    /// <summary>Pairs of boxes touching now.</summary>
    internal int TouchingPairCount => contacts.TouchingCount;

    /// <summary>Called by the fixed-step loop after the per-fixed-step callbacks.</summary>
    internal void Step(float seconds)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            FollowTransform(boxes[i]);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].InWorld)
            {
                BeforeStep(bodies[i], seconds);
            }
        }
        world.Step(seconds);
        for (var i = 0; i < bodies.Count; i++)
        {
            AfterStep(bodies[i]);
        }
        contacts.Deliver();
    }

    /// <summary>Brings the library's body in line with the component: kind, damping, mass, membership.</summary>
    internal void Refresh(Rigidbody2D rb)
    {
        var live = rb.IsActiveAndEnabled;
        Track(bodies, rb, live, ref rb.Listed);
        if (!live && rb.Handle is null)
        {
            return;
        }
        var body = HandleOf(rb);
        var kind = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType != kind)
        {
            // Changing kind ends the body's contacts; their Exit events follow.
            body.BodyType = kind;
        }
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        var wanted = live && rb.Simulated;
        if (wanted && !body.Enabled)
        {
            Join(rb, body);
        }
        else if (!wanted && body.Enabled)
        {
            rb.StoreMotion(PhysicsMath.ToEngine(body.LinearVelocity), body.AngularVelocity * PhysicsMath.RadiansToDegrees);
            body.Enabled = false;
        }
        if (live)
        {
            // A body that appears after its boxes takes them over from their static bodies.
            var components = rb.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is BoxCollider2D box && box.IsActiveAndEnabled && box.AttachedTo != body)
                {
                    Refresh(box);
                }
            }
        }
        BodyShapes.RefreshMass(rb);
    }

    /// <summary>Brings the box's fixture in line with the component: host body, size, trigger, surface.</summary>
    internal void Refresh(BoxCollider2D box)
    {
        var live = box.IsActiveAndEnabled;
        Track(boxes, box, live, ref box.Listed);
        if (live && box.Id == 0)
        {
            box.Id = ++lastBoxId;
        }
        var (size, centre) = BodyShapes.WorldBox(box);
        var host = live && size.X >= MinimumSide && size.Y >= MinimumSide ? HostOf(box) : null;
        if (box.Fixture is not null && (box.AttachedTo != host || box.Fixture.IsSensor != box.IsTrigger))
        {
            // Leaving its body (or turning into a trigger) ends the box's contacts.
            Detach(box);
        }
        if (host is null)
        {
            return;
        }
        var fixture = box.Fixture ??= BodyShapes.NewFixture(box, size, centre);
        if (BodyShapes.Changed(box, size, centre))
        {
            BodyShapes.Reshape(box, size, centre);
        }
        fixture.IsSensor = box.IsTrigger;
        fixture.Friction = box.Friction;
        fixture.Restitution = box.Restitution;
        box.SyncedVersion = box.Transform.Version;
        if (box.AttachedTo is null)
        {
            if (host == box.StaticBody)
            {
                var (position, radians) = PoseOf(box.Transform);
                host.SetTransform(ref position, radians);
            }
            host.Add(fixture);
            box.AttachedTo = host;
        }
        RefreshMassOfHost(box);
    }

    /// <summary>The component is gone for good: its body leaves the library's world.</summary>
    internal void Forget(Rigidbody2D rb)
    {
        if (rb.Handle is { } body)
        {
            world.Remove(body);
            rb.Handle = null;
        }
    }

    internal void Forget(BoxCollider2D box)
    {
        if (box.StaticBody is { } body)
        {
            world.Remove(body);
            box.StaticBody = null;
        }
        box.Fixture = null;
        box.AttachedTo = null;
    }

    private static (AVector2 Position, float Radians) PoseOf(Transform t)
    {
        var p = t.Position;
        return (new AVector2(p.X, p.Y), t.EulerZ * PhysicsMath.DegreesToRadians);
    }

    /// <summary>Keeps a list of the live components, in the order they went live.</summary>
    private static void Track<T>(List<T> list, T item, bool live, ref bool listed)
    {
        if (live && !listed)
        {
            list.Add(item);
            listed = true;
        }
        else if (!live && listed)
        {
            list.Remove(item);
            listed = false;
        }
    }

    private void RefreshMassOfHost(BoxCollider2D box)
    {
        var rb = RigidbodyOf(box.GameObject);
        if (rb?.Handle is not null)
        {
            BodyShapes.RefreshMass(rb);
        }
    }

    private static Rigidbody2D? RigidbodyOf(GameObject owner) => owner.GetComponent<Rigidbody2D>();

    private Body HandleOf(Rigidbody2D rb)
    {
        if (rb.Handle is null)
        {
            var body = new Body { Enabled = false };
            world.Add(body);
            body.BodyType = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            rb.Handle = body;
        }
        return rb.Handle;
    }

    /// <summary>The object's body, else the box's own static body.</summary>
    private Body HostOf(BoxCollider2D box)
    {
        var rb = RigidbodyOf(box.GameObject);
        if (rb is not null)
        {
            return HandleOf(rb);
        }
        if (box.StaticBody is null)
        {
            // Static shapes never sweep: moving bodies sweep against them when they are fast.
            box.StaticBody = new Body { IgnoreCCD = true };
            world.Add(box.StaticBody);
        }
        return box.StaticBody;
    }

    private static void Detach(BoxCollider2D box)
    {
        var owner = box.AttachedTo;
        if (owner is not null)
        {
            owner.Remove(box.Fixture!);
            box.AttachedTo = null;
        }
    }

    private static void Join(Rigidbody2D rb, Body body)
    {
        var (position, radians) = PoseOf(rb.Transform);
        body.Enabled = true;
        body.SetTransform(ref position, radians);
        body.LinearVelocity = PhysicsMath.ToAether(rb.StoredVelocity);
        body.AngularVelocity = rb.StoredAngularVelocity * PhysicsMath.DegreesToRadians;
        body.Awake = true;
        rb.Following = false;
        MarkSynced(rb, body);
    }

    private static void MarkSynced(Rigidbody2D rb, Body body)
    {
        rb.SyncedVersion = rb.Transform.Version;
        rb.SyncedPosition = PhysicsMath.ToEngine(body.Position);
        rb.SyncedRadians = body.Rotation;
    }

    /// <summary>Scale changes resize the box; a static box moves with its transform.</summary>
    private static void FollowTransform(BoxCollider2D box)
    {
        var t = box.Transform;
        if (t.Version == box.SyncedVersion || box.Fixture is null)
        {
            return;
        }
        box.SyncedVersion = t.Version;
        var (size, centre) = BodyShapes.WorldBox(box);
        if (BodyShapes.Changed(box, size, centre))
        {
            BodyShapes.Reshape(box, size, centre);
            if (box.AttachedTo != box.StaticBody && RigidbodyOf(box.GameObject) is { Handle: not null } rb)
            {
                BodyShapes.RefreshMass(rb);
            }
        }
        if (box.AttachedTo is { } body && body == box.StaticBody)
        {
            var (position, radians) = PoseOf(t);
            body.SetTransform(ref position, radians);
        }
    }

    private void BeforeStep(Rigidbody2D rb, float seconds)
    {
        var body = rb.Handle!;
        if (rb.Transform.Version != rb.SyncedVersion)
        {
            rb.SyncedVersion = rb.Transform.Version;
            if (rb.IsKinematic)
            {
                rb.Following = true;
            }
            else
            {
                Place(rb, body);
            }
        }
        if (rb.IsKinematic)
        {
            if (rb.Following)
            {
                Drive(rb, body, seconds);
            }
            return;
        }
        var force = rb.PendingForce + Gravity * rb.GravityScale * body.Mass;
        if (rb.PendingForce != Vector2.Zero || (body.Awake && force != Vector2.Zero))
        {
            body.ApplyForce(PhysicsMath.ToAether(force));
        }
        if (rb.PendingTorque != 0f)
        {
            body.ApplyTorque(rb.PendingTorque);
        }
        var speed = (PhysicsMath.ToEngine(body.LinearVelocity) + force * (seconds / body.Mass)).Length();
        body.IsBullet = rb.IsBullet || speed * seconds > 0.5f * rb.SmallestExtent;
    }

    private static void Place(Rigidbody2D rb, Body body)
    {
        var (position, radians) = PoseOf(rb.Transform);
        body.SetTransform(ref position, radians);
        body.Awake = true;
        MarkSynced(rb, body);
    }

    /// <summary>
    /// Moves a kinematic body toward its transform's pose within this step by velocity, so that it
    /// sweeps and passes its speed to what it pushes. Its own velocity comes back after the step.
    /// </summary>
    private void Drive(Rigidbody2D rb, Body body, float seconds)
    {
        var (position, radians) = PoseOf(rb.Transform);
        var delta = position - body.Position;
        if (delta.Length() > KinematicTeleportDistance)
        {
            Place(rb, body);
            rb.Following = false;
            return;
        }
        rb.StoreMotion(PhysicsMath.ToEngine(body.LinearVelocity), body.AngularVelocity * PhysicsMath.RadiansToDegrees);
        body.LinearVelocity = delta * (1f / seconds);
        body.AngularVelocity = PhysicsMath.WrapRadians(radians - body.Rotation) / seconds;
    }

    private static void AfterStep(Rigidbody2D rb)
    {
        rb.PendingForce = Vector2.Zero;
        rb.PendingTorque = 0f;
        var body = rb.Handle;
        if (body is null || !body.Enabled)
        {
            return;
        }
        if (rb.IsKinematic && rb.Following)
        {
            body.LinearVelocity = PhysicsMath.ToAether(rb.StoredVelocity);
            body.AngularVelocity = rb.StoredAngularVelocity * PhysicsMath.DegreesToRadians;
            var (position, radians) = PoseOf(rb.Transform);
            var arrived = (position - body.Position).Length() < ArrivedDistance
                && MathF.Abs(PhysicsMath.WrapRadians(radians - body.Rotation)) < ArrivedRadians;
            if (arrived)
            {
                // Land exactly on the transform: it stays the game's, untouched by rounding here.
                body.SetTransformIgnoreContacts(ref position, radians);
                rb.Following = false;
            }
            MarkSynced(rb, body);
            return;
        }
        var now = PhysicsMath.ToEngine(body.Position);
        if (now == rb.SyncedPosition && body.Rotation == rb.SyncedRadians)
        {
            return;
        }
        var t = rb.Transform;
        t.Position = new System.Numerics.Vector3(now.X, now.Y, t.Position.Z);
        t.EulerZ = body.Rotation * PhysicsMath.RadiansToDegrees;
        MarkSynced(rb, body);
    }
}
