using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk.Engine.Tests.Storage;

/// <summary>
/// A kill cannot tell a save that forgets to flush from one that flushes: only a power cut can.
/// So the save's file steps are followed in order, each done on disk for real.
/// </summary>
public sealed class DurableStepsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_flushes_each_new_file_before_its_rename_and_the_folder_after_it_the_backup_first()
    {
        var steps = new RecordedSteps(folder.Path);
        var store = new PreferenceStore(folder.File("prefs.json"), new Log(), () => DateTime.Now, steps);
        store.SetInt("Hit", 7);
        store.Save();
        store.SetInt("Hit", 8);

        steps.Done.Clear();
        store.Save();

        Assert.Equal(
        [
            "create prefs.json.bak.tmp",
            "flush prefs.json.bak.tmp holding 1 saved file",
            "replace prefs.json.bak with prefs.json.bak.tmp",
            "flush the folder",
            "create prefs.json.tmp",
            "flush prefs.json.tmp holding 1 saved file",
            "replace prefs.json with prefs.json.tmp",
            "flush the folder",
        ], steps.Done);
        Assert.Equal(8, new PreferenceStore(folder.File("prefs.json"), new Log()).GetInt("Hit"));
        Assert.Equal(7, new PreferenceStore(folder.File("prefs.json.bak"), new Log()).GetInt("Hit"));
    }

    /// <summary>Does each step on disk and notes it; a flush notes whether the bytes were all written by then.</summary>
    private sealed class RecordedSteps(string root) : IFileSteps
    {
        public List<string> Done { get; } = [];

        public FileStream Create(string path)
        {
            Done.Add("create " + Name(path));
            // As the disk's own step, but open to the reading that the flush step does.
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        }

        public void FlushToDisk(FileStream stream)
        {
            stream.Flush();
            var complete = PrefsLoad(stream.Name) ? "1 saved file" : "a partial file";
            Done.Add($"flush {Name(stream.Name)} holding {complete}");
            FileSteps.Disk.FlushToDisk(stream);
        }

        public void Replace(string from, string to)
        {
            Done.Add($"replace {Name(to)} with {Name(from)}");
            FileSteps.Disk.Replace(from, to);
        }

        public void FlushFolder(string path)
        {
            Assert.Equal(Path.GetFullPath(root), Path.GetFullPath(path));
            Done.Add("flush the folder");
            FileSteps.Disk.FlushFolder(path);
        }

        private static string Name(string path) => Path.GetFileName(path);

        private static bool PrefsLoad(string path)
        {
            using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[read.Length];
            read.ReadExactly(bytes);
            return bytes.Length > 0 && PrefsFormat.Read(bytes, new OrderedDictionary<string, PrefValue>()) is null;
        }
    }
}
