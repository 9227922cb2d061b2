using System.Security.Cryptography;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// This install's key for the scores service: made on the first post and kept in the data folder
/// (readable by the player only), it signs every run so that no other install can post as this
/// player. The service knows only the public half and the id that follows from it.
/// </summary>
public sealed class ScoresIdentity : IDisposable
{
    public const string FileName = "key";

    private readonly ECDsa key;

    private ScoresIdentity(ECDsa key)
    {
        this.key = key;
        PublicKey = key.ExportSubjectPublicKeyInfo();
        PlayerId = ScoresProtocol.PlayerIdOf(PublicKey);
    }

    public byte[] PublicKey { get; }

    public string PlayerId { get; }

    /// <summary>
    /// The key kept in <paramref name="folder"/>, or a new one written there when none is. A file
    /// that is not a key is set aside (never overwritten) and a new key made: the old player id is
    /// lost, but the runs already posted stay on the boards.
    /// </summary>
    /// <paramref name="folder"/> must exist and be the player's own (see <see cref="ScoresFolder"/>).
    public static ScoresIdentity LoadOrCreate(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            var error = StoredFile.TryRead(path, 4096, out var bytes);
            if (error is null)
            {
                try
                {
                    var stored = ECDsa.Create();
                    stored.ImportPkcs8PrivateKey(bytes, out _);
                    if (stored.KeySize == 256)
                    {
                        return new ScoresIdentity(stored);
                    }
                    stored.Dispose();
                    error = "not a P-256 key";
                }
                catch (CryptographicException e)
                {
                    error = e.Message;
                }
            }
            var aside = SetAside.Move(path, DateTime.Now);
            problem = $"the scores key {path} could not be read ({error}); it was set aside as {aside} and a new key made";
        }
        var made = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        DurableFile.Write(path, made.ExportPkcs8PrivateKey());
        return new ScoresIdentity(made);
    }

    /// <summary>The signature the service checks: over the name and the run's hash.</summary>
    public byte[] Sign(string name, ReadOnlySpan<byte> run) => key.SignData(ScoresProtocol.SignedBytes(name, run), HashAlgorithmName.SHA256);

    public void Dispose() => key.Dispose();
}
