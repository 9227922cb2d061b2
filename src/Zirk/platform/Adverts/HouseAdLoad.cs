namespace Zirk;

public enum AdLoadState
{
    Loading,
    Loaded,
    Failed,
}

/// <summary>
/// One load of a house advert. It ends when the clock reaches its end, so nothing runs in the
/// background and a frame never waits for it; the outcome is logged once, when first seen.
/// </summary>
internal sealed class HouseAdLoad(HouseAdService service, AdLoadPlan plan, string what)
{
    private readonly double endsAt = service.Now + plan.Seconds;
    private bool reported;

    public AdLoadState State
    {
        get
        {
            if (service.Now < endsAt)
            {
                return AdLoadState.Loading;
            }
            if (!reported)
            {
                reported = true;
                if (plan.Fails)
                {
                    service.Log.Warning("House adverts: " + what + " failed to load: no advert to serve");
                }
                else
                {
                    service.Log.Debug("House adverts: " + what + " loaded");
                }
            }
            return plan.Fails ? AdLoadState.Failed : AdLoadState.Loaded;
        }
    }
}
