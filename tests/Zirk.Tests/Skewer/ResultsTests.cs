/*
 * Follows a finished round from Die to its results panel. Step 1, ShowResultsScreen, comes 1.5 s
 * after a failure and sets the phrase and the plate; step 2, ShowResultsScreen2, comes at 3 s and
 * picks an offer, an advert or the plain panel. Some tests run the whole sequence by advancing
 * game time, others call one step directly on a prepared scene. OutcomeFixture sets up the round,
 * and ScriptedOffers decides what is due and records what was shown. The advert counter
 * m_currentAds ties successive rounds together.
 */
using Zirk.Engine.Core;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.OutcomeFixture;

namespace Zirk.Tests.Skewer;

public sealed class ResultsTests
{
    /// <summary>Real catches on the skewer tip: each one sinks the tip 0.8 in single precision.</summary>
    private static void Catch(GameHarness game, int count)
    {
        var g = game.Game;
        for (var i = 0; i < count; i++)
        {
            var piece = new GameObject(game.Runtime, "Piece" + i) { Tag = Character.EnemyTag };
            // Read anew for each piece, since the tip sinks with every catch and a remembered
            // position would soon be off it.
            piece.Transform.Position = g.m_objectZirkTip.Transform.Position;
            g.characterInstance.Catch(piece);
        }
    }

