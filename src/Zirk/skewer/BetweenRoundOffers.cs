namespace Zirk;

/// <summary>
/// What the results sequence asks of the reward-offer button and the advert manager: whether an
/// offer or an interstitial is due, and showing it. The sequence only routes between them.
/// </summary>
public interface IBetweenRoundOffers
{
    bool WillShowShopButton();

    void ShowShopButton(bool force);

    bool WillShowReward();

    void ShowReward();

    bool WillShowRewardSuccess();

    void ShowRewardSuccess();

    bool IsInterstitialAvailable();

    void ShowInsterstitial();
}

/// <summary>The scene's own managers answer; a missing manager has nothing to offer.</summary>
public sealed class ManagerOffers : IBetweenRoundOffers
{
    public bool WillShowShopButton() => ZRewardsMgr.instance?.WillShowShopButton() ?? false;

    public void ShowShopButton(bool force) => ZRewardsMgr.instance?.ShowShopButton(force);

    public bool WillShowReward() => ZRewardsMgr.instance?.WillShowReward() ?? false;

    public void ShowReward() => ZRewardsMgr.instance?.ShowReward();

    public bool WillShowRewardSuccess() => ZRewardsMgr.instance?.WillShowRewardSuccess() ?? false;

    public void ShowRewardSuccess() => ZRewardsMgr.instance?.ShowRewardSuccess();

    public bool IsInterstitialAvailable() => ZAdsMgr.Instance?.IsInterstitialAvailable() ?? false;

    public void ShowInsterstitial() => ZAdsMgr.Instance?.ShowInsterstitial();
}
