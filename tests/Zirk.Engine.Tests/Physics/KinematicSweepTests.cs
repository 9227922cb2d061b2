/*
 * Checks that a kinematic body moved through its transform hits what it crosses between two steps,
 * even when no step ends in an overlap. Thrust builds the scene, a rod with a Riser, the tip as
 * its child and a target without gravity, and RunUntilPast drives frames until the rod has passed
 * a height. The tests then read the contact logs, bodies and transforms. They also cover a jump
 * too long to be swept, the transform staying as game code set it, and handlers that change the
 * target in the middle of a contact.
 */
using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.Engine.Tests.Physics.PhysicsKit;

namespace Zirk.Engine.Tests.Physics;

/// <summary>
/// A small kinematic tip on a rod that game code raises at 75 units per second (more than a target's
/// size per step) into a resting target, as the skewer is thrust into thrown pieces.
/// </summary>
public class KinematicSweepTests
{
    /// <summary>A height that the tip's positions at step ends straddle at every tested time scale.</summary>
    private const float TargetY = 10.5f;

    /// <summary>
    /// The tip never moves itself: the Riser lifts the rod and the tip follows as its child. At
    /// time scale 1 a frame of 1/60 s lifts it by 1.25, from 10 to 11.25 around the target, while
    /// the boxes overlap only for tip centres between 10.125 and 10.875 (10.5 plus or minus 0.15 +
    /// 0.225). Testing overlap at those positions alone would therefore miss the target.
    /// </summary>
    private static (Runtime Runtime, GameObject Rod, GameObject Tip, GameObject Target) Thrust(float timeScale, float targetX)
    {
        var runtime = NewRuntime(timeScale);
        var rod = new GameObject(runtime, "rod");
        var tip = Box(runtime, "tip", Vector3.Zero, new Vector2(0.3f, 0.3f), kinematic: true, parent: rod.Transform);
        var target = Box(runtime, "target", new Vector3(targetX, TargetY, 0f), new Vector2(0.45f, 0.45f));
        rod.AddComponent<Riser>();
        return (runtime, rod, tip, target);
    }

    private static void RunUntilPast(Runtime runtime, GameObject rod, float y)
    {
        // The cap of 120 frames ends the loop even if the rod stops rising, so a broken scene
        // fails in the assertions instead of hanging.
        for (var frame = 0; frame < 120 && rod.Transform.Position.Y < y; frame++)
        {
            runtime.RunFrame(1f / 60f);
        }
        // Two further frames let contacts that began near the end finish and report their exits.
        runtime.RunFrames(2);
    }

    [Theory]
    [InlineData(1f, 0f, null, true)]
    [InlineData(1.3f, 0f, null, true)]
    [InlineData(0.8f, 0f, null, true)]
    [InlineData(1.15f, 0f, null, true)]
    // Half-widths 0.15 + 0.225 = 0.375: at 0.36 the tip only clips the target's edge.
    [InlineData(1.3f, 0.36f, null, true)]
    [InlineData(1f, -0.36f, null, true)]
    [InlineData(1f, 0.45f, null, false)]
    // A disabled box makes no contacts, on either side.
    [InlineData(1f, 0f, "tip", false)]
    [InlineData(1f, 0f, "target", false)]
    public void A_fast_kinematic_tip_touches_the_target_it_crosses_and_no_other(float timeScale, float targetX, string? disabledBox, bool touches)
    {
        var (runtime, rod, tip, target) = Thrust(timeScale, targetX);
        // No frame has run yet, so the disabled box has not taken part in any step.
        if (disabledBox is not null)
        {
            (disabledBox == "tip" ? tip : target).Collider().Enabled = false;
        }

        RunUntilPast(runtime, rod, 14f);

        if (touches)
        {
            // Only enters are counted, so one crossing must not be reported twice; exits are left
            // open here.
            Assert.Equal("enter target", Assert.Single(tip.Log().Events, e => e.StartsWith("enter", StringComparison.Ordinal)));
            Assert.Contains("enter tip", target.Log().Events);
        }
        else
        {
            Assert.Empty(tip.Log().Events);
            Assert.Empty(target.Log().Events);
            // Exact equality is possible because the target has no gravity and nothing may have
            // pushed it.
            Assert.Equal(TargetY, target.Transform.Position.Y);
        }
    }

