using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Zirk.Tests.App;

/// <summary>The game as a process of its own, for what only a real process shows: exit codes, crashes, locks, disks.</summary>
internal sealed class ChildGame : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly Task<string> stdout;
    // Gathered as it comes, so that a test can wait for a line while the game runs.
    private readonly StringBuilder stderr = new();
    private readonly TaskCompletionSource stderrClosed = new();

    private ChildGame(string program, IEnumerable<string> arguments, IEnumerable<string>? unset = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var variable in unset ?? [])
        {
            start.Environment.Remove(variable);
        }
        process = Process.Start(start)!;
        process.StandardInput.Close();
        stdout = process.StandardOutput.ReadToEndAsync();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                stderrClosed.TrySetResult();
                return;
            }
            lock (stderr)
            {
                stderr.Append(e.Data).Append('\n');
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>What the game has written to standard error so far.</summary>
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

    /// <summary>The built game, run by the same dotnet that runs the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "zirk.dll");

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <remarks>
    /// A suite started as a background job of a shell ignores SIGINT, and a child inherits that (the
    /// game rightly keeps a signal it was told to ignore): the game starts with the default
    /// disposition, as it would from a terminal, so that a test's SIGINT reaches it.
    /// </remarks>
    public static ChildGame Start(params string[] gameArguments) =>
        SigintIgnored() && File.Exists(SignalResetter)
            ? new(SignalResetter, ["--default-signal=INT", Dotnet, GameDll, .. gameArguments])
            : new(Dotnet, [GameDll, .. gameArguments]);

    // Execs the program in its place, so the child keeps its process id.
    private const string SignalResetter = "/usr/bin/env";

    private static bool SigintIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask)
            && (mask & (1UL << (SIGINT - 1))) != 0;
    }

    /// <summary>Runs the game to its end with the environment variables <paramref name="unset"/> taken out of its environment.</summary>
    public static (int Code, string Stdout, string Stderr) RunWithout(IEnumerable<string> unset, params string[] gameArguments)
    {
        using var child = new ChildGame(Dotnet, [GameDll, .. gameArguments], unset);
        return child.WaitForExit();
    }

    /// <summary>Any program, for a game started inside a shell script of the test's making.</summary>
    public static ChildGame StartProgram(string program, params string[] arguments) => new(program, arguments);

    /// <summary>Runs the game to its end and returns what it printed.</summary>
    public static (int Code, string Stdout, string Stderr) Run(params string[] gameArguments)
    {
        using var child = Start(gameArguments);
        return child.WaitForExit();
    }

    public (int Code, string Stdout, string Stderr) WaitForExit()
    {
        if (!process.WaitForExit(Patience))
        {
            Kill();
            Assert.Fail($"the game did not end within {Patience.TotalSeconds} s; it printed: {Stderr}");
        }
        process.WaitForExit();
        stderrClosed.Task.Wait(Patience);
        return (process.ExitCode, stdout.Result, Stderr);
    }

    /// <summary>Waits while the game runs until <paramref name="ready"/> holds; fails with what it printed if it never does.</summary>
    public void WaitUntil(Func<bool> ready, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!ready())
        {
            if (process.HasExited || clock.Elapsed > Patience)
            {
                Assert.Fail($"the game never {what} (exited: {process.HasExited}); it printed: {Stderr}");
            }
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a POSIX signal, as a desktop session or a terminal would.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(process.Id, signal));

    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
