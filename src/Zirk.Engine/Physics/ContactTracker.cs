using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>
/// Turns the library's contact callbacks into one Enter and one Exit per touching episode of a
/// pair of boxes, and holds them until <see cref="Deliver"/>. The callbacks come while the world
/// is locked (inside a step) or while bodies are being changed, so they only record; handlers run
/// later, when the world may be changed freely.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, bool> touching = [];
    private readonly List<ContactEvent> pending = [];

    public ContactTracker(World world)
    {
        // Method groups are cached here once, so stepping makes no delegates.
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    /// <summary>Pairs of boxes touching now.</summary>
    public int TouchingCount => touching.Count;

    /// <summary>
    /// Calls the contact steps of the live components of both objects of every recorded event, in
    /// order. Events that handlers cause (a box switched off ends its contacts) join the same pass.
    /// </summary>
    public void Deliver()
    {
        try
        {
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                Tell(e.A, e.B, e);
                Tell(e.B, e.A, e);
            }
        }
        finally
        {
            pending.Clear();
        }
    }

    private static long Key(BoxCollider2D a, BoxCollider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static void Tell(BoxCollider2D own, BoxCollider2D other, in ContactEvent e)
    {
        var owner = own.GameObject;
        Collision? collision = null;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !HandlesContacts(c.GetType()))
            {
                continue;
            }
            // Made only for an object that listens: a piece touching a piece tells nobody.
            collision ??= new Collision(other.GameObject, other, own, e.Point);
            Call(c, collision, e);
        }
    }

    /// <summary>Whether the type has any contact step of its own; the base steps do nothing.</summary>
    private static bool HandlesContacts(Type type) => (ComponentTypes.StepsOf(type) & ComponentSteps.Contacts) != 0;

    private static void Call(Component c, Collision collision, in ContactEvent e)
    {
        switch (e.IsTrigger, e.IsEnter)
        {
            case (false, true):
                c.OnCollisionEnter(collision);
                break;
            case (false, false):
                c.OnCollisionExit(collision);
                break;
            case (true, true):
                c.OnTriggerEnter(collision);
                break;
            default:
                c.OnTriggerExit(collision);
                break;
        }
    }

    /// <summary>Where two boxes meet: the contact's own points, else the middle of their overlap.</summary>
    private static System.Numerics.Vector2 PointOf(Contact contact)
    {
        var count = contact.Manifold.PointCount;
        if (count > 0 && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
        {
            contact.GetWorldManifold(out _, out FixedArray2<Vector2> points);
            var sum = points[0];
            if (count > 1)
            {
                sum = 0.5f * (sum + points[1]);
            }
            return PhysicsMath.ToEngine(sum);
        }
        contact.FixtureA.GetAABB(out var a, contact.ChildIndexA);
        contact.FixtureB.GetAABB(out var b, contact.ChildIndexB);
        var low = System.Numerics.Vector2.Max(PhysicsMath.ToEngine(a.LowerBound), PhysicsMath.ToEngine(b.LowerBound));
        var high = System.Numerics.Vector2.Min(PhysicsMath.ToEngine(a.UpperBound), PhysicsMath.ToEngine(b.UpperBound));
        return 0.5f * (low + high);
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is BoxCollider2D a && contact.FixtureB.Tag is BoxCollider2D b)
        {
            var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            if (touching.TryAdd(Key(a, b), trigger))
            {
                pending.Add(new ContactEvent(a, b, trigger, IsEnter: true, PointOf(contact)));
            }
        }
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is BoxCollider2D a && contact.FixtureB.Tag is BoxCollider2D b
            && touching.Remove(Key(a, b), out var trigger))
        {
            pending.Add(new ContactEvent(a, b, trigger, IsEnter: false, PointOf(contact)));
        }
    }

    private readonly record struct ContactEvent(BoxCollider2D A, BoxCollider2D B, bool IsTrigger, bool IsEnter, System.Numerics.Vector2 Point);
}