    [Fact]
    public void A_kinematic_body_driven_toward_its_transform_pushes_and_passes_its_speed_on()
    {
        var (runtime, rod, _, target) = Thrust(1f, 0f);

        RunUntilPast(runtime, rod, TargetY + 1f);

        // The tip rises at 75 units per second. A target that was only shifted out of the way,
        // without gaining speed, would fail here.
        Assert.True(target.Body().Velocity.Y > 30f, $"target speed {target.Body().Velocity.Y}");
        Assert.True(target.Transform.Position.Y > TargetY + 0.5f, $"target at {target.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_body_moved_far_is_placed_there_without_sweeping_what_lies_between()
    {
        var (runtime, _, tip, target) = Thrust(1f, 0f);
        // The Riser is stopped before the first frame, so the rod stays at 0, and the single step
        // puts the tip's body in the world before the jump.
        tip.Transform.Parent!.GameObject.GetComponent<Riser>()!.UnitsPerSecond = 0f;
        runtime.RunSteps(1);

        // The target at 10.5 lies straight on the way from 0 to 20. The thrusts of the other tests
        // cover less than 2 units per frame and must hit; this jump must not.
        tip.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        runtime.RunSteps(10);

        Assert.Empty(tip.Log().Events);
        Assert.Equal(TargetY, target.Transform.Position.Y);
        // Handle is read to see where the body itself ended up, since the transform would show 20
        // in any case.
        Assert.Equal(20f, tip.Body().Handle!.Position.Y);
    }

    [Fact]
    public void A_kinematic_body_that_follows_leaves_its_transform_exactly_as_game_code_set_it()
    {
        // With the target at x = 5 nothing is touched, so any change to the tip's local position
        // would come from the physics following it.
        var (runtime, rod, tip, _) = Thrust(1.3f, 5f);

        for (var i = 0; i < 12; i++)
        {
            tip.Transform.LocalPosition -= new Vector3(0f, 0.8f, 0f);
            runtime.RunFrame(1f / 60f);
        }

        // The sum is built by the same twelve subtractions, because 12 * 0.8 in one multiplication
        // may round differently and the comparison is exact.
        var expected = 0f;
        for (var i = 0; i < 12; i++)
        {
            expected -= 0.8f;
        }
        Assert.Equal(expected, tip.Transform.LocalPosition.Y);
        Assert.True(rod.Transform.Position.Y > 10f);
    }

    public enum Reaction
    {
        Reparent,
        Deactivate,
        MakeKinematic,
        Catch,
    }

    [Theory]
    [InlineData(Reaction.Reparent)]
    [InlineData(Reaction.Deactivate)]
    [InlineData(Reaction.MakeKinematic)]
    [InlineData(Reaction.Catch)]
    public void A_handler_may_change_the_other_object_during_its_contact(Reaction reaction)
    {
        var (runtime, rod, tip, target) = Thrust(1.3f, 0f);
        // The handler runs while the contact is being delivered, so the engine has to cope with a
        // pair whose other object changes under it.
        tip.Log().OnEnter = c =>
        {
            var other = c.GameObject;
            switch (reaction)
            {
                case Reaction.Reparent:
                    other.Transform.SetParent(tip.Transform, worldPositionStays: true);
                    break;
                case Reaction.Deactivate:
                    other.SetActive(false);
                    break;
                case Reaction.MakeKinematic:
                    c.Rigidbody!.IsKinematic = true;
                    break;
                case Reaction.Catch:
                    c.Collider.Enabled = false;
                    c.Rigidbody!.IsKinematic = true;
                    c.Rigidbody.Simulated = false;
                    other.Transform.SetParent(tip.Transform, worldPositionStays: true);
                    break;
            }
        };

        RunUntilPast(runtime, rod, 14f);
        // Both positions are taken after the contact is over, so the three frames that follow show
        // whether the target stays put or rides with the rod.
        var rodBefore = rod.Transform.Position.Y;
        var targetBefore = target.Transform.Position;
        runtime.RunFrames(3);
        var rodRise = rod.Transform.Position.Y - rodBefore;

        Assert.Single(tip.Log().Events, e => e.StartsWith("enter", StringComparison.Ordinal));
        switch (reaction)
        {
            case Reaction.Reparent:
                Assert.Same(tip.Transform, target.Transform.Parent);
                Assert.True(target.Body().IsActiveAndEnabled);
                break;
            case Reaction.Deactivate:
                Assert.False(target.ActiveSelf);
                Assert.Equal(["enter target", "exit target"], tip.Log().Events);
                // The tip is told first, and its handler deactivates the target before the
                // target's own enter is delivered, so the target records nothing, not even an
                // exit.
                Assert.Empty(target.Log().Events);
                break;
            case Reaction.MakeKinematic:
                // Kinematic bodies do not touch each other: the contact ends and the target stays.
                Assert.Equal(["enter target", "exit target"], tip.Log().Events);
                Assert.Equal(Vector2.Zero, target.Body().Velocity);
                Assert.Equal(targetBefore, target.Transform.Position);
                break;
            case Reaction.Catch:
                Assert.Same(tip.Transform, target.Transform.Parent);
                Assert.Equal(["enter target", "exit target"], tip.Log().Events);
                Assert.Equal(["enter tip", "exit tip"], target.Log().Events);
                // Carried by the rod now, not by the simulation.
                Assert.Equal(targetBefore.Y + rodRise, target.Transform.Position.Y, 1e-3);
                break;
        }
    }
}
