namespace Zirk.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The runtime's log, at three levels. Every line is kept (the newest <see cref="Capacity"/>) so
/// tests can read what was written, and passed to the sinks the host adds (standard error, a file).
/// </summary>
public sealed class Log
{
    public const int Capacity = 10_000;

    private readonly List<LogEntry> entries = [];
    private readonly List<Action<LogEntry>> sinks = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string message, LogLevel? level = null) =>
        entries.Exists(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => entries.Count(e => e.Message == message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (entries.Count == Capacity)
        {
            entries.RemoveRange(0, Capacity / 10);
        }
        entries.Add(entry);
        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    /// <summary>The form a line takes on standard error and in the log file.</summary>
    public static string Format(LogEntry e) => e.Level switch
    {
        LogLevel.Warning => "warning: " + e.Message,
        LogLevel.Error => "error: " + e.Message,
        _ => e.Message,
    };
}
