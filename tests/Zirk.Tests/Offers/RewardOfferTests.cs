/*
 * Follows an offer from its choice to its payment. Tests set the countdowns by hand, let
 * ShowReward or ShowRewardSuccess choose, and press the button; for a paying page the press sets
 * m_startInterrupt, and the next focus change clears it and pays half a second later, or after the
 * round if one is being played. A watched video pays through its own result instead. The later
 * classes cover the button's blinking over many rounds, the offer after a won level and the
 * screens behind offers that pay nothing. The analytics recorder and the services client are
 * static, so a test sets them after its fixture has booted.
 */
using Zirk.Engine.Input;

namespace Zirk.Tests.Offers;

/// <summary>The offer button between rounds: which offer is chosen, what a press does and what it pays.</summary>
public sealed class RewardOfferTests
{
    /// <summary>
    /// Keeps each analytics call as one line of text, such as SendEarnCoinsEvent(rewardWATCHVIDEO,
    /// 25), so that a whole sequence can be compared at once.
    /// </summary>
    private sealed class Events : List<string>, IAnalyticsRecorder
    {
        public void Record(string hook, params object[] arguments) => Add(hook + "(" + string.Join(", ", arguments) + ")");
    }

    /// <summary>
    /// Rating needs an update number above its stored flag: 2 is above the first-launch value and
    /// rating wins, 1 is not and the arcade comes next.
    /// </summary>
    [Theory]
    [InlineData(2, REWARD_TYPES.RATEUS)]
    [InlineData(1, REWARD_TYPES.PLAYARCADE)]
    public void With_every_countdown_run_out_and_the_first_launch_flags_the_success_offer_is_rating_or_the_arcade(int updateNumber, REWARD_TYPES offered)
    {
        using var f = new OfferFixture(updateNumber);
        f.SetAllCountdowns(due: true);

        Assert.True(f.Rewards.WillShowRewardSuccess());
        f.Rewards.ShowRewardSuccess();

        Assert.Equal(offered, f.Rewards.m_currentRewardType);
        // The arcade has a button of its own and the other offers share one, so showing either
        // must leave the other hidden.
        var shown = offered == REWARD_TYPES.PLAYARCADE ? f.Rewards.m_objectPlayArcadeBtn! : f.Rewards.m_objectButtons!;
        var hidden = offered == REWARD_TYPES.PLAYARCADE ? f.Rewards.m_objectButtons! : f.Rewards.m_objectPlayArcadeBtn!;
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        if (offered == REWARD_TYPES.RATEUS)
        {
            Assert.Equal(("EARN +50", "RATE ZIRK"), (f.Rewards.m_text!.Text, f.Rewards.m_textDisplay!.Text));
        }
        else
        {
            Assert.True(f.Game.Runtime.Log.Contains("PlayArcade"));
            Assert.True(f.Game.Runtime.Log.Contains("PlayArcadeShowBtn"));
        }
    }

    [Fact]
    public void The_reward_offer_prefers_the_video_then_the_leaderboard_then_another_game()
    {
        // A 0 under the game's name leaves it in the list; the other games are marked done and
        // drop out, which makes the third offer predictable.
        using var f = new OfferFixture(beforeLaunch: p => p.SetInt(PrefKeys.Save("Taho Rush"), 0));
        var r = f.Rewards;
        Assert.Equal("Taho Rush", Assert.Single(r.m_listOfCrossPromoData).GameName);
        f.SetAllCountdowns(due: true);

        var offered = new List<(REWARD_TYPES, string, string)>();
        // Showing an offer restarts its countdown, so the loop moves on to the next one. The limit
        // is one above the three expected, so an offer that stayed due would add a fourth entry
        // and fail rather than loop for ever.
        for (var i = 0; i < 4; i++)
        {
            if (!r.WillShowReward())
            {
                break;
            }
            r.ShowReward();
            offered.Add((r.m_currentRewardType, r.m_text!.Text, r.m_textDisplay!.Text));
        }

        Assert.Equal(
            [(REWARD_TYPES.WATCHVIDEO, "EARN +25", "WATCH A VIDEO"), (REWARD_TYPES.LEADERBOARD, "SEE THE SCORES", "CHECK NOW"), (REWARD_TYPES.CROSSPROMO, "DOWNLOAD GAME", "Taho Rush")],
            offered);
        Assert.True(f.Game.Runtime.Log.Contains("Show CrossPromo Screen"));

        // Its press opens the game's store page and marks it done for good.
        r.ActionButton();
        Assert.Equal(["https://store.zirk.example/store/apps/details?id=com.zirk.tahorush"], f.Opened);
        Assert.Equal(1, f.Game.Prefs.GetInt(PrefKeys.Save("Taho Rush")));
        Assert.Empty(r.m_listOfCrossPromoData);
        // The countdown is forced to due again, so it is the empty list that keeps the offer away.
        r.m_currentCrossPromoTime = -1;
        Assert.False(r.WillShowReward());
    }

