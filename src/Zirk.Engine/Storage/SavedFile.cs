using Zirk.Engine.Logging;

namespace Zirk.Engine.Storage;

/// <summary>How a saved file's load ended.</summary>
public enum SavedFileLoad
{
    /// <summary>The file read well.</summary>
    Loaded,

    /// <summary>There was no file (nor a backup): the owner starts from its defaults.</summary>
    Missing,

    /// <summary>The file was missing or damaged and its backup read well.</summary>
    Restored,

    /// <summary>The file was damaged and no backup read well: the owner starts from its defaults.</summary>
    Fresh,
}

/// <summary>
/// One file the game saves in its data folder, and the one policy every such file follows.
/// <para>
/// Loading: a file that cannot be used, whatever the reason (its bytes, its shape, a folder or a
/// pipe in its place), is never overwritten: it is kept aside (see <see cref="SetAside"/>), the
/// problem is logged and kept in <see cref="LoadProblem"/> for the player, and the backup is used
/// instead when the file keeps one; else the owner's defaults.
/// </para>
/// <para>
/// Saving: never half-written and never through a link (see <see cref="DurableFile"/>). A file
/// that keeps a backup keeps the one each save replaces, unless that one does not read: it is not
/// ours to overwrite, so it is set aside; a damaged backup is set aside before the first save
/// would replace it. A failure (a full disk, a read-only folder) is logged and kept in
/// <see cref="SaveProblem"/>; the owner keeps its values for the next try.
/// </para>
/// </summary>
public sealed class SavedFile
{
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly IFileSteps steps;
    private readonly int maxBytes;
    private readonly Func<byte[], string?> check;
    private readonly DamagedFiles? reports;
    private readonly WriteQueue writes;
    private volatile string? saveProblem;
    // The backup is read before the first save replaces it, so a damaged one is kept, not overwritten.
    private bool backupChecked;

    /// <param name="path">The file.</param>
    /// <param name="what">What it holds, as log lines start: "Preferences", "Leaderboards"...</param>
    /// <param name="check">Whether bytes read from the file can be used: null, or why not (in words).</param>
    /// <param name="keepsBackup">Whether each save keeps the file it replaces as <c>NAME.bak</c>.</param>
    /// <param name="reports">Where a load that set the file aside is reported, for the player; null when the owner tells the player itself.</param>
    /// <param name="writes">Where saves are written; by default at once, on the caller's thread.</param>
    public SavedFile(string path, string what, Log log, int maxBytes, Func<byte[], string?> check, bool keepsBackup, DamagedFiles? reports, WriteQueue? writes = null)
        : this(path, what, log, maxBytes, check, keepsBackup, () => DateTime.Now, FileSteps.Disk, writes)
    {
        this.reports = reports;
    }

    /// <param name="clock">Local time, for the names of damaged files kept aside.</param>
    /// <param name="steps">The file operations of a save; the disk's own unless a test follows them.</param>
    internal SavedFile(string path, string what, Log log, int maxBytes, Func<byte[], string?> check, bool keepsBackup, Func<DateTime> clock, IFileSteps steps, WriteQueue? writes = null)
    {
        this.writes = writes ?? new WriteQueue(inBackground: false);
        Path = System.IO.Path.GetFullPath(path);
        What = what;
        BackupPath = keepsBackup ? Path + ".bak" : null;
        this.log = log;
        this.maxBytes = maxBytes;
        this.check = check;
        this.clock = clock;
        this.steps = steps;
        backupChecked = !keepsBackup;
    }

    public string Path { get; }

    public string What { get; }

    /// <summary>The previous good file, kept by every save; null when this file keeps none.</summary>
    public string? BackupPath { get; }

    /// <summary>What went wrong reading the file (and its backup), in words; null when nothing did.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Why the last save failed; null when it succeeded (one still being written counts as the one before).</summary>
    public string? SaveProblem => saveProblem;

