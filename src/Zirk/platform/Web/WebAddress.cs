namespace Zirk;

/// <summary>
/// Addresses as the game checks and hands them on: an address written in the settings must be a
/// valid absolute address as it stands (no spaces, controls or characters an address cannot
/// carry), and an address handed to the opener or the network is always the escaped form of the
/// parsed address, its host in its ASCII (punycode) form.
/// </summary>
public static class WebAddress
{
    // Characters no address carries unescaped (RFC 3986), besides spaces and controls.
    private const string NeverInAnAddress = "\"<>\\^`{|}";

    /// <summary>The parsed address when it is absolute, of one of the schemes and written cleanly; else null with the problem.</summary>
    public static Uri? Check(string address, string[] schemes, out string? problem)
    {
        problem = null;
        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || NeverInAnAddress.Contains(c, StringComparison.Ordinal))
            {
                problem = $"\"{address}\" holds a character no address carries ({Describe(c)})";
                return null;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !schemes.Contains(uri.Scheme))
        {
            problem = $"\"{address}\" is not an absolute {string.Join(", ", schemes[..^1])}{(schemes.Length > 1 ? " or " : "")}{schemes[^1]} address";
            return null;
        }
        if (uri.Scheme is "http" or "https" && Uri.CheckHostName(uri.IdnHost) is UriHostNameType.Unknown or UriHostNameType.Basic)
        {
            problem = $"\"{address}\" has no valid host name";
            return null;
        }
        return uri;
    }

    /// <summary>The address as it goes out: escaped, the host in ASCII.</summary>
    public static string Escaped(Uri uri)
    {
        if (uri.IsDefaultPort && uri.Host == uri.IdnHost)
        {
            return uri.AbsoluteUri;
        }
        return new UriBuilder(uri) { Host = uri.IdnHost }.Uri.AbsoluteUri;
    }

    private static string Describe(char c) => c == ' ' ? "a space" : char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";
}
