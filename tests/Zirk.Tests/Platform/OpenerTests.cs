/*
 * Covers the path from UrlOpener.Open to whichever opener the game was booted with. A link is
 * first checked and rewritten, then handed to the opener, and the answer is null on success or a
 * text naming the problem. RecordingOpener collects what arrives, HeadlessOpener only logs, and
 * SystemOpener starts a program and judges it by its exit code. Opening the folder of a file goes
 * to the current opener directly.
 */
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

/// <summary>What the page and folder openers hand over, refuse and answer.</summary>
public sealed class OpenerTests
{
    /// <summary>
    /// A null second value means refused. An accepted address is handed over in ASCII form: the
    /// host in punycode, spaces and other letters percent-encoded as UTF-8, so "ü" becomes %C3%BC.
    /// A market link must hold an id and nothing more.
    /// </summary>
    [Theory]
    [InlineData("https://zirk.example/games", "https://zirk.example/games")]
    [InlineData("http://zirk.example/a b", "http://zirk.example/a%20b")]
    [InlineData("https://bücher.example/spiele", "https://xn--bcher-kva.example/spiele")]
    [InlineData("https://zirk.example:8443/ü?q=ä", "https://zirk.example:8443/%C3%BC?q=%C3%A4")]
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
        var opener = new RecordingOpener();
        using var game = GameHarness.Boot(opener: opener);

        var problem = UrlOpener.Open(url, game.Runtime.Log);

        Assert.Equal(handed is null ? UrlOpener.Refused : null, problem);
        Assert.Equal(handed is null ? [] : [handed], opener.Pages);
        if (handed is null)
        {
            // The warning quotes the address as it was given, before any rewriting.
            Assert.Contains(game.Runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("refused to open \"" + url + "\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_headless_run_opens_no_page_and_no_folder_and_answers_not_opened_for_both()
    {
        using var game = GameHarness.Boot();
        var log = game.Runtime.Log;
        // The test writes no such file, and the headless answer below does not depend on one.
        var file = Path.Combine(game.DataDirectory, "skyvolley_screenshot.png");

        Assert.IsType<HeadlessOpener>(GameContext.Current.Opener);
        Assert.Equal(HeadlessOpener.NothingOpened, UrlOpener.Open("market://details?id=com.zirk.skewer", log));
        Assert.Equal(HeadlessOpener.NothingOpened, GameContext.Current.Opener.OpenFolderOf(file, log));
        // The log names the store page, so the market link is translated before the opener sees
        // it.
        Assert.True(log.Contains("headless run: would open \"https://store.zirk.example/store/apps/details?id=com.zirk.skewer\"", LogLevel.Info));
        Assert.True(log.Contains("headless run: would open the folder \"" + game.DataDirectory + "\"", LogLevel.Info));
    }

    [Fact]
    public void A_run_with_a_window_hands_pages_and_folders_to_the_system_s_opener()
    {
        // Only the opener's type is checked, since calling it would start a real program.
        using var game = GameHarness.Boot(headless: false);

        Assert.IsType<SystemOpener>(GameContext.Current.Opener);
    }

    /// <summary>
    /// The programs stand for three outcomes: exit code 0, exit code 1, and a program that cannot
    /// be started. These paths need a Unix-like system.
    /// </summary>
    [Theory]
    [InlineData("/bin/true", true, "opened \"https://zirk.example/\"")]
    [InlineData("/bin/false", false, "could not open \"https://zirk.example/\": /bin/false exited with code 1")]
    [InlineData("/nonexistent/zirk-opener", false, "could not open \"https://zirk.example/\": no opener (/nonexistent/zirk-opener)")]
    public void The_system_opener_counts_as_opened_only_when_it_takes_the_page(string program, bool opened, string logged)
    {
        using var game = GameHarness.Boot(opener: new SystemOpener(program));

        Assert.Equal(opened, UrlOpener.Open("https://zirk.example/", game.Runtime.Log) is null);
        // The inequality demands level Error when opening failed and any other level when it
        // succeeded.
        Assert.Contains(game.Runtime.Log.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal) && (e.Level == LogLevel.Error) != opened);
    }

    [Fact]
    public void The_system_opener_opens_no_folder_whose_file_is_gone()
    {
        // /bin/true would report success, so the refusal can come only from the check for the
        // file.
        using var game = GameHarness.Boot(opener: new SystemOpener("/bin/true"));
        var gone = Path.Combine(game.DataDirectory, "gone.png");

        Assert.Equal("the copy is no longer there", GameContext.Current.Opener.OpenFolderOf(gone, game.Runtime.Log));
        Assert.True(game.Runtime.Log.Contains("no folder opened: \"" + gone + "\" is not there", LogLevel.Warning));
    }
}
