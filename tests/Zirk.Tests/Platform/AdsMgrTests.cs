/*
 * Exercises ZAdsMgr against the house adverts through AdsFixture, without a game around it. A
 * request creates an advert object at once, but its load only ends as the test advances simulated
 * seconds, so each test chooses a load plan and then steps to just before or after its end.
 * Outcomes are read from the manager's own fields, from what the house service has on screen or
 * has created, and from counts of exact log lines. Asking for availability can itself write a log
 * line, so the order and number of calls in a test matter to its counts.
 */
namespace Zirk.Tests.Platform;

public sealed class AdsMgrTests
{
    // D = DontShowAd (its result is recorded), V = ShowVideoAd, R = ShowRewardedVideoAds.
    [Theory]
    [InlineData("DDDDD", "TTTFT")]
    [InlineData("DDDDDDDDD", "TTTFTTTFT")]
    [InlineData("DVDD", "TTF")]
    [InlineData("VDDDD", "TTFT")]
    [InlineData("DRDDD", "TTFT")]
    public void The_pacing_counter_says_no_once_every_four_calls(string calls, string expected)
    {
        // All three calls advance one shared counter, but only D adds a letter, and the fourth
        // call in a cycle answers F. In "DVDD" the calls are D (T), V (no letter), D (T), D (F),
        // which gives "TTF". In "VDDDD" the fifth call starts a new cycle, hence the final T.
        var ads = new AdsFixture().Ads;
        var results = "";
        foreach (var call in calls)
        {
            switch (call)
            {
                case 'D':
                    results += ads.DontShowAd() ? "T" : "F";
                    break;
                case 'V':
                    ads.ShowVideoAd();
                    break;
                default:
                    ads.ShowRewardedVideoAds();
                    break;
            }
            // The counter has to wrap rather than grow, so it is checked after every call and not
            // just at the end.
            Assert.InRange(ads.m_currentTries, 0, 3);
        }
        Assert.Equal(expected, results);
    }

    [Fact]
    public void Two_requests_in_a_row_make_one_interstitial_from_the_settings_and_log_once()
    {
        var f = new AdsFixture();
        f.Ads.RequestInterstitial();
        var first = f.Interstitial;
        f.Ads.RequestInterstitial();

        // No time passes between the two requests, so the first load is still pending and the
        // second call must leave its object in place.
        Assert.Same(first, f.Interstitial);
        Assert.Equal(1, f.House.InterstitialsCreated);
        Assert.Equal(1, f.Logged(AdsFixture.Request));
        Assert.True(f.Ads.isInterstitialRequest);
        Assert.Equal("zirk-interstitial-desktop-0001", first!.AdUnitId);
        // The request carries the settings' device ids in their own order, with the emulator entry
        // last.
        Assert.Equal([.. f.Settings.TEST_DEVICE_IDS, AdRequest.TestDeviceEmulator], first.Request!.TestDevices);
    }

    [Fact]
    public void Availability_is_false_while_loading_without_a_second_interstitial_and_true_once_loaded()
    {
        var f = new AdsFixture(AdLoadPlan.Succeeds(1f));
        f.Ads.RequestInterstitial();
        f.Seconds(0.5f);

        Assert.False(f.Ads.IsInterstitialAvailable());
        Assert.Equal(1, f.House.InterstitialsCreated);
        Assert.Equal(1, f.Logged(AdsFixture.Request));
        // The availability check above wrote this line when it answered false. A true answer
        // writes none, which is why the count is still 1 at the end.
        Assert.Equal(1, f.Logged(AdsFixture.NoAd));

        // 0.5 s and 0.6 s add up to 1.1 s, just past the 1 s load.
        f.Seconds(0.6f);
        Assert.True(f.Ads.IsInterstitialAvailable());
        Assert.Equal(1, f.Logged(AdsFixture.NoAd));
    }

    [Fact]
    public void A_show_with_nothing_loaded_shows_nothing_and_starts_a_load_only_if_none_is_pending()
    {
        var f = new AdsFixture();
        // Nothing was requested beforehand, so the show itself has to start the load that the flag
        // and the creation count reveal.
        f.Ads.ShowInsterstitial();

        Assert.Null(f.House.CardOnScreen);
        Assert.True(f.Ads.isInterstitialRequest);
        Assert.Equal(1, f.House.InterstitialsCreated);
        Assert.Equal(1, f.Logged(AdsFixture.NoAd));

        // No time has passed, so the load begun by the first show is still pending and must not be
        // doubled.
        f.Ads.ShowInsterstitial();
        Assert.Null(f.House.CardOnScreen);
        Assert.Equal(1, f.House.InterstitialsCreated);
        Assert.Equal(1, f.Logged(AdsFixture.Request));
        Assert.Equal(0, f.Logged(AdsFixture.ShowNow));
    }

    [Fact]
    public void A_show_puts_the_loaded_interstitial_up_and_the_next_load_has_already_started()
    {
        var f = new AdsFixture(AdLoadPlan.Succeeds(1f));
        f.Ads.RequestInterstitial();
        var loaded = f.Interstitial;
        f.Seconds(1.1f);
        f.Ads.ShowInsterstitial();

        Assert.Same(loaded, f.House.CardOnScreen);
        Assert.True(f.Ads.isInterstitialRequest);
        Assert.NotSame(loaded, f.Interstitial);
        Assert.Equal(AdLoadState.Loading, f.Interstitial!.LoadState);
        Assert.False(f.Ads.IsInterstitialAvailable());
        var lines = f.Runtime.Log.Entries.Where(e => e.Message.StartsWith("Googlez", StringComparison.Ordinal)).ToList();
        // The second request is logged before the show line, so the manager has to keep hold of
        // the loaded advert while its field already refers to the next one. The last line comes
        // from the availability check just above, which finds that next one still loading.
        Assert.Equal([AdsFixture.Request, AdsFixture.Request, AdsFixture.ShowNow, AdsFixture.NoAd], lines.Select(e => e.Message));
        Assert.All(lines, e => Assert.Equal(Engine.Logging.LogLevel.Debug, e.Level));
    }

