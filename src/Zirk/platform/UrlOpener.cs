using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Opens outside pages through the run's opener (<see cref="GameContext.Opener"/>). Only http
/// and https addresses are handed over, always escaped and with the host in ASCII; a
/// "market://details?id=" link, which a desktop cannot open, goes to the store's https page for
/// the same id; anything else is refused. The answer is
/// the opener's: null only for a real hand-over; a refusal, a headless run, a missing opener or
/// one that fails each say why (logged), so callers never act on a page the player did not get.
/// </summary>
public static class UrlOpener
{
    public const string Refused = "the link is not one the game opens";

    public static string? Open(string url, Log log) =>
        Resolve(url, log) is { } address ? GameContext.Current.Opener.OpenPage(address, log) : Refused;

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
            return WebAddress.Escaped(uri);
        }
        var storeBase = ZGameMgr.instance?.STORE_BASE_URL ?? "";
        if (StoreLinks.CheckBase(storeBase) is not null || StoreLinks.PageForMarketLink(url, storeBase) is not { } page)
        {
            log.Warning("refused to open \"" + url + "\": a market link opens only as \"" + StoreLinks.MarketPrefix + "\" and a package id, with the store's address set");
            return null;
        }
        var escaped = WebAddress.Escaped(new Uri(page));
        log.Info("market link \"" + url + "\" opens as the store page \"" + escaped + "\"");
        return escaped;
    }
}
