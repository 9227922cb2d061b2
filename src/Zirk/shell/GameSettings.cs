/*
 * Holds the settings record and refuses to hand it out unless its values pass a chain of checks.
 * Load reads the JSON into the record and runs Validate at once, so its caller gets a checked
 * record or an exception. Every failed check ends in Fail, which throws, so one problem is
 * reported per load and the order of the checks decides which. The _IOS strings, the hashtag and
 * the two notification messages are not checked.
 */
using System.Text.RegularExpressions;

namespace Zirk;

/// <summary>The settings of <see cref="ZGameMgr"/>, read from content/data/settings.json.</summary>
public sealed partial record GameSettings(
    string RATEUS_URL_IOS,
    string RATEUS_URL_ANDROID,
    string FOLLOWUS_URL_IOS,
    string FOLLOWUS_URL_ANDROID,
    string FOLLOWUS_URL_TWITCH_IOS,
    string FOLLOWUS_URL_TWITCH_ANDROID,
    string SUBSCRIBE_URL_IOS,
    string SUBSCRIBE_URL_ANDROID,
    string LIKEUS_URL_IOS,
    string LIKEUS_URL_ANDROID,
    string MOREGAMES_URL_IOS,
    string MOREGAMES_URL_ANDROID,
    string BANNER_URL_IOS,
    string BANNER_URL_ANDROID,
    string INTERSTITIAL_URL_IOS,
    string INTERSTITIAL_URL_ANDROID,
    string[] TEST_DEVICE_IDS,
    string GAME_HASHTAG,
    string INSTANT_NOTIFICATION_MESSAGE,
    string NOTIFICATION_MESSAGE,
    int NOTIFICATION_TIME,
    LeaderboardData[] m_listLeaderboard,
    int UPDATE_NUMBER,
    string STORE_BASE_URL,
    string INTERNET_PROBE_URL,
    string INTERNET_PROBE_MARKER)
{
    public const string Path = "data/settings.json";

    public static GameSettings Load(Zirk.Engine.Core.Runtime runtime)
    {
        var s = ContentJson.Load<GameSettings>(runtime, Path);
        s.Validate();
        return s;
    }

    internal void Validate()
    {
        foreach (var (name, url) in new[]
        {
            (nameof(RATEUS_URL_ANDROID), RATEUS_URL_ANDROID), (nameof(FOLLOWUS_URL_ANDROID), FOLLOWUS_URL_ANDROID),
            (nameof(FOLLOWUS_URL_TWITCH_ANDROID), FOLLOWUS_URL_TWITCH_ANDROID), (nameof(SUBSCRIBE_URL_ANDROID), SUBSCRIBE_URL_ANDROID),
            (nameof(LIKEUS_URL_ANDROID), LIKEUS_URL_ANDROID), (nameof(MOREGAMES_URL_ANDROID), MOREGAMES_URL_ANDROID),
        })
        {
            // Check signals a refused address by returning null and puts the reason in problem.
            // The market scheme is accepted for these pages, but not for the probe address further
            // down.
            if (WebAddress.Check(url, ["https", "http", "market"], out var problem) is null)
            {
                Fail(name, problem!);
            }
        }
        if (string.IsNullOrWhiteSpace(BANNER_URL_ANDROID))
        {
            Fail(nameof(BANNER_URL_ANDROID), "empty ad-unit id");
        }
        if (string.IsNullOrWhiteSpace(INTERSTITIAL_URL_ANDROID))
        {
            Fail(nameof(INTERSTITIAL_URL_ANDROID), "empty ad-unit id");
        }
        // The length is tested first, so indexes 0 and 1 exist when the patterns run. Order
        // matters too: the 32-digit id must come before the 40-digit one.
        if (TEST_DEVICE_IDS.Length != 2 || !UpperHex32().IsMatch(TEST_DEVICE_IDS[0]) || !LowerHex40().IsMatch(TEST_DEVICE_IDS[1]))
        {
            Fail(nameof(TEST_DEVICE_IDS), "needs two ids: 32 upper-case and 40 lower-case hexadecimal digits");
        }
        // Dividing the limit, not multiplying the setting, keeps the test itself from overflowing.
        // If the spacing were 10, the highest value would be 214748364, and ten times that,
        // 2147483640, still fits an int.
        if (NOTIFICATION_TIME <= 0 || NOTIFICATION_TIME > int.MaxValue / ReminderSchedule.LongestSpacing)
        {
            Fail(nameof(NOTIFICATION_TIME), $"must be a number of minutes from 1 to {int.MaxValue / ReminderSchedule.LongestSpacing}, so that {ReminderSchedule.LongestSpacing} times it does not overflow");
        }
        if (StoreLinks.CheckBase(STORE_BASE_URL) is { } storeProblem)
        {
            Fail(nameof(STORE_BASE_URL), storeProblem);
        }
        if (WebAddress.Check(INTERNET_PROBE_URL, ["https", "http"], out var probeProblem) is null)
        {
            Fail(nameof(INTERNET_PROBE_URL), probeProblem!);
        }
        // An empty marker would be found in any text, and one longer than the searched stretch
        // could never be found.
        if (INTERNET_PROBE_MARKER.Length is 0 or > WebPages.ProbeLength)
        {
            Fail(nameof(INTERNET_PROBE_MARKER), $"needs 1 to {WebPages.ProbeLength} characters, since only the page's first {WebPages.ProbeLength} are searched");
        }
        if (UPDATE_NUMBER < 1)
        {
            Fail(nameof(UPDATE_NUMBER), "must be 1 or more");
        }
        // More than four entries are allowed, and the loop below checks the extra ones as strictly
        // as the first four.
        if (m_listLeaderboard.Length < 4)
        {
            Fail(nameof(m_listLeaderboard), "needs one entry per mode (4)");
        }
        for (var i = 0; i < m_listLeaderboard.Length; i++)
        {
            if (m_listLeaderboard[i] is null)
            {
                Fail($"{nameof(m_listLeaderboard)}[{i}]", "empty entry");
            }
            // A missing id is read as an empty string, which fails the 18-character pattern and is
            // reported by its index, where a null would make IsMatch throw its own exception.
            if (!BoardId().IsMatch(m_listLeaderboard[i].leaderboardAndroid ?? ""))
            {
                Fail($"{nameof(m_listLeaderboard)}[{i}].leaderboardAndroid", "a leaderboard id is 18 letters and digits");
            }
        }
    }

    /// <summary>
    /// Never returns, so the checks after a call can rely on the failed condition being false.
    /// </summary>
    private static void Fail(string entry, string problem) => throw new ContentException(Path, entry, problem);

    [GeneratedRegex("^[0-9A-Za-z]{18}$")]
    private static partial Regex BoardId();

    [GeneratedRegex("^[0-9A-F]{32}$")]
    private static partial Regex UpperHex32();

    [GeneratedRegex("^[0-9a-f]{40}$")]
    private static partial Regex LowerHex40();
}

/// <summary>One leaderboard's record; only its <see cref="leaderboardAndroid"/> id is read.</summary>
public sealed record LeaderboardData(string name, string saveName, string leaderboardIOS, string leaderboardAndroid);
