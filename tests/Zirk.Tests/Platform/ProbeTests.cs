/*
 * Tests the online probe by pointing ZGameMgr at a small local server that gives a chosen reply.
 * CheckInternet fetches the start of the page through the probe address and sets isOnline by
 * whether the marker is in it. GetHtmlFromUri is also tested alone for its fixed length of 80
 * characters and its empty result on failure.
 */
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

/// <summary>The web-page probe against a real server on 127.0.0.1.</summary>
public sealed class ProbeTests
{
    private const string Marker = "zirk-online";

    /// <summary>
    /// At 90 characters it is longer than the 80 that are read, so a marker placed after it falls
    /// outside.
    /// </summary>
    private static readonly string Filler = new('x', 90);

    public static TheoryData<string, bool> Pages => new()
    {
        { "marker within the first 80 characters", true },
        { "marker after the first 80 characters", false },
        { "204 with an empty body", false },
        { "404", false },
        { "500", false },
        { "299", false },
        { "marker sent, body kept open", true },
        { "closed port", false },
        { "never answers", false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_probe_reads_online_exactly_when_the_page_start_holds_the_marker(string page, bool online)
    {
        using var server = new LoopbackServer(Reply(page));
        using var game = GameHarness.Boot();
        var mgr = ZGameMgr.instance!;
        // For the closed port the server is still created, but the probe is sent to an address
        // where nothing listens.
        mgr.INTERNET_PROBE_URL = page == "closed port" ? LoopbackServer.ClosedPortAddress() : server.Url("/online.html");
        mgr.INTERNET_PROBE_MARKER = Marker;
        // Starting from the opposite value means the probe has to set the flag itself for the test
        // to pass.
        mgr.isOnline = !online;

        // The flag is checked before the routine is advanced, so the call must do its work at
        // once. A lazy iterator would still hold the old value here.
        var routine = mgr.CheckInternet();

        Assert.Equal(online, mgr.isOnline);
        Assert.False(routine.MoveNext());
        // Nothing of the page's content may appear in the log, neither the marker nor a piece of
        // the filler.
        Assert.DoesNotContain(game.Runtime.Log.Entries, e => e.Message.Contains(Marker, StringComparison.Ordinal) || e.Message.Contains("xxxx", StringComparison.Ordinal));
    }

    [Fact]
    public void The_page_start_is_eighty_characters_padded_with_nul_and_empty_on_failure()
    {
        using var server = new LoopbackServer(target => target switch
        {
            "/short" => LoopbackReply.Page(200, "<p>" + Marker + "</p>"),
            "/long" => LoopbackReply.Page(200, Filler + Marker),
            "/empty" => LoopbackReply.Page(204),
            _ => LoopbackReply.Page(404, Marker),
        });
        using var game = GameHarness.Boot();
        var mgr = ZGameMgr.instance!;

        // A page shorter than 80 characters is filled up with NUL, so an empty 204 reply gives 80
        // NULs while a failure gives "".
        Assert.Equal(("<p>" + Marker + "</p>").PadRight(80, '\0'), mgr.GetHtmlFromUri(server.Url("/short")));
        Assert.Equal(Filler[..80], mgr.GetHtmlFromUri(server.Url("/long")));
        Assert.Equal(new string('\0', 80), mgr.GetHtmlFromUri(server.Url("/empty")));
        Assert.Equal("", mgr.GetHtmlFromUri(server.Url("/missing")));
        Assert.Equal("", mgr.GetHtmlFromUri("not an address"));
        Assert.True(game.Runtime.Log.Contains("could not read \"" + server.Url("/missing") + "\": status 404", LogLevel.Info));
    }

    /// <summary>
    /// The failing statuses carry the marker too, so only the status can make them offline. The
    /// last case also serves "closed port", whose probe never reaches this server.
    /// </summary>
    private static LoopbackReply Reply(string page) => page switch
    {
        "marker within the first 80 characters" => LoopbackReply.Page(200, "<!doctype html><title>" + Marker + "</title>" + Filler),
        "marker after the first 80 characters" => LoopbackReply.Page(200, Filler + Marker),
        "204 with an empty body" => LoopbackReply.Page(204),
        "404" => LoopbackReply.Page(404, Marker),
        "500" => LoopbackReply.Page(500, Marker),
        "299" => LoopbackReply.Page(299, Marker),
        "marker sent, body kept open" => LoopbackReply.Unfinished(200, "<title>" + Marker + "</title>"),
        "never answers" => LoopbackReply.Silent,
        _ => LoopbackReply.Page(200, Marker),
    };
}