    [Fact]
    public void Games_marked_done_leave_the_list_at_start_and_an_empty_list_is_never_due()
    {
        using var f = new OfferFixture();
        var r = f.Rewards;
        Assert.Empty(r.m_listOfCrossPromoData);
        Assert.Equal(1, f.Game.Prefs.GetInt(PrefKeys.Save("Balut Bash")));
        // All other countdowns stand at 1000, so if an offer came it could only be the cross
        // promotion, long overdue at -500.
        f.SetAllCountdowns(due: false);
        r.m_currentCrossPromoTime = -500;

        Assert.False(r.WillShowReward());
        // Showing without asking first must also cope with having nothing to offer, and leave the
        // button hidden.
        r.ShowReward();
        Assert.False(r.m_objectButtons!.ActiveSelf);
    }

    [Fact]
    public void Showing_a_social_offer_restarts_every_social_countdown_and_holds_the_chosen_one_back_two_minutes()
    {
        // Update number 1 keeps rating from being due, and the 0 makes liking the page the social
        // offer still open.
        using var f = new OfferFixture(updateNumber: 1, beforeLaunch: p => p.SetInt(PrefKeys.RewardLikeUs, 0));
        var r = f.Rewards;
        f.SetAllCountdowns(due: true);
        // At 5 the arcade is not due and cannot be chosen; the value also shows below that its
        // countdown was left alone.
        r.m_currentPlayArcadeTime = 5;

        r.ShowRewardSuccess();

        Assert.Equal(REWARD_TYPES.LIKEUS, r.m_currentRewardType);
        Assert.Equal(r.m_rewardLikeUs.timeReccuring + 120f, r.m_currentLikeUsTime);
        // The other five restart at their own recurring time, without the extra 120 seconds, so
        // two social pages do not follow each other at once.
        Assert.Equal(
            [r.m_rewardRateUs.timeReccuring, r.m_rewardMoreGames.timeReccuring, r.m_rewardFollowUs.timeReccuring, r.m_rewardSubscribe.timeReccuring, r.m_rewardFollowUsTwitch.timeReccuring],
            new[] { r.m_currentRateUsTime, r.m_currentMoreGamesTime, r.m_currentFollowUsTime, r.m_currentSubscribeTime, r.m_currentFollowUsTwitchTime });
        // Share, leaderboard, arcade and video are outside the social group and keep the values
        // set above, even those already due.
        Assert.Equal([-1f, -1f, 5f, -1f], new[] { r.m_currentShareTime, r.m_currentLeaderboardTime, r.m_currentPlayArcadeTime, r.m_currentIncentifiedAdsTime });
    }

