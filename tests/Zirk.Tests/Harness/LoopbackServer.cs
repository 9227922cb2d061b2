using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zirk.Tests.Harness;

/// <summary>What the loopback server does with one request.</summary>
public sealed record LoopbackReply(int Status, string Body, bool Answer = true, bool KeepOpen = false, string? Location = null)
{
    /// <summary>A redirect to <paramref name="location"/>.</summary>
    public static LoopbackReply Redirect(int status, string location) => new(status, "", Location: location);

    /// <summary>A whole response: status, body, and the connection closed.</summary>
    public static LoopbackReply Page(int status, string body = "") => new(status, body);

    /// <summary>Reads the request and never answers.</summary>
    public static LoopbackReply Silent { get; } = new(0, "", Answer: false);

    /// <summary>Sends the headers and the start of a longer body, then keeps the connection open.</summary>
    public static LoopbackReply Unfinished(int status, string bodyStart) => new(status, bodyStart, KeepOpen: true);
}

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for tests of the game's web client. Each test
/// starts its own and disposes it; the handler sees each request's target (path and query) and
/// says how to answer. Nothing here listens on any other address.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, LoopbackReply> handler;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentBag<TcpClient> clients = [];
    private readonly ConcurrentQueue<string> targets = new();
    private readonly Task accepting;

    public LoopbackServer(Func<string, LoopbackReply> handler)
    {
        this.handler = handler;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptLoop);
    }

    /// <summary>A server that gives every request the same reply.</summary>
    public LoopbackServer(LoopbackReply reply) : this(_ => reply)
    {
    }

    public int Port { get; }

    /// <summary>The server's address, "http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseAddress => "http://127.0.0.1:" + Port;

    /// <summary>The targets (path and query) of the requests received so far, in order.</summary>
    public IReadOnlyList<string> Requests => [.. targets];

    public string Url(string target) => BaseAddress + target;

    /// <summary>An address on 127.0.0.1 whose port nothing listens on.</summary>
    public static string ClosedPortAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var client in clients)
        {
            client.Dispose();
        }
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            clients.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var target = await ReadRequestTarget(stream);
            targets.Enqueue(target);
            var reply = handler(target);
            if (!reply.Answer)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var body = Encoding.UTF8.GetBytes(reply.Body);
            // An unfinished reply announces more body than it sends.
            var length = reply.KeepOpen ? body.Length + 1000 : body.Length;
            var head = $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: text/html; charset=utf-8\r\n"
                + (reply.Status == 204 ? "" : $"Content-Length: {length}\r\n")
                + (reply.Location is null ? "" : $"Location: {reply.Location}\r\n") + "Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(body, stop.Token);
            await stream.FlushAsync(stop.Token);
            if (reply.KeepOpen)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            client.Dispose();
        }
    }

    /// <summary>Reads the request up to the blank line after its headers and returns its target.</summary>
    private async Task<string> ReadRequestTarget(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
