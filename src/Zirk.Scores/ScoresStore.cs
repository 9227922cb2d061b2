using Npgsql;
using NpgsqlTypes;

namespace Zirk.Scores;

/// <summary>A stored run as the service answers it.</summary>
public sealed record StoredRun(long Id, string Board, long Score, string PlayerId);

/// <summary>A row of a board: a player's best run there.</summary>
public sealed record BoardRow(long Rank, string Player, string Name, long Score, long Run, DateTime At);

/// <summary>
/// Every query of the service, over one PostgreSQL database. Nothing is kept in memory between
/// requests, so any number of instances can share the database.
/// </summary>
internal sealed class ScoresStore(NpgsqlDataSource db)
{
    public async Task<byte[]?> PublicKeyOf(string playerId, CancellationToken ct)
    {
        await using var command = db.CreateCommand("SELECT public_key FROM players WHERE id = @id");
        command.Parameters.AddWithValue("id", playerId);
        return await command.ExecuteScalarAsync(ct) as byte[];
    }

    public async Task<StoredRun?> RunByHash(string hash, CancellationToken ct)
    {
        await using var command = db.CreateCommand("SELECT id, board, score, player_id FROM runs WHERE hash = @h");
        command.Parameters.AddWithValue("h", hash);
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new StoredRun(reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetString(3)) : null;
    }

    public async Task<byte[]?> Replay(long id, CancellationToken ct)
    {
        await using var command = db.CreateCommand("SELECT replay FROM runs WHERE id = @id");
        command.Parameters.AddWithValue("id", id);
        return await command.ExecuteScalarAsync(ct) as byte[];
    }