    /// <summary>
    /// Reads the file, or its backup when the file is missing or damaged, with
    /// <paramref name="read"/>: it takes the bytes and returns null once it has them, or why they
    /// cannot be used (the owner starts again from its defaults before the next try).
    /// </summary>
    public SavedFileLoad Load(Func<byte[], string?> read)
    {
        var outcome = LoadFirstGood(read);
        if (LoadProblem is not null && outcome is SavedFileLoad.Restored or SavedFileLoad.Fresh)
        {
            reports?.Report(new DamagedFile(What, Path, outcome));
        }
        return outcome;
    }

    private SavedFileLoad LoadFirstGood(Func<byte[], string?> read)
    {
        LoadProblem = null;
        string? problem = null;
        if (Exists(Path))
        {
            problem = TryLoad(Path, read);
            if (problem is null)
            {
                return SavedFileLoad.Loaded;
            }
        }
        if (BackupPath is not { } backup)
        {
            LoadProblem = problem;
            return problem is null ? SavedFileLoad.Missing : SavedFileLoad.Fresh;
        }
        backupChecked = true;
        if (!Exists(backup))
        {
            LoadProblem = problem;
            return problem is null ? SavedFileLoad.Missing : SavedFileLoad.Fresh;
        }
        var backupProblem = TryLoad(backup, read);
        if (backupProblem is null)
        {
            log.Warning(What + " restored from the backup " + backup);
            LoadProblem = problem;
            return SavedFileLoad.Restored;
        }
        LoadProblem = problem is null ? backupProblem : problem + " " + backupProblem;
        return SavedFileLoad.Fresh;
    }

    /// <summary>
    /// Writes the bytes as the file; false (logged, in <see cref="SaveProblem"/>) when they could
    /// not be. On a queue that writes in the background it returns at once, with a copy of the
    /// bytes queued: true, unless the save before already failed; the outcome follows in
    /// <see cref="SaveProblem"/> and the log.
    /// </summary>
    public bool Save(ReadOnlySpan<byte> bytes)
    {
        if (!writes.InBackground)
        {
            return Write(bytes);
        }
        var copy = bytes.ToArray();
        writes.Submit(this, log, () => Write(copy));
        return saveProblem is null;
    }

    private bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (BackupPath is not null)
            {
                BackUpCurrentFile();
            }
            DurableFile.Write(Path, bytes, steps);
            saveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = What + " could not be saved to " + Path + ": " + e.Message;
            saveProblem = problem;
            writes.Log(log, LogLevel.Error, problem);
            return false;
        }
    }

    /// <summary>Reads the file and checks it; returns why it cannot be used, or null.</summary>
    private string? ReadChecked(string path, Func<byte[], string?> use, out byte[] bytes)
    {
        bytes = [];
        try
        {
            return StoredFile.TryRead(path, maxBytes, out bytes) ?? use(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }

    /// <summary>Hands the file to <paramref name="read"/>; else sets it aside and returns what is wrong.</summary>
    private string? TryLoad(string path, Func<byte[], string?> read)
    {
        var reason = ReadChecked(path, read, out _);
        return reason is null ? null : Damaged(path, reason);
    }

    private string Damaged(string path, string reason)
    {
        var message = What + " file " + path + " is damaged: " + reason.TrimEnd('.') + ". " + KeepAside(path);
        writes.Log(log, LogLevel.Error, message);
        return message;
    }

    private string KeepAside(string path)
    {
        try
        {
            return "It was kept as " + SetAside.Move(path, clock()) + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "It could not be moved aside: " + e.Message;
        }
    }

    private void BackUpCurrentFile()
    {
        var backup = BackupPath!;
        if (!backupChecked)
        {
            backupChecked = true;
            if (Exists(backup) && ReadChecked(backup, check, out _) is { } backupReason)
            {
                Damaged(backup, backupReason);
            }
        }
        if (!Exists(Path))
        {
            return;
        }
        if (ReadChecked(Path, check, out var current) is { } reason)
        {
            Damaged(Path, reason);
            return;
        }
        DurableFile.Write(backup, current, steps);
    }

    // A link to nothing is no file to read: the save replaces it.
    private static bool Exists(string path) => System.IO.Path.Exists(path);
}
