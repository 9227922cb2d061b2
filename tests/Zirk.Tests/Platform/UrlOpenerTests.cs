/*
 * Tests UrlOpener.Open through its bool answer, its log lines and two static hooks. Override
 * receives the final address in place of a real opener, while OpenerProgram names the program to
 * start. Both are set after the harness has booted, and the headless setting decides whether the
 * program is started at all.
 */
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

/// <summary>What the URL opener hands over, refuses and reports.</summary>
public sealed class UrlOpenerTests
{
    /// <summary>
    /// Null marks a link that must be refused. Accepted ones may change on the way: a space becomes
    /// %20, and a market link becomes its store page.
    /// </summary>
    [Theory]
    [InlineData("https://zirk.example/games", "https://zirk.example/games")]
    [InlineData("http://zirk.example/a b", "http://zirk.example/a%20b")]
    [InlineData("market://details?id=com.zirk.skewer", "https://store.zirk.example/store/apps/details?id=com.zirk.skewer")]
    [InlineData("market://details?id=com.zirk.skewer&referrer=x", null)]
    [InlineData("market://details?id=", null)]
    [InlineData("market://search?q=zirk", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("zirk.example/games", null)]
    [InlineData("", null)]
    public void Only_http_https_and_valid_market_links_are_handed_over(string url, string? handed)
    {
        using var game = GameHarness.Boot();
        var got = new List<string>();
        // Returning true reports the page as opened, so a false result below can come only from a
        // refusal.
        UrlOpener.Override = a =>
        {
            got.Add(a);
            return true;
        };

        var opened = UrlOpener.Open(url, game.Runtime.Log);

        Assert.Equal(handed is not null, opened);
        // A refused link must not reach the override at all, and an accepted one must reach it
        // exactly once.
        Assert.Equal(handed is null ? [] : [handed], got);
        if (handed is null)
        {
            Assert.Contains(game.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("refused to open \"" + url + "\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_headless_run_starts_no_program_and_logs_what_it_would_open()
    {
        using var game = GameHarness.Boot();
        // A shell that normally exists is named, so a missing program cannot be what keeps the
        // page from opening.
        UrlOpener.OpenerProgram = "/bin/sh";

        Assert.False(UrlOpener.Open("market://details?id=com.zirk.skewer", game.Runtime.Log));
        // The logged address is the translated store page, so the link is rewritten even when
        // nothing is started.
        Assert.True(game.Runtime.Log.Contains("headless run: would open \"https://store.zirk.example/store/apps/details?id=com.zirk.skewer\"", LogLevel.Info));
    }

    [Theory]
    [InlineData("/bin/true", true, "opened \"https://zirk.example/\"")]
    [InlineData("/bin/false", false, "could not open \"https://zirk.example/\": /bin/false exited with code 1")]
    [InlineData("/nonexistent/zirk-opener", false, "could not open \"https://zirk.example/\": no opener (/nonexistent/zirk-opener)")]
    public void The_system_opener_counts_as_opened_only_when_it_takes_the_page(string program, bool opened, string logged)
    {
        // The program is started only outside headless mode, which is the harness's default.
        using var game = GameHarness.Boot(headless: false);
        UrlOpener.OpenerProgram = program;

        Assert.Equal(opened, UrlOpener.Open("https://zirk.example/", game.Runtime.Log));
        // A failure has to be logged as Error and a success at another level, each beginning with
        // the expected text.
        Assert.Contains(game.Runtime.Log.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal) && (e.Level == LogLevel.Error) != opened);
    }
}
