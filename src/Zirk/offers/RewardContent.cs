/*
 * Loads, checks and hands out the offers' settings. Load reads the JSON and runs Validate, which
 * stops at the first bad entry, so Apply can look up records, pictures and colours without checks
 * of its own. Apply then turns the plain strings and numbers into the ZRewardData and
 * ZCrossPromoData objects that ZRewardsMgr works with. The Fields table ties the two halves
 * together: Validate takes the permitted and required names from it, and Record takes each offer's
 * kind.
 */
using System.Globalization;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// The offers' settings from data/rewards.json: one record per kind of offer, named by the
/// reward manager's field it fills, and the list of games to promote; checked at start.
/// </summary>
public sealed record RewardContent(Dictionary<string, RewardContent.Offer> offers, List<RewardContent.Game> crossPromo)
{
    public const string Path = "data/rewards.json";

    /// <summary>One offer; colours are "#RRGGBB" or "#RRGGBBAA".</summary>
    public sealed record Offer(string displayName, string icon, string baseColor, string highlightColor, int rewardValue, int timeInitial, int timeReccuring);

    public sealed record Game(string GameName, string Icon, string iOSLink, string AndroidLink);

    /// <summary>The manager's record fields, with the kind each is for.</summary>
    public static readonly (string Field, REWARD_TYPES Type)[] Fields =
    [
        (nameof(ZRewardsMgr.m_rewardWatchVideo), REWARD_TYPES.WATCHVIDEO),
        (nameof(ZRewardsMgr.m_rewardShare), REWARD_TYPES.SHARE),
        (nameof(ZRewardsMgr.m_rewardLikeUs), REWARD_TYPES.LIKEUS),
        (nameof(ZRewardsMgr.m_rewardFollowUs), REWARD_TYPES.FOLLOWUS),
        (nameof(ZRewardsMgr.m_rewardSubscribe), REWARD_TYPES.SUBSCRIBE),
        (nameof(ZRewardsMgr.m_rewardFollowUsTwitch), REWARD_TYPES.FOLLOWUS_TWITCH),
        (nameof(ZRewardsMgr.m_rewardMoreGames), REWARD_TYPES.MOREGAMES),
        (nameof(ZRewardsMgr.m_rewardRateUs), REWARD_TYPES.RATEUS),
        (nameof(ZRewardsMgr.m_rewardLeaderboard), REWARD_TYPES.LEADERBOARD),
        (nameof(ZRewardsMgr.m_rewardShop), REWARD_TYPES.SHOP),
        (nameof(ZRewardsMgr.m_rewardCrossPromo), REWARD_TYPES.CROSSPROMO),
        (nameof(ZRewardsMgr.m_rewardPlayArcade), REWARD_TYPES.PLAYARCADE),
    ];

    /// <summary>
    /// Checking here makes a bad file fail while loading, with the entry named, rather than when an
    /// offer is built or shown.
    /// </summary>
    public static RewardContent Load(Runtime runtime, Theme theme)
    {
        var content = ContentJson.Load<RewardContent>(runtime, Path);
        content.Validate(theme.Has);
        return content;
    }

    /// <summary>Fills the manager's twelve records and its list of games; the scene builder calls it.</summary>
    public void Apply(ZRewardsMgr r, Theme theme)
    {
        // Each nameof gives the key used in the JSON and in Fields. A new kind needs a manager
        // field, a row in Fields, a line here and an entry in the file, or Validate or Record will
        // throw.
        r.m_rewardWatchVideo = Record(nameof(r.m_rewardWatchVideo), theme);
        r.m_rewardShare = Record(nameof(r.m_rewardShare), theme);
        r.m_rewardLikeUs = Record(nameof(r.m_rewardLikeUs), theme);
        r.m_rewardFollowUs = Record(nameof(r.m_rewardFollowUs), theme);
        r.m_rewardSubscribe = Record(nameof(r.m_rewardSubscribe), theme);
        r.m_rewardFollowUsTwitch = Record(nameof(r.m_rewardFollowUsTwitch), theme);
        r.m_rewardMoreGames = Record(nameof(r.m_rewardMoreGames), theme);
        r.m_rewardRateUs = Record(nameof(r.m_rewardRateUs), theme);
        r.m_rewardLeaderboard = Record(nameof(r.m_rewardLeaderboard), theme);
        r.m_rewardShop = Record(nameof(r.m_rewardShop), theme);
        r.m_rewardCrossPromo = Record(nameof(r.m_rewardCrossPromo), theme);
        r.m_rewardPlayArcade = Record(nameof(r.m_rewardPlayArcade), theme);
        // ToList gives the manager a list of its own to shrink: Start drops games already marked
        // done and OpenCrossPromo drops the one pressed, while crossPromo keeps them all.
        r.m_listOfCrossPromoData = crossPromo.Select(g => new ZCrossPromoData { GameName = g.GameName, Icon = theme.ContentSprite(g.Icon), iOSLink = g.iOSLink, AndroidLink = g.AndroidLink }).ToList();
    }

