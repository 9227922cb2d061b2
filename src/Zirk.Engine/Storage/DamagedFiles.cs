namespace Zirk.Engine.Storage;

/// <summary>A saved file that did not read, and what the game used instead.</summary>
public sealed record DamagedFile(string What, string Path, SavedFileLoad Outcome);

/// <summary>
/// The saved files of this launch that did not read (each set aside, see <see cref="SavedFile"/>),
/// waiting for the game to tell the player about them, once each.
/// </summary>
public sealed class DamagedFiles
{
    private readonly Queue<DamagedFile> untold = new();
    private readonly object gate = new();

    public void Report(DamagedFile file)
    {
        lock (gate)
        {
            untold.Enqueue(file);
        }
    }

    /// <summary>The next file the player has not been told about, if any; taking it counts as telling.</summary>
    public bool TryTake(out DamagedFile file)
    {
        lock (gate)
        {
            return untold.TryDequeue(out file!);
        }
    }
}
