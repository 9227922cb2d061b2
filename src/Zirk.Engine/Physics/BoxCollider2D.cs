using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>
/// A box contact shape on the object's body, or a static shape at the object's transform when the
/// object has no <see cref="Rigidbody2D"/>. A disabled box makes no contacts. The box follows the
/// object's world scale: a scale change resizes it before the next physics step.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float restitution;

    /// <summary>Size in local units, before the object's scale.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Refresh();
        }
    }

    /// <summary>Centre of the box in local units, before the object's scale.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Refresh();
        }
    }

    /// <summary>A trigger only reports overlaps; it never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Refresh();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            Refresh();
        }
    }

    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            Refresh();
        }
    }

    /// <summary>Names the box in contact pairs; given when the box first becomes live.</summary>
    internal int Id { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The body the fixture hangs on now, or null.</summary>
    internal Body? AttachedTo { get; set; }

    /// <summary>The body of its own that a box with no <see cref="Rigidbody2D"/> uses.</summary>
    internal Body? StaticBody { get; set; }

    /// <summary>True while the component is in the world's list of live boxes.</summary>
    internal bool Listed;

    internal int SyncedVersion { get; set; }

    /// <summary>The world size and centre the fixture was last built with.</summary>
    internal Vector2 BuiltSize { get; set; }

    internal Vector2 BuiltCentre { get; set; }

    protected internal override void OnEnable() => Runtime.Physics.Refresh(this);

    protected internal override void OnDisable() => Runtime.Physics.Refresh(this);

    protected internal override void OnDestroy() => Runtime.Physics.Forget(this);

    protected internal override void OnCopied()
    {
        Id = 0;
        Fixture = null;
        AttachedTo = null;
        StaticBody = null;
        Listed = false;
    }

    private void Refresh()
    {
        if (GameObject is not null)
        {
            Runtime.Physics.Refresh(this);
        }
    }
}
