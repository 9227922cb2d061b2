using Zirk.App;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Opens outside pages through the system's opener, without a shell. Only http and https
/// addresses are handed over; a "market://details?id=" link, which a desktop cannot open, goes
/// to the store's https page for the same id; anything else is refused. The result is true only
/// for a real hand-over: a refusal, a headless run, a missing opener or one that fails all read
/// as not opened, each logged, so callers never act on a page the player did not get.
/// </summary>
public static class UrlOpener
{
    /// <summary>
    /// Replaces the system opener (tests): receives every address that would be handed over and
    /// says whether it was opened. It is used in headless runs too.
    /// </summary>
    public static Func<string, bool>? Override
    {
        get => GameContext.Current.UrlOpenerOverride;
        set => GameContext.Current.UrlOpenerOverride = value;
    }

    /// <summary>The system opener's program; tests point it at other programs.</summary>
    internal static string OpenerProgram
    {
        get => GameContext.Current.UrlOpenerProgram;
        set => GameContext.Current.UrlOpenerProgram = value;
    }

    public static bool Open(string url, Log log)
    {
        if (Resolve(url, log) is not { } address)
        {
            return false;
        }
        if (Override is { } replace)
        {
            return replace(address);
        }
        if (LaunchOptions.Current.Headless)
        {
            log.Info("headless run: would open \"" + address + "\"");
            return false;
        }
        return SystemOpener.HandOver(OpenerProgram, address, log) is null;
    }

    /// <summary>The address to hand over, or null (logged) when the link is refused.</summary>
    private static string? Resolve(string url, Log log)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market"))
        {
            log.Warning("refused to open \"" + url + "\": only http, https and market links are opened");
            return null;
        }
        if (uri.Scheme != "market")
        {
            return uri.AbsoluteUri;
        }
        var storeBase = ZGameMgr.instance?.STORE_BASE_URL ?? "";
        if (StoreLinks.CheckBase(storeBase) is not null || StoreLinks.PageForMarketLink(url, storeBase) is not { } page)
        {
            log.Warning("refused to open \"" + url + "\": a market link opens only as \"" + StoreLinks.MarketPrefix + "\" and a package id, with the store's address set");
            return null;
        }
        log.Info("market link \"" + url + "\" opens as the store page \"" + page + "\"");
        return page;
    }
}