    [Fact]
    public void A_paid_follow_offer_pays_once_on_the_first_focus_change_is_marked_done_and_never_comes_back()
    {
        // The rating flag equals the update number, so rating counts as done, while following is
        // still open with its 0.
        using var f = new OfferFixture(updateNumber: 3, beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.RewardFollowUs, 0);
            p.SetInt(PrefKeys.RewardRateUs, 3);
        });
        var r = f.Rewards;
        var events = new Events();
        ZAnalytics.Recorder = events;
        f.LoseARound();
        f.SetAllCountdowns(due: true);
        // The arcade and liking the page are put off so that following is the one chosen.
        r.m_currentPlayArcadeTime = r.m_currentLikeUsTime = 1000;
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.FOLLOWUS, r.m_currentRewardType);

        f.Game.TapButton("OfferButton");
        Assert.Equal(["https://social.zirk.example/zirkgames"], f.Opened);
        // The press opens the page and arms the payment, but the balance stays at 0 until the
        // focus changes.
        Assert.True(r.m_startInterrupt);
        Assert.Equal(0, f.Balance);

        // The browser takes the focus: that first change pays, half a second later.
        f.Game.Runtime.SetFocused(false);
        // The armed state is cleared on this first change, so neither the return of the focus nor
        // a later trip away can pay a second time.
        Assert.False(r.m_startInterrupt);
        // Done is stored as the current update number, here 3, and already before the coins
        // arrive.
        Assert.Equal(3, f.Game.Prefs.GetInt(PrefKeys.RewardFollowUs));
        f.Game.Runtime.SetFocused(true);
        f.Game.Seconds(0.6f);
        Assert.Equal(30, f.Balance);
        Assert.True(r.m_objectGetCash!.ActiveSelf);
        Assert.Equal("+30", r.m_textEarned!.Text);
        // The recorder was set before the round was lost, so the round's own SendLevel events are
        // in the list and are left out of the comparison.
        Assert.Equal(["SendFollowUsComplete()", "SendEarnCoinsEvent(rewardFOLLOWUS, 30)"], events.Where(e => !e.StartsWith("SendLevel", StringComparison.Ordinal)));
        f.Game.Seconds(3f);
        Assert.False(r.m_objectGetCash.ActiveSelf);

        f.AwayAndBack();
        Assert.Equal(30, f.Balance);

        // Following is due by its countdown again and the offers that could come instead are put
        // off, so a false answer rests on its done flag.
        f.SetAllCountdowns(due: true);
        r.m_currentPlayArcadeTime = r.m_currentLikeUsTime = r.m_currentShareTime = r.m_currentLeaderboardTime = r.m_currentSubscribeTime = 1000;
        Assert.False(r.WillShowRewardSuccess());
    }

    [Fact]
    public void The_rate_offer_returns_only_when_the_update_number_is_raised()
    {
        using var f = new OfferFixture(updateNumber: 2);
        var r = f.Rewards;
        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.RATEUS, r.m_currentRewardType);
        r.ActionButton();
        f.AwayAndBack();
        // The flag now holds 2, the current update number, so the next due countdown passes rating
        // over and shows the arcade. Raising the number to 3 puts it above the flag again.
        Assert.Equal(2, f.Game.Prefs.GetInt(PrefKeys.RewardRateUs));

        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.PLAYARCADE, r.m_currentRewardType);

        ZGameMgr.instance!.UPDATE_NUMBER = 3;
        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.RATEUS, r.m_currentRewardType);
    }

    public static TheoryData<REWARD_TYPES> NonPaying => [REWARD_TYPES.SHARE, REWARD_TYPES.LEADERBOARD, REWARD_TYPES.SHOP, REWARD_TYPES.CROSSPROMO, REWARD_TYPES.PLAYARCADE];

    [Theory]
    [MemberData(nameof(NonPaying))]
    public void A_pressed_offer_that_does_not_pay_on_return_never_pays_whatever_its_value(REWARD_TYPES kind)
    {
        // The cross promotion needs a game in the list to press, so one is kept from being marked
        // done.
        using var f = new OfferFixture(beforeLaunch: p => p.SetInt(PrefKeys.Save("Balut Bash"), 0));
        var r = f.Rewards;
        f.LoseARound();
        // The offer is put up directly, without the countdowns' choice, so the game and the type
        // that the choice would have set are filled in by hand below. The value of 100 would show
        // in the balance if the kind were paid.
        r.ShowButton(new ZRewardData { types = kind, displayName = "X", rewardValue = 100 });
        r.m_currentCrossPromoData = r.m_listOfCrossPromoData.FirstOrDefault();
        r.m_currentRewardType = kind;

        r.ActionButton();
        f.AwayAndBack();
        // A payment comes half a second after the focus change, so the wait must be longer than
        // that for a balance of 0 to mean anything.
        f.Game.Seconds(1f);

        Assert.False(r.m_startInterrupt);
        Assert.Equal(0, f.Balance);
        Assert.False(r.m_objectGetCash!.ActiveSelf);
    }

    [Fact]
    public void A_page_that_does_not_open_arms_nothing_and_a_new_offer_gives_up_an_armed_one()
    {
        using var f = new OfferFixture(beforeLaunch: p => p.SetInt(PrefKeys.RewardSubscribe, 0));
        var r = f.Rewards;
        f.LoseARound();
        f.SetAllCountdowns(due: true);
        // Rating and the arcade would otherwise be due as well, and subscribing is the offer
        // wanted here.
        r.m_currentRateUsTime = r.m_currentPlayArcadeTime = 1000;
        r.ShowRewardSuccess();
        Assert.Equal(REWARD_TYPES.SUBSCRIBE, r.m_currentRewardType);

        f.OpenerWorks = false;
        r.ActionButton();
        // With the opener failing, the press must leave nothing armed, or coming back would pay
        // for a page that was not seen. The same offer can be pressed again once the opener works.
        Assert.False(r.m_startInterrupt);

        f.OpenerWorks = true;
        r.ActionButton();
        Assert.True(r.m_startInterrupt);
        // The video is due too, and showing it replaces the armed subscription, which is dropped
        // and logged.
        r.ShowReward();
        Assert.Equal(REWARD_TYPES.WATCHVIDEO, r.m_currentRewardType);
        Assert.False(r.m_startInterrupt);
        Assert.True(f.Game.Runtime.Log.Contains("reward offer SUBSCRIBE given up: WATCHVIDEO is offered now"));

        f.AwayAndBack();
        Assert.Equal(0, f.Balance);
        // The dropped offer keeps its 0, so it is not used up and can be offered again.
        Assert.Equal(0, f.Game.Prefs.GetInt(PrefKeys.RewardSubscribe));
    }

    [Fact]
    public void Offline_at_the_return_the_notice_shows_nothing_is_paid_and_the_offer_is_used_up()
    {
        using var f = new OfferFixture(updateNumber: 2);
        var r = f.Rewards;
        f.LoseARound();
        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        r.ActionButton();
        // The press must happen while the game counts as online; the setter below changes the
        // network alone, and isOnline follows when the focus changes.
        Assert.True(ZGameMgr.instance!.isOnline);

        // The connection went while the player was away: the focus change finds out.
        f.Online = false;
        f.Game.Runtime.SetFocused(false);

        Assert.False(ZGameMgr.instance.isOnline);
        Assert.True(f.Scene.m_objectNoInternet.ActiveSelf);
        // The flag is written although nothing is paid, so the offer does not return for this
        // update number.
        Assert.Equal(2, f.Game.Prefs.GetInt(PrefKeys.RewardRateUs));
        f.Game.Runtime.SetFocused(true);
        f.Game.Seconds(1f);
        Assert.Equal(0, f.Balance);
    }

    [Fact]
    public void A_payment_that_falls_due_during_a_round_waits_for_its_end()
    {
        // Starting from 30 coins tells an unpaid balance, 30, from a paid one, 80, without relying
        // on zero.
        using var f = new OfferFixture(updateNumber: 2, beforeLaunch: p => p.SetInt(PrefKeys.Hit, 30));
        var r = f.Rewards;
        f.LoseARound();
        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        r.ActionButton();
        // The browser never took the focus; the player plays on and switches away mid-round.
        f.Scene.Replay();
        f.Game.Seconds(1f);
        f.Scene.Play();
        // The armed payment is triggered here, in the middle of a round, and the same focus change
        // opens the pause.
        f.Game.Runtime.SetFocused(false);
        f.Game.Runtime.SetFocused(true);
        // Back, the player finds the round paused, and goes on.
        Assert.True(f.Scene.m_pause.IsOpen);
        f.Game.TapButton("PauseResumeButton");
        f.Game.Seconds(0.6f);

        Assert.Equal(30, f.Balance);
        // The half second has passed, but the payment stays in the queue while the round is on and
        // the balance is unchanged.
        Assert.Equal(1, r.DuePayments);
        Assert.False(f.Scene.m_rootUnlock.ActiveSelf);

        f.Scene.Die();
        // One frame after the round ends the queue is emptied: 30 + 50 = 80.
        f.Game.Frames(1);
        Assert.Equal(80, f.Balance);
        Assert.Equal(0, r.DuePayments);
    }

    /// <summary>The balance in the store on disk, as a crash would leave it.</summary>
    private static int SavedBalance(OfferFixture f) =>
        new Engine.Storage.PreferenceStore(f.Game.Prefs.FilePath, new Engine.Logging.Log()).GetInt(PrefKeys.Hit);

    [Fact]
    public void A_payment_that_falls_due_on_the_home_panel_is_paid_at_once_and_saved()
    {
        using var f = new OfferFixture(updateNumber: 2);
        var r = f.Rewards;
        f.LoseARound();
        f.SetAllCountdowns(due: true);
        r.ShowRewardSuccess();
        r.ActionButton();
        f.Scene.Replay();
        f.Game.Seconds(1f);
        // No round is being played on the home panel, so the payment has nothing to wait for but
        // its half second.
        Assert.Equal(GAME_STATE.START, f.Scene.m_eState);

        f.Game.Runtime.SetFocused(false);
        f.Game.Runtime.SetFocused(true);
        // Half a second after the focus change, not before.
        f.Game.Seconds(0.45f);
        // At 0.45 s the payment is still open; the next 0.1 s takes the time to 0.55 s, past the
        // half second.
        Assert.Equal(0, f.Balance);
        f.Game.Seconds(0.1f);

        Assert.Equal((50, 0), (f.Balance, r.DuePayments));
        // The file is read through a second store, so coins held in memory alone would not pass.
        Assert.Equal(50, SavedBalance(f));
    }

    [Fact]
    public void A_video_watched_after_the_network_came_back_pays_and_the_coins_are_saved_at_once()
    {
        using var f = new OfferFixture();
        var r = f.Rewards;
        // Started offline; the connection came back while the game ran.
        f.Online = false;
        // The refresh makes the game note that it is offline; the network then returns without a
        // further refresh, so the game's own flag may be out of date when the video is asked for.
        ZGameMgr.instance!.RefreshInternet();
        f.Online = true;
        f.LoseARound();
        r.m_currentIncentifiedAdsTime = -1;
        r.ShowReward();
        f.Game.TapButton("OfferButton");
        // Long enough for the video to run to its end and pay.
        f.Game.Seconds(6.1f);

        Assert.False(f.Scene.m_objectNoInternet.ActiveSelf);
        Assert.Equal(25, f.Balance);
        Assert.Equal(25, SavedBalance(f));
    }

    [Fact]
    public void A_watched_video_pays_its_value_a_skipped_or_failed_one_pays_nothing_and_two_offers_in_a_row_both_play()
    {
        using var f = new OfferFixture();
        var r = f.Rewards;
        var completions = 0;
        var events = new Events();
        Action listener = () => completions++;
        // The event is static and outlives the fixture, so the listener is taken off in the
        // finally block even when an assertion fails.
        ZAdsMgr.didCompleteRewardedVideo += listener;
        try
        {
            f.LoseARound();
            // Set after the lost round, so the list holds the offer's events and no level events
            // need filtering out.
            ZAnalytics.Recorder = events;
            r.m_currentIncentifiedAdsTime = -1;
            r.ShowReward();
            f.Game.TapButton("OfferButton");
            Assert.True(f.Videos.IsPlaying);
            f.Game.Seconds(2.1f);
            Assert.True(f.Videos.IsPlaying);
            // After 2.1 s the card still counts 3 seconds; the 4 s that follow run past the end,
            // and the reward of 25 is paid.
            Assert.Equal("REWARD IN 3", ((AdvertScreen.instance!.m_videoCard.m_textCount)).Text);
            f.Game.Seconds(4f);
            Assert.False(f.Videos.IsPlaying);
            Assert.Equal(25, f.Balance);
            Assert.Equal("+25", r.m_textEarned!.Text);
            Assert.Equal(["SendEarnComplete()", "SendEarnCoinsEvent(rewardWATCHVIDEO, 25)"], events);

            // The next video has loaded meanwhile; this one is skipped with the back key, and
            // the load after it fails.
            r.m_currentIncentifiedAdsTime = -1;
            r.ShowReward();
            f.Game.TapButton("OfferButton");
            Assert.True(f.Videos.IsPlaying);
            // The failing plan must be in place before the skip, because the next video is loaded
            // once this one closes.
            f.Videos.VideoLoad = AdLoadPlan.FailsAfter(0f);
            f.Game.Press(Key.Escape);
            f.Game.Frames(2);
            Assert.False(f.Videos.IsPlaying);
            // The back key closes the video and must not reach the game as a request to quit.
            Assert.False(f.Game.Runtime.QuitRequested);
            // A full video would have finished in this time, so an unchanged 25 shows that the
            // skipped one pays nothing.
            f.Game.Seconds(6f);
            Assert.Equal(25, f.Balance);

            // A load that failed leaves no video: the press shows the no-connection notice.
            Assert.False(f.Videos.IsReady(HouseRewardedVideo.Placement));
            r.m_currentIncentifiedAdsTime = -1;
            r.ShowReward();
            f.Game.TapButton("OfferButton");
            Assert.False(f.Videos.IsPlaying);
            Assert.True(f.Scene.m_objectNoInternet.ActiveSelf);
            f.Game.Seconds(1f);
            Assert.Equal(25, f.Balance);
            // The two earlier videos, one finished and one skipped, raise no such event; the
            // payment comes by way of the offer itself.
            Assert.Equal(0, completions);
        }
        finally
        {
            ZAdsMgr.didCompleteRewardedVideo -= listener;
        }
    }

    [Fact]
    public void A_video_s_result_goes_to_the_show_that_asked_for_it_and_a_show_that_cannot_play_reports_failed()
    {
        using var f = new OfferFixture();
        var first = new List<ShowResult>();
        var second = new List<ShowResult>();
        // The first show takes the loaded video. The second comes while it is playing and the
        // third names another placement, so both must report failure to their own callback and
        // leave the first one's result alone.
        f.Videos.Show(HouseRewardedVideo.Placement, first.Add);
        f.Videos.Show(HouseRewardedVideo.Placement, second.Add);
        f.Videos.Show("interstitial", second.Add);
        f.Game.Seconds(6f);

        Assert.Equal([ShowResult.Finished], first);
        Assert.Equal([ShowResult.Failed, ShowResult.Failed], second);
    }
}

