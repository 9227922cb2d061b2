namespace Zirk.Scores;

/// <summary>The service's settings: the section "Scores" of its configuration (appsettings.json, ZIRK_SCORES__* variables, --Scores:Key=value arguments).</summary>
public sealed class ScoresOptions
{
    /// <summary>The PostgreSQL connection string; the service's one store.</summary>
    public string Database { get; set; } = "";

    /// <summary>Re-plays run at once; by default one per core.</summary>
    public int Workers { get; set; } = Environment.ProcessorCount;

    /// <summary>Posts that may wait for a worker before the service answers 503.</summary>
    public int QueueLimit { get; set; } = 64;

    public int MaxRunBytes { get; set; } = ScoresProtocol.MaxRunBytes;

    /// <summary>Runs one player may post a minute.</summary>
    public int RunsPerPlayerPerMinute { get; set; } = 20;

    /// <summary>Requests one address may make a minute, reads and posts together.</summary>
    public int RequestsPerAddressPerMinute { get; set; } = 600;

    /// <summary>The longest board the service lists at once.</summary>
    public int MaxTop { get; set; } = 100;
}
