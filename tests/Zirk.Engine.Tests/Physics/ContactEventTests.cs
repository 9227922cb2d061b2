/*
 * Exercises the contact events that boxes receive in a running physics world: enter and exit for
 * solid contacts, their trigger forms, and what becomes of a contact when an object is moved,
 * scaled, deactivated or copied. The tests share one starting scene, a box under gravity above a
 * floor that has no body, and advance it by seconds or steps. They then read the ContactLog on the
 * objects, whose strings accumulate, so an expected list holds the whole history since the scene
 * was built.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using static Zirk.Engine.Tests.Physics.PhysicsKit;

namespace Zirk.Engine.Tests.Physics;

public class ContactEventTests
{
    /// <summary>
    /// The floor's top lies at y = 0 (centre -0.5, height 1), so the unit faller rests with its
    /// centre at 0.5, the height that later assertions build on.
    /// </summary>
    private static (Runtime Runtime, GameObject Floor, GameObject Faller) FallOntoFloor(float fallerY = 2f, bool floorIsTrigger = false, bool fallerIsTrigger = false)
    {
        var runtime = NewRuntime();
        var floor = Box(runtime, "floor", new Vector3(0f, -0.5f, 0f), new Vector2(10f, 1f), withBody: false);
        floor.Collider().IsTrigger = floorIsTrigger;
        var faller = Box(runtime, "faller", new Vector3(0f, fallerY, 0f), Vector2.One, gravityScale: 1f);
        faller.Collider().IsTrigger = fallerIsTrigger;
        return (runtime, floor, faller);
    }

    [Fact]
    public void A_touching_episode_gives_one_enter_and_separation_one_exit_on_both_sides()
    {
        var (runtime, floor, faller) = FallOntoFloor();

        runtime.RunSeconds(2f);
        Assert.Equal(["enter faller"], floor.Log().Events);
        Assert.Equal(["enter floor"], faller.Log().Events);
        Assert.Equal(0.5f, faller.Transform.Position.Y, 0.03);

        // The jump is made through the transform, not the body, and two steps must be enough for
        // the exit; the box then falls again and opens a second episode.
        faller.Transform.Position = new Vector3(0f, 3f, 0f);
        runtime.RunSteps(2);
        Assert.Equal(["enter faller", "exit faller"], floor.Log().Events);

        runtime.RunSeconds(2f);
        Assert.Equal(["enter faller", "exit faller", "enter faller"], floor.Log().Events);
        Assert.Equal(["enter floor", "exit floor", "enter floor"], faller.Log().Events);
    }

    [Fact]
    public void The_collision_names_the_other_side_and_where_they_met()
    {
        var (runtime, floor, faller) = FallOntoFloor();
        Collision? seen = null;
        floor.Log().OnEnter = c => seen = c;

        runtime.RunSeconds(1f);

        Assert.NotNull(seen);
        Assert.Same(faller, seen.GameObject);
        Assert.Same(faller.Collider(), seen.Collider);
        Assert.Same(floor.Collider(), seen.OwnCollider);
        Assert.Same(faller.Body(), seen.Rigidbody);
        Assert.Equal(0f, seen.Point.Y, 0.05);
        // The faller's half-width is 0.5; the other 0.05 is slack for the contact point.
        Assert.InRange(seen.Point.X, -0.55f, 0.55f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Triggers_report_overlaps_and_never_push(bool floorIsTrigger, bool fallerIsTrigger)
    {
        var (runtime, floor, faller) = FallOntoFloor(floorIsTrigger: floorIsTrigger, fallerIsTrigger: fallerIsTrigger);

        runtime.RunSeconds(2f);

        Assert.Equal(["trigger-enter faller", "trigger-exit faller"], floor.Log().Events);
        Assert.Equal(["trigger-enter floor", "trigger-exit floor"], faller.Log().Events);
        // The floor's underside is at -1, so a centre below -3 shows that the faller went right
        // through.
        Assert.True(faller.Transform.Position.Y < -3f, $"faller stopped at {faller.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_scale_change_resizes_the_box_before_the_next_step(float scale)
    {
        var (runtime, _, faller) = FallOntoFloor(fallerY: 0.6f);
        runtime.RunSeconds(1f);
        Assert.Equal(0.5f, faller.Transform.Position.Y, 0.03);

        // The new rest height is half the new side: 0.25, 1 or 1.5. At scale 3 the box, still
        // centred at 0.5, reaches down to -1 and has to be pushed up out of the floor.
        faller.Transform.LocalScale = new Vector3(scale, scale, scale);
        runtime.RunSeconds(1.5f);

        Assert.Equal(0.5f * scale, faller.Transform.Position.Y, 0.03);
    }

    [Fact]
    public void Growing_while_touching_continues_the_episode()
    {
        var (runtime, floor, faller) = FallOntoFloor(fallerY: 0.6f);
        runtime.RunSeconds(1f);

        faller.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        runtime.RunSeconds(1f);

        Assert.Equal(["enter faller"], floor.Log().Events);
    }

    [Fact]
    public void A_deactivated_object_leaves_the_world_and_its_contacts_end()
    {
        var (runtime, floor, faller) = FallOntoFloor(fallerY: 0.6f);
        runtime.RunSeconds(1f);

        floor.SetActive(false);
        runtime.RunSeconds(1f);

        Assert.Equal(["enter floor", "exit floor"], faller.Log().Events);
        Assert.Equal(0, runtime.Physics.TouchingPairCount);
        Assert.True(faller.Transform.Position.Y < -2f, $"faller stopped at {faller.Transform.Position.Y}");
    }

    [Fact]
    public void A_copy_of_a_live_object_has_a_body_and_box_of_its_own()
    {
        var (runtime, floor, faller) = FallOntoFloor(fallerY: 0.6f);
        runtime.RunSeconds(1f);

        var copy = GameObject.Instantiate(faller, new Vector3(20f, 5f, 0f));
        runtime.RunSeconds(0.5f);
        Assert.True(copy.Transform.Position.Y < 4f, $"copy stayed at {copy.Transform.Position.Y}");
        Assert.Equal(0.5f, faller.Transform.Position.Y, 0.03);

        faller.Destroy();
        // The floor spanned x from -5 to 5, so the copy at 20 had nothing below it until now.
        // Destroying the source first shows that the copy collides without it.
        floor.Transform.Position = new Vector3(20f, -0.5f, 0f);
        runtime.RunSeconds(2f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.03);
        Assert.Contains("enter floor", copy.Log().Events);
    }
}
