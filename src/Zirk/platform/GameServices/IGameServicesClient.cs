namespace Zirk;

/// <summary>One achievement as the game services describe it.</summary>
public sealed record AchievementDescription(string id, string title, string description);

/// <summary>
/// What the game asks of a game-services client: sign-in, the achievement list, score reports
/// and the leaderboard screen. Answers come back later on the main thread, through
/// <see cref="DeliverAnswers"/>.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Sets the client up with its default configuration; may be called again at every start.</summary>
    void Initialize();

    /// <summary>The client's own log lines on or off.</summary>
    bool DebugLogEnabled { get; set; }

    void Authenticate(Action<bool> callback);

    void LoadAchievementDescriptions(Action<AchievementDescription[]> callback);

    /// <summary>Reports a score to a board; the callback tells whether the board took it.</summary>
    void ReportScore(long score, string board, Action<bool> callback);

    /// <summary>Opens the client's own screen of one board; nobody waits for it to close.</summary>
    void ShowLeaderboardUI(string board);

    /// <summary>Runs the callbacks whose answers have arrived; called once a frame on the main thread.</summary>
    void DeliverAnswers();
}