    /// <summary>
    /// Stores a verified run: makes the player on their first post (or takes their new name), keeps
    /// the run once by its hash, and moves the player's best on its board when the run beats it
    /// (a daily board keeps each player's first run of the day: later ones are practice).
    /// Returns the stored run, which is the earlier one when the same bytes were stored meanwhile.
    /// </summary>
    public async Task<StoredRun> Add(string playerId, byte[] publicKey, string name, string board, long score, string hash, byte[] replay, CancellationToken ct)
    {
        await using var connection = await db.OpenConnectionAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await using (var player = new NpgsqlCommand(
            "INSERT INTO players (id, public_key, name) VALUES (@id, @key, @name) ON CONFLICT (id) DO UPDATE SET name = EXCLUDED.name", connection, tx))
        {
            player.Parameters.AddWithValue("id", playerId);
            player.Parameters.AddWithValue("key", publicKey);
            player.Parameters.AddWithValue("name", name);
            await player.ExecuteNonQueryAsync(ct);
        }
        long? runId;
        DateTime madeAt;
        await using (var run = new NpgsqlCommand(
            "INSERT INTO runs (hash, player_id, board, score, replay) VALUES (@h, @p, @b, @s, @r) ON CONFLICT (hash) DO NOTHING RETURNING id, created_at", connection, tx))
        {
            run.Parameters.AddWithValue("h", hash);
            run.Parameters.AddWithValue("p", playerId);
            run.Parameters.AddWithValue("b", board);
            run.Parameters.AddWithValue("s", score);
            run.Parameters.Add(new NpgsqlParameter("r", NpgsqlDbType.Bytea) { Value = replay });
            await using var reader = await run.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                runId = reader.GetInt64(0);
                madeAt = reader.GetDateTime(1);
            }
            else
            {
                runId = null;
                madeAt = default;
            }
        }
        if (runId is null)
        {
            await tx.RollbackAsync(ct);
            return await RunByHash(hash, ct) ?? throw new InvalidOperationException("a run that conflicted on its hash is not stored");
        }
        await KeepBest(connection, tx, board, playerId, runId.Value, score, madeAt, ct);
        await tx.CommitAsync(ct);
        return new StoredRun(runId.Value, board, score, playerId);
    }

    /// <summary>
    /// Moves the player's best on the board to this run when it is their first there or beats
    /// their best (a daily board keeps the first), and the board's count of players per score with it.
    /// </summary>
    private static async Task KeepBest(NpgsqlConnection connection, NpgsqlTransaction tx, string board, string playerId, long runId, long score, DateTime madeAt, CancellationToken ct)
    {
        await using (var first = new NpgsqlCommand(
            "INSERT INTO bests (board, player_id, run_id, score, made_at) VALUES (@b, @p, @r, @s, @t) ON CONFLICT (board, player_id) DO NOTHING", connection, tx))
        {
            Bind(first);
            if (await first.ExecuteNonQueryAsync(ct) == 1)
            {
                await Count(connection, tx, board, score, +1, ct);
                return;
            }
        }
        if (board.StartsWith(ScoresBoards.DailyPrefix, StringComparison.Ordinal))
        {
            return;
        }
        long old;
        await using (var held = new NpgsqlCommand("SELECT score FROM bests WHERE board = @b AND player_id = @p FOR UPDATE", connection, tx))
        {
            held.Parameters.AddWithValue("b", board);
            held.Parameters.AddWithValue("p", playerId);
            old = (long)(await held.ExecuteScalarAsync(ct))!;
        }
        if (score <= old)
        {
            return;
        }
        await using (var better = new NpgsqlCommand(
            "UPDATE bests SET run_id = @r, score = @s, made_at = @t WHERE board = @b AND player_id = @p", connection, tx))
        {
            Bind(better);
            await better.ExecuteNonQueryAsync(ct);
        }
        await Count(connection, tx, board, old, -1, ct);
        await Count(connection, tx, board, score, +1, ct);

        void Bind(NpgsqlCommand command)
        {
            command.Parameters.AddWithValue("b", board);
            command.Parameters.AddWithValue("p", playerId);
            command.Parameters.AddWithValue("r", runId);
            command.Parameters.AddWithValue("s", score);
            command.Parameters.AddWithValue("t", madeAt);
        }
    }

    private static async Task Count(NpgsqlConnection connection, NpgsqlTransaction tx, string board, long score, int change, CancellationToken ct)
    {
        await using var command = new NpgsqlCommand(
            "INSERT INTO board_scores (board, score, players) VALUES (@b, @s, @c) ON CONFLICT (board, score) DO UPDATE SET players = board_scores.players + @c", connection, tx);
        command.Parameters.AddWithValue("b", board);
        command.Parameters.AddWithValue("s", score);
        command.Parameters.AddWithValue("c", (long)change);
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The best <paramref name="count"/> players of a board, ties in the order they were made.</summary>
    public async Task<List<BoardRow>> Top(string board, int count, CancellationToken ct)
    {
        await using var command = db.CreateCommand(
            """
            SELECT b.player_id, p.name, b.score, b.run_id, b.made_at FROM bests b JOIN players p ON p.id = b.player_id
            WHERE b.board = @b ORDER BY -b.score, b.made_at, b.player_id LIMIT @n
            """);
        command.Parameters.AddWithValue("b", board);
        command.Parameters.AddWithValue("n", count);
        return await Rows(command, 1, ct);
    }

    /// <summary>A player's rank on a board (1 is first), or null when they have no run there.</summary>
    public async Task<(long Rank, long Score, DateTime MadeAt)?> RankOf(string board, string playerId, CancellationToken ct)
    {
        // Everyone with a higher score (summed per score), then those with the same score made earlier.
        await using var command = db.CreateCommand(
            """
            SELECT mine.score, mine.made_at, 1
                + (SELECT coalesce(sum(h.players), 0)::bigint FROM board_scores h WHERE h.board = mine.board AND h.score > mine.score)
                + (SELECT count(*) FROM bests o WHERE o.board = mine.board AND -o.score = -mine.score
                    AND (-o.score, o.made_at, o.player_id) < (-mine.score, mine.made_at, mine.player_id))
            FROM bests mine WHERE mine.board = @b AND mine.player_id = @p
            """);
        command.Parameters.AddWithValue("b", board);
        command.Parameters.AddWithValue("p", playerId);
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetInt64(2), reader.GetInt64(0), reader.GetDateTime(1)) : null;
    }

    /// <summary>The rows around a player: up to <paramref name="each"/> above them, their own, and up to <paramref name="each"/> below.</summary>
    public async Task<List<BoardRow>> Around(string board, string playerId, int each, CancellationToken ct)
    {
        if (await RankOf(board, playerId, ct) is not { } mine)
        {
            return [];
        }
        await using var above = db.CreateCommand(
            """
            SELECT b.player_id, p.name, b.score, b.run_id, b.made_at FROM bests b JOIN players p ON p.id = b.player_id
            WHERE b.board = @b AND (-b.score, b.made_at, b.player_id) < (-@s, @t, @p)
            ORDER BY -b.score DESC, b.made_at DESC, b.player_id DESC LIMIT @n
            """);
        Bind(above, each);
        var rowsAbove = await Rows(above, 0, ct);
        rowsAbove.Reverse();
        await using var below = db.CreateCommand(
            """
            SELECT b.player_id, p.name, b.score, b.run_id, b.made_at FROM bests b JOIN players p ON p.id = b.player_id
            WHERE b.board = @b AND (-b.score, b.made_at, b.player_id) >= (-@s, @t, @p)
            ORDER BY -b.score, b.made_at, b.player_id LIMIT @n
            """);
        Bind(below, each + 1);
        var rowsBelow = await Rows(below, 0, ct);
        var rows = new List<BoardRow>(rowsAbove.Count + rowsBelow.Count);
        var rank = mine.Rank - rowsAbove.Count;
        foreach (var row in rowsAbove.Concat(rowsBelow))
        {
            rows.Add(row with { Rank = rank++ });
        }
        return rows;

        void Bind(NpgsqlCommand command, int limit)
        {
            command.Parameters.AddWithValue("b", board);
            command.Parameters.AddWithValue("s", mine.Score);
            command.Parameters.AddWithValue("t", mine.MadeAt);
            command.Parameters.AddWithValue("p", playerId);
            command.Parameters.AddWithValue("n", limit);
        }
    }

    public async Task<long> PlayersOn(string board, CancellationToken ct)
    {
        await using var command = db.CreateCommand("SELECT coalesce(sum(players), 0)::bigint FROM board_scores WHERE board = @b");
        command.Parameters.AddWithValue("b", board);
        return (long)(await command.ExecuteScalarAsync(ct))!;
    }

    private static async Task<List<BoardRow>> Rows(NpgsqlCommand command, long firstRank, CancellationToken ct)
    {
        var rows = new List<BoardRow>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        var rank = firstRank;
        while (await reader.ReadAsync(ct))
        {
            rows.Add(new BoardRow(rank++, reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetDateTime(4)));
        }
        return rows;
    }
}