/// <summary>The offer button over many rounds in a row.</summary>
public sealed class OfferButtonRoundsTests
{
    /// <summary>
    /// Repeats the round often enough to show up blink chains that pile up when an offer is shown
    /// while the last is still blinking.
    /// </summary>
    [Fact]
    public void Ten_results_sequences_in_a_row_show_the_button_between_rounds_only_with_one_blink_chain()
    {
        using var f = new OfferFixture();
        var r = f.Rewards;
        var g = f.Scene;
        var image = r.m_objectButtons!.GetComponent<Engine.UI.UiImage>()!;
        var shownAfterRounds = 0;
        for (var round = 0; round < 10; round++)
        {
            Assert.False(r.m_objectButtons.ActiveSelf);
            Assert.False(r.m_objectPlayArcadeBtn!.ActiveSelf);
            // The video offer is due at every round's end, and shown again while the last one still shows.
            // No interstitial takes the offer's place.
            r.m_currentIncentifiedAdsTime = -1;
            g.m_currentAds = 0;
            f.LoseARound();
            if (r.m_objectButtons.ActiveSelf)
            {
                shownAfterRounds++;
                // The offer is made due and shown a second time while its button is visible, the
                // case in which a second chain could start beside the first.
                r.m_currentIncentifiedAdsTime = -1;
                r.ShowReward();
            }
            Assert.True(r.IsBlinking);

            // Over two seconds the colour changes once each half second: one chain, not two.
            var steps = r.BlinkSteps;
            var colours = new HashSet<Engine.Rendering.Color>();
            for (var frame = 0; frame < 120; frame++)
            {
                f.Game.Frames(1);
                colours.Add(image.Color);
            }
            // 120 frames are two seconds, so one chain makes about 4 steps, give or take one for
            // where in the half second the count begins. Two chains would make about 8.
            Assert.InRange(r.BlinkSteps - steps, 3, 5);
            // Both colours must have been seen, and no others, so the button really alternates.
            Assert.True(colours.SetEquals([r.m_rewardWatchVideo.baseColor, r.m_rewardWatchVideo.highlightColor]));

            g.Replay();
            f.Game.Seconds(1f);
            Assert.Equal(GAME_STATE.START, g.m_eState);
        }
        Assert.Equal(10, shownAfterRounds);
        // With the button gone the chain ends by itself; the wait is longer than two of its
        // half-second steps.
        f.Game.Seconds(1.1f);
        Assert.False(r.IsBlinking);
    }
}

