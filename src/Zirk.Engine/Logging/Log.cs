using System.Globalization;
using System.Text;

namespace Zirk.Engine.Logging;

/// <summary>The levels of the log, least to most pressing.</summary>
public enum LogLevel
{
    /// <summary>Detail only a developer reads: each pooled object made, each cell of a level file.</summary>
    Debug,

    Info,

    /// <summary>A line the player needs too, such as where the data folder is or why the game stopped.</summary>
    Notice,

    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The runtime's log, at five levels. Every line is kept (the newest <see cref="Capacity"/>) so
/// tests can read what was written, and passed to the sinks the host adds (standard error, a file).
/// </summary>
public sealed class Log
{
    public const int Capacity = 10_000;

    private readonly List<LogEntry> entries = [];
    private readonly List<Action<LogEntry>> sinks = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Notice(string message) => Write(LogLevel.Notice, message);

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

    /// <summary>
    /// The form a line takes on standard error and in the log file: always one line, whatever
    /// the values put into the message hold (see <see cref="OneLine"/>).
    /// </summary>
    public static string Format(LogEntry e) => e.Level switch
    {
        LogLevel.Debug => "debug: " + OneLine(e.Message),
        LogLevel.Warning => "warning: " + OneLine(e.Message),
        LogLevel.Error => "error: " + OneLine(e.Message),
        _ => OneLine(e.Message),
    };

    /// <summary>
    /// The text with every character that could end a line or drive a terminal (line feeds,
    /// carriage returns, line and paragraph separators, escape and the other control characters)
    /// written as an escape: \n, \r, \t, or \u and four hex digits. A value that holds a newline
    /// cannot start a line of its own that passes for one the game wrote.
    /// </summary>
    public static string OneLine(string text)
    {
        if (!text.AsSpan().ContainsAny(Unsafe))
        {
            return text;
        }
        var b = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n':
                    b.Append(@"\n");
                    break;
                case '\r':
                    b.Append(@"\r");
                    break;
                case '\t':
                    b.Append(@"\t");
                    break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                    {
                        b.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        b.Append(c);
                    }
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>Every character <see cref="OneLine"/> escapes: the C0 and C1 controls, delete and the two separators.</summary>
    private static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0xa0).Select(i => (char)i).Where(char.IsControl)) + "\u2028\u2029");
}
