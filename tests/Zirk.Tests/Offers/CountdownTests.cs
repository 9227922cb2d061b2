namespace Zirk.Tests.Offers;

/// <summary>
/// The offers' countdowns as a player meets them: game time runs, and an offer is due when its own
/// countdown has run out, from its first value at launch and from its recurring one after showing.
/// </summary>
public sealed class CountdownTests
{
    /// <summary>
    /// Plays on (at double speed, which game time follows) and takes every success offer as soon as
    /// one is due; returns when each came, in seconds of game time since the launch.
    /// </summary>
    private static List<(float At, REWARD_TYPES Kind)> SuccessOffersUntil(OfferFixture f, float gameSeconds)
    {
        var r = f.Rewards;
        var offered = new List<(float, REWARD_TYPES)>();
        var time = f.Game.Runtime.Time;
        while (time.Time < gameSeconds)
        {
            time.TimeScale = 2f;
            f.Game.Seconds(0.25f);
            if (r.WillShowRewardSuccess())
            {
                r.ShowRewardSuccess();
                offered.Add(((float)time.Time, r.m_currentRewardType));
            }
        }
        return offered;
    }

    [Fact]
    public void On_a_fresh_install_the_success_offers_come_as_their_countdowns_run_out_in_game_time()
    {
        // Rating is due on a first launch when the version number is above its flag's default.
        using var f = new OfferFixture(updateNumber: 2);

        var offered = SuccessOffersUntil(f, 601f);

        // Rating at 90 s holds every social page back to its recurring 480 s; the arcade comes again
        // 360 s after its first showing; of the social pages only subscribe is not marked done.
        (float, REWARD_TYPES)[] expected =
        [
            (90, REWARD_TYPES.RATEUS), (120, REWARD_TYPES.LEADERBOARD), (200, REWARD_TYPES.PLAYARCADE), (240, REWARD_TYPES.SHARE),
            (360, REWARD_TYPES.LEADERBOARD), (560, REWARD_TYPES.PLAYARCADE), (570, REWARD_TYPES.SUBSCRIBE), (600, REWARD_TYPES.LEADERBOARD),
        ];
        Assert.Equal(expected.Select(e => e.Item2), offered.Select(o => o.Kind));
        Assert.All(expected.Zip(offered), pair => Assert.InRange(pair.Second.At, pair.First.Item1, pair.First.Item1 + 1f));
    }

    [Theory]
    [InlineData(REWARD_TYPES.LIKEUS)]
    [InlineData(REWARD_TYPES.FOLLOWUS)]
    [InlineData(REWARD_TYPES.SUBSCRIBE)]
    [InlineData(REWARD_TYPES.FOLLOWUS_TWITCH)]
    [InlineData(REWARD_TYPES.MOREGAMES)]
    public void A_social_page_offered_waits_two_minutes_beyond_its_recurring_time(REWARD_TYPES kind)
    {
        using var f = new OfferFixture(updateNumber: 1, beforeLaunch: p =>
        {
            foreach (var social in new[] { REWARD_TYPES.LIKEUS, REWARD_TYPES.FOLLOWUS, REWARD_TYPES.SUBSCRIBE, REWARD_TYPES.FOLLOWUS_TWITCH, REWARD_TYPES.MOREGAMES })
            {
                p.SetInt(ZRewardsMgr.DoneFlagOf(social)!, social == kind ? 0 : 1);
            }
        });
        var r = f.Rewards;
        // The social pages' first 150 s have run; the leaderboard, due since 120 s, comes before more games.
        f.Game.Seconds(151f);
        r.ShowRewardSuccess();
        if (kind == REWARD_TYPES.MOREGAMES)
        {
            Assert.Equal(REWARD_TYPES.LEADERBOARD, r.m_currentRewardType);
            r.ShowRewardSuccess();
        }
        Assert.Equal(kind, r.m_currentRewardType);

        var recurring = new ZRewardData[] { r.m_rewardLikeUs, r.m_rewardFollowUs, r.m_rewardSubscribe, r.m_rewardFollowUsTwitch, r.m_rewardMoreGames }
            .First(d => d.types == kind).timeReccuring;
        f.Game.Seconds(recurring + ZRewardsMgr.SocialPause - 1f);
        Assert.False(r.WillShowRewardSuccess() && Offers(r).Contains(kind));
        f.Game.Seconds(2f);
        Assert.Contains(kind, Offers(r));
    }

    /// <summary>The success offers that would come, in order, taking each in turn from a copy of the countdowns' state.</summary>
    private static List<REWARD_TYPES> Offers(ZRewardsMgr r)
    {
        var seen = new List<REWARD_TYPES>();
        var saved = Countdowns(r);
        while (r.WillShowRewardSuccess() && seen.Count < 12)
        {
            r.ShowRewardSuccess();
            seen.Add(r.m_currentRewardType);
        }
        Restore(r, saved);
        return seen;
    }

    private static float[] Countdowns(ZRewardsMgr r) =>
    [
        r.m_currentIncentifiedAdsTime, r.m_currentRateUsTime, r.m_currentLikeUsTime, r.m_currentMoreGamesTime, r.m_currentFollowUsTime, r.m_currentFollowUsTwitchTime,
        r.m_currentSubscribeTime, r.m_currentShareTime, r.m_currentLeaderboardTime, r.m_currentShopTime, r.m_currentPlayArcadeTime, r.m_currentCrossPromoTime,
    ];

    private static void Restore(ZRewardsMgr r, float[] t) =>
        (r.m_currentIncentifiedAdsTime, r.m_currentRateUsTime, r.m_currentLikeUsTime, r.m_currentMoreGamesTime, r.m_currentFollowUsTime, r.m_currentFollowUsTwitchTime,
            r.m_currentSubscribeTime, r.m_currentShareTime, r.m_currentLeaderboardTime, r.m_currentShopTime, r.m_currentPlayArcadeTime, r.m_currentCrossPromoTime) =
        (t[0], t[1], t[2], t[3], t[4], t[5], t[6], t[7], t[8], t[9], t[10], t[11]);

    [Fact]
    public void An_offer_worth_nothing_pays_nothing_and_shows_no_popup()
    {
        using var f = new OfferFixture(updateNumber: 2);
        var r = f.Rewards;
        r.m_rewardRateUs.rewardValue = 0;
        f.LoseARound();
        f.Game.Seconds(90f);
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.RATEUS, r.m_currentRewardType);
        r.ActionButton();

        f.AwayAndBack();

        Assert.Equal(0, f.Balance);
        Assert.False(r.m_objectGetCash!.ActiveSelf);
        Assert.NotEqual("+0", r.m_textEarned!.Text);
        // Done all the same: it was pressed and the page opened.
        Assert.Equal(2, f.Game.Prefs.GetInt(PrefKeys.RewardRateUs));
    }
}
