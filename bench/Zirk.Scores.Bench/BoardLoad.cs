/*
 * Prepares a large score board in PostgreSQL and measures how quickly the service answers reads of
 * it. Fill bulk-copies players and runs, then derives the best scores and the score counts from
 * them in SQL. Read sends requests from several concurrent clients until a deadline and returns
 * their latencies. The two agree through PlayerId, so Read must be given no more players than Fill
 * stored.
 */
using System.Diagnostics;
using Npgsql;
using NpgsqlTypes;

namespace Zirk.Scores.Bench;

/// <summary>
/// Fills a board with a million players' runs straight into the tables (as the service would
/// have stored them), then reads the board through the service over loopback from many clients
/// at once: the top 20 with the rows around a random player, as the game's GLOBAL tab asks.
/// </summary>
internal static class BoardLoad
{
    /// <summary>
    /// Expects the tables to exist and to hold no conflicting rows, since ids start from fixed
    /// values. Each player gets exactly one run.
    /// </summary>
    public static async Task<long> Fill(string database, int runs, int replayBytes, TextWriter progress)
    {
        var watch = Stopwatch.StartNew();
        await using var db = NpgsqlDataSource.Create(database);
        await using var connection = await db.OpenConnectionAsync();
        // The fixed seed gives the same replay bytes and scores on each fill of the same size.
        var random = new Random(7);
        var replay = new byte[replayBytes];
        random.NextBytes(replay);
        var start = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        await using (var players = await connection.BeginBinaryImportAsync("COPY players (id, public_key, name) FROM STDIN (FORMAT BINARY)"))
        {
            for (var i = 0; i < runs; i++)
            {
                await players.StartRowAsync();
                await players.WriteAsync(PlayerId(i), NpgsqlDbType.Text);
                await players.WriteAsync(replay[..32], NpgsqlDbType.Bytea);
                await players.WriteAsync($"P{i}", NpgsqlDbType.Text);
            }
            // A binary import is kept only once completed; disposing it earlier cancels the copy.
            // It must also end before the connection can start the next one.
            await players.CompleteAsync();
        }
        await using (var rows = await connection.BeginBinaryImportAsync("COPY runs (id, hash, player_id, board, score, replay, created_at) FROM STDIN (FORMAT BINARY)"))
        {
            for (var i = 0; i < runs; i++)
            {
                await rows.StartRowAsync();
                await rows.WriteAsync((long)i + 1, NpgsqlDbType.Bigint);
                // The index as 64 hex digits gives each run a distinct hash: 255 becomes 62 zeros
                // and "ff".
                await rows.WriteAsync(i.ToString("x64"), NpgsqlDbType.Text);
                await rows.WriteAsync(PlayerId(i), NpgsqlDbType.Text);
                await rows.WriteAsync("classic", NpgsqlDbType.Text);
                await rows.WriteAsync((long)Score(random), NpgsqlDbType.Bigint);
                await rows.WriteAsync(replay, NpgsqlDbType.Bytea);
                await rows.WriteAsync(start.AddSeconds(i), NpgsqlDbType.TimestampTz);
            }
            await rows.CompleteAsync();
        }
        // With one run per player, each run is its player's best and no maximum is needed. The
        // score counts read bests, so they come second. The sequence is moved up because the ids
        // were written explicitly, and ANALYZE gives the planner statistics for the new rows.
        await using (var bests = new NpgsqlCommand(
            "INSERT INTO bests (board, player_id, run_id, score, made_at) SELECT board, player_id, id, score, created_at FROM runs; " +
            "INSERT INTO board_scores (board, score, players) SELECT board, score, count(*) FROM bests GROUP BY board, score; " +
            "SELECT setval('runs_id_seq', (SELECT max(id) FROM runs)); ANALYZE", connection))
        {
            bests.CommandTimeout = 600;
            await bests.ExecuteNonQueryAsync();
        }
        progress.WriteLine($"filled {runs} runs in {watch.Elapsed.TotalSeconds:F0} s");
        return runs;
    }

    /// <summary>
    /// Pads to 24 hex digits, so 10 becomes 23 zeros and "a".
    /// </summary>
    public static string PlayerId(int i) => i.ToString("x24");

    // Most rounds end early; a few go long.
    private static int Score(Random random) => (int)(-Math.Log(1 - random.NextDouble()) * 25);

    /// <summary>Reads the board from <paramref name="clients"/> clients for the given time; the latencies in milliseconds.</summary>
    public static async Task<List<double>> Read(Uri service, int players, int clients, TimeSpan length)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = service };
        // One list per client, so that no lock is needed while they record.
        var latencies = new List<double>[clients];
        var end = DateTime.UtcNow + length;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            var mine = latencies[c] = [];
            // Seeding by client number gives the clients different but repeatable players.
            var random = new Random(c);
            while (DateTime.UtcNow < end)
            {
                var started = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync($"boards/classic?top=20&around={PlayerId(random.Next(players))}");
                await response.Content.ReadAsByteArrayAsync();
                // A failed status throws out of Read through WhenAll, so errors are not counted as
                // fast answers.
                response.EnsureSuccessStatusCode();
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }));
        // Grouped by client, not sorted by latency.
        return [.. latencies.SelectMany(l => l)];
    }
}
