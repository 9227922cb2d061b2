namespace Zirk;

/// <summary>
/// The advert manager: one banner, one interstitial at a time, and a pacing counter. The
/// rewarded-video entry points are kept for the framework's callers but are inert here: the
/// reward-offer button plays its videos through a service of its own.
/// </summary>
public sealed class ZAdsMgr : ZSingleton<ZAdsMgr>
{
    /// <summary>The pacing counter, 0 to 3.</summary>
    public int m_currentTries;

    /// <summary>The banner made by the last <see cref="ShowBanner"/>.</summary>
    public IBannerAd? bannerView;

    /// <summary>The interstitial made by the last request that went through.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>True from the start of an interstitial load until that interstitial is shown.</summary>
    public bool isInterstitialRequest;

    private IAdvertService sdk = null!;

    /// <summary>
    /// Raised when a rewarded video has been watched to the end; this manager never raises it.
    /// The run's context holds the handlers in a field-like event, whose add and remove swap the
    /// handler list by compare-and-swap, so subscribers on different threads never lose one another.
    /// </summary>
    public static event Action? didCompleteRewardedVideo
    {
        add => GameContext.Current.RewardedVideoCompleted += value;
        remove => GameContext.Current.RewardedVideoCompleted -= value;
    }

    /// <summary>How many handlers <see cref="didCompleteRewardedVideo"/> holds.</summary>
    internal static int RewardedVideoListenerCount => GameContext.Current.RewardedVideoListenerCount;

    // The counter and the request flag start clear when the manager is made. Clearing them at the
    // start step instead would undo the application manager's start-up request, whose start step
    // runs before this one.
    protected override void Awake()
    {
        m_currentTries = 0;
        isInterstitialRequest = false;
        sdk = AdvertPlatform.House;
    }

    /// <summary>Advances the pacing counter: true three calls out of four, false on every fourth.</summary>
    public bool DontShowAd() => AdvanceTries() <= 3;

    public void ShowBanner(BANNER_TYPE type)
    {
        var position = type == BANNER_TYPE.TOP_BANNER ? AdPosition.Top : AdPosition.Bottom;
        bannerView = sdk.CreateBanner(ZGameMgr.instance!.BANNER_URL_ANDROID, AdSize.SmartBanner, position);
        bannerView.LoadAd(new AdRequest.Builder().Build());
        bannerView.Show();
        Runtime.Log.Debug("Googlez : Show Banner");
    }

    /// <summary>Destroys the current banner; the field keeps the destroyed view.</summary>
    public void HideBannerAd() => bannerView?.Destroy();

    /// <summary>Starts loading a new interstitial unless one is loading or waiting to be shown.</summary>
    public void RequestInterstitial()
    {
        if (isInterstitialRequest)
        {
            return;
        }
        var settings = ZGameMgr.instance!;
        interstitial = sdk.CreateInterstitial(settings.INTERSTITIAL_URL_ANDROID);
        var request = new AdRequest.Builder();
        foreach (var device in settings.TEST_DEVICE_IDS)
        {
            request.AddTestDevice(device);
        }
        request.AddTestDevice(AdRequest.TestDeviceEmulator);
        interstitial.LoadAd(request.Build());
        isInterstitialRequest = true;
        Runtime.Log.Debug("Googlez : Request Interstitial");
    }

    /// <summary>
    /// True when the current interstitial has loaded. Otherwise asks for one (ignored while a load
    /// is pending, so a failed load is never retried) and returns false.
    /// </summary>
    public bool IsInterstitialAvailable()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            return true;
        }
        RequestInterstitial();
        Runtime.Log.Debug("Googlez : No Ad Availalbe");
        return false;
    }

    /// <summary>Shows the loaded interstitial and at once starts loading the next; does nothing when none has loaded.</summary>
    public void ShowInsterstitial()
    {
        if (!IsInterstitialAvailable())
        {
            return;
        }
        interstitial!.Show();
        isInterstitialRequest = false;
        RequestInterstitial();
        Runtime.Log.Debug("Googlez : Interstititial Available Show Now");
    }

    /// <summary>Advances the pacing counter; shows nothing.</summary>
    public void ShowVideoAd() => AdvanceTries();

    /// <summary>Advances the pacing counter; shows nothing.</summary>
    public void ShowRewardedVideoAds() => AdvanceTries();

    /// <summary>Rewarded videos are not served by this manager, so there is nothing to request.</summary>
    public void RequestRewardedVideoAd()
    {
    }

    /// <summary>Always false: this manager never has a rewarded video.</summary>
    public bool HasRewardedVideoAd() => false;

    /// <summary>Returns the counter's next value, 1 to 4; the counter itself wraps from 4 to 0.</summary>
    private int AdvanceTries()
    {
        var next = m_currentTries + 1;
        m_currentTries = next > 3 ? 0 : next;
        return next;
    }
}
