namespace Zirk;

/// <summary>
/// Connects the game to the game services: signs the player in at every start of the main game,
/// counts the achievements once signed in, posts scores and opens a board's screen. Every result
/// is only logged.
/// </summary>
public sealed class ZPlatformCenterMgr : ZSingleton<ZPlatformCenterMgr>
{
    /// <summary>Called by the main game controller when it starts.</summary>
    public void Login()
    {
        var client = GameServices.Client;
        client.Initialize();
        client.DebugLogEnabled = true;
        GameServices.Activate(client);
        client.Authenticate(ProcessAuthentication);
    }

    public void ProcessAuthentication(bool success)
    {
        if (!success)
        {
            Runtime.Log.Info("Failed to authenticate");
            return;
        }
        Runtime.Log.Info("Authenticated, checking achievements");
        GameServices.Active?.LoadAchievementDescriptions(ProcessLoadedAchievements);
    }

    public void ProcessLoadedAchievements(AchievementDescription[] achievements)
    {
        if (achievements.Length == 0)
        {
            Runtime.Log.Info("Error: no achievements found");
            return;
        }
        Runtime.Log.Info("Got " + achievements.Length + " achievements");
    }

    /// <summary>Opens the board's screen on the active platform; <see cref="Login"/> made it active.</summary>
    public void ShowLeaderboardUI(string id) => GameServices.Active?.ShowLeaderboardUI(id);

    /// <summary>Reports the score whether or not it is a personal best.</summary>
    public void PostScore(int score, string leaderboardName) =>
        GameServices.Active?.ReportScore(score, leaderboardName, HighScoreCheck);

    public void HighScoreCheck(bool result) =>
        Runtime.Log.Info(result ? "score submission successful" : "score submission failed");

    /// <summary>Hands over the platform's answers that have come in, as each frame does.</summary>
    public void DeliverAnswers() => GameServices.Active?.DeliverAnswers();

    protected override void Update() => DeliverAnswers();
}
