/*
 * Sends projectiles and birds into trigger or solid boxes and checks what the zone component on
 * the box does about the contact. Each test boots a game, builds the box and the bodies with the
 * BirdKit helpers, sets velocities and lets simulated time run, so the physics step and its
 * contact callbacks drive the zone code. Effects on the round are read from the RecordingRound,
 * which lists calls in order, and effects on objects from their active state, body and position.
 */
using System.Numerics;
using Zirk.Engine.Logging;
using Zirk.Engine.Physics;
using Zirk.Tests.Harness;
using static Zirk.Tests.Range.BirdKit;

namespace Zirk.Tests.Range;

/// <summary>The zones, met through real contacts: a projectile or a bird sent into a box.</summary>
public sealed class ZoneTests
{
    [Theory]
    // solid zone or trigger, rocket or arrow → rocket pinned / rocket stilled / arrow put away, round lost
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void A_miss_zone_ends_the_round_when_struck_and_only_clears_the_projectile_when_crossed(bool trigger, bool rocket, bool dies)
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        // The box is 1 high and centred 5 above the start, so its lower edge is 4.5 up. At 12
        // units a second the projectile gets there in under 0.4 s.
        Zone<MissChecker>(game.Runtime, round, Away + new Vector3(0, 5, 0), new Vector2(10, 1), trigger);
        var projectile = Projectile(game.Runtime, Away, rocket);
        var body = projectile.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(0, 12);

        // A stilled rocket's thrust pushes it on again: note where it was when it lost its speed.
        float? stilledAt = null;
        // Stepping one frame at a time catches the first frame below 5 units a second; one long
        // run would show only where the rocket ended up.
        for (var frame = 0; frame < 48; frame++)
        {
            game.Frames(1);
            if (stilledAt is null && body.Velocity.Length() < 5f)
            {
                stilledAt = projectile.Transform.Position.Y;
            }
        }

        Assert.Equal(dies ? ["Die"] : Array.Empty<string>(), round.Calls);
        Assert.Equal(rocket, projectile.ActiveSelf);
        if (rocket)
        {
            // Pinned where it struck, or stilled as it crossed.
            Assert.Equal(!trigger, body.IsKinematic);
            // If the rocket never slowed, NaN stands in for the height and fails the range check,
            // so a missed contact cannot pass.
            Assert.InRange(stilledAt ?? float.NaN, 3.5f, 5.5f);
        }
    }

    [Fact]
    public void A_miss_zone_ignores_what_is_not_a_projectile()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        Zone<MissChecker>(game.Runtime, round, Away + new Vector3(0, 5, 0), new Vector2(10, 1), trigger: false);
        var other = Projectile(game.Runtime, Away);
        // The box, start and speed are those of the test above, so the tag alone makes the
        // difference.
        other.Tag = "Untagged";
        other.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 12);

        game.Seconds(0.8f);

        Assert.Empty(round.Calls);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void A_living_bird_that_reaches_the_bird_zone_is_reset_put_away_and_loses_the_round_and_a_dead_one_passes()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        Zone<BirdChecker>(game.Runtime, round, Away + new Vector3(-6, 0, 0), new Vector2(1, 10), trigger: false);
        // Starts one health point short, so that the reset to 2 can be seen.
        var living = Bird(game.Runtime, round, hp: 2, currenthp: 1);
        var dead = Bird(game.Runtime, round);
        // Three units higher keeps the two birds apart, yet still inside the 10-high box, which
        // reaches 5 above and below its centre.
        dead.Transform.Position = Away + new Vector3(0, 3, 0);
        dead.m_isAlive = false;
        foreach (var b in new[] { living, dead })
        {
            b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-10, 0);
        }

        game.Seconds(1.2f);

        Assert.Equal(["Die"], round.Calls);
        Assert.False(living.GameObject.ActiveSelf);
        Assert.True(living.m_isAlive);
        Assert.Equal(2, living.currenthp);
        Assert.True(dead.GameObject.ActiveSelf);
        Assert.False(dead.m_isAlive);
        // The box ends 6.5 to the left of Away, so beyond 7 the dead bird has gone right through.
        Assert.True(dead.Transform.Position.X < Away.X - 7);
    }

    [Fact]
    public void A_projectile_through_a_head_zone_shows_a_head_hit_at_the_zone_and_every_contact_is_logged()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        Zone<HeadshotChecker>(game.Runtime, round, Away + new Vector3(0, 3, 0), new Vector2(2, 1), trigger: true);
        var arrow = Projectile(game.Runtime, Away);
        arrow.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 10);
        // Half a unit to the side is still within the 2-wide box, so both bodies touch it: two log
        // entries, but only the tagged one gives a headshot.
        var other = Projectile(game.Runtime, Away + new Vector3(0.5f, 0, 0));
        other.Tag = "Untagged";
        other.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 10);

        game.Seconds(0.5f);

        Assert.Equal(["HitHeadshot"], round.Calls);
        Assert.Equal(2, game.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Trigger Enter"));
    }

    [Fact]
    public void An_arrow_meets_a_bird_through_the_bird_s_trigger_box()
    {
        using var game = GameHarness.Boot();
        var round = new RecordingRound();
        var bird = Bird(game.Runtime, round);
        // Starts 4 below and 0.8 to the side; at 15 units a second, 0.6 s allows 9 units of
        // travel, enough to reach the bird.
        var arrow = Projectile(game.Runtime, Away + new Vector3(0.8f, -4, 0));
        arrow.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 15);

        game.Seconds(0.6f);

        Assert.False(bird.m_isAlive);
        Assert.Same(arrow, bird.m_objectArrow);
        Assert.Equal(["Score 1", "Hit"], round.Calls);
    }
}
