/*
 * Checks what the end of a round does to the scene, the stored values and the leaderboard. Die
 * ends a round in failure and Success in a win, which Score reaches when a countdown comes to 0;
 * both depend on the round state, so tests put the scene in play through OutcomeFixture.InPlay
 * before calling them. Stored values that must exist at launch are written in the beforeLaunch
 * callback. The last test follows a won level along its whole timeline, from cheering to the start
 * of the next level.
 */
using Zirk.Engine.UI;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.OutcomeFixture;

namespace Zirk.Tests.Skewer;

public sealed class RoundEndTests
{
    /// <summary>
    /// Has to match the board the game posts classic scores to, or the posted score is not found
    /// below.
    /// </summary>
    private const string ClassicBoard = "ZRKCLASSIC00000001";

    /// <summary>
    /// The cast holds only while the game runs on the local services; with another client it
    /// throws.
    /// </summary>
    private static LocalGameServices Services => (LocalGameServices)GameServices.Client;

    /// <summary>
    /// Equal scores do not make a new best: 20 against 20 keeps the old one, 21 replaces it. The
    /// score of 0 checks that even an empty round is posted.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(20, 21, true)]
    [InlineData(20, 0, false)]
    public void A_classic_failure_keeps_a_strictly_better_score_as_the_best_and_posts_every_score_once_the_round_is_over(int best, int score, bool newBest)
    {
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Classic, best);
            p.SetInt(PrefKeys.RubberBandTries, 4);
        });
        var g = InPlay(game, GAME_MODES.CLASSIC, score);

        g.Die();
        game.Frames(1);

        Assert.Equal(newBest ? score : best, game.Prefs.GetInt(PrefKeys.Classic));
        Assert.Equal(newBest ? score : best, g.m_currentLevel);
        Assert.Equal(newBest, g.m_objectNewBest.ActiveSelf);
        // A new best reads as one at once: its colour, and the best line under the ribbon.
        Assert.Equal(newBest ? g.m_colorTextSuccess : g.m_colorTextMiss, g.m_textScore.Color);
        Assert.Equal("BEST " + (newBest ? score : best), g.m_textModes.Text);
        // A failure without a new best adds one to the 4 tries stored at launch; a new best clears
        // them, in the scene and in the stored value alike.
        Assert.Equal(newBest ? 0 : 5, g.m_currentRubberBandTries);
        Assert.Equal(newBest ? 0 : 5, game.Prefs.GetInt(PrefKeys.RubberBandTries));
        // The score waits while the round may still be continued, and goes as the results are left.
        Assert.Empty(Services.Leaderboard.Top(ClassicBoard));
        // Goes well past the results panel at 3 s before leaving, so the posting can be put down
        // to Replay and the frames after it.
        game.Seconds(4.5f);
        g.Replay();
        game.Frames(2);
        Assert.Equal([score], Services.Leaderboard.Top(ClassicBoard).Select(e => e.score));
        Assert.True(game.Runtime.Log.Contains("score submission successful"));
    }

    /// <summary>
    /// In these modes the number counts down, so the 30 left over is no achievement. Treated as a
    /// classic score it would beat the empty best and show up in the checks below.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.QUICK)]
    [InlineData(GAME_MODES.ENDLESS)]
    [InlineData(GAME_MODES.BAZOOKA)]
    public void A_countdown_failure_stores_no_best_posts_no_score_and_leaves_the_rubber_band(GAME_MODES mode)
    {
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.RubberBandTries, 4));
        var g = InPlay(game, mode, 30);

        g.Die();
        game.Frames(2);

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Classic));
        Assert.False(g.m_objectNewBest.ActiveSelf);
        // Still the 4 stored at launch: a countdown failure neither adds a try nor clears them.
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.RubberBandTries));
        Assert.DoesNotContain(game.Runtime.Log.Entries, e => e.Message.StartsWith("score submission", StringComparison.Ordinal));
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
    }

    [Fact]
    public void A_failure_freezes_the_round_shakes_counts_the_attempt_saves_the_balance_and_resets_the_time_scale()
    {
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Attempts, 2);
            p.SetInt(PrefKeys.Classic, 10);
        });
        var g = InPlay(game, GAME_MODES.CLASSIC, 7);
        // Must be in place before Die, which starts the clip; Playing then finds an audio source
        // holding this very object.
        g.m_audioDie = Clip("die");
        g.m_currentHits = 33;
        game.Runtime.Time.TimeScale = 1.3f;

        g.Die();

        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.Contains(g.m_textTitle.Text, GameScene.FailPhrases);
        Assert.True(g.m_textTitle.GameObject.ActiveSelf);
        Assert.Equal("7 PCS", g.m_textScore.Text);
        Assert.Equal(g.m_colorTextMiss, g.m_textScore.Color);
        Assert.False(g.m_objectGuide.ActiveSelf);
        Assert.True(g.m_scriptCamera.Shaking);
        Assert.True(Playing(g.m_audioDie));
        // The 2 attempts stored at launch plus this one.
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.Attempts));
        Assert.Equal(33, game.Prefs.GetInt(PrefKeys.Hit));
        Assert.StartsWith("33/", g.m_textHit.Text);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // Success is ignored in RESULTS, where Die has left the round, so the state is put back
        // first.
        g.m_eState = GAME_STATE.IDLE;
        g.Success();
        g.Die();
        // Success cleared the count, and the Die straight after it was ignored because the round
        // was already over; had it counted, this would be 1.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Attempts));
    }

    [Fact]
    public void The_first_failure_after_a_success_stores_one_attempt()
    {
        using var game = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.Attempts, 5));
        var g = InPlay(game, GAME_MODES.QUICK, 1);
        // The count stands at 1, so a single point brings it to 0 and wins the level, which clears
        // the 5 stored attempts.
        g.Score(1);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Attempts));

        // Puts a fresh round in play, since a Die on the finished one would be ignored.
        InPlay(game, GAME_MODES.QUICK, 3);
        g.Die();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Attempts));
    }

    /// <summary>
    /// Die is ignored both in SHIFT and in RESULTS, Success just in RESULTS. A level can therefore
    /// still be won during a shift, but a round that has ended cannot end a second time.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATE.SHIFT, false, true)]
    [InlineData(GAME_STATE.RESULTS, false, false)]
    [InlineData(GAME_STATE.START, true, true)]
    public void The_endings_respect_the_round_state(GAME_STATE state, bool dies, bool succeeds)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.QUICK, 5);
        g.m_eState = state;
        g.Die();
        Assert.Equal(dies, g.m_scriptCamera.Shaking);
        Assert.Equal(dies ? GAME_STATE.RESULTS : state, g.m_eState);

        // Die may have ended the round, so it is set up again before Success is tried in the same
        // state.
        g = InPlay(game, GAME_MODES.QUICK, 5);
        g.m_eState = state;
        var ads = g.m_currentAds;
        g.Success();
        Assert.Equal(succeeds, g.m_objectSuccess.ActiveSelf);
        // Success adds to the advert counter as it is called, without waiting for the results
        // steps.
        Assert.Equal(succeeds ? ads + 1 : ads, g.m_currentAds);
    }

    [Fact]
    public void A_success_cheers_keeps_the_time_scale_and_then_advances_the_level_on_the_results_panel()
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.QUICK, 1);
        var level = g.m_currentLevel;
        // A light piece still on its way down the chute when the level is won, where the skewer
        // rises to show the pile.
        g.SpawnEnemy();
        // Single also guards the setup: it throws unless exactly one fishball is active after the
        // spawn.
        var late = ZObjectMgr.Instance!.objectContainer[g.m_prefabFishball.Name].Single(p => p.ActiveInHierarchy);
        late.Transform.Position = new System.Numerics.Vector3(0, -2f, 0);
        var body = late.GetComponent<Zirk.Engine.Physics.Rigidbody2D>()!;
        (body.Velocity, body.AngularVelocity, body.GravityScale) = (System.Numerics.Vector2.Zero, 0f, 0.1f);
        g.m_audioSuccess = Clip("success", 2f);
        game.Runtime.Time.TimeScale = 1.3f;
        // Takes the count from 1 to 0, which wins the level.
        g.Score(1);
        // The win is on disk at once: quitting during the seconds of cheering keeps the level.
        Assert.Equal(level + 1, Zirk.Tests.Shop.EconomyGame.OnDisk(game, PrefKeys.LevelQuick));
        // A win leaves the speed alone, where a failure sets it to 1. The test then resets it by
        // hand so that the waits below run at normal speed.
        Assert.Equal(1.3f, game.Runtime.Time.TimeScale);
        game.Runtime.Time.TimeScale = 1f;

        var cheer = g.m_objectSuccess.GetComponentInChildren<UiText>()!;
        Assert.Contains(cheer.Text, GameScene.CheerPhrases);
        Assert.True(g.m_objectParticle.ActiveSelf);
        Assert.True(Playing(g.m_audioSuccess));
        Assert.Equal(g.m_colorTextSuccess, g.m_textLevel.Color);
        Assert.Equal("0 PCS", g.m_textScore.Text);

        // On a win step 1 comes at 3.5 s, not at 1.5 s as after a failure; the checks fall at 3.45
        // s and 3.55 s.
        game.Seconds(3.45f);
        Assert.False(g.m_textTitle.GameObject.ActiveSelf);
        game.Seconds(0.1f);
        Assert.Contains(g.m_textTitle.Text, GameScene.PhrasesLow);

        game.Seconds(1.5f);
        Assert.True(g.m_rootResults.ActiveSelf);
        Assert.False(g.m_objectSuccess.ActiveSelf);
        Assert.Equal("LEVEL", g.m_textLevel.Text);
        // About 5 s after the win the panel opens still showing the level just won, without a
        // replay button until the change is done.
        Assert.Equal(level.ToString(), g.m_textScore.Text);
        Assert.False(g.m_objectReplay.ActiveSelf);

        game.Seconds(1f);
        Assert.Equal((level + 1).ToString(), g.m_textScore.Text);
        Assert.Equal("LEVEL " + (level + 1), g.m_textModes2.Text);
        // The display runs ahead of the scene: the text already shows the next level while
        // m_currentLevel holds the old one for up to another second.
        Assert.Equal(level, g.m_currentLevel);

        // The new level waits on the results until the player goes on to it.
        game.Seconds(1f);
        Assert.Equal(level + 1, g.m_currentLevel);
        Assert.Equal(level + 1, game.Prefs.GetInt(PrefKeys.LevelQuick));
        Assert.Equal(("LEVEL", (level + 1).ToString(), "LEVEL " + (level + 1)), (g.m_textLevel.Text, g.m_textScore.Text, g.m_textModes2.Text));
        Assert.True(g.m_rootResults.ActiveSelf);
        Assert.True(g.m_objectReplay.ActiveInHierarchy);
        // Time alone must not start the next round; it takes the replay button below.
        game.Seconds(3f);
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        // Nothing is left in the air over the results: the late throw fell away.
        Assert.DoesNotContain(ZObjectMgr.Instance!.objectContainer[g.m_prefabFishball.Name],
            p => p.ActiveInHierarchy && !g.characterInstance.m_listObjects.Contains(p) && p.Transform.Position.Y > -PlayFieldBuilder.CameraSize - 2f);

        game.TapButton("ReplayButton");
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.START, g.m_eState);
        // The new round takes its count from the raised level: mode 1 is QUICK, the mode this
        // round was set up in.
        Assert.Equal(g.m_modeTable.StartCount(1, level + 1), g.m_currentScore);
        Assert.Equal("LEVEL " + (level + 1), g.m_textModes.Text);
        Assert.False(g.m_rootResults.ActiveSelf);
        Assert.All(g.m_listButtons, b => Assert.True(b.ActiveSelf));
        Assert.Equal(0f, g.StickY);
    }
}
