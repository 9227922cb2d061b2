using System.Diagnostics;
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
    /// <summary>How long the opener may take to say it failed; one still running then is showing the page.</summary>
    internal const int OpenerWaitMilliseconds = 1500;

    /// <summary>
    /// Replaces the system opener (tests): receives every address that would be handed over and
    /// says whether it was opened. It is used in headless runs too.
    /// </summary>
    public static Func<string, bool>? Override { get; set; }

    /// <summary>The system opener's program; tests point it at other programs.</summary>
    internal static string OpenerProgram { get; set; } = DefaultOpener;

    private static string DefaultOpener => OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static UrlOpener() => ClassWide.Register(static () =>
    {
        Override = null;
        OpenerProgram = DefaultOpener;
    });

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
        return HandOver(address, log);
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

    private static bool HandOver(string address, Log log)
    {
        try
        {
            var start = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, RedirectStandardInput = true };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            if (process is null)
            {
                log.Error("could not open \"" + address + "\": " + OpenerProgram + " did not start");
                return false;
            }
            process.StandardInput.Close();
            // An opener that hands the page on exits at once; one that fails says so by its exit code.
            // One still running after the wait is the browser itself, showing the page.
            if (process.WaitForExit(OpenerWaitMilliseconds) && process.ExitCode != 0)
            {
                log.Error("could not open \"" + address + "\": " + OpenerProgram + " exited with code " + process.ExitCode);
                return false;
            }
            log.Info("opened \"" + address + "\"");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error("could not open \"" + address + "\": no opener (" + OpenerProgram + "): " + e.Message);
            return false;
        }
    }
}