    private ZRewardData Record(string field, Theme theme)
    {
        // The indexer throws on a missing key; Validate has already made sure that each name in
        // Fields is present.
        var o = offers[field];
        // The kind comes from the table, not from the JSON, so a settings entry cannot claim
        // another offer's kind.
        var type = Fields.First(f => f.Field == field).Type;
        return new ZRewardData
        {
            types = type,
            displayName = o.displayName,
            icon = theme.ContentSprite(o.icon),
            baseColor = Color.FromHex(o.baseColor),
            highlightColor = Color.FromHex(o.highlightColor),
            rewardValue = o.rewardValue,
            timeInitial = o.timeInitial,
            timeReccuring = o.timeReccuring,
        };
    }

    /// <summary>Throws a <see cref="ContentException"/> naming the first entry that breaks the rules.</summary>
    internal void Validate(Func<string, bool> pictureExists)
    {
        // Unknown names go first so that a misspelling is reported as itself: "m_rewardShops"
        // fails under that name, not as a missing m_rewardShop.
        foreach (var name in offers.Keys)
        {
            if (!Fields.Any(f => f.Field == name))
            {
                Fail("offers." + name, "is not an offer; the offers are " + string.Join(", ", Fields.Select(f => f.Field)));
            }
        }
        foreach (var (field, _) in Fields)
        {
            if (!offers.TryGetValue(field, out var o))
            {
                Fail("offers", "has no entry " + field);
                // Not reached, as Fail throws, but its signature doesn't say so; this keeps o
                // known as non-null below.
                continue;
            }
            var at = "offers." + field;
            if (string.IsNullOrWhiteSpace(o.displayName))
            {
                Fail(at + ".displayName", "empty caption");
            }
            if (!pictureExists(o.icon))
            {
                Fail(at + ".icon", $"no picture named \"{o.icon}\"");
            }
            CheckColor(at + ".baseColor", o.baseColor);
            CheckColor(at + ".highlightColor", o.highlightColor);
            // Zero is valid and changes the captions: with 50 ShowButton writes "EARN +50" above
            // the name, with 0 it writes the name and "CHECK NOW".
            if (o.rewardValue < 0)
            {
                // An offer pays Zirks or nothing; it never takes them.
                Fail(at + ".rewardValue", $"{o.rewardValue} is below 0: an offer pays 0 Zirks or more");
            }
            if (o.timeInitial < 0)
            {
                Fail(at + ".timeInitial", "a countdown is 0 seconds or more");
            }
            // Zero passes, and since a countdown is due at 0 or less, such an offer can be due
            // again straight after it was shown.
            if (o.timeReccuring < 0)
            {
                Fail(at + ".timeReccuring", "a countdown is 0 seconds or more");
            }
        }
        // Ordinal comparison treats "Taco" and "taco" as two games, matching their different saved
        // keys. An empty list passes too; the manager then never finds a cross promotion due.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < crossPromo.Count; i++)
        {
            var g = crossPromo[i];
            var at = $"crossPromo[{i}]";
            // The name makes the game's saved key, so it must be there and name one game only.
            if (string.IsNullOrWhiteSpace(g.GameName))
            {
                Fail(at + ".GameName", "empty name");
            }
            // Add returns false for a name already seen. Two games under one name would share a
            // done-flag, so using one would drop both at the next start.
            if (!names.Add(g.GameName))
            {
                Fail(at + ".GameName", $"\"{g.GameName}\" is named twice");
            }
            if (!pictureExists(g.Icon))
            {
                Fail(at + ".Icon", $"no picture named \"{g.Icon}\"");
            }
            // A null result means the address was refused, and problem then holds the reason. Only
            // AndroidLink is checked because it is the link OpenCrossPromo opens; iOSLink passes
            // unread.
            if (WebAddress.Check(g.AndroidLink, ["https", "http", "market"], out var problem) is null)
            {
                Fail(at + ".AndroidLink", problem!);
            }
        }
    }

    private static void CheckColor(string at, string hex)
    {
        // A missing "#" leaves no digits, so the length test rejects it: "#FFAA00" gives six
        // digits and passes, "FFAA00" gives none and fails, and "#FFF" fails with three.
        var digits = hex.StartsWith('#') ? hex[1..] : "";
        // AllowHexSpecifier alone refuses spaces, signs and a "0x" prefix. Eight hex digits just
        // fill a uint, so no accepted length can overflow.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            Fail(at, $"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>
    /// Throwing ends the whole check, so one run reports one problem.
    /// </summary>
    private static void Fail(string entry, string problem) => throw new ContentException(Path, entry, problem);
}
