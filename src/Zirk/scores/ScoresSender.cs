using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>
/// Sends the outbox's runs to the scores service on a thread of its own, so that no frame ever
/// waits on the network or the disk: a new run (<see cref="Enqueue"/>) is written to the outbox
/// here too, and tried at once. A run is sent until the service answers for it; when the network
/// or the service is down the sender waits, twice as long each time up to five minutes. What happened is queued as log lines for the game's
/// thread (<see cref="Lines"/>), since the log belongs to that thread.
/// </summary>
public sealed class ScoresSender : IDisposable
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(60);

    /// <summary>How long quitting waits for the runs still to send before leaving them for the next launch.</summary>
    public static readonly TimeSpan LastSends = TimeSpan.FromSeconds(3);

    private readonly HttpClient client;
    private readonly Uri runs;
    private readonly ScoresIdentity identity;
    private readonly string name;
    private readonly ScoresOutbox outbox;
    private readonly SemaphoreSlim wake = new(0);
    private readonly ConcurrentQueue<byte[]> fresh = new();
    private readonly CancellationTokenSource stop = new();
    private Task? loop;
    private volatile bool closing;
    private int delivered;
    private int refused;

    public ScoresSender(Uri address, ScoresIdentity identity, string name, ScoresOutbox outbox, HttpMessageHandler? handler = null)
    {
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = RequestTimeout };
        runs = new Uri(address, "runs");
        this.identity = identity;
        this.name = name;
        this.outbox = outbox;
    }

    public ConcurrentQueue<LogEntry> Lines { get; } = new();

    public int Delivered => Volatile.Read(ref delivered);

    public int Refused => Volatile.Read(ref refused);


    public void Start() => loop ??= Task.Run(Loop);

    /// <summary>A finished run: into the outbox, and sent as soon as it can be.</summary>
    public void Enqueue(byte[] run)
    {
        fresh.Enqueue(run);
        wake.Release();
    }

    /// <summary>Writes the runs handed over since the last pass to the outbox.</summary>
    private void Keep()
    {
        while (fresh.TryDequeue(out var run))
        {
            try
            {
                outbox.Put(run);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Lines.Enqueue(new LogEntry(LogLevel.Error, $"scores: a finished run could not be kept in the outbox ({e.Message}); it will not be posted"));
            }
        }
    }

    private async Task Loop()
    {
        var retry = FirstRetry;
        while (!stop.IsCancellationRequested)
        {
            Keep();
            var blocked = false;
            var last = closing;
            foreach (var path in outbox.Waiting())
            {
                if (stop.IsCancellationRequested)
                {
                    return;
                }
                var after = await Send(path);
                if (after is { } wait)
                {
                    blocked = true;
                    retry = wait > retry ? wait : retry;
                    break;
                }
            }
            if (last)
            {
                return;
            }
            try
            {
                await wake.WaitAsync(blocked ? retry : Timeout.InfiniteTimeSpan, stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            retry = blocked ? Min(retry * 2, LongestRetry) : FirstRetry;
        }
    }

    /// <summary>Sends one run; null when the service answered for it, else how long to wait before the next try.</summary>
    private async Task<TimeSpan?> Send(string path)
    {
        byte[] run;
        try
        {
            run = await File.ReadAllBytesAsync(path, stop.Token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone meanwhile (sent by an earlier pass) or unreadable: nothing to send.
            return null;
        }
        using var request = new HttpRequestMessage(HttpMethod.Post, runs) { Content = new ByteArrayContent(run) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Add(ScoresProtocol.PlayerHeader, identity.PlayerId);
        request.Headers.Add(ScoresProtocol.KeyHeader, Convert.ToBase64String(identity.PublicKey));
        request.Headers.Add(ScoresProtocol.NameHeader, name);
        request.Headers.Add(ScoresProtocol.SignatureHeader, Convert.ToBase64String(identity.Sign(name, run)));
        HttpResponseMessage response;
        try
        {
            response = await client.SendAsync(request, stop.Token);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !stop.IsCancellationRequested)
        {
            Lines.Enqueue(new LogEntry(LogLevel.Info, $"scores: the service cannot be reached ({e.GetType().Name}); runs wait in the outbox"));
            return FirstRetry;
        }
        using (response)
        {
            var status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                outbox.Delivered(path);
                Interlocked.Increment(ref delivered);
                Lines.Enqueue(new LogEntry(LogLevel.Info, $"scores: run {Path.GetFileNameWithoutExtension(path)[..12]} taken ({status})"));
                return null;
            }
            if (status is 429 or >= 500)
            {
                var wait = response.Headers.RetryAfter?.Delta ?? FirstRetry;
                Lines.Enqueue(new LogEntry(LogLevel.Info, $"scores: the service is busy ({status}); runs wait in the outbox"));
                return wait;
            }
            var why = await ReadReason(response);
            outbox.Refused(path, $"{status} {why}");
            Interlocked.Increment(ref refused);
            Lines.Enqueue(new LogEntry(LogLevel.Warning, $"scores: run {Path.GetFileNameWithoutExtension(path)[..12]} refused ({status}): {why}"));
            return null;
        }
    }

    private async Task<string> ReadReason(HttpResponseMessage response)
    {
        try
        {
            var text = await response.Content.ReadAsStringAsync(stop.Token);
            return text.Length > 300 ? text[..300] : text;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return response.ReasonPhrase ?? "";
        }
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>
    /// Stops the sender after one last pass over the outbox (at most <see cref="LastSends"/>), so
    /// that a round finished just before quitting is posted now; what is unsent stays in the outbox
    /// for the next launch.
    /// </summary>
    public void Dispose()
    {
        closing = true;
        wake.Release();
        try
        {
            if (loop is not null && !loop.Wait(LastSends))
            {
                stop.Cancel();
                loop.Wait(TimeSpan.FromSeconds(1));
            }
        }
        catch (AggregateException)
        {
        }
        stop.Cancel();
        Keep();
        client.Dispose();
        stop.Dispose();
    }
}
