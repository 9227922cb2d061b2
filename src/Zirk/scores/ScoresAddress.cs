using System.Net;

namespace Zirk;

/// <summary>
/// The scores service's address from the settings: https anywhere, plain http only on this
/// computer's loopback (a service under test, or one behind a local tunnel). Anything else leaves
/// global scores off, with the reason.
/// </summary>
public static class ScoresAddress
{
    public static Uri? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "the scores address must be an absolute http(s) address without a user, query or fragment";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)))
        {
            return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        }
        problem = uri.Scheme == Uri.UriSchemeHttp
            ? "the scores address must use https (plain http only on 127.0.0.1, ::1 or localhost)"
            : "the scores address must be an http(s) address";
        return null;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
