/*
 * Checks how throws get harder as a round goes on: which tier is picked, where a piece starts, how
 * fast time runs, how large pieces are and which owned kind they show. The first theories call the
 * ThrowTiers functions alone; the rest boot a game and observe real throws. Most of those use
 * Throwing.Playing to set IDLE and Throwing.Throw to spawn one piece and return it with its tier.
 * The scene's fields carry state from throw to throw, so tests set the score, speed-up factor or
 * last x just before the throw that reads them.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.Throwing;

namespace Zirk.Tests.Skewer;

public sealed class WaveTests
{
    /// <summary>
    /// A higher level lowers the thresholds and losses raise them: T2 is 10 at the start, 9.4 at
    /// level 6 and 12 after ten losses. The override shows in the row for level 15 with 50 losses,
    /// where T3 is exactly 20 while T2, T4 and T5 all end in .5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5f, 7f, 10f, 20f, 30f, 40f)]
    [InlineData(100, 0, 3f, 5f, 5f, 10f, 20f, 30f)]
    [InlineData(15, 50, 7f, 9f, 13.5f, 20f, 33.5f, 43.5f)]
    [InlineData(6, 0, 3.8f, 7f, 9.4f, 19.4f, 29.4f, 39.4f)]
    [InlineData(41, 0, 3f, 5f, 5.9f, 15.9f, 25.9f, 35.9f)]
    [InlineData(0, 10, 5f, 9f, 12f, 22f, 32f, 42f)]
    public void Thresholds_follow_level_and_losses_with_one_fixed_override(int level, int losses, float t0, float t1, float t2, float t3, float t4, float t5)
    {
        var t = ThrowTiers.For(level, losses);
        // The thresholds are computed in floats, so they are compared within 0.0001 instead of
        // exactly.
        Assert.Equal([t0, t1, t2, t3, t4, t5], [t.T0, t.T1, t.T2, t.T3, t.T4, t.T5], (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// A score must exceed T0 to T4 to pass them but only has to reach T5: at level 0, 30 is still
    /// tier 4 while 40 is already tier 6. At level 100, T1 and T2 are both 5, so tier 2 cannot
    /// occur and the tier jumps from 1 at score 5 to 3 at score 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(0, 6, 1)]
    [InlineData(0, 7, 1)]
    [InlineData(0, 8, 2)]
    [InlineData(0, 10, 2)]
    [InlineData(0, 11, 3)]
    [InlineData(0, 20, 3)]
    [InlineData(0, 21, 4)]
    [InlineData(0, 30, 4)]
    [InlineData(0, 31, 5)]
    [InlineData(0, 39, 5)]
    [InlineData(0, 40, 6)]
    [InlineData(100, 3, 0)]
    [InlineData(100, 4, 1)]
    [InlineData(100, 5, 1)]
    [InlineData(100, 6, 3)]
    [InlineData(100, 20, 4)]
    [InlineData(100, 29, 5)]
    [InlineData(100, 30, 6)]
    [InlineData(0, -4, 0)]
    public void The_tier_is_chosen_by_the_score_from_the_top_down(int level, int score, int tier) =>
        Assert.Equal(tier, ThrowTiers.Choose(level, score, 0));

    /// <summary>
    /// Both limits are strict: a drawn x of exactly 0.5 or a previous x of exactly -2.5 keeps the
    /// drawn position. The rows list the previous x first, but StartsAtOrigin takes the drawn one
    /// first.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f, true)]
    [InlineData(-3f, 0.51f, true)]
    [InlineData(-3f, 0.5f, false)]
    [InlineData(-2.5f, 1f, false)]
    [InlineData(0f, 4f, false)]
    public void A_throw_right_of_the_middle_after_one_far_left_starts_at_the_origin(float previous, float drawn, bool atOrigin) =>
        Assert.Equal(atOrigin, ThrowTiers.StartsAtOrigin(drawn, previous));

    [Fact]
    public void Each_throw_starts_where_the_placement_rule_says_and_remembers_its_drawn_x()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var origin = g.m_rootSpawnLocation.Transform.Position;
        var seenOrigin = false;
        var seenDrawn = false;
        for (var i = 0; i < 60; i++)
        {
            // Meets the "far left" half of the rule before each throw, leaving the drawn x alone
            // to decide where the piece starts.
            g.m_currentX = -3f;
            var (target, _) = Throw(g);
            // Holds the drawn x even when the piece itself was moved to the origin, so the next
            // throw's rule compares against the draw and not against the real start.
            var drawnX = g.m_currentX;
            Assert.InRange(drawnX, origin.X - 7f, origin.X + 2f);
            var expected = drawnX > 0.5f ? origin : origin with { X = drawnX };
            Assert.Equal(expected, target.Transform.Position);
            Assert.Null(target.Transform.Parent);
            seenOrigin |= drawnX > 0.5f;
            seenDrawn |= drawnX <= 0.5f;
        }
        // Guards against a run in which all 60 draws fell on one side and left a branch unchecked.
        Assert.True(seenOrigin && seenDrawn);
    }

    [Fact]
    public void Throws_take_the_next_sorting_order_and_a_live_body()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var first = Throw(g).Target;
        var second = Throw(g).Target;

        Assert.Equal(1, first.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(2, second.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The field holds the order the next throw will take, one above the last piece thrown.
        Assert.Equal(3, g.m_currentSortingLayerID);
        var body = second.GetComponent<Engine.Physics.Rigidbody2D>()!;
        Assert.True(body.Simulated);
        Assert.False(body.IsKinematic);
        Assert.InRange(body.GravityScale, 0.8f, 2.0f);
        // The same angle as -45 degrees, since the Euler angle is read back between 0 and 360.
        Assert.Equal(315f, second.Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void A_throw_once_the_round_has_ended_changes_nothing()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_eState = GAME_STATE.RESULTS;
        g.m_currentX = -1.5f;
        var pool = ZObjectMgr.Instance!;
        // The pool keeps a cursor per prefab name. An unmoved cursor, with all pooled copies
        // inactive, shows that no piece was taken and put back unnoticed.
        var cursor = pool.objectCountContainer[g.m_prefabFishball.Name];
        var before = (g.m_currentSortingLayerID, g.m_currentFishBall, g.m_currentBird, game.Runtime.Time.TimeScale, g.changeToSpawnNewPaninda);
        var thrown = false;
        g.Thrown += (_, _) => thrown = true;

        g.SpawnEnemy();

        Assert.False(thrown);
        Assert.Equal(-1.5f, g.m_currentX);
        Assert.Equal(before, (g.m_currentSortingLayerID, g.m_currentFishBall, g.m_currentBird, game.Runtime.Time.TimeScale, g.changeToSpawnNewPaninda));
        Assert.Equal(cursor, pool.objectCountContainer[g.m_prefabFishball.Name]);
        Assert.All(pool.objectContainer[g.m_prefabFishball.Name], c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// Plays through the real buttons, because the timed thrower has to be started by the game
    /// itself. Exactly one piece is thrown before the untapped round is lost, and that count must
    /// hold through the results and the next menu.
    /// </summary>
    [Fact]
    public void A_miss_stops_the_timed_thrower_so_nothing_is_thrown_into_the_next_rounds_menu()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_currentMode = (int)GAME_MODES.QUICK;
        g.SetupLevel();
        var throws = 0;
        g.Thrown += (_, _) => throws++;

        game.TapButton("PlayButton");
        // The cap of 1200 frames turns a round that never ends into a failure with a message
        // instead of an endless loop.
        for (var frame = 0; g.m_eState != GAME_STATE.RESULTS; frame++)
        {
            Assert.True(frame < 60 * 20, "nobody tapped, yet the first piece never fell");
            game.Frames(1);
        }
        var atMiss = throws;
        for (var frame = 0; game.Runtime.Ui.FindButton("ReplayButton") is null; frame++)
        {
            Assert.True(frame < 60 * 20, "the results never offered the replay");
            game.Frames(1);
        }
        game.TapButton("ReplayButton");
        // Longer than any wait of the timed thrower, in the next round's menu.
        game.Seconds(40f);

        Assert.Equal(GAME_STATE.START, g.m_eState);
        Assert.Equal(1, atMiss);
        Assert.Equal(atMiss, throws);
        Assert.Equal(0, game.Runtime.Log.Count("while test working"));
    }

    /// <summary>
    /// Score 11 is just above the T2 of 10 that applies without losses, giving tier 3. Five losses
    /// lift T2 to at least 11, giving tier 2, and 25 lift T1 as well, giving tier 1. Sixty losses
    /// go no lower than 25 do.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(25, 1)]
    [InlineData(60, 1)]
    public void Losses_in_a_row_make_the_throws_at_the_same_score_gentler(int losses, int tier)
    {
        // The loss count is written before launch so that it is already saved when the game
        // starts. Level 0 is asserted next because a higher level would shift the same thresholds.
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.RubberBandTries, losses));
        var g = Playing(game);
        Assert.Equal(0, g.m_currentLevel);
        g.m_currentScore = 11;

        Assert.Equal(tier, Throw(g).Tier);
    }

    [Fact]
    public void Classic_misses_without_a_new_best_feed_the_rubber_band_of_the_next_rounds()
    {
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.Classic, 8));
        var g = game.Game;
        for (var loss = 0; loss < 5; loss++)
        {
            // Playing sets IDLE again before each Die, so every pass loses a running round. No
            // round scores, so the saved best of 8 is not beaten and each loss counts.
            Playing(game).Die();
            g.SetupLevel();
        }
        Assert.Equal(5, g.m_currentRubberBandTries);
        // At level 8 without losses T3 is 19.2, so score 20 lands in tier 4. The five losses lift
        // T3 to 20 or more, which keeps the same score in tier 3.
        Assert.Equal(4, ThrowTiers.Choose(8, 20, 0));
        Playing(game).m_currentScore = 20;
        Assert.Equal(3, Throw(g).Tier);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(9, 2)]
    [InlineData(15, 3)]
    [InlineData(25, 4)]
    [InlineData(35, 5)]
    public void Each_tier_throws_from_its_side(int score, int tier)
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var origin = g.m_rootSpawnLocation.Transform.Position;
        for (var i = 0; i < 10; i++)
        {
            g.m_currentScore = score;
            var (target, thrownTier) = Throw(g);
            Assert.Equal(tier, thrownTier);
            // Taken before the two frames run, since by then the launch or gravity has already
            // moved the piece. The velocity is read after them.
            var at = target.Transform.Position - origin;
            var body = target.GetComponent<Engine.Physics.Rigidbody2D>()!;
            game.Frames(2);
            switch (tier)
            {
                case 4:
                    // From low on the left, flung up and to the right.
                    Assert.Equal(new System.Numerics.Vector3(-13, -6, 0), at);
                    Assert.True(body.Velocity.X > 0 && body.Velocity.Y > 0, $"left launch moving {body.Velocity}");
                    break;
                // From the right, flung up and to the left.
                case 5:
                    Assert.Equal(new System.Numerics.Vector3(6, -2, 0), at);
                    Assert.True(body.Velocity.X < 0 && body.Velocity.Y > 0, $"right launch moving {body.Velocity}");
                    break;
                default:
                    // Dropped from the chute: somewhere along the origin's row, falling.
                    Assert.InRange(at.X, -7f, 2f);
                    Assert.Equal(0f, at.Y);
                    Assert.True(body.Velocity.Y <= 0, $"a placed throw rose at {body.Velocity}");
                    break;
            }
        }
    }

    /// <summary>
    /// The time scale is 0.9 plus a quarter of the speed-up factor, which starts at level / 300 but
    /// at most 0.2. Level 30 starts at 0.1 and gives 0.925; from level 60 on it stays at 0.95.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f)]
    [InlineData(30, 0.925f)]
    [InlineData(60, 0.95f)]
    [InlineData(500, 0.95f)]
    public void The_first_throw_sets_the_time_scale_from_the_level(int level, float scale)
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_currentLevel = level;
        g.Play();
        game.Seconds(0.8f);

        Assert.Equal(scale, game.Runtime.Time.TimeScale, 5);
        // The single 0.02 on top shows that exactly one throw has happened in the 0.8 seconds
        // since Play.
        Assert.Equal(MathF.Min(0.2f, level / 300f) + 0.02f, g.m_currentFishBall, 5);
    }

    /// <summary>
    /// The throw reads the factor first and adds 0.02 afterwards: 1.59 gives 0.9 + 1.59 / 4 =
    /// 1.2975, where 1.61 would already have hit the cap of 1.3.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f)]
    [InlineData(1.59f, 1.2975f)]
    [InlineData(1.6f, 1.3f)]
    [InlineData(4f, 1.3f)]
    public void The_time_scale_grows_with_the_speed_up_factor_before_its_increase_up_to_1_3(float factor, float scale)
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        g.m_currentFishBall = factor;

        Throw(g);

        Assert.Equal(scale, game.Runtime.Time.TimeScale, 5);
        Assert.Equal(factor + 0.02f, g.m_currentFishBall, 5);
    }

    /// <summary>
    /// One end of the size range stays at 0.5 while the other fits 0.85 minus half the factor: 0.84
    /// at a factor of 0.02 and 0.45 at 0.8. In the second row that end has dropped below 0.5, so
    /// the range runs downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.84f)]
    [InlineData(0.78f, 0.45f, 0.5f)]
    public void Pieces_shrink_as_the_round_speeds_up(float factorBefore, float low, float high)
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var sizes = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            // Each throw raises the factor by 0.02, so it is put back to sample all 200 sizes from
            // the same range.
            g.m_currentFishBall = factorBefore;
            var scale = Throw(g).Target.Transform.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            Assert.Equal(scale.X, scale.Z);
            sizes.Add(scale.X);
        }
        Assert.All(sizes, s => Assert.InRange(s, low, high));
        // The range is drawn with the factor after this throw's increase: its far end is reached.
        Assert.True(sizes.Min() < low + 0.01f && sizes.Max() > high - 0.01f);
    }

    /// <summary>
    /// Marks shop kinds as bought straight in the prefs. Later throws pick this up without a
    /// reboot, so it can also be called in the middle of a test.
    /// </summary>
    private static void Own(GameHarness game, params int[] entries)
    {
        foreach (var n in entries)
        {
            game.Prefs.SetInt(PrefKeys.BirdBought(n), 1);
        }
    }

    private static Sprite? Shown(GameObject target) => target.GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void With_only_the_plain_kind_owned_every_piece_shows_it()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var plain = g.m_listShopBirds[0].spriteImage;
        for (var s = 0; s < 40; s++)
        {
            g.m_currentScore = s;
            Assert.Same(plain, Shown(Throw(g).Target));
            Assert.Equal(0, g.m_currentBird);
        }
    }

    [Fact]
    public void Every_few_catches_the_newest_owned_kind_is_thrown_and_the_period_is_drawn_anew()
    {
        using var game = GameHarness.Boot();
        Own(game, 1, 2);
        var g = Playing(game);
        g.m_currentScore = 3;
        // Score and period are both 3, so this throw is due to show the newest owned kind, here
        // index 2 and not 1.
        g.changeToSpawnNewPaninda = 3;

        var target = Throw(g).Target;

        Assert.Equal(2, g.m_currentBird);
        Assert.Same(g.m_listShopBirds[2].spriteImage, Shown(target));
        Assert.InRange(g.changeToSpawnNewPaninda, 5, 9);
    }

    /// <summary>
    /// Kind 7 is owned without 1 to 6, so a pick that treated owned kinds as an unbroken run from 0
    /// would show one that was never bought. The 80 throws must show both owned kinds, not merely
    /// avoid the rest.
    /// </summary>
    [Fact]
    public void Only_owned_kinds_are_shown_whatever_order_they_were_bought_in()
    {
        using var game = GameHarness.Boot();
        Own(game, 7);
        var g = Playing(game);
        var allowed = new[] { g.m_listShopBirds[0].spriteImage, g.m_listShopBirds[7].spriteImage };
        var shown = new HashSet<Sprite?>();
        for (var i = 0; i < 80; i++)
        {
            g.m_currentScore = 1;
            shown.Add(Shown(Throw(g).Target));
            Assert.Contains(g.m_currentBird, new[] { 0, 7 });
        }
        Assert.Equal(allowed.ToHashSet(), shown);
        Assert.Equal(40, g.chanceToSpawnFishball);

        // With all the other kinds bought too, the next throw raises the chance from 40 to 50, so
        // it is worked out again from what is owned at that moment.
        Own(game, 1, 2, 3, 4, 5, 6, 8, 9);
        g.m_currentScore = 1;
        Throw(g);
        Assert.Equal(50, g.chanceToSpawnFishball);
    }
}
