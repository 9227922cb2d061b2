using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// Finished runs waiting for the scores service: one file per run in scores/outbox, named by the
/// run's hash and written atomically, so a run survives the game being killed, the network being
/// down and the service refusing to answer. A run leaves the outbox only once the service has
/// answered for it: taken (deleted) or refused (moved to outbox/refused, never sent again).
/// Safe to use from the sender's thread and the game's at once: each step is one file operation.
/// </summary>
public sealed class ScoresOutbox
{
    public const string FolderName = "outbox";
    public const string RefusedFolderName = "refused";
    public const string Extension = ".run";

    public ScoresOutbox(string scoresFolder)
    {
        Folder = Path.Combine(scoresFolder, FolderName);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string RefusedFolder => Path.Combine(Folder, RefusedFolderName);

    /// <summary>Keeps a run for sending; a run already waiting (the same bytes) is kept once.</summary>
    public string Put(ReadOnlySpan<byte> run)
    {
        var path = Path.Combine(Folder, ScoresProtocol.RunHash(run) + Extension);
        if (!File.Exists(path))
        {
            DurableFile.Write(path, run);
        }
        return path;
    }

    /// <summary>The runs waiting, oldest first.</summary>
    public List<string> Waiting() =>
        [.. new DirectoryInfo(Folder).EnumerateFiles("*" + Extension).OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).Select(f => f.FullName)];

    public void Delivered(string path) => File.Delete(path);

    /// <summary>Moves a refused run out of the way with the service's reason beside it.</summary>
    public void Refused(string path, string why)
    {
        Directory.CreateDirectory(RefusedFolder);
        var target = Path.Combine(RefusedFolder, Path.GetFileName(path));
        File.Move(path, target, overwrite: true);
        File.WriteAllText(target + ".why", why + "\n");
    }
}
