using System.Globalization;

namespace Zirk;

/// <summary>The boards the service keeps: CLASSIC rounds, and one per day for the daily challenge.</summary>
public static class ScoresBoards
{
    public const string Classic = "classic";

    public const string DailyPrefix = "daily-";

    public static string Daily(DateOnly day) => DailyPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool IsDaily(string board) => board.StartsWith(DailyPrefix, StringComparison.Ordinal);

    /// <summary>The global board of the round a replay holds: CLASSIC rounds and daily challenges have one, other rounds none.</summary>
    public static string? Of(RoundReplay replay)
    {
        if (replay.Kind == ReplayKind.Daily)
        {
            return DateOnly.TryParseExact(replay.Start.Day.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? Daily(day)
                : null;
        }
        return replay.Start.Mode == (int)GAME_MODES.CLASSIC ? Classic : null;
    }

    public static bool IsBoard(string board) =>
        board == Classic
        || (IsDaily(board) && DateOnly.TryParseExact(board[DailyPrefix.Length..], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
}
