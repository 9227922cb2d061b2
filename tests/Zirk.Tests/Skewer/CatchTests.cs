/*
 * Checks what becomes of a thrown piece: skewered and pinned to the tip, or missed and landed on
 * the floor. Most tests take a piece from Throw and hand it straight to Catch, which makes the
 * result independent of flight and collision; the floor and cake tests let the physics run
 * instead. Caught pieces become children of the tip, so the tip's height, the pile and the results
 * screen depend on one another. Playing(game) returns the scene ready for throwing, and two
 * further tests cover how sound sets pick a clip.
 */
using System.Numerics;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.Throwing;

namespace Zirk.Tests.Skewer;

public sealed class CatchTests
{
    /// <summary>
    /// Compares in order and by count, allowing a distance of 0.0001, because moving a piece
    /// between parents recomputes its position in floating point.
    /// </summary>
    private static void AssertClose(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual) =>
        Assert.Equal(expected, actual, (a, b) => Vector3.Distance(a, b) < 1e-4f);

    /// <summary>
    /// Zero at the start of a round and lower with each catch, so it also tells how many pieces
    /// were caught.
    /// </summary>
    private static float TipY(GameScene g) => g.m_objectZirkTip.Transform.LocalPosition.Y;

    [Fact]
    public void A_catch_pins_the_piece_on_the_pile_scores_throws_the_next_and_shows_the_hit()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var piece = Throw(g).Target;
        var thrown = 0;
        // Subscribed after the first throw, so the count covers only what the catch sets off.
        g.Thrown += (_, _) => thrown++;

        g.characterInstance.Catch(piece);

