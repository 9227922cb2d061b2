/*
 * Gives the tests a running service and clients to talk to it. ScoresInstance.Start builds the
 * app, migrates the database, listens, and hands back an HttpClient aimed at the address the
 * server got. TestPlayer holds a fresh key pair, derives its id from the public key, and builds
 * signed posts for that client. Answers reads the reason out of a refusal.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Zirk.Scores.Tests;

/// <summary>One instance of the service on a free loopback port, over the given database.</summary>
public sealed class ScoresInstance : IAsyncDisposable
{
    private readonly WebApplication app;

    private ScoresInstance(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Client { get; }

    public static async Task<ScoresInstance> Start(string database, IRunVerifier verifier, Action<ScoresOptions>? configure = null, int port = 0)
    {
        var app = ScoresApp.Build(["--urls", $"http://127.0.0.1:{port}", "--Logging:LogLevel:Default=Warning"], verifier, o =>
        {
            // Set before the caller's configure runs, so a test can still change any option.
            o.Database = database;
            configure?.Invoke(o);
        });
        await ScoresApp.Migrate(app);
        await app.StartAsync();
        // Read only after StartAsync: with port 0 the system picks a free port, and the real
        // number is known once the server listens. Single() holds as one address is given.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new ScoresInstance(app, new Uri(address + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }
}

/// <summary>An install as the service sees it: a key, the id it gives, a name.</summary>
public sealed class TestPlayer(string name = "Tester") : IDisposable
{
    private readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public string Name { get; } = name;

    public byte[] PublicKey => key.ExportSubjectPublicKeyInfo();

    public string Id => ScoresProtocol.PlayerIdOf(PublicKey);

    /// <summary>A signed POST /runs; <paramref name="signedBy"/> signs instead when given (a stolen id).</summary>
    public HttpRequestMessage Post(byte[] run, TestPlayer? signedBy = null, string? asName = null)
    {
        // The same name goes into the header and into the signed bytes, so a post under another
        // name still carries a matching signature.
        var name = asName ?? Name;
        var request = new HttpRequestMessage(HttpMethod.Post, "runs") { Content = new ByteArrayContent(run) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        request.Headers.Add(ScoresProtocol.PlayerHeader, Id);
        request.Headers.Add(ScoresProtocol.KeyHeader, Convert.ToBase64String((signedBy ?? this).PublicKey));
        request.Headers.Add(ScoresProtocol.NameHeader, name);
        // With signedBy, the key and the signature are the other player's while the id header
        // stays this one's.
        request.Headers.Add(ScoresProtocol.SignatureHeader, Convert.ToBase64String((signedBy ?? this).Sign(name, run)));
        return request;
    }

    /// <summary>
    /// Covers the name and the run but not the id, so the player header can be swapped without
    /// touching the signature.
    /// </summary>
    public byte[] Sign(string name, byte[] run) => key.SignData(ScoresProtocol.SignedBytes(name, run), HashAlgorithmName.SHA256);

    public void Dispose() => key.Dispose();
}

public static class Answers
{
    /// <summary>
    /// Empty when the body is a JSON null or has no error text; a body that is not JSON throws.
    /// </summary>
    public static async Task<string> Error(this HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync<ErrorAnswer>())?.Error ?? "";
}
