using System.Globalization;

namespace Zirk.Scores;

/// <summary>The boards the service keeps: CLASSIC rounds, and one per day for the daily challenge.</summary>
public static class ScoresBoards
{
    public const string Classic = "classic";

    public const string DailyPrefix = "daily-";

    public static string Daily(DateOnly day) => DailyPrefix + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool IsDaily(string board) => board.StartsWith(DailyPrefix, StringComparison.Ordinal);

    public static bool IsBoard(string board) =>
        board == Classic
        || (IsDaily(board) && DateOnly.TryParseExact(board[DailyPrefix.Length..], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
}