/// <summary>The offer a won level's count-up shows.</summary>
public sealed class SuccessOfferTests
{
    /// <summary>
    /// Level 3 is stored for the quick mode, so the win is above level 2 and the count-up ends on
    /// level 4.
    /// </summary>
    [Fact]
    public void A_won_level_above_2_offers_the_success_offer_during_its_count_up_and_the_replay_takes_it_away()
    {
        using var f = new OfferFixture(updateNumber: 2, beforeLaunch: p => p.SetInt(PrefKeys.LevelQuick, 3));
        var g = f.Scene;
        var r = f.Rewards;
        g.ChangeMode();
        Assert.Equal((int)GAME_MODES.QUICK, g.m_currentMode);
        g.Play();
        // Nothing is due when the level is won, so the offer seen later must have been chosen
        // during the count-up.
        f.SetAllCountdowns(due: false);
        g.Success();
        f.Game.Seconds(3.5f + 1.5f + 0.3f);
        Assert.False(r.m_objectButtons!.ActiveSelf);

        // Rating is due when the count-up reaches the next level.
        r.m_currentRateUsTime = -1;
        // The throw that play had scheduled set the game's pace, which a success keeps.
        for (var frame = 0; frame < 600 && !g.m_objectReplay.ActiveSelf; frame++)
        {
            // Runs frame by frame until the replay button appears; after 600 frames it gives up,
            // so a count-up that does not finish fails below instead of hanging.
            f.Game.Frames(1);
        }
        Assert.Equal(REWARD_TYPES.RATEUS, r.m_currentRewardType);
        Assert.Equal(4, g.m_currentLevel);
        // Checks the parents as well, since a button switched on under a hidden panel would not be
        // seen.
        Assert.True(r.m_objectButtons.ActiveInHierarchy);

        f.Game.TapButton("ReplayButton");
        Assert.False(r.m_objectButtons.ActiveSelf);
    }
}

