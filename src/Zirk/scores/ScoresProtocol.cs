using System.Security.Cryptography;
using System.Text;

namespace Zirk;

/// <summary>
/// What the game and the scores service agree on for one posted run: the headers, the size limit,
/// how a player's id follows from the install's public key, and the bytes the install signs. The
/// install keeps a private key in its data folder; the service keeps only the public half, so a
/// leaked database lets no one post as a player.
/// </summary>
public static class ScoresProtocol
{
    public const string PlayerHeader = "Zirk-Player";
    public const string KeyHeader = "Zirk-Key";
    public const string NameHeader = "Zirk-Name";
    public const string SignatureHeader = "Zirk-Signature";

    /// <summary>The largest run the service takes; a three-minute round's replay is a few kilobytes.</summary>
    public const int MaxRunBytes = 64 * 1024;

    public const int NameMinLength = 3;
    public const int NameMaxLength = 16;

    /// <summary>A player's id: the first 96 bits of the public key's SHA-256, in hex.</summary>
    public static string PlayerIdOf(ReadOnlySpan<byte> publicKey) => Convert.ToHexStringLower(SHA256.HashData(publicKey))[..24];

    /// <summary>The run's identity: a run posted twice is one run.</summary>
    public static string RunHash(ReadOnlySpan<byte> run) => Convert.ToHexStringLower(SHA256.HashData(run));

    /// <summary>What the install signs: the name it posts under, a newline, and the run's SHA-256.</summary>
    public static byte[] SignedBytes(string name, ReadOnlySpan<byte> run)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var signed = new byte[nameBytes.Length + 1 + SHA256.HashSizeInBytes];
        nameBytes.CopyTo(signed, 0);
        signed[nameBytes.Length] = (byte)'\n';
        SHA256.HashData(run, signed.AsSpan(nameBytes.Length + 1));
        return signed;
    }

    /// <summary>Why <paramref name="name"/> cannot be a player's name, or null when it can.</summary>
    public static string? NameProblem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is missing";
        }
        if (name.Length < NameMinLength || name.Length > NameMaxLength)
        {
            return $"the name must be {NameMinLength} to {NameMaxLength} characters long";
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '-' or '_'))
            {
                return "the name may hold only letters A-Z, digits, spaces, '-' and '_'";
            }
        }
        if (name[0] == ' ' || name[^1] == ' ' || name.Contains("  ", StringComparison.Ordinal))
        {
            return "the name may not start or end with a space, nor hold two in a row";
        }
        return null;
    }
}
