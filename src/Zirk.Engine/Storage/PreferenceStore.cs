using System.Buffers;
using System.Globalization;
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
/// A file that does not load is never overwritten: it is kept aside under a name of its own, the
/// problem is logged and offered in <see cref="LoadProblem"/>, and the backup is used instead.
/// </summary>
public sealed class PreferenceStore
{
    private readonly OrderedDictionary<string, PrefValue> table = [];
    private readonly OrderedDictionary<string, PrefValue> scratch = [];
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly IFileSteps steps;

    /// <param name="filePath">The prefs.json file, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? filePath, Log log)
        : this(filePath, log, () => DateTime.Now)
    {
    }

    /// <param name="clock">Local time, for the names of damaged files kept aside.</param>
    /// <param name="steps">The file operations of a save; the disk's own unless a test follows them.</param>
    internal PreferenceStore(string? filePath, Log log, Func<DateTime> clock, IFileSteps? steps = null)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        this.log = log;
        this.clock = clock;
        this.steps = steps ?? FileSteps.Disk;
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

    /// <summary>Why the last save failed; null when it succeeded.</summary>
    public string? SaveProblem { get; private set; }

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
        if (FilePath is null)
        {
            return;
        }
        buffer.ResetWrittenCount();
        PrefsFormat.Write(table, buffer);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            BackUpCurrentFile(FilePath);
            DurableFile.Write(FilePath, buffer.WrittenSpan, steps);
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = "Preferences could not be saved to " + FilePath + ": " + e.Message;
            log.Error(SaveProblem);
        }
    }

    private void Load(string path)
    {
        string? problem = null;
        if (File.Exists(path))
        {
            problem = TryLoad(path);
            if (problem is null)
            {
                return;
            }
        }
        var backup = BackupPath!;
        if (!File.Exists(backup))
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

    /// <summary>Loads the file into the table; else sets a damaged file aside and returns what is wrong.</summary>
    private string? TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var unreadable = "Preferences file " + path + " cannot be read: " + e.Message;
            log.Error(unreadable);
            return unreadable;
        }
        var reason = PrefsFormat.Read(bytes, table);
        if (reason is null)
        {
            return null;
        }
        string message;
        try
        {
            message = "Preferences file " + path + " is damaged: " + reason + ". It was kept as " + SetAside(path) + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "Preferences file " + path + " is damaged: " + reason + ". It could not be moved aside: " + e.Message;
        }
        log.Error(message);
        return message;
    }

    /// <summary>
    /// Keeps the file that this save replaces as the backup, unless it does not load: then it is
    /// not ours to overwrite, and it is set aside instead.
    /// </summary>
    private void BackUpCurrentFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        var current = File.ReadAllBytes(path);
        var reason = PrefsFormat.Read(current, scratch);
        scratch.Clear();
        if (reason is null)
        {
            DurableFile.Write(BackupPath!, current, steps);
            return;
        }
        log.Error("Preferences file " + path + " is damaged: " + reason + ". It was kept as " + SetAside(path) + ".");
    }

    /// <summary>Moves a damaged file to a name no earlier damaged file has; returns the new name.</summary>
    private string SetAside(string path)
    {
        var stem = path + ".corrupt-" + clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(path, target, overwrite: false);
        return target;
    }
}
