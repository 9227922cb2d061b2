using System.Diagnostics;
using System.Reflection;

namespace Zirk.Tests.Repository;

/// <summary>The repository these tests were built from, and its programs run as a newcomer would run them.</summary>
internal static class Repo
{
    /// <summary>The folder that holds Zirk.slnx, found upwards from the test's own folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The build configuration of these tests (Debug or Release), so runs reuse what was built.</summary>
    public static string Configuration { get; } =
        typeof(Repo).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Runs a program to its end (within the time) and returns its exit code and what it printed.</summary>
    public static (int Code, string Stdout, string Stderr) Run(string program, IEnumerable<string> args, int seconds = 300, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Root,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (environment is not null)
        {
            start.Environment.Clear();
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not end within {seconds} s: {stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zirk.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("these tests do not sit inside the repository: no Zirk.slnx above " + AppContext.BaseDirectory);
    }
}
