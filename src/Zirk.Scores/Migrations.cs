/*
 * Applies embedded SQL scripts to the database and records each applied name in schema_migrations.
 * Apply first makes sure that table exists, then walks the names in order on one connection. Each
 * step is a transaction that begins by taking the same advisory lock, so instances wait for one
 * another before they look at what is already applied.
 */
using System.Reflection;
using Npgsql;

namespace Zirk.Scores;

/// <summary>
/// Brings the database's schema up to date at start: the embedded migrations/NNNN_*.sql files, in
/// name order, each once, each in its own transaction. Instances that start together take turns
/// through an advisory lock, so a schema is never migrated twice.
/// </summary>
internal static class Migrations
{
    private const long LockKey = 0x5A49524B_53434F52; // any fixed number, the same for every instance

    /// <summary>
    /// Ordinal order compares character by character, so the numbers need their leading zeros: 0002
    /// comes before 0010, but 10 would come before 2.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. typeof(Migrations).Assembly.GetManifestResourceNames()
        .Where(n => n.StartsWith("migrations/", StringComparison.Ordinal) && n.EndsWith(".sql", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)];

    /// <summary>Applies what is missing; returns the names applied by this call.</summary>
    public static async Task<List<string>> Apply(NpgsqlDataSource db, CancellationToken ct = default)
    {
        await using var connection = await db.OpenConnectionAsync(ct);
        await using (var create = new NpgsqlCommand(
            "CREATE TABLE IF NOT EXISTS schema_migrations (name text PRIMARY KEY, applied_at timestamptz NOT NULL DEFAULT now())", connection))
        {
            await using var tx = await connection.BeginTransactionAsync(ct);
            create.Transaction = tx;
            // The lock comes before the CREATE because IF NOT EXISTS alone can still fail when two
            // sessions create the table at once. It belongs to the transaction, so commit or
            // rollback releases it.
            await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@k)", connection, tx))
            {
                lockCommand.Parameters.AddWithValue("k", LockKey);
                await lockCommand.ExecuteNonQueryAsync(ct);
            }
            await create.ExecuteNonQueryAsync(ct);
            await tx.CommitAsync(ct);
        }
        var applied = new List<string>();
        foreach (var name in Names)
        {
            await using var tx = await connection.BeginTransactionAsync(ct);
            await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@k)", connection, tx))
            {
                lockCommand.Parameters.AddWithValue("k", LockKey);
                await lockCommand.ExecuteNonQueryAsync(ct);
            }
            // Looked up only once the lock is held: an instance that waited here now sees the row
            // the other one committed, and skips the script.
            await using (var seen = new NpgsqlCommand("SELECT 1 FROM schema_migrations WHERE name = @n", connection, tx))
            {
                seen.Parameters.AddWithValue("n", name);
                if (await seen.ExecuteScalarAsync(ct) is not null)
                {
                    await tx.RollbackAsync(ct);
                    continue;
                }
            }
            // The script runs inside the transaction, so it can't hold statements PostgreSQL
            // refuses there, such as CREATE INDEX CONCURRENTLY. If it fails, its changes roll
            // back, the exception ends Apply, and earlier migrations stay.
            await using (var run = new NpgsqlCommand(Read(name), connection, tx))
            {
                await run.ExecuteNonQueryAsync(ct);
            }
            // Committed together with the script's changes, so a name is recorded only if its
            // script took effect.
            await using (var mark = new NpgsqlCommand("INSERT INTO schema_migrations (name) VALUES (@n)", connection, tx))
            {
                mark.Parameters.AddWithValue("n", name);
                await mark.ExecuteNonQueryAsync(ct);
            }
            await tx.CommitAsync(ct);
            applied.Add(name);
        }
        return applied;
    }

    private static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the migration {name} is not in the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
