/*
 * Takes signed runs over HTTP and gives stored replays back by id. A posted run passes its checks
 * in a fixed order: size, name, signature against the player's key, whether it is already known,
 * and then the re-play in the verifier pool. The first failed check answers with a refusal, and
 * only a run that passes them all is added to the store. The player's key comes from the store, or
 * from the request when the store has none for that id.
 */
using System.Security.Cryptography;

namespace Zirk.Scores;

/// <summary>The service's answer to an accepted run.</summary>
public sealed record RunAnswer(long Id, string Board, long Score, long? Rank);

/// <summary>POST /runs (take a run, re-play it, keep it when it reproduces) and GET /runs/{id} (the replay itself).</summary>
internal static class RunEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapPost("/runs", Post);
        app.MapGet("/runs/{id:long}", async (long id, ScoresStore store, CancellationToken ct) =>
            await store.Replay(id, ct) is { } replay
                ? Results.Bytes(replay, "application/octet-stream")
                : Refuse(StatusCodes.Status404NotFound, "no run has that id"));
    }

    private static async Task<IResult> Post(HttpContext http, ScoresStore store, VerifierPool pool, CancellationToken ct)
    {
        // Called before the first read of the body, because the server's limit can't be changed
        // once reading has begun.
        var maxBytes = ScoresApp.MaxBody(http);
        // A chunked request has no length, so this comparison is false for it and the counted read
        // below decides.
        if (http.Request.ContentLength > maxBytes)
        {
            return Refuse(StatusCodes.Status413PayloadTooLarge, $"a run is at most {maxBytes} bytes");
        }
        byte[]? run;
        try
        {
            // Two limits can stop a long body: ReadAtMost returns null, or the server throws its
            // own 413. Both end in the same answer.
            run = await ReadAtMost(http.Request.Body, maxBytes, ct);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            run = null;
        }
        if (run is null)
        {
            return Refuse(StatusCodes.Status413PayloadTooLarge, $"a run is at most {maxBytes} bytes");
        }
        if (run.Length == 0)
        {
            return Refuse(StatusCodes.Status400BadRequest, "the run is empty");
        }

        var headers = http.Request.Headers;
        // A missing header reads as an empty string, here and below.
        var name = headers[ScoresProtocol.NameHeader].ToString();
        if (ScoresProtocol.NameProblem(name) is { } nameProblem)
        {
            return Refuse(StatusCodes.Status400BadRequest, nameProblem);
        }
        var playerId = headers[ScoresProtocol.PlayerHeader].ToString();
        if (playerId.Length == 0 || !TryBase64(headers[ScoresProtocol.SignatureHeader].ToString(), out var signature))
        {
            return Refuse(StatusCodes.Status401Unauthorized, "the run is not signed");
        }
        // For a known player the stored key is used and the key header isn't read.
        var key = await store.PublicKeyOf(playerId, ct);
        if (key is null)
        {
            if (!TryBase64(headers[ScoresProtocol.KeyHeader].ToString(), out key))
            {
                return Refuse(StatusCodes.Status401Unauthorized, "an unknown player's first run must carry the player's key");
            }
            // The id is computed from the key, so a new player can't register a key under an id
            // that belongs to another key.
            if (ScoresProtocol.PlayerIdOf(key) != playerId)
            {
                return Refuse(StatusCodes.Status401Unauthorized, "the key is not this player's");
            }
        }
        // The name is signed along with the run, so neither can be swapped under an existing
        // signature.
        if (!SignatureHolds(key, ScoresProtocol.SignedBytes(name, run), signature))
        {
            return Refuse(StatusCodes.Status401Unauthorized, "the signature does not match the player's key");
        }

        // Looked up before the re-play, so a run sent twice doesn't take up a verifier again.
        var hash = ScoresProtocol.RunHash(run);
        if (await store.RunByHash(hash, ct) is { } known)
        {
            // Sent again (a retry after a lost answer): the same run, answered the same way.
            return known.PlayerId == playerId
                ? Results.Ok(await Answer(store, known, ct))
                : Refuse(StatusCodes.Status409Conflict, "this run was posted by another player");
        }

        var check = await pool.Verify(run, ct);
        // Null means the pool did not take the run, which says nothing about the run itself; hence
        // a 503 with a time to retry.
        if (check is null)
        {
            http.Response.Headers.RetryAfter = "5";
            return Refuse(StatusCodes.Status503ServiceUnavailable, "every verifier is busy: try again shortly");
        }
        // Reproduced has no case and falls through to the store. A new verdict would do the same,
        // so one that must be refused needs its own case here.
        switch (check.Verdict)
        {
            case RunVerdict.Damaged:
                return Refuse(StatusCodes.Status400BadRequest, $"the body is not a run: {check.Detail}");
            case RunVerdict.NoBoard:
                return Refuse(StatusCodes.Status422UnprocessableEntity, check.Detail);
            case RunVerdict.OtherVersion:
                return Refuse(StatusCodes.Status422UnprocessableEntity, $"the run was made by another version: {check.Detail}");
            case RunVerdict.Differs:
                return Refuse(StatusCodes.Status422UnprocessableEntity,
                    $"the run does not reproduce: it records {check.RecordedScore}, the re-play scored {check.ReproducedScore}");
        }
        // The score kept is the one the re-play reached, not the one the run claims.
        var stored = await store.Add(playerId, key, name, check.Board, check.ReproducedScore, hash, run, ct);
        return Results.Json(await Answer(store, stored, ct), statusCode: StatusCodes.Status201Created);
    }

    /// <summary>
    /// The rank is looked up at answer time, so a run sent again may get another rank than the
    /// first time. It is null when the store finds none.
    /// </summary>
    private static async Task<RunAnswer> Answer(ScoresStore store, StoredRun run, CancellationToken ct) =>
        new(run.Id, run.Board, run.Score, (await store.RankOf(run.Board, run.PlayerId, ct))?.Rank);

    /// <summary>The body, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadAtMost(Stream body, int maxBytes, CancellationToken ct)
    {
        // One byte more than allowed tells a full body from one too long. With a limit of 10, a
        // 10-byte body ends with a read of 0 and is returned; an 11th byte fills the buffer and
        // gives null.
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            // A read may return less than asked for, so the loop goes on until the body ends or
            // the buffer is full.
            var read = await body.ReadAsync(buffer.AsMemory(length), ct);
            if (read == 0)
            {
                return buffer[..length];
            }
            length += read;
        }
        return null;
    }

    /// <summary>
    /// False for empty, malformed or over-long text, with bytes left empty. The 1024 characters
    /// allowed hold at most 768 bytes.
    /// </summary>
    private static bool TryBase64(string text, out byte[] bytes)
    {
        bytes = [];
        if (text.Length == 0 || text.Length > 1024)
        {
            return false;
        }
        try
        {
            bytes = Convert.FromBase64String(text);
            return bytes.Length > 0;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// A key or signature that can't be parsed counts as a mismatch instead of an error. The
    /// signature is expected as the two raw numbers joined, 64 bytes for a 256-bit key, not as DER,
    /// since this overload of VerifyData reads that form.
    /// </summary>
    private static bool SignatureHolds(byte[] publicKey, byte[] signed, byte[] signature)
    {
        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(publicKey, out _);
            return ecdsa.KeySize == 256 && ecdsa.VerifyData(signed, signature, HashAlgorithmName.SHA256);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    internal static IResult Refuse(int status, string why) => Results.Json(new ErrorAnswer(why), statusCode: status);
}