        // With its collider off and its body kinematic and out of the simulation, the piece is
        // moved by its parent alone and cannot be caught twice through contact.
        Assert.False(piece.GetComponent<BoxCollider2D>()!.Enabled);
        var body = piece.GetComponent<Rigidbody2D>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.Simulated);
        Assert.Same(g.m_objectZirkTip.Transform, piece.Transform.Parent);
        Assert.Equal(-0.8f, TipY(g));
        Assert.Equal(1, g.m_currentScore);
        Assert.Equal(1, thrown);
        Assert.Equal([piece], g.characterInstance.m_listObjects);
        Assert.True(g.m_objectHitParticle.ActiveSelf);

        // Read right after the catch, before the piece slides. Within 0.6 s it must be 2 units
        // lower, centred on the stick and upright.
        var localY = piece.Transform.LocalPosition.Y;
        game.Seconds(0.6f);
        Assert.Equal(new Vector3(0, localY - 2f, 0), piece.Transform.LocalPosition);
        Assert.Equal(0f, piece.Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void The_catch_that_wins_a_countdown_round_throws_nothing_more_and_shows_no_hit()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        g.m_currentMode = (int)GAME_MODES.ENDLESS;
        // The score counts down in this mode, so at 1 this catch is the winning one. The round
        // then ends inside Catch, which must still pin the piece but skip the next throw and the
        // hit effect.
        g.m_currentScore = 1;
        var piece = Throw(g).Target;
        var thrown = 0;
        g.Thrown += (_, _) => thrown++;

        g.characterInstance.Catch(piece);

        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.Equal(0, thrown);
        Assert.False(g.m_objectHitParticle.ActiveSelf);
        Assert.Equal([piece], g.characterInstance.m_listObjects);
        Assert.Same(g.m_objectZirkTip.Transform, piece.Transform.Parent);
    }

    [Theory]
    [InlineData(GAME_STATE.RESULTS)]
    [InlineData(GAME_STATE.SHIFT)]
    public void Nothing_is_caught_once_the_round_has_ended_or_is_being_replayed(GAME_STATE state)
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var piece = Throw(g).Target;
        // Changed only after the throw, so the piece is a valid one and the state alone can be the
        // reason for refusing it.
        g.m_eState = state;

        g.characterInstance.Catch(piece);

        Assert.True(piece.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(piece.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.Null(piece.Transform.Parent);
        Assert.Empty(g.characterInstance.m_listObjects);
        Assert.Equal(0f, TipY(g));
    }

    [Fact]
    public void Only_thrown_pieces_are_caught()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        // Has a body like a thrown piece but did not come from a throw, so a Rigidbody2D alone
        // must not be enough.
        var other = new GameObject(game.Runtime, "Crate");
        other.AddComponent<Rigidbody2D>();

        g.characterInstance.Catch(other);

        Assert.Empty(g.characterInstance.m_listObjects);
        Assert.Equal(0, g.m_currentScore);
    }

    /// <summary>
    /// Pins the rounding of repeated subtraction. Ten separate steps of 0.8f give -8.000001,
    /// whereas one multiplication by ten would round to -8. The height bands of the results screen
    /// are read from these same sums, so changing how the tip is moved can change them.
    /// </summary>
    [Fact]
    public void The_tip_sinks_0_8_per_catch_in_single_precision()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var seen = new Dictionary<int, float>();
        for (var n = 1; n <= 13; n++)
        {
            g.characterInstance.Catch(Throw(g).Target);
            seen[n] = TipY(g);
        }
        Assert.Equal(-8.000001f, seen[10]);
        Assert.True(seen[11] < -8.8f && seen[11] > -8.8001f);
        Assert.Equal(-10.400002f, seen[13]);
        // Against the results screen's thresholds: 10 catches stay in the lowest band, 13 reach the top one.
        Assert.Equal(11.9f, GameScene.ResultsStickHeight(seen[10]));
        Assert.Equal(13f, GameScene.ResultsStickHeight(seen[11]));
        Assert.Equal(13f, GameScene.ResultsStickHeight(seen[12]));
        Assert.Equal(14.5f, GameScene.ResultsStickHeight(seen[13]));
    }

    [Fact]
    public void The_thrust_ends_0_05_s_after_a_catch()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        var piece = Throw(g).Target;
        // Set by hand, since calling Catch directly involves no thrust of its own.
        g.isThrusting = true;

        g.characterInstance.Catch(piece);
        // At 60 frames a second, 0.05 s is three frames: after two the thrust must still be on,
        // after five it must be over.
        game.Frames(2);
        Assert.True(g.isThrusting);
        game.Frames(3);
        Assert.False(g.isThrusting);
    }

    [Fact]
    public void Reset_puts_the_tip_back_and_leaves_the_pile_where_it_stands()
    {
        using var game = GameHarness.Boot();
        var g = Playing(game);
        for (var i = 0; i < 3; i++)
        {
            g.characterInstance.Catch(Throw(g).Target);
        }
        // Lets the slides finish, so the positions recorded next are final.
        game.Seconds(0.6f);
        // A copy is needed because Reset empties the list itself.
        var pile = g.characterInstance.m_listObjects.ToList();
        // Three catches put the tip at about -2.4, so going back to 0 lifts its children by 2.4.
        // The expected places are the present ones plus that rise.
        var rise = new Vector3(0, -TipY(g), 0);
        var where = pile.Select(p => p.Transform.Position + rise).ToList();

        g.characterInstance.Reset();

        // The tip goes back first, carrying the pile up with it; then the pieces are let go.
        Assert.Equal(Vector3.Zero, g.m_objectZirkTip.Transform.LocalPosition);
        Assert.Empty(g.characterInstance.m_listObjects);
        Assert.All(pile, p => Assert.Null(p.Transform.Parent));
        AssertClose(where, pile.Select(p => p.Transform.Position));
        // Once released, the pieces must neither fall nor drift, although no parent holds them any
        // more.
        game.Frames(10);
        AssertClose(where, pile.Select(p => p.Transform.Position));
    }

    [Fact]
    public void A_piece_nobody_skewers_lands_on_the_floor_zone_which_ends_the_round_and_puts_it_away()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        GameObject? piece = null;
        // Keeps the first piece only. The handler is attached before Play, so the opening throw is
        // not missed.
        g.Thrown += (t, _) => piece ??= t;
        g.Play();
        for (var i = 0; i < 600 && g.m_eState != GAME_STATE.RESULTS; i++)
        {
            game.Frames(1);
        }

        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.NotNull(piece);
        // The piece itself is switched off; what stays visible is the separate m_objectLanded,
        // which borrows its sprite and its x position.
        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, g.m_currentAttempts);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // In its place the player sees it come down on the tray where it fell, throwing up crumbs,
        // until the next round is set up.
        var landed = g.m_objectLanded.GetComponent<MissLanding>()!;
        Assert.True(g.m_objectLanded.ActiveSelf);
        Assert.Same(piece.GetComponent<SpriteRenderer>()!.Sprite, landed.m_sprite.Sprite);
        Assert.Equal(piece.Transform.Position.X, g.m_objectLanded.Transform.Position.X, 0.01f);
        Assert.True(landed.m_crumbs.IsAlive);
        game.Seconds(1f);
        Assert.True(g.m_objectLanded.ActiveSelf);
        g.SetupLevel();
        Assert.False(g.m_objectLanded.ActiveSelf);
    }

    [Fact]
    public void A_set_of_sounds_never_plays_its_last_unless_it_is_the_only_one()
    {
        using var game = GameHarness.Boot();
        var first = new AudioClip("first", "first.wav", 0.5f);
        var second = new AudioClip("second", "second.wav", 0.5f);
        var pair = new SFXHandler { m_listAudio = [first, second] };
        var played = new List<AudioClip?>();
        var sources = ZAudioMgr.Instance!.m_listAudioSource;
        for (var i = 0; i < 20; i++)
        {
            // The sources are shared and a clip may outlast one pass, so they are stopped first;
            // whatever plays afterwards was started by this call.
            foreach (var s in sources)
            {
                s.Stop();
            }
            pair.PlaySFX();
            played.AddRange(sources.Where(s => s.IsPlaying).Select(s => s.Clip));
        }
        Assert.Equal(20, played.Count);
        Assert.All(played, c => Assert.Same(first, c));

        foreach (var s in sources)
        {
            s.Stop();
        }
        // The two edge cases run together: a set of one plays its only clip and an empty set plays
        // nothing, so exactly one source may be busy.
        new SFXHandler { m_listAudio = [second] }.PlaySFX();
        new SFXHandler().PlaySFX();
        Assert.Equal([second], sources.Where(s => s.IsPlaying).Select(s => s.Clip));
    }

    [Fact]
    public void Every_sound_of_the_games_own_sets_gets_played()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        var sources = ZAudioMgr.Instance!.m_listAudioSource;
        // As a set of several leaves out its last entry, hearing all of these names means that
        // each list must hold a further entry after them. The names are written in sorted order to
        // match heard.Order().
        var sets = new (SFXHandler Set, string[] Sounds)[]
        {
            (g.m_sfxHit, ["hit_1", "hit_2", "hit_3"]),
            (g.m_sfxMiss, ["miss_1", "miss_2"]),
            (g.m_sfxBomb, ["explode_1", "explode_2"]),
        };
        foreach (var (set, sounds) in sets)
        {
            var heard = new HashSet<string>();
            // The pick varies from call to call, so many repeats are needed before a missing name
            // can be taken as never played.
            for (var i = 0; i < 200; i++)
            {
                foreach (var s in sources)
                {
                    s.Stop();
                }
                set.PlaySFX();
                heard.UnionWith(sources.Where(s => s.IsPlaying).Select(s => s.Clip!.Name));
            }
            Assert.Equal(sounds, heard.Order());
        }
    }

    [Fact]
    public void A_cake_freezes_at_its_first_contact()
    {
        using var game = GameHarness.Boot();
        var ledge = new GameObject(game.Runtime, "Ledge");
        // Placed far to the side at x = 100, away from the play field. The ledge is 1 high around
        // y = 0, so its top is at 0.5 and the cake falls onto it from 2.
        ledge.Transform.Position = new Vector3(100, 0, 0);
        ledge.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        var cake = new GameObject(game.Runtime, "Cake");
        cake.Transform.Position = new Vector3(100, 2, 0);
        var body = cake.AddComponent<Rigidbody2D>();
        cake.AddComponent<BoxCollider2D>();
        cake.AddComponent<Cake>();

        game.Seconds(1f);

        Assert.True(body.IsKinematic);
        var y = cake.Transform.Position.Y;
        Assert.InRange(y, 0.9f, 1.6f);
        game.Seconds(0.5f);
        // Exact equality is intended: a frozen body must not settle or creep any further.
        Assert.Equal(y, cake.Transform.Position.Y);
    }
}
