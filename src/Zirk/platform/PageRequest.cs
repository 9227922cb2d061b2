/*
 * Starts an HTTP GET as soon as Get is called; the properties read only a completed task, so
 * polling them does not block.
 */
namespace Zirk;

/// <summary>A page fetched in the background: polled from the main thread until <see cref="IsDone"/>.</summary>
public sealed class PageRequest : IDisposable
{
    /// <summary>
    /// Shared by all requests, so connections are reused.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<(int Code, string Text)> fetch;

    private PageRequest(string url) => fetch = Fetch(url, cancel.Token);

    public bool IsDone => fetch.IsCompleted;

    /// <summary>The HTTP status code, or 0 when no answer came.</summary>
    public int ResponseCode => fetch.IsCompletedSuccessfully ? fetch.Result.Code : 0;

    public string Text => fetch.IsCompletedSuccessfully ? fetch.Result.Text : "";

    public static PageRequest Get(string url) => new(url);

    /// <summary>
    /// A fetch still under way then ends with code 0 and empty text; a finished result stays
    /// readable.
    /// </summary>
    public void Dispose() => cancel.Cancel();

    private static async Task<(int, string)> Fetch(string url, CancellationToken token)
    {
        try
        {
            using var response = await Client.GetAsync(url, token).ConfigureAwait(false);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(token).ConfigureAwait(false));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // A timeout or Dispose arrives as TaskCanceledException; a body that breaks off midway
            // also lands here, losing its status code.
            return (0, "");
        }
    }
}
