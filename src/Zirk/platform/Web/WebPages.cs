using System.Text;

namespace Zirk;

/// <summary>
/// The game's one HTTP client: the blocking page-start fetch of the connectivity probe and the
/// background GETs that waiting routines poll. Every request has a time-out, and no failure
/// escapes: a fetch that fails reads as empty, a background GET as done without a response.
/// A redirect is followed only to the same host over https (at most five times); any other is
/// the answer itself, so that an address the game was given never sends it to another host.
/// </summary>
public static class WebPages
{
    /// <summary>How long the probe waits for the headers and its one read together.</summary>
    public const int ProbeTimeoutMilliseconds = 5000;

    /// <summary>Characters of a page that the probe reads.</summary>
    public const int ProbeLength = 80;

    /// <summary>Time-out of a background GET.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Redirects followed at most, each to the same host over https.</summary>
    public const int MaxRedirects = 5;

    // One client for the whole run: sockets are pooled, and each request carries its own limit.
    // Redirects are followed by hand (see SendAsync), never by the handler.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Fetches the start of a page: for a status from 200 to 298, one read of at most 80 characters
    /// of the body, padded with NUL characters to 80; the empty text for any other status and for
    /// every failure (address, name resolution, connection, time-out, reading). Blocks the caller
    /// for up to 5000 ms; the reason of a failure goes to <paramref name="failure"/>, never the page.
    /// </summary>
    public static string ReadPageStart(string address, out string? failure)
    {
        if (!TryHttpAddress(address, out var uri))
        {
            failure = "not an http or https address";
            return "";
        }
        using var limit = new CancellationTokenSource(ProbeTimeoutMilliseconds);
        try
        {
            var text = ReadPageStartAsync(uri, limit.Token).GetAwaiter().GetResult();
            failure = null;
            return text;
        }
        catch (StatusException e)
        {
            failure = "status " + e.Status;
        }
        catch (OperationCanceledException)
        {
            failure = "no answer within " + ProbeTimeoutMilliseconds + " ms";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or DecoderFallbackException or InvalidOperationException)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        return "";
    }

    /// <summary>Starts a GET in the background; poll <see cref="PageRequest.IsDone"/> from the main thread.</summary>
    public static PageRequest Get(string address)
    {
        if (!TryHttpAddress(address, out var uri))
        {
            return PageRequest.Failed(address, "not an http or https address");
        }
        var request = new PageRequest(address, RequestTimeout);
        request.Run(Client, uri);
        return request;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool TryHttpAddress(string address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https")
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>
    /// A GET of the address, its headers read; a redirect to the same host over https is
    /// followed (at most <see cref="MaxRedirects"/> times), any other is returned as it came.
    /// </summary>
    internal static async Task<HttpResponseMessage> SendAsync(HttpClient client, Uri uri, CancellationToken token)
    {
        var at = uri;
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, at);
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (redirects == MaxRedirects || (int)response.StatusCode is not (301 or 302 or 303 or 307 or 308)
                || response.Headers.Location is not { } location)
            {
                return response;
            }
            var next = location.IsAbsoluteUri ? location : new Uri(at, location);
            if (next.Scheme != Uri.UriSchemeHttps || !string.Equals(next.IdnHost, uri.IdnHost, StringComparison.OrdinalIgnoreCase))
            {
                return response;
            }
            response.Dispose();
            at = next;
        }
    }

    private static async Task<string> ReadPageStartAsync(Uri uri, CancellationToken token)
    {
        using var response = await SendAsync(Client, uri, token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        if (status is < 200 or > 298)
        {
            throw new StatusException(status);
        }
        var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var reader = new StreamReader(body);
        var buffer = new char[ProbeLength];
        // One read, as much as has arrived; what it did not fill stays NUL and is kept.
        _ = await reader.ReadAsync(buffer.AsMemory(), token).ConfigureAwait(false);
        return new string(buffer);
    }

    private sealed class StatusException(int status) : Exception("status " + status)
    {
        public int Status { get; } = status;
    }
}
