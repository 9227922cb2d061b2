/*
 * Runs zirk.dll under the dotnet host so that tests can signal it and see how it ends. Start
 * launches it and begins reading both output streams in the background; WaitUntil then polls for a
 * condition, Signal sends a signal, and WaitForExit returns the exit code. The text from standard
 * error is shared between the reading threads and the test, so it is touched only under a lock.
 * Dispose kills a child that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Zirk.Tests.App;

/// <summary>The game as a real child process (the zirk.dll built beside the tests), with its standard error kept.</summary>
internal sealed class ZirkChild : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    private readonly Process process;
    private readonly StringBuilder stderr = new();

    private ZirkChild(Process process) => this.process = process;

    public string Stderr
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    public static ZirkChild Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zirk.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var child = new ZirkChild(Process.Start(start)!);
        child.process.ErrorDataReceived += (_, e) =>
        {
            lock (child.stderr)
            {
                child.stderr.AppendLine(e.Data);
            }
        };
        // Reading starts after the handler is attached, so no line is missed. Standard output is
        // drained too, though nobody uses it: a full pipe would block the child.
        child.process.BeginErrorReadLine();
        child.process.BeginOutputReadLine();
        return child;
    }

    /// <summary>Waits until <paramref name="ready"/> holds; fails with what the child said if it never does.</summary>
    public void WaitUntil(Func<bool> ready, string what, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            // A child that has exited can end the wait early, so a crash is reported at once and
            // not after the full timeout.
            if (process.HasExited || clock.Elapsed.TotalSeconds > seconds)
            {
                Assert.Fail($"the game never {what} (exited: {process.HasExited}): {Stderr}");
            }
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    /// <summary>The exit code, once the child has ended by itself within the time.</summary>
    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill();
            Assert.Fail("the game did not end: " + Stderr);
        }
        // The wait with a timeout can return before the last error lines are handled; this one
        // without a timeout also waits for the redirected streams to end, so Stderr is complete
        // afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    /// <summary>
    /// An unset or empty variable falls back to the dotnet found on the PATH.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
