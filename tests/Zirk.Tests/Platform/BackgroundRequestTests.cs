/*
 * Runs WebPages requests over real sockets and real time, with LoopbackServer giving the answers
 * and recording the targets it was asked for. Finish waits for a request to end before its result
 * is read. The cases cover answers, missing answers, abandonment and redirects, and the server's
 * request list shows what was really sent.
 */
using Zirk.Tests.Harness;

namespace Zirk.Tests.Platform;

/// <summary>The background GET that waiting routines poll, against a real server on 127.0.0.1.</summary>
public sealed class BackgroundRequestTests
{
    private static PageRequest Finish(PageRequest request)
    {
        // Completion happens in the background, so this polls in real time and fails after 15 s
        // instead of waiting for ever.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(15)), "the request never finished");
        return request;
    }

    [Fact]
    public void A_get_reports_the_code_and_the_whole_text_and_no_response_as_code_zero()
    {
        // 600 copies of 20 characters make 12,000, so a text cut short would show.
        var page = string.Concat(Enumerable.Repeat("a page of the store ", 600));
        using var server = new LoopbackServer(target => target.EndsWith("id=com.zirk.one", StringComparison.Ordinal)
            ? LoopbackReply.Page(200, page)
            : LoopbackReply.Page(404, "none"));

        using var found = Finish(WebPages.Get(server.Url("/store/apps/details?id=com.zirk.one")));
        using var missing = Finish(WebPages.Get(server.Url("/store/apps/details?id=com.zirk.two")));
        using var closed = Finish(WebPages.Get(LoopbackServer.ClosedPortAddress()));
        // Not passed through Finish: an address that is not a web one must come back already done,
        // with code 0.
        using var refused = WebPages.Get("file:///etc/passwd");

        Assert.Equal((200, page, null), (found.ResponseCode, found.Text, found.Error));
        Assert.Equal((404, "none"), (missing.ResponseCode, missing.Text));
        Assert.Equal(0, closed.ResponseCode);
        Assert.NotNull(closed.Error);
        Assert.True(refused.IsDone);
        Assert.Equal(0, refused.ResponseCode);
        Assert.Equal(["/store/apps/details?id=com.zirk.one", "/store/apps/details?id=com.zirk.two"], server.Requests.Order());
    }

    [Fact]
    public void A_request_abandoned_while_the_server_is_silent_ends_without_a_response()
    {
        using var server = new LoopbackServer(LoopbackReply.Silent);
        var request = WebPages.Get(server.Url("/"));
        // Waits until the server has received the request, so that Dispose interrupts one in
        // flight and not one still unsent.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(5)));
        Assert.False(request.IsDone);

        request.Dispose();

        // Disposing need not end the request at once, and its state, code and error must stay
        // readable afterwards.
        Finish(request);
        Assert.Equal((0, "abandoned"), (request.ResponseCode, request.Error));
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirect_to_another_host_is_the_answer_and_never_followed(int status)
    {
        using var elsewhere = new LoopbackServer(LoopbackReply.Page(200, "another host's page"));
        // The same machine under another name is another host.
        var away = "http://localhost:" + elsewhere.Port + "/landing";
        using var store = new LoopbackServer(LoopbackReply.Redirect(status, away));

        using var background = Finish(WebPages.Get(store.Url("/store/apps/details?id=com.zirk.one")));
        var start = WebPages.ReadPageStart(store.Url("/probe"), out var failure);

        Assert.Equal(status, background.ResponseCode);
        Assert.DoesNotContain("another host", background.Text);
        // The blocking reader reports a redirect as a failure: for 301 it gives an empty text and
        // "status 301".
        Assert.Equal(("", "status " + status), (start, failure));
        // One request from each of the two readers. The empty list of the other server proves that
        // neither went on to the new address.
        Assert.Equal(2, store.Requests.Count);
        Assert.Empty(elsewhere.Requests);
    }
}
