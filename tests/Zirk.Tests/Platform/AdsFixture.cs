using Zirk.Engine.Core;

namespace Zirk.Tests.Platform;

/// <summary>
/// The advert manager on its own: a runtime with no scene, the house adverts, and an application
/// manager holding the content's settings whose start step never runs (so it requests nothing).
/// </summary>
internal sealed class AdsFixture
{
    public const string Request = "Googlez : Request Interstitial";
    public const string NoAd = "Googlez : No Ad Availalbe";
    public const string ShowNow = "Googlez : Interstititial Available Show Now";

    public AdsFixture(AdLoadPlan? interstitialLoad = null)
    {
        Runtime = new Runtime(new RuntimeOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        GameContext.Boot(Runtime);
        House = AdvertPlatform.House;
        House.InterstitialLoad = interstitialLoad ?? AdLoadPlan.Succeeds(1f);
        Settings = new GameObject(Runtime, "GameManagers").AddComponent<ZGameMgr>();
        Settings.Apply(GameSettings.Load(Runtime));
        Settings.Enabled = false;
        Ads = ZAdsMgr.Instance!;
    }

    public Runtime Runtime { get; }

    public HouseAdService House { get; }

    public ZGameMgr Settings { get; }

    public ZAdsMgr Ads { get; }

    public HouseInterstitial? Interstitial => (HouseInterstitial?)Ads.interstitial;

    public int Logged(string line) => Runtime.Log.Count(line);

    public void Seconds(float seconds) => Runtime.RunSeconds(seconds);
}
