using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>A box contact shape on the object's body (or a static shape with no body).</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Size in local units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>A trigger only reports overlaps; it never pushes.</summary>
    public bool IsTrigger { get; set; }

    public float Friction { get; set; } = 0.4f;

    public float Restitution { get; set; }
}
