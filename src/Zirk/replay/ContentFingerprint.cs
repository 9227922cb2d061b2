using System.Reflection;
using System.Security.Cryptography;

namespace Zirk;

/// <summary>
/// What a replay must be played with to come out the same: the game's version and a fingerprint
/// of the content a round reads (the data files and the art, whose sizes shape the pieces).
/// Sounds, fonts and the arcade's pictures change nothing in a round and are left out.
/// </summary>
public static class ContentFingerprint
{
    private static readonly string[] Folders = ["data", "art"];

    /// <summary>The game's version, without the build's source mark.</summary>
    public static string GameVersion { get; } = ReadVersion();

    /// <summary>
    /// The SHA-256 of the content folder's round-shaping files, by path and bytes. It reads every
    /// file: whoever asks more than once keeps the answer (the recorder for its run, a verifier for its folder).
    /// </summary>
    public static byte[] Of(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                sha.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(root, file).Replace('\\', '/') + "\n"));
                sha.AppendData(File.ReadAllBytes(file));
            }
        }
        return sha.GetHashAndReset();
    }

    private static string ReadVersion()
    {
        var version = typeof(ContentFingerprint).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
