/*
 * Checks the rules of a single bird, mostly one made by BirdKit with a RecordingRound to take its
 * reports. Tests call OnHit, Drop, Reset or SetChant directly and read the outcome at once, and
 * step the game only where physics or the delayed sticking has to run. Random outcomes are pinned
 * by the harness seed and covered by many draws or many seeds. The last test takes a rocket from
 * the range itself, and Vector2Tolerance lets speeds be compared with some slack.
 */
using System.Numerics;
using Zirk.Engine.Logging;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;
using static Zirk.Tests.Range.BirdKit;

namespace Zirk.Tests.Range;

public sealed class BirdTests
{
    /// <summary>
    /// A hit is subtracted first and the result compared with 1. A bird starting at 0 or −2
    /// therefore still needs one hit, which leaves −1 or −3 and kills; from 3 the hits leave 2, 1
    /// and 0, and only the last kills.
    /// </summary>
    [Theory]
    // hp, currenthp at the start, hits, whether each hit kills
    [InlineData(1, 1, new[] { true })]
    [InlineData(3, 0, new[] { true })]
    [InlineData(5, -2, new[] { true })]
    [InlineData(3, 3, new[] { false, false, true })]
    public void Each_hit_takes_a_point_and_the_one_that_leaves_less_than_1_kills(int hp, int current, bool[] kills)
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round, hp, current);
        // Well off the head: every kill here is a body kill.
        var arrowAt = Away + new Vector3(0.9f, 0, 0);

        for (var i = 0; i < kills.Length; i++)
        {
            // Cleared before each hit, so the list compared below holds the reports of that hit
            // alone.
            round.Calls.Clear();
            bird.OnHit(Projectile(game.Runtime, arrowAt));
            Assert.Equal(!kills[i], bird.m_isAlive);
            Assert.Equal(current - 1 - i, bird.currenthp);
            Assert.Equal(kills[i] ? ["Score 1", "Hit"] : new[] { "Hit" }, round.Calls);
        }
        // The kill took the bird off the round's list and emptied its chant.
        Assert.Empty(round.Birds);
        Assert.Equal("", bird.m_textChant.Text);

        // A dead bird takes no more hits.
        round.Calls.Clear();
        bird.OnHit(Projectile(game.Runtime, arrowAt));
        Assert.Empty(round.Calls);
    }

    [Fact]
    public void Only_projectiles_tagged_Arrow_hit()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round);
        // Placed right on the head point, where an "Arrow" would score 2, so only the tag can hold
        // the hit back.
        var other = Projectile(game.Runtime, Away);
        other.Tag = "Enemy";

        bird.OnHit(other);

        Assert.True(bird.m_isAlive);
        Assert.Equal(1, bird.currenthp);
        Assert.Empty(round.Calls);
    }

    /// <summary>
    /// BitDecrement gives the largest float below a limit, which shows that both limits are
    /// exclusive: at exactly 0.3 a kill counts as a body hit, and at exactly 0.4 a wound does. A
    /// distance of 0.3 is thus a body hit for a kill but a head hit for a wound.
    /// </summary>
    public static TheoryData<float, bool, string[], bool> HeadDistances => new()
    {
        // distance from the head point, killing hit, reports, "Headshot!" logged
        { MathF.BitDecrement(0.3f), true, ["HitHeadshot", "Score 2", "Hit"], false },
        { 0.3f, true, ["Score 1", "Hit"], false },
        { 0.35f, true, ["Score 1", "Hit"], false },
        { 0.3f, false, ["HitHeadshot", "Hit"], true },
        { MathF.BitDecrement(0.4f), false, ["HitHeadshot", "Hit"], true },
        { 0.4f, false, ["Hit"], false },
    };

    [Theory]
    [MemberData(nameof(HeadDistances))]
    public void A_kill_within_0_3_of_the_head_scores_2_and_a_wound_within_0_4_counts_as_a_head_hit(
        float distance, bool lethal, string[] reports, bool logged)
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round, hp: lethal ? 1 : 2);

        // The offset runs along y, where Away is 0, so the distance stays exact. Along x it would
        // be added to −300 and rounded, and the values just under a limit would be lost.
        bird.OnHit(Projectile(game.Runtime, Away + new Vector3(0, distance, 0)));

        Assert.Equal(reports, round.Calls);
        Assert.Equal(logged, game.Runtime.Log.Contains("Headshot!", LogLevel.Error));
    }

    [Theory]
    [InlineData(0f, true, new[] { "HitHeadshot", "HitExplode", "Score 2" })]
    [InlineData(1f, true, new[] { "HitExplode", "Score 1" })]
    [InlineData(0f, false, new[] { "HitHeadshot", "Score 2", "Hit" })]
    [InlineData(1f, false, new[] { "Score 1", "Hit" })]
    public void A_rocket_kill_blackens_the_bird_and_goes_off_instead_of_sticking(float distance, bool rocket, string[] reports)
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round);
        var projectile = Projectile(game.Runtime, Away + new Vector3(distance, 0, 0), rocket);

        bird.OnHit(projectile);
        // The last report and the sticking come a moment after the hit, so time has to run before
        // they are checked.
        game.Seconds(0.1f);

        Assert.Equal(reports, round.Calls);
        Assert.Equal(rocket ? new Color(0, 0, 0, 1) : Color.White, bird.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(!rocket, projectile.ActiveSelf);
        // Blown up, the bird is flung on lighter gravity; otherwise it drops on 2 to 5.
        var gravity = bird.GetComponent<Rigidbody2D>()!.GravityScale;
        Assert.Contains(gravity, rocket ? [0.8f] : new[] { 2f, 3f, 4f, 5f });
        Assert.Equal(rocket ? null : bird.Transform, projectile.Transform.Parent);
    }

    /// <summary>The speed one physics step gives this kind of body per unit of push and of twist.</summary>
    private static (Vector2 PerForce, float PerTorque) Response(GameHarness game)
    {
        // Measures how much speed a known push of 1000 gives. Speed grows in proportion to force,
        // so dividing a later speed by this ratio gives back the force that caused it, without the
        // test knowing the mass. The bird has no gravity, so nothing else adds to the speed.
        var probe = Bird(game.Runtime, new RecordingRound());
        var body = probe.GetComponent<Rigidbody2D>()!;
        body.AddForce(new Vector2(1000, 1000));
        body.AddTorque(1000);
        OneStep(game);
        var response = (body.Velocity / 1000f, body.AngularVelocity / 1000f);
        // The probe stands where the next bird will be made, and is switched off to keep it out of
        // that bird's way.
        probe.GameObject.SetActive(false);
        return response;
    }

    /// <summary>
    /// Runs frames until the physics step count changes, since a frame can pass without a step.
    /// </summary>
    private static void OneStep(GameHarness game)
    {
        var steps = game.Runtime.Time.FixedStepCount;
        while (game.Runtime.Time.FixedStepCount == steps)
        {
            game.Frames(1);
        }
    }

    [Theory]
    // How far the rocket meets the bird from its head; the twist that follows.
    [InlineData(0f, 750f, 900f)]
    [InlineData(1f, 50f, 100f)]
    public void A_rocket_kill_flings_the_bird_up_and_away_and_spins_it_a_head_kill_far_harder(float distance, float minTorque, float maxTorque)
    {
        var forces = new List<Vector2>();
        // Every seed boots a new game with its own draws, so twelve seeds give twelve different
        // flings to hold against the limits.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = GameHarness.Boot(seed);
            var (perForce, perTorque) = Response(game);
            var bird = Bird(game.Runtime, new RecordingRound());
            var body = bird.GetComponent<Rigidbody2D>()!;

            bird.OnHit(Projectile(game.Runtime, Away + new Vector3(distance, 0, 0), rocket: true));
            Assert.Equal(0.8f, body.GravityScale);
            // Gravity is taken away after it has been checked, so that the step's speed comes from
            // the fling alone.
            body.GravityScale = 0f;
            OneStep(game);

            var force = body.Velocity / perForce;
            forces.Add(force);
            // The push is 400 at most to either side and 200 to 400 upward; the extra 0.5 allows
            // for rounding when the force is worked back from the speed.
            Assert.InRange(force.X, -400.5f, 400.5f);
            Assert.InRange(force.Y, 199.5f, 400.5f);
            Assert.InRange(body.AngularVelocity / perTorque, minTorque - 0.5f, maxTorque + 0.5f);
        }
        // Flung either way across.
        Assert.Contains(forces, f => f.X < 0);
        Assert.Contains(forces, f => f.X > 0);
    }

    [Fact]
    public void A_drop_goes_heavy_and_straight_down_70_times_in_100_and_is_tossed_up_on_gravity_2_otherwise()
    {
        using var game = GameHarness.Boot(seed: 25);
        var bird = Bird(game.Runtime, new RecordingRound());
        var body = bird.GetComponent<Rigidbody2D>()!;
        var seen = new Dictionary<float, int>();

        // Each Drop sets the gravity scale anew, so one bird can serve for all 2000 draws without
        // a step between them.
        for (var i = 0; i < 2000; i++)
        {
            bird.Drop();
            seen[body.GravityScale] = seen.GetValueOrDefault(body.GravityScale) + 1;
        }

        Assert.Equal([2f, 3f, 4f, 5f], seen.Keys.Order());
        // Gravity 2 marks the tossed drop, expected 30 times in 100. The range accepts 540 to 660
        // of the 2000, and the fixed seed makes the count the same on every run.
        Assert.InRange(seen[2f] / 2000f, 0.27f, 0.33f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drop_pushes_down_hard_or_up_and_right(bool tossed)
    {
        // Whichever way the draw goes, the push shows in the next step's speed: 500 down or (100, 500).
        for (var seed = 1; seed < 50; seed++)
        {
            using var game = GameHarness.Boot(seed);
            var bird = Bird(game.Runtime, new RecordingRound());
            var body = bird.GetComponent<Rigidbody2D>()!;
            bird.Drop();
            // The draw cannot be chosen, only recognised afterwards by its gravity, so seeds that
            // gave the other kind are passed over.
            if ((body.GravityScale == 2f) != tossed)
            {
                continue;
            }
            body.GravityScale = 0f;
            game.Frames(2);
            var v = body.Velocity;
            Assert.Equal(tossed ? new Vector2(100, 500) * 0.02f : new Vector2(0, -500) * 0.02f, v / body.Mass, new Vector2Tolerance(0.05f));
            return;
        }
        // Reached only if all 49 seeds gave the other kind; without it the test would pass having
        // checked nothing.
        Assert.Fail("no seed gave that kind of drop");
    }

    [Fact]
    public void HitRoutine_sticks_the_killing_projectile_and_the_last_wounding_one_0_03_s_after_the_kill()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round, hp: 2);
        var first = Projectile(game.Runtime, Away + new Vector3(0.8f, 0, 0));
        var second = Projectile(game.Runtime, Away + new Vector3(-0.8f, 0, 0));
        // A turn of its own shows that sticking adds 45 to the angle the projectile has: 10
        // becomes 55, while the second goes from 0 to 45.
        first.Transform.LocalEulerZ = 10f;

        bird.OnHit(first);
        bird.OnHit(second);
        // The newest hit is held in m_objectArrow and the one before it moves to m_objectArrow2,
        // which is how both can be stuck later.
        Assert.Same(second, bird.m_objectArrow);
        Assert.Same(first, bird.m_objectArrow2);
        // Nothing is attached at the moment of the kill; that waits for the routine.
        Assert.Null(second.Transform.Parent);

        game.Seconds(0.1f);

        foreach (var (p, turn) in new[] { (first, 55f), (second, 45f) })
        {
            Assert.Same(bird.Transform, p.Transform.Parent);
            Assert.False(p.GetComponent<BoxCollider2D>()!.Enabled);
            // Measured against the bird's own angle, so any turn of the falling bird cancels out.
            // The 2 is a number of decimal places, not a tolerance.
            Assert.Equal(turn, p.Transform.EulerZ - bird.Transform.EulerZ, 2);
            Assert.Equal(new Vector3(0.8f), p.Transform.LocalScale);
            Assert.True(p.GetComponent<Rigidbody2D>()!.IsKinematic);
        }
    }

    [Fact]
    public void Reset_revives_with_full_points_afloat_and_lets_the_projectiles_go()
    {
        using var game = GameHarness.Boot();
        var bird = Bird(game.Runtime, new RecordingRound(), hp: 3);
        var arrow = Projectile(game.Runtime, Away);
        var rocket = Projectile(game.Runtime, Away, rocket: true);
        arrow.GetComponent<Rigidbody2D>()!.IsKinematic = true;
        bird.m_objectArrow = arrow;
        bird.m_objectArrow2 = rocket;
        bird.m_isAlive = false;
        // Below zero, to show that Reset sets the points back to hp and does not add to what is
        // left.
        bird.currenthp = -1;
        bird.GetComponent<Rigidbody2D>()!.GravityScale = 4;

        bird.Reset();

        Assert.True(bird.m_isAlive);
        Assert.Equal(3, bird.currenthp);
        Assert.Equal(0f, bird.GetComponent<Rigidbody2D>()!.GravityScale);
        Assert.Null(bird.m_objectArrow);
        Assert.Null(bird.m_objectArrow2);
        Assert.False(arrow.GetComponent<Rigidbody2D>()!.IsKinematic);
        // Reset frees the body of the plain arrow but leaves the rocket's kinematic, even though
        // it lets go of both.
        Assert.True(rocket.GetComponent<Rigidbody2D>()!.IsKinematic);
    }

    [Fact]
    public void SetChant_picks_one_of_the_team_s_chants_and_leaves_the_text_for_an_unknown_team()
    {
        using var game = GameHarness.Boot(seed: 3);
        var bird = Bird(game.Runtime, new RecordingRound());
        var expected = new Dictionary<int, string[]>
        {
            [4] = ["Go Fight", "Warriors!", "Go Go Go!", "Go Fight Red and White!"],
            [7] = ["Bitter is Better", "Dont worry im strong", "#hugot!", "Its Complicated"],
            [8] = ["Go Fight", "Animo", "Lions!"],
        };
        foreach (var (team, chants) in expected)
        {
            var seen = new HashSet<string>();
            // With at most four chants, 200 draws are ample to see each one, and comparing the
            // whole set also rules out a chant from another team.
            for (var i = 0; i < 200; i++)
            {
                bird.SetChant(team);
                seen.Add(bird.m_textChant.Text);
            }
            Assert.Equal(chants.Order(), seen.Order());
        }

        foreach (var team in new[] { 9, -1 })
        {
            bird.m_textChant.Text = "kept";
            bird.SetChant(team);
            Assert.Equal("kept", bird.m_textChant.Text);
        }
    }

    [Fact]
    public void A_rocket_pushes_itself_35_along_its_own_up_axis_every_physics_step_from_its_first()
    {
        using var game = GameHarness.Boot();
        var range = BirdRange.instance!;
        range.Open();
        game.Frames(1);
        // Never launched before: its own components have not started when its first step comes.
        var rocket = range.m_listRockets[0];
        var body = rocket.GetComponent<Rigidbody2D>()!;
        // Launched at speed 0, so whatever speed it has later came from the thrust alone.
        rocket.Launch(range.m_rootField.Transform, Away, new Vector2(-1, 0), 0f);

        var steps = game.Runtime.Time.FixedStepCount;
        game.Seconds(0.5f);
        // The steps really taken are counted instead of assuming 25. For 25 steps the expected
        // speed is 17.5 ÷ mass, and a thrust missed on the first step would leave it 0.7 ÷ mass
        // short.
        steps = game.Runtime.Time.FixedStepCount - steps;

        // Turned a quarter left, its up axis points along −x: 35 × 0.02 s a step ÷ mass.
        Assert.InRange(steps, 20, 30);
        Assert.Equal(-35f * 0.02f * steps / body.Mass, body.Velocity.X, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 0.01f);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and must then share a hash code. No hash of the
    /// components could promise that, so all of them get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
