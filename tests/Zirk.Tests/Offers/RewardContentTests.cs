
/*
 * Checks the offers' content file in two ways: that validation names the entry at fault, and that
 * the shipped numbers reach the right records. Shipped loads the file without booting a game. The
 * first test copies its tables, breaks one entry and validates the result; the second boots a game
 * and compares the manager's records with a fresh load.
 */
namespace Zirk.Tests.Offers;

public sealed class RewardContentTests
{
    private static RewardContent Shipped()
    {
        // The content folder is looked for beside the test binaries, so the file must be copied
        // there by the build.
        var runtime = new Engine.Core.Runtime(new Engine.Core.RuntimeOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        return ContentJson.Load<RewardContent>(runtime, RewardContent.Path);
    }

    /// <summary>
    /// The first text must appear in the error and the second picks the case in the switch; a
    /// breakage without a matching case would change nothing, and the test would fail because
    /// nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        { "crossPromo[1].GameName", "duplicate game" },
        { "crossPromo[0].GameName", "empty game" },
        { "crossPromo[0].AndroidLink", "file link" },
        { "offers.m_rewardLikeUs.baseColor", "bad colour" },
        { "offers.m_rewardShop.timeReccuring", "negative time" },
        { "offers", "missing offer" },
        { "offers.m_rewardBogus", "unknown offer" },
        { "offers.m_rewardRateUs.icon", "missing icon" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_entry_is_named(string entry, string breakage)
    {
        var c = Shipped();
        var offers = new Dictionary<string, RewardContent.Offer>(c.offers);
        var games = c.crossPromo.ToList();
        switch (breakage)
        {
            // The second game takes the first one's name, and the later of the two, index 1, is
            // the one reported.
            case "duplicate game": games[1] = games[1] with { GameName = games[0].GameName }; break;
            case "empty game": games[0] = games[0] with { GameName = " " }; break;
            case "file link": games[0] = games[0] with { AndroidLink = "file:///etc/passwd" }; break;
            case "bad colour": offers["m_rewardLikeUs"] = offers["m_rewardLikeUs"] with { baseColor = "red" }; break;
            case "negative time": offers["m_rewardShop"] = offers["m_rewardShop"] with { timeReccuring = -1 }; break;
            // A removed offer has no entry left to point at, so the table itself is what the
            // message is checked for.
            case "missing offer": offers.Remove("m_rewardSubscribe"); break;
            case "unknown offer": offers["m_rewardBogus"] = offers["m_rewardShop"]; break;
            case "missing icon": offers["m_rewardRateUs"] = offers["m_rewardRateUs"] with { icon = "nothing_here" }; break;
        }

        // The callback answers whether an icon exists; it denies a single made-up name, so no
        // images are needed.
        var e = Assert.Throws<ContentException>(() => new RewardContent(offers, games).Validate(name => name != "nothing_here"));
        Assert.Contains(RewardContent.Path, e.Message);
        Assert.Contains(entry, e.Message);
    }

    [Fact]
    public void The_shipped_offers_are_valid_and_fill_every_record()
    {
        using var game = Harness.GameHarness.Boot();
        var r = ZRewardsMgr.instance!;
        // These records and the names below are paired by position, so a record added to one list
        // needs its name at the same place in the other.
        ZRewardData[] records =
        [
            r.m_rewardWatchVideo, r.m_rewardShare, r.m_rewardLikeUs, r.m_rewardFollowUs, r.m_rewardSubscribe, r.m_rewardFollowUsTwitch,
            r.m_rewardMoreGames, r.m_rewardRateUs, r.m_rewardLeaderboard, r.m_rewardShop, r.m_rewardCrossPromo, r.m_rewardPlayArcade,
        ];
        Assert.All(records, d => Assert.NotNull(d.icon));
        // Each record carries its own entry's numbers and caption, not a neighbour's.
        var shipped = Shipped();
        var names = new[]
        {
            "m_rewardWatchVideo", "m_rewardShare", "m_rewardLikeUs", "m_rewardFollowUs", "m_rewardSubscribe", "m_rewardFollowUsTwitch",
            "m_rewardMoreGames", "m_rewardRateUs", "m_rewardLeaderboard", "m_rewardShop", "m_rewardCrossPromo", "m_rewardPlayArcade",
        };
        Assert.Equal(
            names.Select(n => (n, shipped.offers[n].displayName, shipped.offers[n].rewardValue, shipped.offers[n].timeInitial, shipped.offers[n].timeReccuring)),
            names.Zip(records, (n, d) => (n, d.displayName, d.rewardValue, d.timeInitial, d.timeReccuring)));
        Assert.Equal(3, shipped.crossPromo.Count);
    }
}
