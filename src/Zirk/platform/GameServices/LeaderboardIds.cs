namespace Zirk;

// The boards of the game-services console, one per mode with a board: CLASSIC, QUICK and ENDLESS
// (none for BAZOOKA). The console's set-ups generated the same ids into three classes; nothing
// reads them, the game takes its ids from m_listLeaderboard of the settings.

public static class Constants
{
    public const string leaderboard_highscore_leaderboard_classic = "ZRKCLASSIC00000001";
    public const string leaderboard_highscore_leaderboard_quick = "ZRKQUICK0000000001";
    public const string leaderboard_highscore_leaderboard_endless = "ZRKENDLESS00000001";
}

public static class HighscoreLeaderboard
{
    public const string leaderboard_highscore_leaderboard_classic = Constants.leaderboard_highscore_leaderboard_classic;
    public const string leaderboard_highscore_leaderboard_quick = Constants.leaderboard_highscore_leaderboard_quick;
    public const string leaderboard_highscore_leaderboard_endless = Constants.leaderboard_highscore_leaderboard_endless;
}

public static class LeaderboardHighscore
{
    public const string leaderboard_highscore_leaderboard_classic = Constants.leaderboard_highscore_leaderboard_classic;
    public const string leaderboard_highscore_leaderboard_quick = Constants.leaderboard_highscore_leaderboard_quick;
    public const string leaderboard_highscore_leaderboard_endless = Constants.leaderboard_highscore_leaderboard_endless;
}

/// <summary>An older set-up's ids: the achievements of the local services and its single board.</summary>
public static class AchievementIds
{
    public const string achievement_reach_10 = "achievement_reach_10";
    public const string achievement_reach_25 = "achievement_reach_25";
    public const string achievement_reach_50 = "achievement_reach_50";
    public const string achievement_reach_100 = "achievement_reach_100";
    public const string achievement_reach_150 = "achievement_reach_150";
    public const string leaderboard_highscore = Constants.leaderboard_highscore_leaderboard_classic;
}
