/*
 * Exercises PreferenceStore through its whole cycle: typed values set in memory, written by Save,
 * kept as a backup and read again by a new store. Setters touch only memory; Save writes the file
 * and turns the one it replaces into .bak, and the constructor loads, falling back to .bak if the
 * main file is missing or damaged. Tests therefore lay out files before building a store, and
 * check what was saved through Reload or StoreOf, which open another store on the file. Damaged
 * files are looked for under names with .corrupt- and a time stamp.
 */
using System.Text.Json;
using Zirk.Engine.Core;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string PrefsFile => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Missing_keys_read_as_empty_values()
    {
        var store = new PreferenceStore(null, log);

        Assert.Equal(0, store.GetInt("Hit"));
        Assert.Equal(0f, store.GetFloat("Hit"));
        Assert.Equal("", store.GetString("Hit"));
        Assert.False(store.HasKey("Hit"));
    }

    [Fact]
    public void Each_key_reads_back_only_as_the_type_it_was_set_as()
    {
        var store = new PreferenceStore(null, log);
        store.SetInt("i", 7);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "skewer");

        // Each tuple reads one key as all three types; the two wrong ones give the empty value
        // rather than a conversion, so the int 7 is 0 as a float.
        Assert.Equal((7, 0f, ""), (store.GetInt("i"), store.GetFloat("i"), store.GetString("i")));
        Assert.Equal((0, 2.5f, ""), (store.GetInt("f"), store.GetFloat("f"), store.GetString("f")));
        Assert.Equal((0, 0f, "skewer"), (store.GetInt("s"), store.GetFloat("s"), store.GetString("s")));

        // Setting a key as another type replaces its value and its type.
        store.SetString("i", "now text");
        Assert.Equal((0, "now text"), (store.GetInt("i"), store.GetString("i")));
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once_and_saving_records_the_deletion()
    {
        var store = new PreferenceStore(PrefsFile, log);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("b");
        Assert.Equal((true, false, true), (store.HasKey("a"), store.HasKey("b"), store.HasKey("c")));
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never set");
        store.Save();
        Assert.Equal((true, false), (Reload().HasKey("a"), Reload().HasKey("b")));

        store.DeleteAll();
        Assert.False(store.HasKey("a") || store.HasKey("c"));
        // The backup still holds "a" after this save, so the reload also shows that a valid file
        // with no keys is taken as it is.
        store.Save();
        Assert.False(Reload().HasKey("a"));
    }

    [Fact]
    public void Every_value_survives_a_save_and_a_reload_exactly()
    {
        // None of these folders exist yet, so Save has to create them.
        var nested = Path.Combine(folder.Path, "not", "yet", "there", "prefs.json");
        var store = new PreferenceStore(nested, log);
        int[] ints = [0, 1, -1, int.MaxValue, int.MinValue];
        // JSON has no number for NaN or the infinities, and -0f equals 0f when compared, so these
        // need care both in the file and in the check.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        string[] texts = ["", "plain", "é ü 串 🍢", "quote \" backslash \\ newline \n tab \t", "\u0000 and \u2028"];
        for (var i = 0; i < ints.Length; i++)
        {
            store.SetInt("int" + i, ints[i]);
        }
        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat("float" + i, floats[i]);
        }
        for (var i = 0; i < texts.Length; i++)
        {
            store.SetString("text" + i, texts[i]);
        }
        store.SetInt("ключ with spaces", 5);
        store.Save();

        var back = new PreferenceStore(nested, log);
        Assert.Null(back.LoadProblem);
        Assert.Equal(ints, ints.Select((_, i) => back.GetInt("int" + i)));
        // Bits are compared because 0f would pass for -0f if the floats themselves were.
        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), floats.Select((_, i) => BitConverter.SingleToInt32Bits(back.GetFloat("float" + i))));
        Assert.Equal(texts, texts.Select((_, i) => back.GetString("text" + i)));
        Assert.Equal(5, back.GetInt("ключ with spaces"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_file_is_an_indented_object_of_typed_values_in_the_order_keys_were_first_set()
    {
        var store = new PreferenceStore(PrefsFile, log);
        store.SetInt("b", 2);
        store.SetFloat("a", 0.5f);
        store.SetString("c", "x");
        // Setting "b" again changes its value to 3 but leaves it ahead of "a".
        store.SetInt("b", 3);
        store.Save();

        var text = File.ReadAllText(PrefsFile);
        Assert.Contains("\n  \"b\": {", text);
        using var doc = JsonDocument.Parse(text);
        // Raw text keeps the form used in the file, so a 0.5 written as a string would show up
        // with quotes.
        var entries = doc.RootElement.EnumerateObject()
            .Select(p => (p.Name, p.Value.GetProperty("type").GetString(), p.Value.GetProperty("value").GetRawText()))
            .ToArray();
        Assert.Equal([("b", "int", "3"), ("a", "float", "0.5"), ("c", "string", "\"x\"")], entries);
    }

    [Fact]
    public void Nothing_reaches_the_file_until_save_and_a_second_store_then_sees_it()
    {
        var store = new PreferenceStore(PrefsFile, log);
        store.SetInt("Hit", 500);
        Assert.False(File.Exists(PrefsFile));
        // A missing file with no backup counts as an empty store, not as a load problem, or Reload
        // would fail.
        Assert.False(Reload().HasKey("Hit"));

        store.Save();
        Assert.Equal(500, Reload().GetInt("Hit"));

        store.SetInt("Hit", 501);
        Assert.Equal(500, Reload().GetInt("Hit"));
    }

    [Fact]
    public void The_runtime_saves_the_store_when_it_shuts_down()
    {
        // The runtime keeps its preferences in prefs.json in the data folder, which is the file
        // Reload opens. The test never calls Save itself.
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder.Path });
        runtime.Prefs.SetInt("attempts", 4);

        runtime.Shutdown();

        Assert.Equal(4, Reload().GetInt("attempts"));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var store = new PreferenceStore(PrefsFile, log);
        store.SetInt("Hit", 1);
        store.Save();
        // The first save had no file to replace, so there is nothing to back up.
        Assert.False(File.Exists(PrefsFile + ".bak"));

        store.SetInt("Hit", 2);
        store.Save();

        Assert.Equal(2, Reload().GetInt("Hit"));
        Assert.Equal(1, StoreOf(PrefsFile + ".bak").GetInt("Hit"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    /// <summary>
    /// Each reason is looked for as part of the message. 2147483648 is one more than an int can
    /// hold, and 1e39 lies above the largest float, about 3.4e38. The last row is rejected although
    /// many JSON readers would let the second "a" win.
    /// </summary>
    [Theory]
    [InlineData("{\"Hit\": {\"type\": \"int\", \"value\": 1", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "an array where an object of keys was expected")]
    [InlineData("{\"Hit\": 5}", "key \"Hit\": expected an object with \"type\" and \"value\"")]
    [InlineData("{\"Hit\": {\"type\": \"int\"}}", "key \"Hit\": expected an object")]
    [InlineData("{\"Hit\": {\"type\": \"int\", \"value\": 1.5}}", "key \"Hit\": an int value must be a whole number")]
    [InlineData("{\"Hit\": {\"type\": \"int\", \"value\": 2147483648}}", "key \"Hit\": an int value must be a whole number")]
    [InlineData("{\"Hit\": {\"type\": \"int\", \"value\": \"7\"}}", "key \"Hit\": an int value must be a whole number")]
    [InlineData("{\"f\": {\"type\": \"float\", \"value\": 1e39}}", "key \"f\": a float value must be a number")]
    [InlineData("{\"f\": {\"type\": \"float\", \"value\": \"lots\"}}", "key \"f\": a float value must be a number")]
    [InlineData("{\"s\": {\"type\": \"string\", \"value\": 3}}", "key \"s\": a string value must be text")]
    [InlineData("{\"b\": {\"type\": \"bool\", \"value\": true}}", "key \"b\": the type must be \"int\", \"float\" or \"string\", not \"bool\"")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}", "key \"a\" appears twice")]
    public void A_damaged_file_is_kept_aside_logged_and_reported_and_the_backup_is_used(string damaged, string reason)
    {
        WriteGoodFile(PrefsFile + ".bak", hit: 40);
        File.WriteAllText(PrefsFile, damaged);

        var store = new PreferenceStore(PrefsFile, log, () => new DateTime(2024, 1, 2, 3, 4, 5));

        var aside = PrefsFile + ".corrupt-20240102-030405";
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Loading moves the damaged file but writes nothing in its place; the main file is absent
        // until the next save.
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(40, store.GetInt("Hit"));
        // Exactly one error is logged, for the damage; the restore is a warning.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(PrefsFile, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("restored from the backup " + PrefsFile + ".bak"));
        Assert.NotNull(store.LoadProblem);
        Assert.Contains(reason, store.LoadProblem);
        Assert.Contains("restored from the backup", store.LoadProblem);

        // The next save writes a good file and leaves the damaged one where it was kept.
        store.Save();
        Assert.Equal(40, Reload().GetInt("Hit"));
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void A_damaged_file_with_no_backup_starts_afresh_and_is_still_kept()
    {
        File.WriteAllText(PrefsFile, "garbage");

        var store = new PreferenceStore(PrefsFile, log);

        Assert.False(store.HasKey("Hit"));
        Assert.EndsWith("Progress starts afresh.", store.LoadProblem);
        // The store uses the real clock here, so the file is found by pattern; Single also proves
        // there is just one.
        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"))));
    }

    [Fact]
    public void When_the_backup_is_damaged_too_both_are_kept_aside_and_both_are_reported()
    {
        File.WriteAllText(PrefsFile, "main garbage");
        // Valid JSON, but an array where an object is needed, so the backup is refused as well.
        File.WriteAllText(PrefsFile + ".bak", "[]");

        var store = new PreferenceStore(PrefsFile, log, () => new DateTime(2024, 1, 2, 3, 4, 5));

        Assert.False(store.HasKey("Hit"));
        Assert.Equal("main garbage", File.ReadAllText(PrefsFile + ".corrupt-20240102-030405"));
        Assert.Equal("[]", File.ReadAllText(PrefsFile + ".bak.corrupt-20240102-030405"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        // The backup's path has .bak before these words, so this text can only come from the main
        // file's report.
        Assert.Contains(PrefsFile + " is damaged", store.LoadProblem);
        Assert.Contains(PrefsFile + ".bak is damaged", store.LoadProblem);
        Assert.EndsWith("Progress starts afresh.", store.LoadProblem);
    }

    [Fact]
    public void Damaged_files_kept_in_the_same_second_never_overwrite_one_another()
    {
        var sameSecond = new DateTime(2024, 5, 6, 7, 8, 9);
        for (var i = 1; i <= 3; i++)
        {
            File.WriteAllText(PrefsFile, "damaged " + i);
            // Building the store is enough, as loading moves the file away; the next round then
            // writes a new one.
            _ = new PreferenceStore(PrefsFile, log, () => sameSecond);
        }

        var stem = PrefsFile + ".corrupt-20240506-070809";
        // The first file keeps the plain stamp and the later ones get -2 and -3.
        Assert.Equal(["damaged 1", "damaged 2", "damaged 3"], [File.ReadAllText(stem), File.ReadAllText(stem + "-2"), File.ReadAllText(stem + "-3")]);
    }

    [Fact]
    public void A_missing_file_is_restored_from_its_backup()
    {
        WriteGoodFile(PrefsFile + ".bak", hit: 12);

        var store = new PreferenceStore(PrefsFile, log);

        Assert.Equal(12, store.GetInt("Hit"));
        // Unlike damage, a missing main file with a good backup is not reported as a problem, only
        // logged as a warning.
        Assert.Null(store.LoadProblem);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(PrefsFile + ".bak"));
    }

    [Fact]
    public void A_file_damaged_after_loading_is_kept_aside_by_the_next_save_and_never_becomes_the_backup()
    {
        var store = new PreferenceStore(PrefsFile, log);
        store.SetInt("Hit", 1);
        store.Save();
        // Two saves are needed: the first makes the main file and the second turns it into the
        // backup that must survive below.
        store.Save();
        File.WriteAllText(PrefsFile, "written by something else");

        store.SetInt("Hit", 2);
        // Save has to check the main file before making it the backup; otherwise the foreign text
        // would replace the last good copy.
        store.Save();

        Assert.Equal(2, Reload().GetInt("Hit"));
        Assert.Equal(1, StoreOf(PrefsFile + ".bak").GetInt("Hit"));
        Assert.Equal("written by something else", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"))));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(PrefsFile + " is damaged"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_reported_and_the_values_wait_for_the_next()
    {
        // A file at the folder's path makes creating the folder fail without touching permissions.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), log);
        store.SetInt("Hit", 9);

        store.Save();

        Assert.NotNull(store.SaveProblem);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == store.SaveProblem);
        // The failure must neither throw nor drop the value, as the next save still has to write
        // it.
        Assert.Equal(9, store.GetInt("Hit"));

        // Once the folder can be made, the next save goes through and clears the problem.
        File.Delete(blocker);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(9, StoreOf(Path.Combine(blocker, "prefs.json")).GetInt("Hit"));
    }

    private PreferenceStore Reload() => StoreOf(PrefsFile);

    /// <summary>
    /// The fresh Log keeps this store's entries out of the ones a test counts. The assertion makes
    /// each read-back also a check that the file loads without damage.
    /// </summary>
    private static PreferenceStore StoreOf(string file)
    {
        var store = new PreferenceStore(file, new Log());
        Assert.Null(store.LoadProblem);
        return store;
    }

    /// <summary>
    /// Writes the JSON by hand, so a backup can be laid down without relying on the store's own
    /// Save.
    /// </summary>
    private static void WriteGoodFile(string path, int hit) =>
        File.WriteAllText(path, "{\"Hit\": {\"type\": \"int\", \"value\": " + hit + "}}");
}
