using System.Text;

namespace Zirk;

/// <summary>
/// A GET running in the background. The main thread polls <see cref="IsDone"/> (a waiting
/// routine yields until it holds) and then reads the response code and text; disposing the
/// request abandons it.
/// </summary>
public sealed class PageRequest : IDisposable
{
    /// <summary>Pages are read up to this many characters; the rest is dropped.</summary>
    public const int MaxTextLength = 1 << 20;

    private readonly CancellationTokenSource limit;
    private volatile bool done;

    internal PageRequest(string address, TimeSpan timeout)
    {
        Address = address;
        limit = new CancellationTokenSource(timeout);
    }

    public string Address { get; }

    public bool IsDone => done;

    /// <summary>
    /// The response's status code, or 0 when no response came; read it once <see cref="IsDone"/>.
    /// A response whose body then fails keeps its code, with the text read so far empty.
    /// </summary>
    public int ResponseCode { get; private set; }

    /// <summary>The page's text, empty without a response.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why no response came; null when one did.</summary>
    public string? Error { get; private set; }

    internal static PageRequest Failed(string address, string error)
    {
        var request = new PageRequest(address, Timeout.InfiniteTimeSpan) { Error = error };
        request.done = true;
        return request;
    }

    internal void Run(HttpClient client, Uri uri) => _ = Task.Run(() => FetchAsync(client, uri));

    public void Dispose()
    {
        if (!done)
        {
            Error = "abandoned";
        }
        try
        {
            limit.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task FetchAsync(HttpClient client, Uri uri)
    {
        try
        {
            using var response = await WebPages.SendAsync(client, uri, limit.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var reader = new StreamReader(body);
            var text = new StringBuilder();
            var chunk = new char[4096];
            int read;
            while (text.Length < MaxTextLength && (read = await reader.ReadAsync(chunk.AsMemory(), limit.Token).ConfigureAwait(false)) > 0)
            {
                text.Append(chunk, 0, Math.Min(read, MaxTextLength - text.Length));
            }
            Text = text.ToString();
        }
        catch (OperationCanceledException)
        {
            Error ??= "no answer in time";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or DecoderFallbackException)
        {
            Error = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            done = true;
            limit.Dispose();
        }
    }
}
