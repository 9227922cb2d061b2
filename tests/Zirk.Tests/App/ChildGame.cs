using System.Diagnostics;

namespace Zirk.Tests.App;

/// <summary>The game as a process of its own, for what only a real process shows: exit codes, crashes, locks, disks.</summary>
internal sealed class ChildGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private ChildGame(string program, IEnumerable<string> arguments)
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
        process = Process.Start(start)!;
        process.StandardInput.Close();
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The built game, run by the same dotnet that runs the tests.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "zirk.dll");

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static ChildGame Start(params string[] gameArguments) => new(Dotnet, [GameDll, .. gameArguments]);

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
            Assert.Fail($"the game did not end within {Patience.TotalSeconds} s; it printed: {stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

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
}
