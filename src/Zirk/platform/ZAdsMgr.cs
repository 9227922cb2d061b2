namespace Zirk;

/// <summary>The advert manager: the banner, the interstitial cycle and the pacing counter.</summary>
public sealed class ZAdsMgr : ZSingleton<ZAdsMgr>
{
    public int m_currentTries;
    public bool isInterstitialRequest;

    public void ShowBanner(BANNER_TYPE type) { }

    public void RequestInterstitial() { }

    public bool IsInterstitialAvailable() => false;

    public void ShowInsterstitial() { }
}
