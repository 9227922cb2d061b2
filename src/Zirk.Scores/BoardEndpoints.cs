/*
 * Answers reads of a board, whether named directly or by a day. Both routes check the name or date
 * first, refuse a bad one with 404, and then share one method, which queries the store for the
 * rows, the player count and the rows near a player.
 */
using System.Globalization;
using Microsoft.Extensions.Options;

namespace Zirk.Scores;

/// <summary>A board as the service answers it: its best rows, how many players it holds, and the rows around one player.</summary>
public sealed record BoardAnswer(string Board, long Players, List<BoardRow> Top, List<BoardRow> Around);

/// <summary>GET /boards/{board} and the daily challenge's board, GET /boards/daily/{date}.</summary>
internal static class BoardEndpoints
{
    public const int AroundEach = 5;

    public static void Map(WebApplication app)
    {
        // The exact format refuses 2024-2-3, which lacks the leading zeros, and days that don't
        // exist.
        app.MapGet("/boards/daily/{date}", (string date, int? top, string? around, ScoresStore store, IOptions<ScoresOptions> options, CancellationToken ct) =>
            DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                ? Board(ScoresBoards.Daily(day), top, around, store, options.Value, ct)
                : Task.FromResult(RunEndpoints.Refuse(StatusCodes.Status404NotFound, "a daily board is named by its date, yyyy-MM-dd")));
        app.MapGet("/boards/{board}", (string board, int? top, string? around, ScoresStore store, IOptions<ScoresOptions> options, CancellationToken ct) =>
            ScoresBoards.IsBoard(board)
                ? Board(board, top, around, store, options.Value, ct)
                : Task.FromResult(RunEndpoints.Refuse(StatusCodes.Status404NotFound, "no such board")));
    }

    private static async Task<IResult> Board(string board, int? top, string? around, ScoresStore store, ScoresOptions options, CancellationToken ct)
    {
        // A missing top means 20 rows, and top=0 or a negative one is raised to 1.
        var count = Math.Clamp(top ?? 20, 1, options.MaxTop);
        var rows = await store.Top(board, count, ct);
        // An absent, empty or over-long player id isn't refused; the answer just has no rows
        // around a player.
        var near = around is { Length: > 0 and <= 64 } ? await store.Around(board, around, AroundEach, ct) : [];
        return Results.Ok(new BoardAnswer(board, await store.PlayersOn(board, ct), rows, near));
    }
}
