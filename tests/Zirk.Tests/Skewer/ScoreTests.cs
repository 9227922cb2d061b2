/*
 * Calls the scoring and hit methods of a booted GameScene directly and checks what they leave
 * behind in the score, coins, saved prefs, texts, colours, particles and round state. Each test
 * boots its own game, has InPlay put it in a mode with a starting count, and moves time on with
 * Seconds or Frames where a tween or pulse has to progress. Colour changes are caught by painting
 * the top bar with Sentinel before a score and looking for a different colour after it.
 */
using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.OutcomeFixture;

namespace Zirk.Tests.Skewer;

public sealed class ScoreTests
{
    /// <summary>
    /// Must differ from every progress colour in use, or a band change that wrote this same colour
    /// would go unnoticed.
    /// </summary>
    private static readonly Color Sentinel = new(0.1f, 0.2f, 0.3f);

    private static UiImage TopBar(GameScene g) => g.m_fixedTopBar.GetComponent<UiImage>()!;

    /// <summary>
    /// CLASSIC counts up and the other modes listed count down, and only a countdown that ends
    /// below 1 succeeds. The count is not clamped: BAZOOKA at 1 with a step of 2 ends at -1 and
    /// shows "-1 PCS". A step of 2 still pays a single coin.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.CLASSIC, 9, 1, 10, false, true)]
    [InlineData(GAME_MODES.CLASSIC, 0, 2, 2, false, false)]
    [InlineData(GAME_MODES.QUICK, 11, 1, 10, false, true)]
    [InlineData(GAME_MODES.QUICK, 5, 1, 4, false, false)]
    [InlineData(GAME_MODES.QUICK, 1, 1, 0, true, false)]
    [InlineData(GAME_MODES.ENDLESS, 2, 2, 0, true, false)]
    [InlineData(GAME_MODES.BAZOOKA, 1, 2, -1, true, false)]
    [InlineData(GAME_MODES.QUICK, 0, 1, -1, true, false)]
    public void Score_counts_in_the_mode_s_direction_pays_one_coin_and_succeeds_below_1(
        GAME_MODES mode, int before, int step, int after, bool success, bool band)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, mode, before);
        // The last assertion reads whether the backdrop is tweening, so no earlier tween may still
        // be running on it when Score is called.
        game.Seconds(0.5f);
        var coins = g.m_currentHits;
        TopBar(g).Color = Sentinel;

        g.Score(step);

        Assert.Equal(after, g.m_currentScore);
        Assert.Equal(after + " PCS", g.m_textScore.Text);
        Assert.Equal(success ? GAME_STATE.RESULTS : GAME_STATE.IDLE, g.m_eState);
        Assert.Equal(success, g.m_objectSuccess.ActiveSelf);
        Assert.Equal(coins + 1, g.m_currentHits);
        Assert.Equal(coins + 1, game.Prefs.GetInt(PrefKeys.Hit));
        Assert.Equal(band ? g.m_listBackgroundProgress[1] : Sentinel, TopBar(g).Color);
        Assert.Equal(band, game.Runtime.Tweens.IsTweening(g.m_objectBackgroundObject));
    }

    /// <summary>
    /// With B = 3 backgrounds, 10 and 20 change the colour, while 30 does not because it is not
    /// below 3 * 10. With P = 2 progress colours the index stops at 1, so 20 takes progress[1]
    /// again instead of reading past the end.
    /// </summary>
    [Fact]
    public void The_background_bands_every_ten_below_B_times_ten_with_the_index_capped_at_P_minus_1()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 0);
        game.Seconds(0.5f);
        var progress = new[] { Color.FromHex("#112233"), Color.FromHex("#445566") };
        g.m_listBackground = [Color.White, Color.White, Color.White];
        g.m_listBackgroundProgress = [.. progress];
        g.m_audioPowerup = Clip("powerup", 0.01f);

        var changes = new List<(int Score, Color Tint, bool Sound)>();
        for (var i = 0; i < 40; i++)
        {
            TopBar(g).Color = Sentinel;
            game.Frames(1);
            g.Score(1);
            if (TopBar(g).Color != Sentinel)
            {
                changes.Add((g.m_currentScore, TopBar(g).Color, Playing(g.m_audioPowerup)));
            }
        }

        Assert.Equal([(10, progress[1], true), (20, progress[1], true)], changes);
    }

    /// <summary>
    /// Counting from 25 down to 5 passes 20 and then 10, which take progress[2] and progress[1]:
    /// the index is the count divided by ten.
    /// </summary>
    [Fact]
    public void A_countdown_bands_as_its_count_passes_twenty_and_ten_and_the_backdrop_takes_the_colour()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.QUICK, 25);
        game.Seconds(0.5f);
        var progress = new[] { Color.FromHex("#102030"), Color.FromHex("#405060"), Color.FromHex("#708090") };
        g.m_listBackground = [Color.White, Color.White, Color.White];
        g.m_listBackgroundProgress = [.. progress];

        var changes = new List<(int Score, Color Tint)>();
        for (var i = 0; i < 20; i++)
        {
            TopBar(g).Color = Sentinel;
            g.Score(1);
            if (TopBar(g).Color != Sentinel)
            {
                changes.Add((g.m_currentScore, TopBar(g).Color));
            }
            // The top bar changes at once but the backdrop tweens to the colour, so it is read
            // only after 0.35 seconds.
            if (g.m_currentScore == 10)
            {
                game.Seconds(0.35f);
                Assert.Equal(progress[1], g.m_objectBackgroundObject.GetComponent<SpriteRenderer>()!.Color);
            }
        }

        Assert.Equal([(20, progress[2]), (10, progress[1])], changes);
    }

    /// <summary>
    /// RESULTS blocks Hit and HitExplode completely, coin included. HitHeadshot has no such gate,
    /// yet it must leave the state at RESULTS.
    /// </summary>
    [Fact]
    public void Hit_and_HitExplode_do_nothing_once_the_round_has_ended_but_a_head_hit_still_plays()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 3);
        g.m_eState = GAME_STATE.RESULTS;
        var coins = g.m_currentHits;
        var at = new Vector3(2, 5, 0);

        g.Hit(at);
        g.HitExplode(at);
        Assert.False(g.m_objectHitParticle.ActiveSelf);
        Assert.False(g.m_objectParticleExplode.ActiveSelf);
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.Equal(coins, g.m_currentHits);

        g.HitHeadshot(at);
        Assert.True(g.m_objectParticleBlood.ActiveSelf);
        Assert.Equal(at, g.m_objectParticleBlood.Transform.Position);
        Assert.True(g.m_objectParticleBlood.GetComponent<ParticleBurst>()!.IsAlive);
        Assert.True(g.m_objectHeadshot.ActiveSelf);
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
    }

    [Fact]
    public void Hits_burst_where_they_land_and_set_IDLE_and_an_explosion_pays_a_coin_without_refreshing_the_texts()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 3);
        g.m_eState = GAME_STATE.START;
        var coins = g.m_currentHits;
        var balance = g.m_textHit.Text;

        g.Hit(new Vector3(1, 2, 0));
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        Assert.Equal(new Vector3(1, 2, 0), g.m_objectHitParticle.Transform.Position);
        Assert.True(g.m_objectHitParticle.GetComponent<ParticleBurst>()!.IsAlive);

        // Back to START, so that the IDLE checked next can only come from HitExplode. The coin
        // total checked at the end covers both calls, which shows that Hit pays nothing.
        g.m_eState = GAME_STATE.START;
        g.HitExplode(new Vector3(-3, 4, 0));
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        Assert.True(g.m_objectParticleExplode.GetComponent<ParticleBurst>()!.IsAlive);
        Assert.Equal(new Vector3(-3, 4, 0), g.m_objectParticleExplode.Transform.Position);
        Assert.Equal(coins + 1, g.m_currentHits);
        Assert.Equal(balance, g.m_textHit.Text);
    }

    [Fact]
    public void The_head_hit_banner_pulses_once_and_the_first_pulse_to_end_hides_it()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 0);
        g.m_audioHeadshot = Clip("headshot");

        g.HitHeadshot(Vector3.Zero);
        Assert.True(Playing(g.m_audioHeadshot));
        game.Seconds(0.4f);
        Assert.True(g.m_objectHeadshot.ActiveSelf);
        Assert.InRange(g.m_objectHeadshot.Transform.LocalScale.X, 1.18f, 1.2f);
        // This second hit comes while the first pulse still runs. At the final check the first
        // pulse is 0.85 seconds old and the second only 0.45, and the banner is already hidden.
        g.HitHeadshot(Vector3.Zero);
        game.Seconds(0.45f);
        Assert.False(g.m_objectHeadshot.ActiveSelf);
    }
}
