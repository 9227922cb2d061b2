/*
 * Turns game events into named records: each hook passes its own method name, then its arguments
 * unchanged and in declared order, to the recorder of the current game context. The hooks keep no
 * state and check no values, and with no recorder set a call does nothing. Because the event name
 * comes from nameof, renaming a hook also renames the event that a recorder receives.
 */
namespace Zirk;

/// <summary>
/// The analytics hooks: the fixed vocabulary of game events. No analytics service is attached:
/// each hook only forwards its event to <see cref="Recorder"/>, which is null in the game, so a
/// service can later sit behind the hooks without touching their callers.
/// </summary>
public sealed class ZAnalytics : ZSingleton<ZAnalytics>
{
    /// <summary>Where the hooks forward to; null in the game (tests record through it).</summary>
    public static IAnalyticsRecorder? Recorder
    {
        // Read afresh from the current context on each hook call, so a recorder set in one context
        // is not seen by a round running in another.
        get => GameContext.Current.AnalyticsRecorder;
        set => GameContext.Current.AnalyticsRecorder = value;
    }

    /// <summary>
    /// The null-conditional call skips the whole Record call, arguments included, when there is no
    /// recorder.
    /// </summary>
    public void SendBusinessEvent(string currency, int amount, string itemType, string itemID, string cartType) =>
        Recorder?.Record(nameof(SendBusinessEvent), currency, amount, itemType, itemID, cartType);

    public void SendSpendShopItemEvent(string itemId, float price) => Recorder?.Record(nameof(SendSpendShopItemEvent), itemId, price);

    /// <summary>
    /// The price goes through with its sign untouched, as in the spend event, so only the event
    /// name tells earning from spending.
    /// </summary>
    public void SendEarnCoinsEvent(string itemId, float price) => Recorder?.Record(nameof(SendEarnCoinsEvent), itemId, price);

    public void SendLevelComplete(string modeName, int levelNumber, int tries) => Recorder?.Record(nameof(SendLevelComplete), modeName, levelNumber, tries);

    public void SendLevelStart(string modeName, int levelNumber, int tries) => Recorder?.Record(nameof(SendLevelStart), modeName, levelNumber, tries);

    /// <summary>
    /// The third value here is the score, where the start and complete events carry tries: level 3
    /// failed at 12 records the mode, 3, 12.
    /// </summary>
    public void SendLevelFail(string modeName, int levelNumber, int currentScore) => Recorder?.Record(nameof(SendLevelFail), modeName, levelNumber, currentScore);

    public void SendLikeUsComplete() => Recorder?.Record(nameof(SendLikeUsComplete));

    public void SendFollowUsComplete() => Recorder?.Record(nameof(SendFollowUsComplete));

    public void SendRateUsComplete() => Recorder?.Record(nameof(SendRateUsComplete));

    public void SendMoreGamesComplete() => Recorder?.Record(nameof(SendMoreGamesComplete));

    public void SendShareComplete() => Recorder?.Record(nameof(SendShareComplete));

    public void SendEarnComplete() => Recorder?.Record(nameof(SendEarnComplete));

    public void SendLeaderboardsComplete() => Recorder?.Record(nameof(SendLeaderboardsComplete));

    public void SendShopComplete() => Recorder?.Record(nameof(SendShopComplete));

    /// <summary>
    /// The button events have names distinct from their Complete counterparts, so a recorder can
    /// count the two separately.
    /// </summary>
    public void SendLikeUsButton() => Recorder?.Record(nameof(SendLikeUsButton));

    public void SendFollowUsButton() => Recorder?.Record(nameof(SendFollowUsButton));

    public void SendRateUsButton() => Recorder?.Record(nameof(SendRateUsButton));

    public void SendMoreGamesButton() => Recorder?.Record(nameof(SendMoreGamesButton));

    public void SendShareButton() => Recorder?.Record(nameof(SendShareButton));

    public void SendLeaderboardsButton() => Recorder?.Record(nameof(SendLeaderboardsButton));

    public void SendShopButton() => Recorder?.Record(nameof(SendShopButton));

    public void SendModesButton() => Recorder?.Record(nameof(SendModesButton));

    public void SendCurrentCoins(int cash) => Recorder?.Record(nameof(SendCurrentCoins), cash);

    public void SendUseChar(int characterId) => Recorder?.Record(nameof(SendUseChar), characterId);
}