/// <summary>Where the offers that pay nothing lead.</summary>
public sealed class OfferDestinationTests
{
    /// <summary>
    /// There are 4 boards, so 0 to 3 are valid: 2 picks its own, while 9 and -1 lie outside on
    /// either side and fall back to the first with a warning.
    /// </summary>
    [Theory]
    [InlineData(2, "ZRKENDLESS00000001", false)]
    [InlineData(9, "ZRKCLASSIC00000001", true)]
    [InlineData(-1, "ZRKCLASSIC00000001", true)]
    public void The_leaderboard_button_shows_the_board_of_the_saved_mode_and_a_saved_mode_out_of_range_shows_the_first(int saved, string board, bool warned)
    {
        using var f = new OfferFixture();
        var services = new LocalGameServices(f.Game.Runtime);
        GameServices.Client = services;
        ZPlatformCenterMgr.Instance!.Login();
        // The mode is changed in the store and not in the scene, because this path goes by the
        // saved value.
        f.Game.Prefs.SetInt(PrefKeys.Mode, saved);

        f.Rewards.OpenLeaderboard();

        Assert.Equal(board, services.ShownLeaderboard);
        // Compared with the expected flag, this also fails if a valid mode is logged as a wrong
        // one.
        Assert.Equal(warned, f.Game.Runtime.Log.Contains("saved \"Mode\" " + saved + " names no leaderboard (there are 4); showing the first"));
    }

