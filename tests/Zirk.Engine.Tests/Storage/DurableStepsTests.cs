using Zirk.Engine.Core;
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

    [Fact]
    public void A_save_in_the_background_returns_at_once_then_takes_the_same_steps_and_saves_asked_meanwhile_are_written_once()
    {
        var steps = new RecordedSteps(folder.Path);
        var store = new PreferenceStore(folder.File("prefs.json"), new Log(), () => DateTime.Now, steps, new WriteQueue());
        store.SetInt("Hit", 7);
        store.Save();
        store.Flush();
        steps.Done.Clear();
        steps.Gate.Reset();

        store.SetInt("Hit", 8);
        store.Save();
        // The disk is held shut: a save that wrote on this thread would still be inside Save.
        Assert.True(steps.Waiting.Wait(TimeSpan.FromSeconds(10)), "the write never started");
        store.SetInt("Hit", 9);
        store.Save();
        store.SetInt("Hit", 10);
        store.Save();
        Assert.Empty(steps.Done);
        steps.Gate.Set();
        store.Flush();

        string[] oneSave =
        [
            "create prefs.json.bak.tmp",
            "flush prefs.json.bak.tmp holding 1 saved file",
            "replace prefs.json.bak with prefs.json.bak.tmp",
            "flush the folder",
            "create prefs.json.tmp",
            "flush prefs.json.tmp holding 1 saved file",
            "replace prefs.json with prefs.json.tmp",
            "flush the folder",
        ];
        // The save of 8, then one save for 9 and 10: the later one replaced the earlier while it waited.
        Assert.Equal([.. oneSave, .. oneSave], steps.Done);
        Assert.Equal(10, new PreferenceStore(folder.File("prefs.json"), new Log()).GetInt("Hit"));
        Assert.Equal(8, new PreferenceStore(folder.File("prefs.json.bak"), new Log()).GetInt("Hit"));
    }

    [Fact]
    public void A_background_save_that_fails_is_reported_on_the_game_thread()
    {
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var log = new Log();
        var loggedOn = new List<int>();
        log.AddSink(_ => loggedOn.Add(Environment.CurrentManagedThreadId));
        var store = new PreferenceStore(Path.Combine(blocker, "prefs.json"), log, new WriteQueue());
        store.SetInt("Hit", 9);

        store.Save();
        store.Flush();

        Assert.NotNull(store.SaveProblem);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == store.SaveProblem);
        Assert.Equal([Environment.CurrentManagedThreadId], loggedOn);
    }

    [Fact]
    public void Shutting_down_waits_for_the_saves_written_in_the_background()
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder.Path, SaveInBackground = true });
        for (var i = 1; i <= 5; i++)
        {
            runtime.Prefs.SetInt("Hit", i);
            runtime.Prefs.Save();
        }
        runtime.Prefs.SetInt("Hit", 6);

        runtime.Shutdown();

        Assert.False(runtime.Writes.IsBusy);
        Assert.Equal(6, new PreferenceStore(folder.File("prefs.json"), new Log()).GetInt("Hit"));
    }

    /// <summary>
    /// Does each step on disk and notes it; a flush notes whether the bytes were all written by then.
    /// While <see cref="Gate"/> is shut, a write waits before its first step.
    /// </summary>
    private sealed class RecordedSteps(string root) : IFileSteps
    {
        public List<string> Done { get; } = [];

        public ManualResetEventSlim Gate { get; } = new(initialState: true);

        /// <summary>Set once a write is waiting at the shut gate.</summary>
        public ManualResetEventSlim Waiting { get; } = new();

        public FileStream Create(string path)
        {
            if (!Gate.IsSet)
            {
                Waiting.Set();
                // Bounded, so that a save made on the test's own thread fails the test instead of hanging it.
                Gate.Wait(TimeSpan.FromSeconds(10));
            }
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
