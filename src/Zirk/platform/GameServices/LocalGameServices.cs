using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The desktop's stand-in for the platform's game-services client: the local player signs in
/// (or fails to, as configured), the achievement list is the game's own, and scores go to the
/// local leaderboards in the data folder. Like the platform's client it answers later: each
/// answer is delivered on the next frame.
/// </summary>
public sealed class LocalGameServices : IGameServicesClient
{
    /// <summary>The achievements the game's boards describe; the game never unlocks one.</summary>
    public static readonly AchievementDescription[] GameAchievements =
    [
        new(AchievementIds.achievement_reach_10, "Ten on a stick", "Skewer 10 pieces in one classic round."),
        new(AchievementIds.achievement_reach_25, "Silver skewer", "Skewer 25 pieces in one classic round."),
        new(AchievementIds.achievement_reach_50, "Gold skewer", "Skewer 50 pieces in one classic round."),
        new(AchievementIds.achievement_reach_100, "Platinum skewer", "Skewer 100 pieces in one classic round."),
        new(AchievementIds.achievement_reach_150, "Cart legend", "Skewer 150 pieces in one classic round."),
    ];

    private readonly Runtime runtime;
    private readonly Queue<Action> answers = new();

    public LocalGameServices(Runtime runtime)
    {
        this.runtime = runtime;
        Leaderboard = new LocalLeaderboard(runtime.DataDirectory, runtime.Log, runtime.DamagedFiles, runtime.Writes);
    }

    /// <summary>Whether the local player's sign-in succeeds.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public List<AchievementDescription> Achievements { get; set; } = [.. GameAchievements];

    public LocalLeaderboard Leaderboard { get; }

    public bool IsInitialized { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public bool DebugLogEnabled { get; set; }

    /// <summary>The board whose screen was last asked for.</summary>
    public string? ShownLeaderboard { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Debug("initialised");
    }

    public void Authenticate(Action<bool> callback) => answers.Enqueue(() =>
    {
        IsAuthenticated = IsInitialized && SignInSucceeds;
        Debug(IsAuthenticated ? "the local player is signed in" : "sign-in failed");
        callback(IsAuthenticated);
    });

    public void LoadAchievementDescriptions(Action<AchievementDescription[]> callback) =>
        answers.Enqueue(() => callback(IsAuthenticated ? [.. Achievements] : []));

    public void ReportScore(long score, string board, Action<bool> callback) => answers.Enqueue(() =>
    {
        var kept = IsAuthenticated && Leaderboard.Record(board, score, DateTime.Now);
        Debug("score " + score + " to " + board + (kept ? " kept" : " refused"));
        callback(kept);
    });

    /// <summary>Opens the client's own screen of the board, drawn by the game scene; nobody waits for it.</summary>
    public void ShowLeaderboardUI(string board)
    {
        ShownLeaderboard = board;
        Debug("leaderboard " + board + " asked for, " + Leaderboard.Top(board).Count + " scores on it");
        LeaderboardScreen.instance?.Show(board, Leaderboard);
    }

    public void DeliverAnswers()
    {
        // Answers that a callback asks for arrive on a later frame, as the platform's would.
        for (var n = answers.Count; n > 0; n--)
        {
            answers.Dequeue()();
        }
    }

    private void Debug(string message)
    {
        if (DebugLogEnabled)
        {
            runtime.Log.Info("[game services] " + message);
        }
    }
}
