/*
 * Loads the shop's data through ContentJson and hands it out only once Validate has passed it.
 * Validate checks the entries, then the prices, then the purchase order, and stops at the first
 * problem because Fail throws. The later checks rest on the entry count settled by the first.
 */
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The shop's content from data/shop.json: the forty entries (names and pictures), the price of
/// each purchase step and the order in which the unlock panel sells them; checked at start.
/// </summary>
public sealed record ShopContent(List<ShopContent.Entry> entries, List<int> prices, List<int> purchaseOrder)
{
    public const string Path = "data/shop.json";

    public sealed record Entry(string name, string sprite);

    public static ShopContent Load(Runtime runtime, Theme theme)
    {
        var shop = ContentJson.Load<ShopContent>(runtime, Path);
        shop.Validate(theme.Has);
        return shop;
    }

    /// <summary>Throws a <see cref="ContentException"/> naming the first entry that breaks the shop's rules.</summary>
    internal void Validate(Func<string, bool> pictureExists)
    {
        var n = entries.Count;
        if (n != ShopScene.EntryCount)
        {
            Fail("entries", $"needs exactly {ShopScene.EntryCount} entries, has {n}");
        }
        for (var i = 0; i < n; i++)
        {
            if (string.IsNullOrWhiteSpace(entries[i].name))
            {
                Fail($"entries[{i}].name", "empty name");
            }
            if (!pictureExists(entries[i].sprite))
            {
                Fail($"entries[{i}].sprite", $"no picture named \"{entries[i].sprite}\"");
            }
        }
        // With 40 entries there are 39 purchases, yet the purchase count then stands at 39 and
        // GetCurrentShopPrice still reads a price at that index, so 40 are needed.
        if (prices.Count < n)
        {
            Fail("prices", $"needs at least {n} prices (one per purchase step, the last one shown only), has {prices.Count}");
        }
        for (var k = 0; k < prices.Count; k++)
        {
            // The progress bar divides by the price, and a negative one would add coins when
            // spent.
            if (prices[k] <= 0)
            {
                Fail($"prices[{k}]", "a price must be positive");
            }
        }
        if (purchaseOrder.Count < n - 1)
        {
            Fail("purchaseOrder", $"needs at least {n - 1} entries, has {purchaseOrder.Count}");
        }
        var seen = new HashSet<int>();
        for (var k = 0; k < purchaseOrder.Count; k++)
        {
            var index = purchaseOrder[k];
            // Entry 0 is owned from the start, so it can't be sold.
            if (index < 1 || index >= n)
            {
                Fail($"purchaseOrder[{k}]", $"{index} is not an entry from 1 to {n - 1}");
            }
            // Distinct indices within 1 to n - 1, at least n - 1 of them, mean each sellable entry
            // appears exactly once.
            if (!seen.Add(index))
            {
                Fail($"purchaseOrder[{k}]", $"entry {index} is named twice");
            }
        }
    }

    private static void Fail(string entry, string problem) => throw new ContentException(Path, entry, problem);
}
