/*
 * Checks Log through its public methods: entries are stored with their levels, passed to sinks,
 * counted, searched, and dropped when the log is full. Formatting is tested without a log, since
 * Log.Format and Log.OneLine are static. Each test that needs a Log builds its own, so no state
 * carries over.
 */
using Zirk.Engine.Logging;

namespace Zirk.Engine.Tests.Basics;

public sealed class LogTests
{
    [Fact]
    public void Entries_are_kept_in_order_with_their_levels_and_passed_to_every_sink()
    {
        var log = new Log();
        var sunk = new List<string>();
        log.AddSink(e => sunk.Add(Log.Format(e)));

        log.Info("round started");
        log.Warning("no sound device");
        log.Error("pool name \"Fishball\" is not registered");
        log.Info("round started");

        // The repeated line stays as an entry of its own, which is why Count gives 2 for it below.
        Assert.Equal(
            [new(LogLevel.Info, "round started"), new(LogLevel.Warning, "no sound device"), new(LogLevel.Error, "pool name \"Fishball\" is not registered"), new LogEntry(LogLevel.Info, "round started")],
            log.Entries);
        Assert.Equal(["round started", "warning: no sound device", "error: pool name \"Fishball\" is not registered", "round started"], sunk);
        Assert.Equal(2, log.Count("round started"));
    }

    /// <summary>
    /// Notice, like Info, gets no prefix. In the last row the line break comes out as a backslash
    /// and an n, so a message cannot begin a second line that reads like an error.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, "Create Prefab : Fishball", "debug: Create Prefab : Fishball")]
    [InlineData(LogLevel.Notice, "zirk: closed, exit code 0", "zirk: closed, exit code 0")]
    [InlineData(LogLevel.Error, "bad\nerror: forged", "error: bad\\nerror: forged")]
    public void A_line_is_formatted_with_its_level_and_stays_one_line(LogLevel level, string message, string line) =>
        Assert.Equal(line, Log.Format(new LogEntry(level, message)));

    [Theory]
    [InlineData("C:\\Users\\ana\\zirk \"x\" ünï", "C:\\Users\\ana\\zirk \"x\" ünï")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred", "\\u001b[31mred")]
    [InlineData("next\u0085line\u2028and\u2029more\u007f", "next\\u0085line\\u2028and\\u2029more\\u007f")]
    public void OneLine_escapes_what_could_break_a_line_or_drive_a_terminal_and_leaves_the_rest(string text, string expected)
    {
        var line = Log.OneLine(text);

        Assert.Equal(expected, line);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }

    /// <summary>
    /// The last row is only the start of the logged line, so a substring search would wrongly pass
    /// it.
    /// </summary>
    [Theory]
    [InlineData("no sound device", null, true)]
    [InlineData("no sound device", LogLevel.Warning, true)]
    [InlineData("no sound device", LogLevel.Error, false)]
    [InlineData("no sound", null, false)]
    public void Contains_matches_whole_lines_and_the_level_when_one_is_given(string message, LogLevel? level, bool expected)
    {
        var log = new Log();
        log.Warning("no sound device");

        Assert.Equal(expected, log.Contains(message, level));
    }

    [Fact]
    public void A_full_log_drops_its_oldest_lines_and_keeps_the_newest()
    {
        var log = new Log();
        for (var i = 0; i <= Log.Capacity; i++)
        {
            log.Info("line " + i);
        }

        Assert.InRange(log.Entries.Count, 1, Log.Capacity);
        Assert.False(log.Contains("line 0"));
        Assert.Equal("line " + Log.Capacity, log.Entries[^1].Message);
        Assert.True(log.Contains("line " + (Log.Capacity - log.Entries.Count + 1)));
    }
}
