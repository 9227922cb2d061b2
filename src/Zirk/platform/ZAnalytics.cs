namespace Zirk;

/// <summary>
/// The analytics hooks: the fixed vocabulary of game events. No analytics service is attached,
/// so every hook accepts its arguments and returns.
/// </summary>
public sealed class ZAnalytics : ZSingleton<ZAnalytics>
{
    public void SendBusinessEvent(string currency, int amount, string itemType, string itemID, string cartType) { }
    public void SendSpendShopItemEvent(string itemId, float price) { }
    public void SendEarnCoinsEvent(string itemId, float price) { }
    public void SendLevelComplete(string modeName, int levelNumber, int tries) { }
    public void SendLevelStart(string modeName, int levelNumber, int tries) { }
    public void SendLevelFail(string modeName, int levelNumber, int currentScore) { }
    public void SendLikeUsComplete() { }
    public void SendFollowUsComplete() { }
    public void SendRateUsComplete() { }
    public void SendMoreGamesComplete() { }
    public void SendShareComplete() { }
    public void SendEarnComplete() { }
    public void SendLeaderboardsComplete() { }
    public void SendShopComplete() { }
    public void SendLikeUsButton() { }
    public void SendFollowUsButton() { }
    public void SendRateUsButton() { }
    public void SendMoreGamesButton() { }
    public void SendShareButton() { }
    public void SendLeaderboardsButton() { }
    public void SendShopButton() { }
    public void SendModesButton() { }
    public void SendCurrentCoins(int cash) { }
    public void SendUseChar(int characterId) { }
}
