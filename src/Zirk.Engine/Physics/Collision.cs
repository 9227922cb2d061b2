using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Physics;

/// <summary>A contact between two shapes, as told to the components of one side.</summary>
public sealed class Collision
{
    public Collision(GameObject other, BoxCollider2D otherCollider, BoxCollider2D ownCollider, Vector2 point)
    {
        GameObject = other;
        Collider = otherCollider;
        OwnCollider = ownCollider;
        Point = point;
    }

    /// <summary>The other object.</summary>
    public GameObject GameObject { get; }

    public BoxCollider2D Collider { get; }

    public BoxCollider2D OwnCollider { get; }

    public Rigidbody2D? Rigidbody => GameObject.GetComponent<Rigidbody2D>();

    /// <summary>World point of the contact.</summary>
    public Vector2 Point { get; }
}
