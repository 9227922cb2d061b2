/*
 * Checks the motion of single bodies against values worked out by hand, with a fixed step of 0.02
 * s. Each test makes a runtime and a box through PhysicsKit, sets forces, speeds or flags, runs
 * frames or steps, and reads the result from the body or its transform. Boxes do not fall unless a
 * gravity scale is passed, so the other tests see only the effect they set up. Angles and angular
 * speeds are in degrees.
 */
using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.Engine.Tests.Physics.PhysicsKit;

namespace Zirk.Engine.Tests.Physics;

public class BodyMotionTests
{
    private const float Step = GameTime.FixedDeltaTime;

    /// <summary>
    /// Sixty frames make one second of unscaled time, so a scale of 1.3 yields 1.3 / 0.02 = 65
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 65)]
    [InlineData(0.8f, 40)]
    [InlineData(1f, 50)]
    public void The_world_steps_once_per_fixed_step_of_scaled_time(float timeScale, int expectedSteps)
    {
        var runtime = NewRuntime(timeScale);
        var mover = Box(runtime, "mover", Vector3.Zero, Vector2.One);
        mover.Body().Velocity = new Vector2(1f, 0f);

        runtime.RunFrames(60);

        // One unit per second moves it by exactly one step's length each physics step.
        var steps = mover.Transform.Position.X / Step;
        // Allows one step either way, for a remainder still waiting in the backlog, plus a little
        // rounding.
        Assert.InRange(steps, expectedSteps - 1.01f, expectedSteps + 1.01f);
    }

    /// <summary>
    /// The expected speed is force * step / mass, so 350 on a mass of 2.5 gives 2.8. The box size
    /// varies only to show that the set mass counts, not one derived from the area.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 1f, 1f)]
    [InlineData(350f, 2.5f, 0.5f, 0.5f)]
    [InlineData(-175f, 0.5f, 3f, 1f)]
    public void A_force_acts_during_the_next_step_only(float force, float mass, float width, float height)
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "target", Vector3.Zero, new Vector2(width, height)).Body();
        rb.Mass = mass;
        rb.AddForce(new Vector2(force, 0.5f * force));

        runtime.RunSteps(1);
        var expected = force * Step / mass;
        Assert.Equal(expected, rb.Velocity.X, 1e-3);
        Assert.Equal(0.5f * expected, rb.Velocity.Y, 1e-3);

        // The force was used up in the first step. If it stayed on, the speed would double here.
        runtime.RunSteps(1);
        Assert.Equal(expected, rb.Velocity.X, 1e-3);
    }

    [Fact]
    public void A_force_wakes_a_body_that_has_come_to_rest()
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "resting", Vector3.Zero, Vector2.One).Body();
        // Two seconds without motion put the body to sleep. The check below guards the test: on a
        // body still awake it would prove nothing.
        runtime.RunSteps(100);
        Assert.False(rb.Handle!.Awake, "the body did not fall asleep, so this shows nothing");

        rb.AddForce(new Vector2(100f, 0f));
        runtime.RunSteps(1);

        Assert.Equal(100f * Step / rb.Mass, rb.Velocity.X, 1e-3);
    }

    /// <summary>
    /// A box has inertia m(w² + h²) / 12. For the first case that is 1/6, so a torque of 10 over
    /// 0.02 s gives 1.2 rad/s, about 68.8 degrees per second.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 1f)]
    [InlineData(-120f, 2f, 0.5f, 0.8f)]
    [InlineData(50f, 0.5f, 2f, 0.25f)]
    public void A_torque_acts_during_the_next_step_only_against_the_box_inertia_at_the_set_mass(float torque, float mass, float width, float height)
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "spinner", Vector3.Zero, new Vector2(width, height)).Body();
        rb.Mass = mass;
        // Drag would slow the spin within the two steps and blur the comparison.
        rb.AngularDrag = 0f;
        rb.AddTorque(torque);

        // The second step shows that the torque does not act twice.
        runtime.RunSteps(2);

        var inertia = mass * (width * width + height * height) / 12f;
        var expectedDegreesPerSecond = torque * Step / inertia * (180f / MathF.PI);
        Assert.Equal(expectedDegreesPerSecond, rb.AngularVelocity, Math.Abs(expectedDegreesPerSecond) * 1e-3);
    }

    /// <summary>
    /// Twenty-five steps are half a second, so a scale of 1 reaches -4.905 and a scale of 2.5
    /// reaches about -12.26.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Gravity_is_scaled_per_body(float gravityScale)
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "faller", Vector3.Zero, Vector2.One, gravityScale: gravityScale).Body();

        runtime.RunSteps(25);

        Assert.Equal(-9.81f * gravityScale * 25 * Step, rb.Velocity.Y, 1e-3);
        Assert.Equal(0f, rb.Velocity.X, 1e-6);
    }

    [Fact]
    public void A_dynamic_body_under_a_turned_parent_writes_its_world_position_and_keeps_z()
    {
        var runtime = NewRuntime();
        var parent = new GameObject(runtime, "parent");
        parent.Transform.Position = new Vector3(10f, 5f, 0f);
        parent.Transform.EulerZ = 90f;
        // The position given is local to the parent, so the box starts at (10, 5, 3) in the world.
        var faller = Box(runtime, "faller", new Vector3(0f, 0f, 3f), Vector2.One, gravityScale: 1f, parent: parent.Transform);

        const int steps = 25;
        runtime.RunSteps(steps);

        // Semi-implicit Euler: after n steps the fall is g·dt²·n(n+1)/2.
        var fall = 9.81f * Step * Step * steps * (steps + 1) / 2f;
        var world = faller.Transform.Position;
        Assert.Equal(10f, world.X, 1e-3);
        Assert.Equal(5f - fall, world.Y, 1e-3);
        // Compared exactly: the simulation is flat, and writing back a position must carry z over
        // untouched.
        Assert.Equal(3f, world.Z);
        Assert.Equal(90f, faller.Transform.EulerZ, 1e-2);
        // The parent's quarter turn points its x axis up in the world, so falling means moving
        // along negative local x.
        Assert.Equal(-fall, faller.Transform.LocalPosition.X, 1e-3);
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_the_transform()
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "spinner", Vector3.Zero, Vector2.One).Body();
        rb.AngularDrag = 0f;
        rb.AngularVelocity = 90f;

        // Fifty steps are one second, so 90 degrees per second turns the box by 90 degrees.
        runtime.RunSteps(50);

        Assert.Equal(90f, rb.AngularVelocity, 1e-3);
        Assert.Equal(90f, rb.Transform.EulerZ, 0.1);
    }

    [Fact]
    public void A_body_out_of_the_simulation_stays_put_and_comes_back_from_where_its_transform_was_put()
    {
        var runtime = NewRuntime();
        var faller = Box(runtime, "faller", Vector3.Zero, Vector2.One, gravityScale: 1f);
        var rb = faller.Body();
        rb.Simulated = false;

        runtime.RunSteps(20);
        Assert.Equal(Vector3.Zero, faller.Transform.Position);

        // Moved while out of the simulation. The body has to start from this place when it
        // returns; going on from its old one would leave x at 0.
        faller.Transform.Position = new Vector3(1f, 0f, 0f);
        rb.Simulated = true;
        runtime.RunSteps(20);

        Assert.Equal(1f, faller.Transform.Position.X, 1e-4);
        // Twenty steps of free fall cover about 0.82 units, so the limit leaves ample room while
        // still proving that the body moves again.
        Assert.True(faller.Transform.Position.Y < -0.3f, $"fell to {faller.Transform.Position.Y}");
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused(float mass)
    {
        var runtime = NewRuntime();
        var rb = Box(runtime, "target", Vector3.Zero, Vector2.One).Body();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = mass);
        Assert.Contains("\"target\"", error.Message);
        // A refused value must leave the earlier mass in place.
        Assert.Equal(1f, rb.Mass);
    }
}
