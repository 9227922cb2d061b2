/*
 * Covers the pure text rules of StoreLinks: turning a market link into a store page, building a
 * details address, and judging whether a store base can be used. No game is booted for them.
 */
namespace Zirk.Tests.Platform;

public sealed class StoreLinksTests
{
    /// <summary>
    /// The id needs at least two parts joined by dots, none empty, and may not start with a digit.
    /// The newline case guards against a pattern whose end anchor also matches before a final line
    /// break. Here the base ends in a slash, and the result must still have a single one.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.zirk.skewer", "https://store.zirk.example/store/apps/details?id=com.zirk.skewer")]
    [InlineData("market://details?id=org.x_y.Game2", "https://store.zirk.example/store/apps/details?id=org.x_y.Game2")]
    [InlineData("market://details?id=skewer", null)]
    [InlineData("market://details?id=com..zirk", null)]
    [InlineData("market://details?id=com.zirk.skewer/../x", null)]
    [InlineData("market://details?id=com.zirk.skewer\n", null)]
    [InlineData("market://details?id=1com.zirk", null)]
    [InlineData("market://details?ID=com.zirk.skewer", null)]
    [InlineData("https://store.zirk.example/store/apps/details?id=com.zirk.skewer", null)]
    public void A_market_link_becomes_the_store_page_only_for_a_valid_package_id(string link, string? page) =>
        Assert.Equal(page, StoreLinks.PageForMarketLink(link, "https://store.zirk.example/"));

    /// <summary>
    /// Unescaped, "a&amp;b=c" would split into a second query parameter. Escaping &amp; as %26 and
    /// = as %3D keeps it one value.
    /// </summary>
    [Fact]
    public void The_details_page_escapes_the_id_in_its_query() =>
        Assert.Equal("http://127.0.0.1:8080/store/apps/details?id=a%26b%3Dc", StoreLinks.DetailsPage("http://127.0.0.1:8080", "a&b=c"));

    /// <summary>
    /// CheckBase returns null for a usable base. Plain http passes only for the loopback address,
    /// and a query, space, quote or shell-like "$(...)" makes a base unusable.
    /// </summary>
    [Theory]
    [InlineData("https://store.zirk.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://store.zirk.example", false)]
    [InlineData("https://store.zirk.example/?q=1", false)]
    [InlineData("ftp://store.zirk.example", false)]
    [InlineData("", false)]
    [InlineData("https://store.zirk.example/a b", false)]
    [InlineData("https://store.zirk.example/$(touch x)", false)]
    [InlineData("https://store.zirk.example/$(id)", false)]
    [InlineData("https://store.zirk.example/a\"b", false)]
    [InlineData("https://bücher.example/shop", true)]
    public void The_store_base_is_https_or_a_loopback_test_server(string storeBase, bool usable) =>
        Assert.Equal(usable, StoreLinks.CheckBase(storeBase) is null);
}
