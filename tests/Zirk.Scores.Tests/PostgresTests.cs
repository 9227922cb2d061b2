namespace Zirk.Scores.Tests;

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<TempPostgres>
{
    public const string Name = "postgres";

    /// <summary>
    /// Why tests that need PostgreSQL are skipped here: its programs are not installed. Null
    /// when they are, or when ZIRK_REQUIRE_POSTGRES=1 (as on CI): then the tests run and fail.
    /// </summary>
    public static string? SkipReason =>
        Environment.GetEnvironmentVariable("ZIRK_REQUIRE_POSTGRES") != "1" && TempPostgres.Programs() is null
            ? "PostgreSQL is not installed (set ZIRK_REQUIRE_POSTGRES=1 to fail instead)"
            : null;
}

/// <summary>A test that needs PostgreSQL (see <see cref="PostgresCollection.SkipReason"/>).</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = PostgresCollection.SkipReason;
}

/// <summary>A table of cases that needs PostgreSQL (see <see cref="PostgresCollection.SkipReason"/>).</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute() => Skip = PostgresCollection.SkipReason;
}
