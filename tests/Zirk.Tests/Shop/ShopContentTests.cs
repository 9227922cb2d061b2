/*
 * Checks that a faulty shop is refused with a ContentException naming the file and the place of
 * the fault. The rules on content are tested in memory: Valid builds a sound shop, one edit breaks
 * it, and Validate must name the broken entry. Faults of JSON form are tested through
 * ShopContent.Load on a real file in a temporary content folder.
 */
using Zirk.Engine.Core;

namespace Zirk.Tests.Shop;

public sealed class ShopContentTests
{
    /// <summary>A valid shop: forty entries with pictures piece_0..piece_39, forty prices, the order 1..39.</summary>
    private static ShopContent Valid() => new(
        [.. Enumerable.Range(0, 40).Select(i => new ShopContent.Entry("Piece " + i, "piece_" + i))],
        [.. Enumerable.Range(0, 40).Select(k => 40 + 15 * k)],
        [.. Enumerable.Range(1, 39)]);

    /// <summary>
    /// Validate takes the picture check as a function, so these tests need no loaded theme; any
    /// name starting with "piece_" counts as known.
    /// </summary>
    private static bool Known(string picture) => picture.StartsWith("piece_", StringComparison.Ordinal);

    /// <summary>
    /// Each row pairs a key of the switch below with the place the error must name. A list of the
    /// wrong length is named as a whole, a bad value by its index; a purchase too many is named by
    /// its index, 39.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "39 entries", "entries" },
        { "41 entries", "entries" },
        { "blank name", "entries[7].name" },
        { "unknown picture", "entries[12].sprite" },
        { "39 prices", "prices" },
        { "zero price", "prices[39]" },
        { "negative price", "prices[0]" },
        { "38 in the order", "purchaseOrder" },
        { "entry 0 in the order", "purchaseOrder[3]" },
        { "entry 40 in the order", "purchaseOrder[38]" },
        { "an entry named twice", "purchaseOrder[5]" },
        { "a fortieth purchase", "purchaseOrder[39]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_shop_that_breaks_a_rule_is_refused_naming_the_file_and_the_entry(string fault, string entry)
    {
        // Valid builds new lists on each call, so an edit here cannot leak into another case.
        var shop = Valid();
        switch (fault)
        {
            case "39 entries": shop.entries.RemoveAt(39); break;
            case "41 entries": shop.entries.Add(new("Extra", "piece_1")); break;
            // The name is two spaces, not empty, so whitespace alone must count as blank.
            case "blank name": shop.entries[7] = shop.entries[7] with { name = "  " }; break;
            case "unknown picture": shop.entries[12] = shop.entries[12] with { sprite = "nothing_12" }; break;
            case "39 prices": shop.prices.RemoveAt(39); break;
            case "zero price": shop.prices[39] = 0; break;
            // This and the zero price sit at opposite ends of the list, so a check that skips the
            // first or last price is caught.
            case "negative price": shop.prices[0] = -5; break;
            case "38 in the order": shop.purchaseOrder.RemoveAt(20); break;
            case "entry 0 in the order": shop.purchaseOrder[3] = 0; break;
            // Entries run from 0 to 39, so 40 is one past the end.
            case "entry 40 in the order": shop.purchaseOrder[38] = 40; break;
            // The order starts 1, 2, 3, so index 4 holds 5 and index 5 now repeats it in place of
            // 6. The length stays 39, and the error must name the second occurrence.
            case "an entry named twice": shop.purchaseOrder[5] = shop.purchaseOrder[4]; break;
            case "a fortieth purchase": shop.purchaseOrder.Add(17); break;
            default: throw new ArgumentException(fault);
        }

        var error = Assert.Throws<ContentException>(() => shop.Validate(Known));

        Assert.Equal("data/shop.json", error.File);
        Assert.Equal(entry, error.Entry);
        Assert.StartsWith($"data/shop.json: {entry}: ", error.Message);
    }

    [Fact]
    public void A_shop_that_keeps_every_rule_passes()
    {
        // Passing means that nothing is thrown. It also shows that the refusals above come from
        // their single edits and not from the base shop.
        Valid().Validate(Known);
    }

    [Theory]
    [InlineData("""{ "entries": [], "prices": [1] }""", "purchaseOrder")]
    [InlineData("""{ "entries": [{ "name": null, "sprite": "piece_00" }], "prices": [], "purchaseOrder": [] }""", "name")]
    [InlineData("""{ "entries": [], "prices": ["ten"], "purchaseOrder": [] }""", "prices[0]")]
    [InlineData("""{ "entries": [], "prices": [], "purchaseOrder": [], "discount": 3 }""", "discount")]
    [InlineData("""{ "entries": [ """, "entries")]
    public void A_shop_file_that_does_not_read_is_refused_naming_the_file_and_where(string text, string where)
    {
        var folder = Directory.CreateTempSubdirectory("zirk-shop-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            File.WriteAllText(Path.Combine(folder, "data", "shop.json"), text);
            // This content root holds only data/shop.json, so the theme is loaded through a second
            // runtime on the real content folder.
            var runtime = new Runtime(new RuntimeOptions { ContentRoot = folder });

            // The pictures are the game's own; only the shop file is the test's.
            var theme = Theme.Load(new Runtime(new RuntimeOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") }));

            var error = Assert.Throws<ContentException>(() => ShopContent.Load(runtime, theme));

            Assert.Equal("data/shop.json", error.File);
            // Only the presence of the place is checked here, as the rest of the message may
            // differ by kind of fault.
            Assert.Contains(where, error.Message);
        }
        finally
        {
            // Deleting in the finally block removes the folder even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
