using System.Buffers;
using System.Collections.Concurrent;
using Zirk.Engine.Logging;

namespace Zirk.Engine.Storage;

/// <summary>
/// The persistent key/value table: integers, floats and texts by key. Reads are typed: a key
/// holds the type it was last set as, and reading it as another type gives that type's empty
/// value, exactly as reading a missing key does (GetInt 0, GetFloat 0, GetString "").
///
/// The table is loaded from its file when the store is made and reaches the disk only on
/// <see cref="Save"/> (which the runtime also calls when it shuts down). A save never leaves a
/// half-written file: see <see cref="DurableFile"/>; the file it replaces is kept as the backup.
/// A file that does not load, whatever the reason (its bytes, its shape, its types, a folder or a
/// pipe in its place), is never overwritten: it is kept aside (see <see cref="SetAside"/>), the
/// problem is logged and offered in <see cref="LoadProblem"/>, and the backup is used instead.
///
/// With a <see cref="WriteQueue"/> that works in the background, <see cref="Save"/> takes a copy
/// of the table and returns; the file is written on the queue's thread, in the same steps and
/// order, and what went wrong there is logged on the game's thread at the next
/// <see cref="ReportFinishedWrites"/>, <see cref="Save"/> or <see cref="Flush"/>.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Far more than the game ever stores; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly OrderedDictionary<string, PrefValue> table = [];
    private readonly OrderedDictionary<string, PrefValue> scratch = [];
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly IFileSteps steps;
    private readonly WriteQueue writes;
    // Errors of writes done on the queue's thread, for the log on the game's thread.
    private readonly ConcurrentQueue<string> writeErrors = new();
    // The backup is read before the first save replaces it, so a damaged one is kept, not overwritten.
    private bool backupChecked;
    private volatile string? saveProblem;

    /// <param name="filePath">The prefs.json file, or null for a store that lives in memory only.</param>
    /// <param name="writes">Where saves are written; by default at once, on the caller's thread.</param>
    public PreferenceStore(string? filePath, Log log, WriteQueue? writes = null)
        : this(filePath, log, () => DateTime.Now, writes: writes)
    {
    }

    /// <param name="clock">Local time, for the names of damaged files kept aside.</param>
    /// <param name="steps">The file operations of a save; the disk's own unless a test follows them.</param>
    internal PreferenceStore(string? filePath, Log log, Func<DateTime> clock, IFileSteps? steps = null, WriteQueue? writes = null)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        this.log = log;
        this.clock = clock;
        this.steps = steps ?? FileSteps.Disk;
        this.writes = writes ?? new WriteQueue(inBackground: false);
        if (FilePath is not null)
        {
            Load(FilePath);
        }
    }

    public string? FilePath { get; }

    /// <summary>The previous good file, kept by every save.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>What went wrong reading the saved file, in words for the player; null when it loaded.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Why the last save failed; null when it succeeded (a save still being written counts as the one before).</summary>
    public string? SaveProblem => saveProblem;

    public int GetInt(string key) => table.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : 0;

    public float GetFloat(string key) => table.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : 0f;

    public string GetString(string key) => table.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : "";

    public void SetInt(string key, int value) => table[key] = PrefValue.Of(value);

    public void SetFloat(string key, float value) => table[key] = PrefValue.Of(value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        table[key] = PrefValue.Of(value);
    }

    /// <summary>True when the key holds an integer.</summary>
    public bool IsInt(string key) => table.TryGetValue(key, out var v) && v.Kind == PrefKind.Int;

    /// <summary>True when the key holds a float.</summary>
    public bool IsFloat(string key) => table.TryGetValue(key, out var v) && v.Kind == PrefKind.Float;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => table.ContainsKey(key);

    public void DeleteKey(string key) => table.Remove(key);

    public void DeleteAll() => table.Clear();

    /// <summary>
    /// Writes the table to its file (see the class summary for a queue that writes in the
    /// background). A failure (a full disk, a folder that cannot be written) is logged and kept in
    /// <see cref="SaveProblem"/>; the table stays in memory for the next try.
    /// </summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        buffer.ResetWrittenCount();
        PrefsFormat.Write(table, buffer);
        var snapshot = buffer.WrittenSpan.ToArray();
        writes.Submit(this, () => WriteFile(FilePath, snapshot));
        ReportFinishedWrites();
    }

    /// <summary>Waits for the saves asked for so far to reach the disk, and logs what went wrong.</summary>
    public void Flush()
    {
        writes.WaitIdle();
        ReportFinishedWrites();
    }

    /// <summary>Logs the errors of writes finished since the last call; the runtime calls it every frame.</summary>
    public void ReportFinishedWrites()
    {
        while (writeErrors.TryDequeue(out var error))
        {
            log.Error(error);
        }
    }

    /// <summary>One save's file work, on whichever thread the queue runs it.</summary>
    private void WriteFile(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            BackUpCurrentFile(path);
            DurableFile.Write(path, bytes, steps);
            saveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = "Preferences could not be saved to " + path + ": " + e.Message;
            saveProblem = problem;
            writeErrors.Enqueue(problem);
        }
    }

    private void Load(string path)
    {
        string? problem = null;
        if (Path.Exists(path))
        {
            problem = TryLoad(path);
            if (problem is null)
            {
                return;
            }
        }
        var backup = BackupPath!;
        backupChecked = true;
        if (!Path.Exists(backup))
        {
            if (problem is not null)
            {
                LoadProblem = problem + " Progress starts afresh.";
            }
            return;
        }
        var backupProblem = TryLoad(backup);
        if (backupProblem is null)
        {
            log.Warning("Preferences restored from the backup " + backup);
            if (problem is not null)
            {
                LoadProblem = problem + " Progress was restored from the backup.";
            }
            return;
        }
        LoadProblem = (problem is null ? "" : problem + " ") + backupProblem + " Progress starts afresh.";
    }

    /// <summary>Loads the file into the table; else sets it aside and returns what is wrong.</summary>
    private string? TryLoad(string path)
    {
        var reason = ReadInto(path, table, out _);
        if (reason is null)
        {
            return null;
        }
        var message = "Preferences file " + path + " is damaged: " + reason + ". " + KeepAside(path);
        log.Error(message);
        return message;
    }

    /// <summary>Reads and parses the file; returns why it cannot be used, or null.</summary>
    private static string? ReadInto(string path, OrderedDictionary<string, PrefValue> into, out byte[] bytes)
    {
        into.Clear();
        bytes = [];
        try
        {
            return StoredFile.TryRead(path, MaxFileBytes, out bytes) ?? PrefsFormat.Read(bytes, into);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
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

    /// <summary>
    /// Keeps the file that this save replaces as the backup, unless it does not load: then it is
    /// not ours to overwrite, and it is set aside instead. A damaged backup is set aside too
    /// before the first save replaces it.
    /// </summary>
    private void BackUpCurrentFile(string path)
    {
        var backup = BackupPath!;
        if (!backupChecked)
        {
            backupChecked = true;
            if (Path.Exists(backup) && ReadInto(backup, scratch, out _) is { } backupReason)
            {
                writeErrors.Enqueue("Preferences file " + backup + " is damaged: " + backupReason + ". " + KeepAside(backup));
            }
        }
        if (!Path.Exists(path))
        {
            return;
        }
        var reason = ReadInto(path, scratch, out var current);
        scratch.Clear();
        if (reason is null)
        {
            DurableFile.Write(backup, current, steps);
            return;
        }
        writeErrors.Enqueue("Preferences file " + path + " is damaged: " + reason + ". " + KeepAside(path));
    }
}
