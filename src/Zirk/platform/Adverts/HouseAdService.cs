using Zirk.Engine.Core;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// The desktop's advert service: house adverts for the studio's own games, served from the
/// game's content with no network. Loads take a set time of unscaled game time, so they follow
/// the frame loop (and stand still while the window is in the background) without ever blocking
/// it. Shown interstitials wait in line for the screen that draws them; the player closes each.
/// </summary>
public sealed class HouseAdService(Runtime runtime) : IAdvertService
{
    private readonly List<HouseBanner> banners = [];
    private readonly Queue<HouseInterstitial> cards = new();

    /// <summary>How the next banner load goes; read when a load starts.</summary>
    public AdLoadPlan BannerLoad { get; set; } = AdLoadPlan.Succeeds(0.5f);

    /// <summary>How the next interstitial load goes; read when a load starts.</summary>
    public AdLoadPlan InterstitialLoad { get; set; } = AdLoadPlan.Succeeds(2f);

    /// <summary>Interstitials made since start.</summary>
    public int InterstitialsCreated { get; private set; }

    /// <summary>The newest banner that is shown, loaded and not destroyed, or null.</summary>
    public HouseBanner? BannerOnScreen
    {
        get
        {
            for (var i = banners.Count - 1; i >= 0; i--)
            {
                if (banners[i].IsOnScreen)
                {
                    return banners[i];
                }
            }
            return null;
        }
    }

    /// <summary>The interstitial covering the game until the player closes it, or null.</summary>
    public HouseInterstitial? CardOnScreen => cards.Count > 0 ? cards.Peek() : null;

    /// <summary>Raised when a shown interstitial reaches the front of the line, so it covers the game in the same frame.</summary>
    public event Action<HouseInterstitial>? CardOpened;

    internal double Now => runtime.Time.UnscaledTime;

    internal Log Log => runtime.Log;

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBanner(this, adUnitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        return new HouseInterstitial(this, adUnitId);
    }

    /// <summary>The player closed the card in front; the next shown one, if any, takes its place.</summary>
    public void CloseCard()
    {
        if (cards.Count == 0)
        {
            return;
        }
        var closed = cards.Dequeue();
        Log.Debug("House adverts: interstitial " + closed.AdUnitId + " closed");
        if (cards.Count > 0)
        {
            CardOpened?.Invoke(cards.Peek());
        }
    }

    internal void Present(HouseInterstitial ad)
    {
        cards.Enqueue(ad);
        Log.Debug("House adverts: interstitial " + ad.AdUnitId + " shown");
        if (cards.Count == 1)
        {
            CardOpened?.Invoke(ad);
        }
    }

    internal void Forget(HouseBanner banner) => banners.Remove(banner);
}
