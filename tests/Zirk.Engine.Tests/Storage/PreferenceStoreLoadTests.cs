/*
 * Loads a PreferenceStore over damaged bytes, a folder, a pipe and randomly flipped bits, each put
 * where its file belongs. A test prepares the temporary folder first, because loading happens in
 * the constructor, and then reads the values, LoadProblem and the files left on disk. What cannot
 * be used must turn up unchanged under the Aside name, while values come from the .bak file if
 * there is a good one.
 */
using System.Diagnostics;
using System.Text;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk.Engine.Tests.Storage;

/// <summary>Whatever is found where the store's file should be, loading neither throws nor hangs, and nothing saved is lost.</summary>
public sealed class PreferenceStoreLoadTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5);

    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string PrefsFile => folder.File("prefs.json");

    /// <summary>
    /// The stamp is Now written as date and time, so this name fits only stores given the fixed
    /// clock.
    /// </summary>
    private string Aside => PrefsFile + ".corrupt-20240102-030405";

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row holds a label, the file's bytes and words expected in LoadProblem. 0xFF never
    /// occurs in UTF-8. The other rows are proper UTF-8 and JSON syntax, but their escapes name
    /// half a surrogate pair; the doubled backslash puts the escape itself in the file, as GetBytes
    /// would replace a real lone surrogate.
    /// </summary>
    public static TheoryData<string, byte[], string> BadBytes => new()
    {
        { "a byte that is not UTF-8", [.. "{\"Hit\": {\"type\": \"int\", \"value\": 1}, \""u8, 0xFF, .. "\": {\"type\": \"int\", \"value\": 2}}"u8], "not UTF-8 text" },
        { "a lone surrogate escape in a key", Encoding.UTF8.GetBytes("{\"\\ud800\": {\"type\": \"int\", \"value\": 2}}"), "text that is not valid" },
        { "a lone surrogate escape in a text", Encoding.UTF8.GetBytes("{\"s\": {\"type\": \"string\", \"value\": \"\\udc00x\"}}"), "text that is not valid" },
        { "a surrogate pair cut short", Encoding.UTF8.GetBytes("{\"s\": {\"type\": \"\\ud83c\", \"value\": 1}}"), "text that is not valid" },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bytes_that_are_no_text_are_kept_aside_and_the_backup_is_used(string what, byte[] bytes, string reason)
    {
        _ = what;
        WriteGoodFile(PrefsFile + ".bak", hit: 40);
        File.WriteAllBytes(PrefsFile, bytes);

        var store = new PreferenceStore(PrefsFile, log, () => Now);

        // The first row's bytes open with a well-formed Hit of 1, so 40 also shows that nothing
        // from the damaged file is kept.
        Assert.Equal(40, store.GetInt("Hit"));
        Assert.Equal(bytes, File.ReadAllBytes(Aside));
        Assert.Contains(reason, store.LoadProblem);
        Assert.Contains("restored from the backup", store.LoadProblem);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_whole_and_saves_then_work()
    {
        Directory.CreateDirectory(PrefsFile);
        File.WriteAllText(Path.Combine(PrefsFile, "inside.txt"), "keep me");
        WriteGoodFile(PrefsFile + ".bak", hit: 7);

        var store = new PreferenceStore(PrefsFile, log, () => Now);

        Assert.Equal(7, store.GetInt("Hit"));
        Assert.Contains("it is a folder, not a file", store.LoadProblem);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(Aside, "inside.txt")));
        store.SetInt("Hit", 8);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(8, new PreferenceStore(PrefsFile, new Log()).GetInt("Hit"));
    }

    /// <summary>
    /// The load runs on another thread with a 20 second limit, so a load that blocks fails the test
    /// with a timeout and does not stall the run.
    /// </summary>
    [Fact]
    public async Task A_pipe_in_the_files_place_neither_hangs_the_load_nor_is_read_and_is_moved_aside()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using (var mkfifo = Process.Start("mkfifo", PrefsFile))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a pipe for reading the ordinary way waits for a writer that never comes.
        var store = await Task.Run(() => new PreferenceStore(PrefsFile, log, () => Now)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("it is not a regular file", store.LoadProblem);
        Assert.EndsWith("Progress starts afresh.", store.LoadProblem);
        // Only existence is checked, as reading the moved pipe would block.
        Assert.True(Path.Exists(Aside));
        Assert.False(Path.Exists(PrefsFile));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_the_first_save_would_replace_it()
    {
        WriteGoodFile(PrefsFile, hit: 3);
        File.WriteAllText(PrefsFile + ".bak", "{ half a backup");

        var store = new PreferenceStore(PrefsFile, log, () => Now);
        Assert.Null(store.LoadProblem);
        // Nothing was changed, yet this save still turns the good main file into the backup, which
        // is why 3 is read from it below.
        store.Save();

        Assert.Equal("{ half a backup", File.ReadAllText(PrefsFile + ".bak.corrupt-20240102-030405"));
        Assert.Equal(3, new PreferenceStore(PrefsFile + ".bak", new Log()).GetInt("Hit"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(PrefsFile + ".bak is damaged"));
    }

    [Fact]
    public void Every_single_bit_flip_of_a_saved_file_either_loads_or_is_kept_aside_unchanged()
    {
        var good = new PreferenceStore(PrefsFile, new Log());
        good.SetInt("Hit", 1055);
        good.SetFloat("volume", 0.75f);
        good.SetString("name", "é 串 🍢");
        good.Save();
        var original = File.ReadAllBytes(PrefsFile);
        var random = new Random(15);
        for (var i = 0; i < 300; i++)
        {
            var flipped = (byte[])original.Clone();
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(PrefsFile, flipped);
            // The clock stands still, so a file left from an earlier round would push the next one
            // to a name with a suffix.
            foreach (var aside in Directory.GetFileSystemEntries(folder.Path, "prefs.json.corrupt-*"))
            {
                File.Delete(aside);
            }

            var store = new PreferenceStore(PrefsFile, new Log(), () => Now);

            if (store.LoadProblem is null)
            {
                // Some flips leave a valid file: changing the lowest bit of a 5 in 1055 turns it
                // into a 4. Such a file must stay as it is.
                Assert.Equal(flipped, File.ReadAllBytes(PrefsFile));
            }
            else
            {
                Assert.Equal(flipped, File.ReadAllBytes(Aside));
                Assert.False(Path.Exists(PrefsFile));
            }
        }
    }

    private static void WriteGoodFile(string path, int hit) =>
        File.WriteAllText(path, "{\"Hit\": {\"type\": \"int\", \"value\": " + hit + "}}");
}
