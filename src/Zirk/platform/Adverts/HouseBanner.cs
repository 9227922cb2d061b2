namespace Zirk;

/// <summary>A house banner view: the strip appears once it is shown and loaded, and goes when destroyed.</summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly HouseAdService service;
    private HouseAdLoad? load;
    private bool shown;

    internal HouseBanner(HouseAdService service, string adUnitId, AdSize size, AdPosition position)
    {
        this.service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public AdLoadState? LoadState => load?.State;

    /// <summary>Shown, loaded and not destroyed: the strip is up.</summary>
    public bool IsOnScreen => shown && !IsDestroyed && load?.State == AdLoadState.Loaded;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            service.Log.Warning("House adverts: banner " + AdUnitId + " was destroyed and cannot load");
            return;
        }
        load = new HouseAdLoad(service, service.BannerLoad, "banner " + AdUnitId);
    }

    public void Show() => shown = true;

    public void Destroy()
    {
        IsDestroyed = true;
        service.Forget(this);
    }
}
