namespace Zirk;

/// <summary>Sign-in, score posting and the leaderboard screen of the game services.</summary>
public sealed class ZPlatformCenterMgr : ZSingleton<ZPlatformCenterMgr>
{
    public void Login() { }

    public void PostScore(int score, string leaderboardName) { }

    public void ShowLeaderboardUI(string id) { }
}
