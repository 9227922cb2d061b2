/*
 * Kills a child process while it saves one preference file over and over, then loads that file
 * here to see what survived. The single test loops over RunAndKill, which starts the child, waits
 * for its first reported save, lets it run a random moment longer and kills it. The rounds share
 * one file in one temp folder, so each child begins with what the last kill left and the save
 * number may never go down. The child reports each save as a number on standard output, and that
 * number is the least the file must hold.
 */
using System.Diagnostics;
using System.Reflection;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.SaveChild;

namespace Zirk.Engine.Tests.Storage;

/// <summary>Kills a real process while it saves, again and again, and reads what it left.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 20;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The delays are random, so each run tries other moments; every message carries the round,
    /// delay and last report because a failure can't be replayed from a seed.
    /// </summary>
    [Fact]
    public void A_process_killed_while_saving_always_leaves_a_complete_earlier_state()
    {
        var file = folder.File("prefs.json");
        var random = new Random();
        var previous = 0;
        var killsWithSaveUnderWay = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            // The upper bound is exclusive, so the delay is 0 to 79 ms.
            var delayMs = random.Next(0, 80);
            var lastReported = RunAndKill(file, delayMs);
            // A .tmp file left in the folder is taken as the sign that the kill came mid-save. It
            // adds at most one per round.
            killsWithSaveUnderWay += Directory.GetFiles(folder.Path, "*.tmp").Length > 0 ? 1 : 0;

            var log = new Log();
            var store = new PreferenceStore(file, log);
            var context = "kill " + kill + " after " + delayMs + " ms, last reported save " + lastReported;
            Assert.True(store.LoadProblem is null, context + ": " + store.LoadProblem);
            Assert.True(log.Entries.Count == 0, context + ": " + string.Join("; ", log.Entries));
            Assert.True(SaveState.Check(store) is null, context + ": " + SaveState.Check(store));
            var saved = store.GetInt(SaveState.RoundKey);
            // The file may be ahead of the last report, because the child can finish a save and
            // die before printing its number. Being behind would mean a reported save was lost.
            Assert.True(saved >= lastReported && saved >= previous, context + ": the file holds save " + saved);
            // The backup is held to account only from save 2 on, when there is an earlier save for
            // it to hold.
            if (saved > 1)
            {
                var backup = new PreferenceStore(file + ".bak", new Log());
                Assert.True(SaveState.Check(backup) is null, context + ": backup: " + SaveState.Check(backup));
                Assert.True(backup.GetInt(SaveState.RoundKey) <= saved, context + ": the backup is newer than the file");
            }
            previous = saved;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // If every kill missed a write, the checks above would pass without testing anything, so
        // that counts as a failure.
        Assert.True(killsWithSaveUnderWay > 0, "no kill landed while a save was being written; the test proved nothing");
    }

    /// <summary>Starts the saving child, lets it save for a while, kills it; returns the last save it reported complete.</summary>
    private static int RunAndKill(string file, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildDll());
        start.ArgumentList.Add(file);
        using var child = Process.Start(start)!;
        var lastReported = 0;
        using var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream ends; TryParse then returns false, as it does for any
            // line that is not a number.
            if (int.TryParse(e.Data, out var n))
            {
                // The handler runs on another thread than the one that returns this value, hence
                // the volatile write and read.
                Volatile.Write(ref lastReported, n);
                firstSave.Set();
            }
        };
        child.BeginOutputReadLine();
        // Standard error is drained from the start, since a child that filled the pipe would
        // otherwise block on it.
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            // The delay counts from the first finished save, so the time the child needs to start
            // up doesn't use it up.
            if (!firstSave.Wait(TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                Assert.Fail("the saving child never completed a save: " + (child.HasExited ? errors.Result : "it hung"));
            }
            Thread.Sleep(delayMs);
            if (child.HasExited)
            {
                Assert.Fail("the saving child stopped by itself: " + errors.Result);
            }
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
            // Without a timeout this also waits until the redirected output has been handled, so
            // lastReported is final and no handler touches firstSave after it is disposed. It runs
            // on failure too, so no child outlives the test.
            child.WaitForExit();
        }
        return Volatile.Read(ref lastReported);
    }

    /// <summary>
    /// The pattern turns down both null and an empty string; the fallback leaves finding "dotnet"
    /// to the system's search path.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string ChildDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Zirk.SaveChild.dll");
        if (File.Exists(beside))
        {
            return beside;
        }
        // Single throws unless exactly one metadata entry has this key, so the build must supply
        // it when the DLL is not beside the tests.
        var built = typeof(SaveKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveChildDll").Value!;
        Assert.True(File.Exists(built), "the saving child is not built at " + built);
        return Path.GetFullPath(built);
    }
}
