using System.Text.RegularExpressions;

namespace Zirk;

/// <summary>
/// The store's web pages. A desktop has no store application, so a "market://details?id=" link
/// opens the store's https app page for the same id instead; the store-page probes use the same
/// address. Both are built from the one store base address of the settings.
/// </summary>
public static partial class StoreLinks
{
    public const string MarketPrefix = "market://details?id=";
    public const string DetailsPath = "/store/apps/details";

    /// <summary>The store's app page for a package id: the base, the details path and the escaped id.</summary>
    public static string DetailsPage(string storeBase, string packageId) =>
        storeBase.TrimEnd('/') + DetailsPath + "?id=" + Uri.EscapeDataString(packageId);

    /// <summary>
    /// The https page for a market link that is exactly "market://details?id=" and a valid package id;
    /// null for any other market link.
    /// </summary>
    public static string? PageForMarketLink(string marketLink, string storeBase)
    {
        if (!marketLink.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var id = marketLink[MarketPrefix.Length..];
        return IsPackageId(id) ? DetailsPage(storeBase, id) : null;
    }

    /// <summary>A package id: two or more dot-separated names, each a letter followed by letters, digits or underscores.</summary>
    public static bool IsPackageId(string id) => PackageId().IsMatch(id);

    /// <summary>
    /// Whether a store base address is usable: https, or http on a loopback address (a test's
    /// server), written cleanly, with a path of letters, digits and "-._~/%" only, and no
    /// query, fragment or user. Null when usable, else the problem.
    /// </summary>
    public static string? CheckBase(string storeBase)
    {
        if (WebAddress.Check(storeBase, ["https", "http"], out var problem) is not { } uri)
        {
            return problem;
        }
        if (uri.Scheme == "http" && !uri.IsLoopback)
        {
            return "\"" + storeBase + "\" must be https (http only on a loopback address)";
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || !string.IsNullOrEmpty(uri.UserInfo))
        {
            return "\"" + storeBase + "\" must be a bare address, without a query, fragment or user";
        }
        if (!BasePath().IsMatch(uri.AbsolutePath))
        {
            return "\"" + storeBase + "\" must have a path of letters, digits and \"-._~/%\" only";
        }
        return null;
    }

    [GeneratedRegex(@"^[A-Za-z0-9\-._~/%]*\z")]
    private static partial Regex BasePath();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackageId();
}
