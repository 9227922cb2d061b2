using Zirk.Engine.Routines;

namespace Zirk;

/// <summary>The connectivity flag: the quick reachability test and the web-page probe.</summary>
public sealed partial class ZGameMgr
{
    /// <summary>Bound in the scene; sets the shared manager's flag from the reachability.</summary>
    public void FocusRoutine() => instance!.isOnline = Reachability.IsReachable(Reachability.Current);

    /// <summary>Bound in the scene; sets this manager's flag from the reachability.</summary>
    public void RefreshInternet() => isOnline = Reachability.IsReachable(Reachability.Current);

    public void CheckInternetReachability() => RefreshInternet();

    /// <summary>
    /// Sets the flag from the probe page: online exactly when its first 80 characters hold the
    /// marker. Shaped as a waiting routine but does all its work at once, blocking for up to
    /// 5000 ms: nothing in the game calls it.
    /// </summary>
    public IEnumerator<Wait> CheckInternet()
    {
        var html = GetHtmlFromUri(INTERNET_PROBE_URL);
        isOnline = html.Length > 0 && html.Contains(INTERNET_PROBE_MARKER, StringComparison.Ordinal);
        return Enumerable.Empty<Wait>().GetEnumerator();
    }

    /// <summary>The start of a web page (80 characters), or the empty text on any failure.</summary>
    public string GetHtmlFromUri(string resource)
    {
        var html = WebPages.ReadPageStart(resource, out var failure);
        if (failure is not null)
        {
            Runtime.Log.Info("could not read \"" + resource + "\": " + failure);
        }
        return html;
    }
}
