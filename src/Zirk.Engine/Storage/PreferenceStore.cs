using System.Buffers;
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
/// With a <see cref="WriteQueue"/> that works in the background, <see cref="Save"/> takes a copy
/// of the table and returns; the file is written on the queue's thread, in the same steps and order.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Far more than the game ever stores; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly OrderedDictionary<string, PrefValue> table = [];
    private readonly OrderedDictionary<string, PrefValue> scratch = [];
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly SavedFile? file;
    private readonly WriteQueue? writes;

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
        this.writes = writes;
        if (filePath is null)
        {
            return;
        }
        file = new SavedFile(filePath, "Preferences", log, MaxFileBytes, Check, keepsBackup: true, clock, steps ?? FileSteps.Disk, writes);
        HadBackup = File.Exists(BackupPath);
        var outcome = file.Load(Read);
        if (outcome == SavedFileLoad.Fresh)
        {
            table.Clear();
        }
        if (file.LoadProblem is { } problem)
        {
            LoadProblem = problem + (outcome == SavedFileLoad.Restored ? " Progress was restored from the backup." : " Progress starts afresh.");
        }
    }

    public string? FilePath => file?.Path;

    /// <summary>Whether a backup lay beside the file when the store was read (whatever it held).</summary>
    public bool HadBackup { get; }

    /// <summary>The previous good file, kept by every save.</summary>
    public string? BackupPath => file?.BackupPath;

    /// <summary>What went wrong reading the saved file, in words for the player; null when it loaded.</summary>
    public string? LoadProblem { get; }

    /// <summary>Why the last save failed; null when it succeeded.</summary>
    public string? SaveProblem => file?.SaveProblem;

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
    /// Writes the table to its file. A failure (a full disk, a folder that cannot be written) is
    /// logged and kept in <see cref="SaveProblem"/>; the table stays in memory for the next try.
    /// </summary>
    public void Save()
    {
        if (file is null)
        {
            return;
        }
        buffer.ResetWrittenCount();
        PrefsFormat.Write(table, buffer);
        file.Save(buffer.WrittenSpan);
    }

    /// <summary>Waits for the saves asked for so far to reach the disk, and logs what they had to say.</summary>
    public void Flush()
    {
        writes?.WaitIdle();
        writes?.ReportFinished();
    }

    /// <summary>A file's table in place of what the store holds; what is wrong with it, or null.</summary>
    private string? Read(byte[] bytes)
    {
        table.Clear();
        return PrefsFormat.Read(bytes, table);
    }

    private string? Check(byte[] bytes)
    {
        var reason = PrefsFormat.Read(bytes, scratch);
        scratch.Clear();
        return reason;
    }
}
