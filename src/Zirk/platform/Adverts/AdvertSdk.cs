namespace Zirk;

/// <summary>
/// What the game asks of an advert service: banner views and interstitials made from ad-unit ids.
/// Loads are asynchronous: a load call returns at once and the advert becomes ready later, or never.
/// </summary>
public interface IAdvertService
{
    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);
}

/// <summary>A banner view: shown once loaded, until destroyed.</summary>
public interface IBannerAd
{
    void LoadAd(AdRequest request);

    /// <summary>Puts the banner on screen; one still loading appears when it has loaded.</summary>
    void Show();

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}

/// <summary>A full-screen advert, shown at most once.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    /// <summary>True once the load has finished and until the advert is shown.</summary>
    bool IsLoaded();

    /// <summary>Covers the game with the advert if it has loaded; does nothing otherwise.</summary>
    void Show();
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>A banner's size in canvas pixels.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The whole width of the screen, as tall as a phone's banner is on a screen of this height.</summary>
    public static readonly AdSize SmartBanner = new(1080f, 150f);
}