    /// <summary>
    /// The cases sit on both sides of each step: up to 10 pieces give 11.9, 11 and 12 give 13, and
    /// 13 gives 14.5.
    /// </summary>
    [Theory]
    [InlineData(0, 11.9f)]
    [InlineData(10, 11.9f)]
    [InlineData(11, 13f)]
    [InlineData(12, 13f)]
    [InlineData(13, 14.5f)]
    public void The_skewer_rises_to_show_the_pile_by_how_many_pieces_it_holds(int catches, float height)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 0);
        Catch(game, catches);
        Assert.Equal(catches, g.m_currentScore);

        g.Die();
        // 1.5 s brings step 1, which starts the rise; the further quarter second lets the skewer
        // arrive, as the height is compared exactly.
        game.Seconds(1.5f + 0.25f);

        Assert.Equal(height, g.StickY);
    }

    /// <summary>
    /// 25 and 26 are the two sides of the limit. Zero is read by mode: in QUICK it is a won level
    /// and takes the low column, in CLASSIC it is a round without a catch and takes the third list.
    /// </summary>
    [Theory]
    [InlineData(GAME_MODES.CLASSIC, 25, "low")]
    [InlineData(GAME_MODES.CLASSIC, 26, "high")]
    [InlineData(GAME_MODES.QUICK, 26, "high")]
    // A won countdown level ends at 0; a classic round of no catches gets no praise.
    [InlineData(GAME_MODES.QUICK, 0, "low")]
    [InlineData(GAME_MODES.CLASSIC, 0, "none")]
    public void The_praise_comes_from_the_high_column_from_26_on_and_a_round_of_no_catches_is_consoled(GAME_MODES mode, int score, string column)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, mode, score);
        var phrases = column switch { "high" => GameScene.PhrasesHigh, "low" => GameScene.PhrasesLow, _ => GameScene.PhrasesNone };
        // Any phrase of the column is accepted, so the step is repeated to make a single matching
        // pick insufficient.
        for (var round = 0; round < 6; round++)
        {
            g.ShowResultsScreen();
            Assert.Contains(g.m_textTitle.Text, phrases);
        }
        Assert.True(g.m_objectBest.ActiveSelf);
        Assert.True(g.m_textTitle.GameObject.ActiveSelf);
        Assert.Equal("", g.m_textMiss.Text);
    }

    [Fact]
    public void A_failure_runs_step_1_at_1_5_s_and_ends_on_the_results_panel_at_3_s()
    {
        using var game = GameHarness.Boot();
        // The 4 points below do not beat this best of 30, so the plate shown is SILVER 25, the
        // rank of 30, and both mode lines read BEST 30.
        game.Prefs.SetInt(PrefKeys.Classic, 30);
        var g = InPlay(game, GAME_MODES.CLASSIC, 4);

        g.Die();
        Assert.Contains(g.m_textTitle.Text, GameScene.FailPhrases);
        // The checks straddle the two steps: 1.45 s and 1.55 s around step 1, then 2.95 s and 3.05
        // s around step 2.
        game.Seconds(1.45f);
        Assert.Contains(g.m_textTitle.Text, GameScene.FailPhrases);
        game.Seconds(0.1f);
        Assert.Contains(g.m_textTitle.Text, GameScene.PhrasesLow);
        Assert.Equal("SILVER 25", g.m_textPlateTitle.Text);
        Assert.False(g.m_rootResults.ActiveSelf);

        game.Seconds(1.4f);
        Assert.False(g.m_objectReplay.ActiveSelf);
        game.Seconds(0.1f);
        Assert.True(g.m_rootResults.ActiveSelf);
        Assert.True(g.m_objectReplay.ActiveSelf);
        Assert.True(g.m_objectTopBar.ActiveSelf);
        Assert.False(g.m_objectMiss.ActiveSelf);
        Assert.Equal("BEST 30", g.m_textModes.Text);
        Assert.Equal("BEST 30", g.m_textModes2.Text);
        Assert.Equal(1, g.m_currentAds);

        game.TapButton("ReplayButton");
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.START, g.m_eState);
        Assert.False(g.m_rootResults.ActiveSelf);
        Assert.Equal(0, g.m_currentScore);
    }

    /// <summary>
    /// Rows run in order of precedence. The shop needs to be due with two entries left, as one left
    /// passes it over; the interstitial needs a ready advert and a counter of 3, as 2 is too few;
    /// then come the reward and the success reward. If none applies, the panel opens at once, as it
    /// also does with an interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 3, true, true, true, "shop", false)]
    [InlineData(true, 1, 3, true, true, true, "interstitial", true)]
    [InlineData(false, 2, 3, true, true, true, "interstitial", true)]
    [InlineData(false, 2, 2, true, true, true, "reward", false)]
    [InlineData(false, 2, 5, false, false, true, "rewardSuccess", false)]
    [InlineData(false, 2, 2, true, false, false, "", true)]
    public void Step_2_takes_the_first_outcome_that_is_due(
        bool shopDue, int entriesLeft, int ads, bool advertReady, bool rewardDue, bool successRewardDue, string shown, bool panelAtOnce)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 3);
        var offers = new ScriptedOffers
        {
            ShopDue = shopDue,
            InterstitialReady = advertReady,
            RewardDue = rewardDue,
            SuccessRewardDue = successRewardDue,
        };
        g.m_offers = offers;
        g.m_currentAds = ads;
        g.m_currentPurchaseCount = g.m_listShopBirds.Count - entriesLeft;
        // Every price equals the 50 coins set next, so cost does not stand in the way of the shop
        // offer.
        g.m_listPrices = [.. Enumerable.Repeat(50, g.m_listShopBirds.Count)];
        g.m_currentHits = 50;
        g.m_eState = GAME_STATE.RESULTS;

        g.ShowResultsScreen2();

        Assert.Equal(shown == "" ? [] : new[] { shown }, offers.Shown);
        Assert.Equal(panelAtOnce, g.m_rootResults.ActiveSelf);
        // An interstitial restarts the count and the present round is then counted, so 3 becomes
        // 1; any other outcome just adds one, so 2 becomes 3.
        Assert.Equal(shown == "interstitial" ? 1 : ads + 1, g.m_currentAds);
        // A reward delays the panel by up to about a second. The shop does not lead to the panel:
        // its unlock view opens within the next 0.8 s instead.
        game.Seconds(1.05f);
        Assert.Equal(shown != "shop", g.m_rootResults.ActiveSelf);
        Assert.Equal(shown is "reward" or "rewardSuccess", g.m_objectWatch.ActiveSelf);
        if (shown == "shop")
        {
            Assert.True(g.m_textCharAvail.GameObject.ActiveSelf);
            game.Seconds(0.8f);
            Assert.True(g.m_rootUnlock.ActiveSelf);
            Assert.False(g.m_rootResults.ActiveSelf);
        }
    }

    [Fact]
    public void With_failures_only_and_adverts_always_ready_the_interstitial_shows_at_the_4th_7th_and_10th_sequence()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        var offers = new ScriptedOffers { InterstitialReady = true };
        g.m_offers = offers;
        var withAdvert = new List<int>();
        // The counter is 1, 2 and 3 after the first three failures. The fourth finds 3, shows the
        // advert and leaves 1, so the next ones fall three rounds apart, at 7 and 10.
        for (var sequence = 1; sequence <= 10; sequence++)
        {
            InPlay(game, GAME_MODES.CLASSIC, 0);
            g.Die();
            game.Seconds(3.05f);
            Assert.True(g.m_rootResults.ActiveSelf);
            // Remove both tells whether an advert was recorded and clears it, so one showing is
            // not counted again in the next round.
            if (offers.Shown.Remove("interstitial"))
            {
                withAdvert.Add(sequence);
            }
        }
        Assert.Equal([4, 7, 10], withAdvert);
        Assert.Equal(1, g.m_currentAds);
    }

    /// <summary>
    /// A result of 2 counts as finished. With source 0 it resumes the round, with source 1 it pays
    /// 100 coins and stays on the results; other results change neither state, coins nor counter.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, false)]
    public void A_rewarded_video_pays_only_when_finished(int result, int source, bool resumes)
    {
        using var game = GameHarness.Boot();
        var g = InPlay(game, GAME_MODES.CLASSIC, 12);
        g.Die();
        // Set above zero so that the reset to 0 by a finished video can be told from a counter
        // left alone.
        g.m_currentAds = 2;
        g.rewardedSource = source;
        var coins = g.m_currentHits;
        var caption = g.m_textLevel.Text;

        g.AdCallbackhanler(result);

        var finished = result == 2;
        Assert.Equal(resumes ? GAME_STATE.START : GAME_STATE.RESULTS, g.m_eState);
        Assert.Equal(resumes ? "Continue" : caption, g.m_textLevel.Text);
        // The score survives in all cases, which is what lets a resumed round continue from 12.
        Assert.Equal(12, g.m_currentScore);
        Assert.Equal(finished ? 0 : 2, g.m_currentAds);
        Assert.Equal(coins + (finished && source == 1 ? 100 : 0), g.m_currentHits);
    }
}
