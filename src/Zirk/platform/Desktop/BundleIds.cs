using System.Text.RegularExpressions;

namespace Zirk;

/// <summary>
/// Bundle ids are reverse-domain names ("com.zirk.skewer"), as desktop entry ids are: two or more
/// dot-separated parts of letters, digits, '_' and '-', none starting with a digit. Nothing else
/// reaches a file name or an address, so no id can name a path ("/", "..") or change a query.
/// </summary>
public static partial class BundleIds
{
    public static bool IsReverseDomain(string? id) => id is not null && Pattern().IsMatch(id);

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_-]*(\.[A-Za-z_][A-Za-z0-9_-]*)+\z")]
    private static partial Regex Pattern();
}
