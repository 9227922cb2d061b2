using System.Net;
using System.Net.NetworkInformation;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Offers;

/// <summary>
/// A game whose offers are under the test's hand: the network on or off, every opened page
/// recorded, and every countdown run out or set aside at will.
/// </summary>
internal sealed class OfferFixture : IDisposable
{
    private readonly RecordingOpener opener = new();

    public OfferFixture(int updateNumber = 2, Action<Engine.Storage.PreferenceStore>? beforeLaunch = null)
    {
        Game = GameHarness.Boot(beforeLaunch: beforeLaunch, opener: opener);
        Online = true;
        ZGameMgr.instance!.UPDATE_NUMBER = updateNumber;
        Rewards = ZRewardsMgr.instance!;
        Game.Seconds(1.1f);
        Assert.True(Videos.IsReady(HouseRewardedVideo.Placement));
    }

    public GameHarness Game { get; }

    public GameScene Scene => Game.Game;

    public ZRewardsMgr Rewards { get; }

    public HouseRewardedVideo Videos => AdvertPlatform.RewardedVideo;

    public List<string> Opened => opener.Pages;

    public bool OpenerWorks
    {
        get => opener.Problem is null;
        set => opener.Problem = value ? null : "the opener failed";
    }

    public bool Online
    {
        set => Reachability.Interfaces = value
            ? () => [new NetInterface("eth0", OperationalStatus.Up, NetworkInterfaceType.Ethernet, [IPAddress.Parse("192.168.1.20")])]
            : () => [];
    }

    public int Balance => Scene.m_currentHits;

    /// <summary>Every countdown at −1 (due) or at 1000 (not due).</summary>
    public void SetAllCountdowns(bool due)
    {
        var t = due ? -1f : 1000f;
        var r = Rewards;
        r.m_currentIncentifiedAdsTime = r.m_currentRateUsTime = r.m_currentLikeUsTime = r.m_currentMoreGamesTime = t;
        r.m_currentFollowUsTime = r.m_currentFollowUsTwitchTime = r.m_currentSubscribeTime = r.m_currentShareTime = t;
        r.m_currentLeaderboardTime = r.m_currentShopTime = r.m_currentPlayArcadeTime = r.m_currentCrossPromoTime = t;
    }

    /// <summary>A lost round whose results sequence has run to its end.</summary>
    public void LoseARound()
    {
        Scene.Play();
        Scene.Die();
        Game.Seconds(1.5f + 1.5f + 1.2f);
        Assert.Equal(GAME_STATE.RESULTS, Scene.m_eState);
    }

    /// <summary>The window loses focus (the browser opening) and gets it back, with a second between.</summary>
    public void AwayAndBack()
    {
        Game.Runtime.SetFocused(false);
        Game.Runtime.SetFocused(true);
        Game.Seconds(1f);
    }

    public void Dispose() => Game.Dispose();
}
