using System.Text;
using Zirk.Engine.Routines;

namespace Zirk;

// The store's app-details page: asked for every game not installed, to find those not published yet.
public sealed partial class ZVornCade
{
    /// <summary>The most of a fetched page the diagnostic check writes to the log.</summary>
    public const int LOGGED_PAGE_CHARACTERS = 200;

    /// <summary>The address of the store's page for <paramref name="bundleId"/>, from the store address of the settings.</summary>
    public static string StoreDetailsUrl(string bundleId) => StoreLinks.DetailsPage(ZGameMgr.instance?.STORE_BASE_URL ?? "", bundleId);

    /// <summary>
    /// Asks the store for the game of entry <paramref name="idx"/>: no page (404) marks it
    /// unpublished (tag 3: greyed and not pressable), anything else, no answer included, gives -1.
    /// A headless run asks nothing and reads as -1.
    /// </summary>
    public IEnumerator<Wait> CheckIfAppExistsInAppstore(string bundleId, int idx)
    {
        if (!m_probeStore)
        {
            ChangeGameValue(idx, -1, bundleId);
            yield break;
        }
        var url = StoreDetailsUrl(bundleId);
        using var request = WebPages.Get(url);
        yield return Wait.Until(() => request.IsDone);
        Runtime.Log.Info("response: " + request.ResponseCode + "_" + url + "_" + idx);
        ChangeGameValue(idx, request.ResponseCode == 404 ? ArcadeSettings.UnpublishedTag : -1, bundleId);
    }

    /// <summary>A diagnostic nothing starts: fetches the store page of the maker's game <paramref name="id"/> and logs the start of it.</summary>
    public IEnumerator<Wait> CheckIfAppExists(string id)
    {
        var url = StoreDetailsUrl(m_settings.PACKAGE_ID_PREFIX + id);
        using var request = WebPages.Get(url);
        yield return Wait.Until(() => request.IsDone);
        Runtime.Log.Info("response: " + request.ResponseCode);
        Runtime.Log.Info(url[(url.LastIndexOf('/') + 1)..] + ":\nReceived: " + Excerpt(request.Text));
    }

    /// <summary>The first characters of a page, with control characters written as escapes so that the log stays one entry.</summary>
    public static string Excerpt(string page)
    {
        var s = new StringBuilder(LOGGED_PAGE_CHARACTERS + 16);
        foreach (var c in page.AsSpan(0, Math.Min(page.Length, LOGGED_PAGE_CHARACTERS)))
        {
            s.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return s.ToString();
    }
}
