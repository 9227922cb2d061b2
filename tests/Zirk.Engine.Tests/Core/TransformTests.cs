/*
 * Checks the arithmetic between local and world placement in a transform tree: re-parenting with
 * and without keeping the world placement, refusal of cycles, and world values that stay right
 * when something above them changes. The two theories share one table of placements and build
 * their objects through RootChildAndParent, which leaves the child at the root so that its local
 * and world values start out equal. Vectors are compared by distance and angles as plain degrees.
 */
using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Angles are compared as plain numbers without wrapping, so expected values have to be brought
    /// into the range from 0 up to 360 first.
    /// </summary>
    private const float DegreeTolerance = 1e-3f;

    // Parent placement (position, degrees about z, uniform scale) and the child's world placement before re-parenting.
    public static TheoryData<Vector3, float, float, Vector3, float> Placements => new()
    {
        { new Vector3(3, -2, 0), 0f, 1f, new Vector3(1, 1, 0), 0f },
        { new Vector3(0, 0, 0), 90f, 1f, new Vector3(2, 0, 0), 30f },
        { new Vector3(5, 4, 0), 45f, 2f, new Vector3(-1, 3, 0), 10f },
        { new Vector3(-2, 1, 1), 200f, 0.5f, new Vector3(4, -4, 0), 300f },
    };

    /// <summary>
    /// Keeping the world placement means that the local values must undo the parent's. With a
    /// parent at 45 degrees and scale 2, a child at 10 degrees ends with a local angle of 10 - 45 +
    /// 360 = 325 and a local scale of 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void ReparentingWithWorldStaysKeepsWorldPlacement(Vector3 parentPos, float parentDeg, float parentScale, Vector3 childPos, float childDeg)
    {
        var (parent, child) = RootChildAndParent(parentPos, parentDeg, parentScale, childPos, childDeg);

        child.SetParent(parent, worldPositionStays: true);

        AssertClose(childPos, child.Position);
        Assert.Equal(childDeg, child.EulerZ, DegreeTolerance);
        AssertClose(Vector3.One, child.LossyScale);
        Assert.Equal((childDeg - parentDeg + 360f) % 360f, child.LocalEulerZ, DegreeTolerance);
        AssertClose(new Vector3(1f / parentScale), child.LocalScale);

        // And back out to the root: the world placement still holds.
        child.SetParent(null, worldPositionStays: true);
        AssertClose(childPos, child.LocalPosition);
        Assert.Equal(childDeg, child.LocalEulerZ, DegreeTolerance);
        AssertClose(Vector3.One, child.LocalScale);
    }

    /// <summary>
    /// The local values stay and the world placement moves: scale first, then rotation, then the
    /// parent's position. With the parent at the origin turned by 90 degrees, a child at (2, 0, 0)
    /// lands on (0, 2, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void ReparentingWithoutWorldStaysKeepsLocalValues(Vector3 parentPos, float parentDeg, float parentScale, Vector3 childPos, float childDeg)
    {
        var (parent, child) = RootChildAndParent(parentPos, parentDeg, parentScale, childPos, childDeg);

        child.SetParent(parent, worldPositionStays: false);

        AssertClose(childPos, child.LocalPosition);
        Assert.Equal(childDeg, child.LocalEulerZ, DegreeTolerance);
        AssertClose(Vector3.One, child.LocalScale);
        var expectedWorld = parentPos + Vector3.Transform(childPos * parentScale, Transform.ZRotation(parentDeg));
        AssertClose(expectedWorld, child.Position);
        // The sum can pass a full turn: 300 + 200 degrees must read back as 140.
        Assert.Equal((childDeg + parentDeg) % 360f, child.EulerZ, DegreeTolerance);
        AssertClose(new Vector3(parentScale), child.LossyScale);
    }

    [Fact]
    public void MovingBetweenTwoPlacedParentsKeepsWorldPlacement()
    {
        var runtime = TestRuntime.Create();
        var first = MakeParent(runtime, new Vector3(1, 2, 0), 30f, 2f);
        var second = MakeParent(runtime, new Vector3(-3, 0, 0), 250f, 0.25f);
        var child = new GameObject(runtime, "child", first).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        child.LocalEulerZ = 15f;
        var world = child.Position;

        // Called without the flag, SetParent keeps the world placement. The world angle is 30 + 15
        // = 45 degrees before and after, whatever the new parent's 250 degrees.
        child.SetParent(second);

        AssertClose(world, child.Position);
        Assert.Equal(45f, child.EulerZ, DegreeTolerance);
        Assert.Same(second, child.Parent);
        // The old parent must let go of the child, or the child would be listed under two parents.
        Assert.DoesNotContain(child, first.Children);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var runtime = TestRuntime.Create();
        var root = new GameObject(runtime, "root").Transform;
        var grandchild = new GameObject(runtime, "grandchild", new GameObject(runtime, "child", root).Transform).Transform;

        // Accepting this would close a loop in the tree, and a walk up the parents would not end.
        // The refusal has to leave the root where it was.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Null(root.Parent);
    }

    /// <summary>A placed parent, and a child-to-be at the root, so its local and world values agree.</summary>
    [Fact]
    public void World_values_read_once_follow_every_later_change_above_them()
    {
        var runtime = TestRuntime.Create();
        var root = new GameObject(runtime, "root").Transform;
        var other = new GameObject(runtime, "other").Transform;
        var middle = new GameObject(runtime, "middle", root).Transform;
        var leaf = new GameObject(runtime, "leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // This first read matters: a world value worked out once must not be served again after an
        // ancestor changes.
        AssertClose(new Vector3(1, 0, 0), leaf.Position);

        root.LocalPosition = new Vector3(10, 0, 0);
        AssertClose(new Vector3(11, 0, 0), leaf.Position);
        // The leaf sits one unit along the middle's x axis, so a quarter turn of the middle swings
        // it from (11, 0, 0) to (10, 1, 0).
        middle.LocalEulerZ = 90f;
        AssertClose(new Vector3(10, 1, 0), leaf.Position);
        Assert.Equal(90f, leaf.EulerZ, DegreeTolerance);
        // Scaling the root doubles the leaf's offset from it, (0, 1, 0) to (0, 2, 0), but leaves
        // the root's own position alone.
        root.LocalScale = new Vector3(2, 2, 2);
        AssertClose(new Vector3(10, 2, 0), leaf.Position);
        AssertClose(new Vector3(2, 2, 2), leaf.LossyScale);

        // A new parent, its placement kept or not, and a move of that parent afterwards.
        other.LocalPosition = new Vector3(0, -5, 0);
        // The middle keeps its quarter turn but loses the doubled scale, so the leaf is one unit
        // above the new parent: -5 + 1 = -4.
        middle.SetParent(other, worldPositionStays: false);
        AssertClose(new Vector3(0, -4, 0), leaf.Position);
        AssertClose(Vector3.One, leaf.LossyScale);
        other.LocalPosition = new Vector3(0, 5, 0);
        AssertClose(new Vector3(0, 6, 0), leaf.Position);
        // Once detached, the leaf must ignore its former ancestors, so the move on the next line
        // may not reach it.
        leaf.SetParent(null, worldPositionStays: true);
        other.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(0, 6, 0), leaf.Position);
    }

    private static (Transform Parent, Transform Child) RootChildAndParent(Vector3 parentPos, float parentDeg, float parentScale, Vector3 childPos, float childDeg)
    {
        var runtime = TestRuntime.Create();
        var parent = MakeParent(runtime, parentPos, parentDeg, parentScale);
        var child = new GameObject(runtime, "child").Transform;
        child.LocalPosition = childPos;
        child.LocalEulerZ = childDeg;
        return (parent, child);
    }

    /// <summary>
    /// Made at the root, so the local values set here are also its world placement.
    /// </summary>
    private static Transform MakeParent(Runtime runtime, Vector3 position, float degrees, float scale)
    {
        var t = new GameObject(runtime, "parent").Transform;
        t.LocalPosition = position;
        t.LocalEulerZ = degrees;
        t.LocalScale = new Vector3(scale);
        return t;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
