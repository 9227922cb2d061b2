using System.Text;

namespace Zirk;

/// <summary>
/// The game's one HTTP client: the blocking page-start fetch of the connectivity probe and the
/// background GETs that waiting routines poll. Every request has a time-out, and no failure
/// escapes: a fetch that fails reads as empty, a background GET as done without a response.
/// </summary>
public static class WebPages
{
    /// <summary>How long the probe waits for the headers and its one read together.</summary>
    public const int ProbeTimeoutMilliseconds = 5000;

    /// <summary>Characters of a page that the probe reads.</summary>
    public const int ProbeLength = 80;

    /// <summary>Time-out of a background GET.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    // One client for the whole run: sockets are pooled, and each request carries its own limit.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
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

    private static async Task<string> ReadPageStartAsync(Uri uri, CancellationToken token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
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
