using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zirk.Engine.Physics;

/// <summary>Builds box fixtures at their objects' world scale and gives bodies their set mass.</summary>
internal static class BodyShapes
{
    /// <summary>The box's size and centre in its body's frame, with the object's world scale applied.</summary>
    public static (Vector2 Size, Vector2 Centre) WorldBox(BoxCollider2D box)
    {
        var scale = box.Transform.LossyScale;
        var factor = new Vector2(scale.X, scale.Y);
        return (Vector2.Abs(box.Size * factor), box.Offset * factor);
    }

    /// <summary>
    /// True when the box's world size or centre moved away from what its fixture was built with by
    /// more than rounding: re-parenting decomposes matrices, and a scale that comes back as
    /// 0.6000001 is still the same box.
    /// </summary>
    public static bool Changed(BoxCollider2D box, Vector2 size, Vector2 centre) =>
        !Near(size, box.BuiltSize) || !Near(centre, box.BuiltCentre);

    public static Fixture NewFixture(BoxCollider2D box, Vector2 size, Vector2 centre)
    {
        box.BuiltSize = size;
        box.BuiltCentre = centre;
        return new Fixture(new PolygonShape(Rectangle(size, centre), 1f)) { Tag = box };
    }

    /// <summary>
    /// Resizes the box in place. Its fixture and contacts stay, so a growing target keeps touching
    /// what it touched: no Exit and Enter for a mere change of size.
    /// </summary>
    public static void Reshape(BoxCollider2D box, Vector2 size, Vector2 centre)
    {
        box.BuiltSize = size;
        box.BuiltCentre = centre;
        var fixture = box.Fixture!;
        ((PolygonShape)fixture.Shape).Vertices = Rectangle(size, centre);
        if (box.AttachedTo is { Enabled: true } body)
        {
            // Re-placing the body where it is refreshes the broad-phase bounds of its fixtures.
            var position = body.Position;
            body.SetTransformIgnoreContacts(ref position, body.Rotation);
        }
    }

    /// <summary>
    /// Spreads the body's set mass over its boxes by area, so that its rotational inertia is that of
    /// its boxes at that mass. A body with no box still has its mass.
    /// </summary>
    public static void RefreshMass(Rigidbody2D rb)
    {
        var body = rb.Handle!;
        var fixtures = body.FixtureList;
        var area = 0f;
        var smallest = float.PositiveInfinity;
        for (var i = 0; i < fixtures.Count; i++)
        {
            area += fixtures[i].Shape.MassData.Area;
            if (fixtures[i].Tag is BoxCollider2D box)
            {
                smallest = MathF.Min(smallest, MathF.Min(box.BuiltSize.X, box.BuiltSize.Y));
            }
        }
        rb.SmallestExtent = float.IsPositiveInfinity(smallest) ? 0f : smallest;
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        if (area <= 0f)
        {
            body.Mass = rb.Mass;
            return;
        }
        var density = rb.Mass / area;
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.Density = density;
        }
        body.ResetMassData();
    }

    private static bool Near(Vector2 a, Vector2 b) =>
        Vector2.Distance(a, b) <= 1e-5f * MathF.Max(1f, MathF.Max(a.Length(), b.Length()));

    private static Vertices Rectangle(Vector2 size, Vector2 centre) =>
        PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f, new AVector2(centre.X, centre.Y), 0f);
}
