/*
 * Exercises the house advert platform without a game: load timing, the queue of full-screen cards
 * and the choice of banner. AdsFixture supplies the platform and a clock, and load plans decide
 * how long each request takes. An advert has to be loaded before Show has any effect, and
 * CloseCard brings up the next card in line.
 */
namespace Zirk.Tests.Platform;

public sealed class HouseAdsTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1.3f)]
    public void Loads_count_real_time_whatever_the_game_time_scale(float timeScale)
    {
        var f = new AdsFixture(AdLoadPlan.Succeeds(1f));
        f.Runtime.Time.TimeScale = timeScale;
        var ad = f.House.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest.Builder().Build());

        // The checks at 0.9 s and 1.1 s bracket the 1 s load. Were game time used, a scale of 1.3
        // would finish early (0.9 x 1.3 = 1.17) and a scale of 0 would never finish.
        f.Seconds(0.9f);
        Assert.False(ad.IsLoaded());
        f.Seconds(0.2f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void An_interstitial_is_shown_once_and_shown_ones_wait_in_line_for_the_screen()
    {
        var f = new AdsFixture(AdLoadPlan.Succeeds(0f));
        var first = f.House.CreateInterstitial("first");
        var second = f.House.CreateInterstitial("second");
        var early = f.House.CreateInterstitial("early");
        first.LoadAd(new AdRequest.Builder().Build());
        second.LoadAd(new AdRequest.Builder().Build());
        // The plan is read when LoadAd is called, so this affects early alone. It is still loading
        // when shown, and that Show is dropped instead of waiting for the load.
        f.House.InterstitialLoad = AdLoadPlan.Succeeds(5f);
        early.LoadAd(new AdRequest.Builder().Build());
        var opened = new List<string>();
        f.House.CardOpened += ad => opened.Add(ad.AdUnitId);

        early.Show();
        first.Show();
        // The first Show used the advert up, so this repeat must not queue it again; opened lists
        // it once.
        first.Show();
        second.Show();
        Assert.False(first.IsLoaded());
        Assert.Same(first, f.House.CardOnScreen);

        f.House.CloseCard();
        Assert.Same(second, f.House.CardOnScreen);
        f.House.CloseCard();
        Assert.Null(f.House.CardOnScreen);
        Assert.Equal(["first", "second"], opened);
    }

    [Fact]
    public void The_newest_live_banner_is_the_one_on_screen()
    {
        var f = new AdsFixture();
        f.House.BannerLoad = AdLoadPlan.Succeeds(0f);
        var older = f.House.CreateBanner("older", AdSize.SmartBanner, AdPosition.Bottom);
        var newer = f.House.CreateBanner("newer", AdSize.SmartBanner, AdPosition.Top);
        // Created last and loaded but never shown, so it must not displace newer.
        var unshown = f.House.CreateBanner("unshown", AdSize.SmartBanner, AdPosition.Bottom);
        foreach (var banner in new[] { older, newer, unshown })
        {
            banner.LoadAd(new AdRequest.Builder().Build());
        }
        older.Show();
        newer.Show();

        Assert.Same(newer, f.House.BannerOnScreen);
        newer.Destroy();
        Assert.Same(older, f.House.BannerOnScreen);
    }

    /// <summary>
    /// NaN needs its own case because every ordering comparison with it is false, so a plain check
    /// for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_load_plan_needs_a_finite_time_of_zero_or_more(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdLoadPlan(seconds));
}
