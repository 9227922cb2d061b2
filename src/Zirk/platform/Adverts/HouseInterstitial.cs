namespace Zirk;

/// <summary>A house interstitial: once loaded, a show puts its card over the game; each is shown once.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    private readonly HouseAdService service;
    private HouseAdLoad? load;

    internal HouseInterstitial(HouseAdService service, string adUnitId)
    {
        this.service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>The request of the last load, or null before the first.</summary>
    public AdRequest? Request { get; private set; }

    public bool WasShown { get; private set; }

    public AdLoadState? LoadState => load?.State;

    public void LoadAd(AdRequest request)
    {
        if (WasShown)
        {
            service.Log.Warning("House adverts: interstitial " + AdUnitId + " was already shown; make a new one to load again");
            return;
        }
        Request = request;
        load = new HouseAdLoad(service, service.InterstitialLoad, "interstitial " + AdUnitId);
    }

    public bool IsLoaded() => !WasShown && load?.State == AdLoadState.Loaded;

    public void Show()
    {
        if (!IsLoaded())
        {
            service.Log.Warning("House adverts: interstitial " + AdUnitId + " is not ready to show");
            return;
        }
        WasShown = true;
        service.Present(this);
    }
}
