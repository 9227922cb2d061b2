using System.Globalization;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk.App;

/// <summary>
/// The log's file in the data folder: every line of every level, each with its time stamp.
/// Each launch starts a fresh one and keeps the previous launch's beside it, so the log of a
/// crash is still there when the player starts again. Writing never throws into the game: once
/// the file cannot take a line (a full disk, a folder gone), it says so once on standard error
/// and takes no more.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "zirk.log";
    public const string PreviousFileName = "zirk.previous.log";

    private readonly TextWriter writer;
    private readonly TextWriter stderr;
    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private bool failed;

    private LogFile(string path, TextWriter writer, TextWriter stderr, Func<DateTimeOffset>? clock = null)
    {
        this.path = path;
        this.writer = writer;
        this.stderr = stderr;
        this.clock = clock ?? (() => DateTimeOffset.Now);
    }

    /// <summary>False once the file has stopped taking lines.</summary>
    public bool Working => !failed;

    /// <summary>Keeps the last launch's log as the previous one and opens a fresh file; null when it cannot be made.</summary>
    public static LogFile? Open(string dataDirectory, TextWriter stderr)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(path) && !DurableFile.IsLink(path))
            {
                // The rename replaces whatever holds the previous log's name, a link included,
                // instead of writing through it; a folder there is kept aside first.
                var previous = Path.Combine(dataDirectory, PreviousFileName);
                if (Directory.Exists(previous) && !DurableFile.IsLink(previous))
                {
                    DurableFile.ClearWay(previous);
                }
                File.Move(path, previous, overwrite: true);
            }
            // Created new: a link planted at the log's name is removed, never written through.
            var stream = DurableFile.CreateNew(path, FileShare.Read);
            // Flushed line by line so that a crash keeps its last words.
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true }, stderr);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(stderr, $"zirk: warning: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A log file over any writer and clock, for tests.</summary>
    internal static LogFile Over(string path, TextWriter writer, TextWriter stderr, Func<DateTimeOffset>? clock = null) => new(path, writer, stderr, clock);

    /// <summary>The line of <paramref name="entry"/> as the file keeps it: the local time to the millisecond with its offset from UTC, then the line.</summary>
    public static string Stamped(LogEntry entry, DateTimeOffset time) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " " + Log.Format(entry);

    public void Write(LogEntry entry) => WriteLine(Stamped(entry, clock()));

    private void WriteLine(string line)
    {
        if (failed)
        {
            return;
        }
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            failed = true;
            Report(stderr, $"zirk: warning: the log file {path} takes no more lines: {e.Message}");
        }
    }

    public void Dispose()
    {
        failed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What the disk did not take is gone; the game has ended either way.
        }
    }

    /// <summary>Standard error may be closed or full too; a line it does not take is dropped.</summary>
    internal static void Report(TextWriter stderr, string line)
    {
        try
        {
            stderr.WriteLine(Log.OneLine(line));
        }
        catch (IOException)
        {
            // Nowhere is left to say it.
        }
        catch (ObjectDisposedException)
        {
            // Nowhere is left to say it.
        }
    }
}