    [Fact]
    public void A_failed_load_is_never_retried_and_nothing_is_ever_shown()
    {
        var f = new AdsFixture(AdLoadPlan.FailsAfter(0.2f));
        f.Ads.RequestInterstitial();
        for (var i = 0; i < 3; i++)
        {
            f.Seconds(1f);
            Assert.False(f.Ads.IsInterstitialAvailable());
            f.Ads.ShowInsterstitial();
        }

        Assert.Equal(AdLoadState.Failed, f.Interstitial!.LoadState);
        // The request flag stays set after a failure, and that goes with the absence of any
        // further request: one object and one request line after three rounds.
        Assert.True(f.Ads.isInterstitialRequest);
        Assert.Equal(1, f.House.InterstitialsCreated);
        Assert.Equal(1, f.Logged(AdsFixture.Request));
        // Each of the three rounds logs the line twice, once for the availability check and once
        // for the show: 3 x 2 = 6.
        Assert.Equal(6, f.Logged(AdsFixture.NoAd));
        Assert.Null(f.House.CardOnScreen);
    }

    [Fact]
    public void No_rewarded_video_is_ever_available_or_shown()
    {
        var f = new AdsFixture(AdLoadPlan.Succeeds(0.1f));
        var seen = new List<bool> { f.Ads.HasRewardedVideoAd() };
        f.Ads.RequestRewardedVideoAd();
        f.Ads.RequestInterstitial();
        seen.Add(f.Ads.HasRewardedVideoAd());
        f.Seconds(0.2f);
        seen.Add(f.Ads.HasRewardedVideoAd());
        // The interstitial is loaded by now (0.2 s against a 0.1 s plan), so an empty screen
        // afterwards shows that a rewarded request does not fall back to it.
        f.Ads.ShowRewardedVideoAds();
        Assert.Null(f.House.CardOnScreen);
        f.Ads.ShowInsterstitial();
        seen.Add(f.Ads.HasRewardedVideoAd());

        Assert.NotNull(f.House.CardOnScreen);
        Assert.All(seen, Assert.False);
    }

    [Fact]
    public void The_banner_uses_the_settings_id_shows_at_the_bottom_once_loaded_and_goes_when_hidden()
    {
        var f = new AdsFixture();
        f.House.BannerLoad = AdLoadPlan.Succeeds(0.5f);
        f.Ads.ShowBanner(BANNER_TYPE.BOTTOM_BANNER);
        // The banner object exists as soon as ShowBanner returns, while the house service has it
        // on screen only after its 0.5 s load.
        var banner = (HouseBanner)f.Ads.bannerView!;

        Assert.Equal("zirk-banner-desktop-0001", banner.AdUnitId);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(AdSize.SmartBanner, banner.Size);
        Assert.Null(f.House.BannerOnScreen);
        f.Seconds(0.6f);
        Assert.Same(banner, f.House.BannerOnScreen);

        f.Ads.HideBannerAd();
        Assert.Null(f.House.BannerOnScreen);
        // Hiding destroys the banner but leaves the reference in place, so a non-null bannerView
        // does not mean a usable banner.
        Assert.Same(banner, f.Ads.bannerView);
        Assert.True(banner.IsDestroyed);
    }

    [Fact]
    public void A_banner_that_fails_to_load_never_shows()
    {
        var f = new AdsFixture();
        f.House.BannerLoad = AdLoadPlan.FailsAfter(0.1f);
        f.Ads.ShowBanner(BANNER_TYPE.BOTTOM_BANNER);
        f.Seconds(1f);
        Assert.Null(f.House.BannerOnScreen);
        Assert.Equal(AdLoadState.Failed, ((HouseBanner)f.Ads.bannerView!).LoadState);
    }

    [Fact]
    public void The_completion_event_keeps_every_handler_subscribed_from_many_threads()
    {
        _ = new AdsFixture();
        const int threads = 8;
        const int each = 1000;
        // The lambda captures nothing, so many entries can be the same delegate. The listener
        // count must still include every subscription, and each removal must take off just one.
        var handlers = Enumerable.Range(0, threads).Select(_ => Enumerable.Range(0, each).Select(_ => (Action)(() => { })).ToArray()).ToArray();

        // Eight threads add 1000 handlers each, so 8000 must be counted. A plain read, combine and
        // write back would lose handlers whenever two threads overlapped.
        Parallel.For(0, threads, t =>
        {
            foreach (var h in handlers[t])
            {
                ZAdsMgr.didCompleteRewardedVideo += h;
            }
        });
        Assert.Equal(threads * each, ZAdsMgr.RewardedVideoListenerCount);

        Parallel.For(0, threads, t =>
        {
            foreach (var h in handlers[t])
            {
                ZAdsMgr.didCompleteRewardedVideo -= h;
            }
        });
        Assert.Equal(0, ZAdsMgr.RewardedVideoListenerCount);
    }
}
