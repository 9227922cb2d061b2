/*
 * Checks how the game guards its data folder: a lock keeps a second copy out, a damaged store
 * gives way to its backup, the previous log is kept, and a full disk does not stop a run. Most
 * tests start the built game through ChildGame and judge it by exit code, standard error and the
 * files left behind; the log tests work inside the test process, through AppRun or on LogFile
 * directly. Cases that need another user or a mount of their own run only on Linux as root.
 */
using System.Diagnostics;
using Zirk.App;
using Zirk.Engine.Logging;

namespace Zirk.Tests.App;

/// <summary>Two copies, unreadable stores and full disks, each in a real process of the game.</summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("zirk-safety-").FullName;

    private string PrefsFile => Path.Combine(dataDir, "prefs.json");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_in_one_line_exits_non_zero_and_touches_nothing()
    {
        // A folder a game has played in, held as a running copy holds it. The holder here is this
        // test, not a running game, which goes on saving (its offers pay and save as their time comes)
        // and so could change the folder while the second copy is looked at.
        Assert.Equal(0, ChildGame.Run("--headless", "--frames", "400", "--data-dir", dataDir).Code);
        // The lock lasts for this block only. It has to be released before the first copy below
        // starts, or that copy would be refused as well.
        using (var held = DataFolderLock.TryTake(dataDir, out _, out var problem))
        {
            Assert.True(held is not null, problem);
            var before = Snapshot();

            var (code, stdout, stderr) = ChildGame.Run("--headless", "--frames", "30", "--data-dir", dataDir);

            Assert.Equal(ZirkApp.ExitAlreadyRunning, code);
            Assert.Equal($"zirk: the game is already running with the data folder {dataDir}", stderr.TrimEnd('\n'));
            Assert.Equal("", stdout);
            Assert.Equal(before, Snapshot());
        }

        // A running copy keeps the second out too, and the lock goes with the process that held it,
        // however it ended. The copy has started once its own log names the data folder.
        File.Delete(Path.Combine(dataDir, LogFile.FileName));
        // The huge frame count keeps this copy running, and so holding the lock, until the test
        // kills it.
        using var first = ChildGame.Start("--headless", "--frames", "100000000", "--data-dir", dataDir);
        // The log of the earlier run was deleted above, so these words can only come from the new
        // copy. Until its log exists, ReadShared gives an empty text and the wait goes on.
        WaitUntil(() => ReadShared(Path.Combine(dataDir, LogFile.FileName)).Contains("data folder", StringComparison.Ordinal));
        Assert.Equal(ZirkApp.ExitAlreadyRunning, ChildGame.Run("--headless", "--frames", "30", "--data-dir", dataDir).Code);
        // Kill waits for the process to end, so the next run cannot race with a holder that is
        // still dying.
        first.Kill();
        Assert.Equal(0, ChildGame.Run("--headless", "--frames", "30", "--data-dir", dataDir).Code);
    }

    [Fact]
    public void A_folder_in_the_locks_place_keeps_every_copy_out_with_one_line_and_touches_nothing()
    {
        var lockPath = Path.Combine(dataDir, DataFolderLock.FileName);
        Directory.CreateDirectory(lockPath);

        var (code, stdout, stderr) = ChildGame.Run("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.Equal(ZirkApp.ExitFailure, code);
        Assert.Equal($"zirk: the lock {lockPath} is a folder, so a second copy of the game could not be kept out; remove it to start the game", stderr.TrimEnd('\n'));
        Assert.Equal("", stdout);
        // Neither a log nor a store was made, so the lock is settled before anything is written to
        // the folder.
        Assert.Equal([lockPath], Directory.GetFileSystemEntries(dataDir));
    }

    [Fact]
    public void A_lock_the_player_may_not_open_keeps_every_copy_out_with_one_line()
    {
        // Permissions bind every user but root: the game runs as nobody, in a folder of its own.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return;
        }
        var folder = Path.Combine(dataDir, "nobody");
        Directory.CreateDirectory(folder);
        // The temporary folder is open to its owner only. Execute for others lets the user nobody
        // pass through to its own subfolder without being able to list this one.
        File.SetUnixFileMode(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        var lockPath = Path.Combine(folder, DataFolderLock.FileName);
        File.WriteAllText(lockPath, "");
        File.SetUnixFileMode(lockPath, UnixFileMode.None);
        // The change of owner comes after the lock is made, so that it covers the lock too; with
        // no permission bits set, even its owner may not open it.
        Assert.Equal(0, ChildGame.StartProgram("chown", "-R", "nobody", folder).WaitForExit().Code);

        // HOME points into the same folder, away from root's home, so anything the process left in
        // its home would also show in the listing below.
        using var child = ChildGame.StartProgram("setpriv", "--reuid=65534", "--regid=65534", "--clear-groups",
            "env", "HOME=" + folder, ChildGame.Dotnet, ChildGame.GameDll, "--headless", "--frames", "30", "--data-dir", folder);
        var (code, _, stderr) = child.WaitForExit();

        Assert.Equal(ZirkApp.ExitFailure, code);
        Assert.Equal($"zirk: the lock {lockPath} cannot be used (Permission denied), so a second copy of the game could not be kept out; remove it to start the game", stderr.TrimEnd('\n'));
        Assert.Equal([lockPath], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_still_lets_the_game_run()
    {
        // Read-only for everyone, root included: a folder on a read-only mount.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return;
        }
        var readOnly = Path.Combine(dataDir, "ro");
        Directory.CreateDirectory(readOnly);
        var script = Path.Combine(dataDir, "ro.sh");
        // Exit code 90 marks a mount that failed, so a broken setup is told apart from a failing
        // game. The exec puts the game in the shell's place, which makes the script's exit code
        // the game's own.
        File.WriteAllText(script, $"""
            set -u
            mount --bind '{readOnly}' '{readOnly}' && mount -o remount,bind,ro '{readOnly}' || exit 90
            exec '{ChildGame.Dotnet}' '{ChildGame.GameDll}' --headless --frames 30 --data-dir '{readOnly}'
            """);

        // The mount lives in a private namespace and goes with the process, so Dispose can still
        // delete the folder.
        using var child = ChildGame.StartProgram("unshare", "--mount", "--propagation", "private", "bash", script);
        var (code, _, stderr) = child.WaitForExit();

        Assert.NotEqual(90, code);
        Assert.Equal(0, code);
        Assert.StartsWith($"zirk: warning: cannot lock the data folder with {Path.Combine(readOnly, DataFolderLock.FileName)}", stderr);
        Assert.Empty(Directory.GetFileSystemEntries(readOnly));
    }

    [Fact]
    public void A_store_that_is_not_utf8_is_set_aside_and_the_game_starts_on_the_backup()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte (0x80 to 0xBF),
        // so only the encoding is wrong in JSON that is otherwise well formed. The store says 1
        // and the backup 1055, so the value found afterwards tells which of them was used.
        File.WriteAllBytes(PrefsFile, [.. "{\"Hit\": {\"type\": \"int\", \"value\": 1}, \""u8, 0xC3, 0x28, .. "\": {\"type\": \"int\", \"value\": 2}}"u8]);
        File.WriteAllText(PrefsFile + ".bak", "{\"Hit\": {\"type\": \"int\", \"value\": 1055}}");

        var (code, _, stderr) = ChildGame.Run("--headless", "--frames", "60", "--data-dir", dataDir);

        Assert.Equal(0, code);
        Assert.Contains("is damaged: it is not UTF-8 text", stderr);
        Assert.Contains("\"value\": 1055", File.ReadAllText(PrefsFile));
        Assert.Single(Directory.GetFiles(dataDir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void Each_launch_keeps_the_previous_launchs_log_beside_its_own()
    {
        Assert.Equal(0, AppRun.Run(["--headless", "--frames", "5", "--seed", "11", "--data-dir", dataDir]).Code);
        Assert.Equal(0, AppRun.Run(["--headless", "--frames", "5", "--seed", "22", "--data-dir", dataDir]).Code);

        Assert.Contains("zirk: seed 11,", File.ReadAllText(Path.Combine(dataDir, LogFile.PreviousFileName)));
        var current = File.ReadAllText(Path.Combine(dataDir, LogFile.FileName));
        Assert.Contains("zirk: seed 22,", current);
        Assert.DoesNotContain("seed 11", current);
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_says_so_once_and_never_throws()
    {
        using var stderr = new StringWriter();
        using var log = LogFile.Over("/full/zirk.log", new FullDiskWriter(), stderr);

        // Both writes meet the failing writer, yet the exact comparison below allows one warning
        // only, so the second failure has to stay silent.
        log.Write(new LogEntry(LogLevel.Info, "first"));
        log.Write(new LogEntry(LogLevel.Info, "second"));
        Assert.False(log.Working);

        Assert.Equal("zirk: warning: the log file /full/zirk.log takes no more lines: No space left on device", stderr.ToString().TrimEnd('\n'));
    }

    [Fact]
    public void On_a_full_disk_the_game_runs_to_its_end_keeps_the_old_store_and_logs_to_standard_error()
    {
        // A small disk of its own, filled up, in a mount namespace that goes with the script.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            // Where no small disk can be mounted, the failing writer checks at least the log's
            // part of this.
            A_log_file_that_stops_taking_lines_says_so_once_and_never_throws();
            return;
        }
        var disk = Path.Combine(dataDir, "disk");
        var outside = Path.Combine(dataDir, "outside");
        Directory.CreateDirectory(disk);
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "prefs.json"), "{\"Hit\": {\"type\": \"int\", \"value\": 1055}}");
        var script = Path.Combine(dataDir, "full.sh");
        // The store is copied in before the filler, 1 MiB into a 256 KiB disk, takes what is left;
        // head then fails, and the script goes on because only set -u is in force. The game's exit
        // code is saved before cp overwrites it, and the store is copied out because the disk
        // vanishes with the namespace.
        File.WriteAllText(script, $"""
            set -u
            mount -t tmpfs -o size=256k tmpfs '{disk}' || exit 90
            cp '{outside}/prefs.json' '{disk}/prefs.json'
            head -c 1048576 /dev/zero > '{disk}/filler' 2>/dev/null
            '{ChildGame.Dotnet}' '{ChildGame.GameDll}' --headless --frames 240 --data-dir '{disk}'
            code=$?
            cp '{disk}/prefs.json' '{outside}/after.json'
            exit $code
            """);

        using var child = ChildGame.StartProgram("unshare", "--mount", "--propagation", "private", "bash", script);
        var (code, _, stderr) = child.WaitForExit();

        Assert.NotEqual(90, code);
        Assert.Equal(0, code);
        Assert.Contains("takes no more lines: No space left on device", stderr);
        Assert.Contains("Preferences could not be saved", stderr);
        // A save that emptied the old store before failing to write the new one would show here.
        Assert.Equal(File.ReadAllText(Path.Combine(outside, "prefs.json")), File.ReadAllText(Path.Combine(outside, "after.json")));
    }

    /// <summary>
    /// The lock counts by its presence only: its content is not read but replaced by a fixed word.
    /// Every other file is compared by its text.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(dataDir).ToDictionary(f => Path.GetFileName(f), f => f.EndsWith(DataFolderLock.FileName, StringComparison.Ordinal) ? "held" : ReadShared(f));

    /// <summary>
    /// Sharing for reading and writing lets the test open a log that a running copy is still
    /// writing.
    /// </summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first copy did not start within 60 s");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Stands for a full disk at the one call that LogFile's lines go through; the exception's
    /// message is what the warning repeats.
    /// </summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("No space left on device");
    }
}