    [Theory]
    [InlineData(REWARD_TYPES.SHOP, true)]
    [InlineData(REWARD_TYPES.SHARE, true)]
    [InlineData(REWARD_TYPES.PLAYARCADE, true)]
    [InlineData(REWARD_TYPES.LEADERBOARD, true)]
    [InlineData(REWARD_TYPES.LEADERBOARD, false)]
    public void A_pressed_offer_opens_its_screen(REWARD_TYPES kind, bool online)
    {
        using var f = new OfferFixture();
        var services = new LocalGameServices(f.Game.Runtime);
        GameServices.Client = services;
        ZPlatformCenterMgr.Instance!.Login();
        f.LoseARound();
        // Set straight on the manager after the round, so the offline case needs no change to the
        // network.
        ZGameMgr.instance!.isOnline = online;
        var r = f.Rewards;
        r.m_currentRewardType = kind;
        r.ShowButton(new ZRewardData { types = kind, displayName = "X" });
        var events = new List<string>();
        ZAnalytics.Recorder = new ListRecorder(events);

        // The arcade offer appears on its own button, so the tap has to go there.
        f.Game.TapButton(kind == REWARD_TYPES.PLAYARCADE ? "PlayArcadeOfferButton" : "OfferButton");
        f.Game.Frames(2);

        Assert.False(r.m_objectButtons!.ActiveSelf);
        switch (kind)
        {
            case REWARD_TYPES.SHOP:
                Assert.True(f.Scene.m_objectShop.ActiveSelf);
                Assert.Contains("SendShopButton()", events);
                break;
            case REWARD_TYPES.SHARE:
                // Sharing leaves the path of a screenshot behind, and a path that is not empty
                // shows that one was asked for.
                Assert.NotEqual("", ZFollowUsMgr.Instance!.m_screenshotPath);
                Assert.Contains("SendShareButton()", events);
                break;
            case REWARD_TYPES.PLAYARCADE:
                Assert.True(ZVornCade.Instance!.PanelEnabled);
                Assert.False(r.m_objectPlayArcadeBtn!.ActiveSelf);
                break;
            default:
                // Online the first mode's board is shown; offline no board opens and the
                // no-connection notice appears in its place.
                Assert.Equal(online ? "ZRKCLASSIC00000001" : null, services.ShownLeaderboard);
                Assert.Equal(!online, f.Scene.m_objectNoInternet.ActiveSelf);
                break;
        }
    }
}

/// <summary>
/// Writes into a list that the test owns, so the test can go on reading it, in the same text form
/// as the Events recorder.
/// </summary>
internal sealed class ListRecorder(List<string> events) : IAnalyticsRecorder
{
    public void Record(string hook, params object[] arguments) => events.Add(hook + "(" + string.Join(", ", arguments) + ")");
}
