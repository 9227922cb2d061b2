using System.Diagnostics;
using System.Reflection;

namespace Zirk.Bench.Window;

/// <summary>Where the two measured programs are: the bench itself (which holds the game) and the bare program.</summary>
internal static class Programs
{
    /// <summary>The command that starts this bench again, and the arguments that come before its own.</summary>
    public static (string Program, string[] Prefix) Self()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the bench cannot tell its own executable");
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            return (path, [Assembly.GetEntryAssembly()!.Location]);
        }
        return (path, []);
    }

    /// <summary>
    /// The bare program's executable, built beside the bench by the same command (bench/BareRaylib,
    /// same configuration and framework), or null when it is not there.
    /// </summary>
    public static string? Bare()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name;
        var benchFolder = output.Parent?.Parent?.Parent;
        if (configuration is null || benchFolder?.Parent is not { } bench)
        {
            return null;
        }
        var folder = Path.Combine(bench.FullName, "BareRaylib", "bin", configuration, framework);
        var name = OperatingSystem.IsWindows() ? "BareRaylib.exe" : "BareRaylib";
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The game as it ships: published from the repository's source with the README's command
    /// (self-contained, ahead-of-time compiled as the project sets it), into a folder beside the
    /// bench. Returns the executable, or null with the reason.
    /// </summary>
    public static string? Shipped(TextWriter progress, out string? reason) =>
        Publish(progress, "src/Zirk", "shipped", "zirk", [], out reason);

    /// <summary>
    /// The bare program built the way the game ships (self-contained, native code), the floor the
    /// shipped game is held to; null with the reason when it cannot be built here.
    /// </summary>
    public static string? ShippedBare(TextWriter progress, out string? reason) =>
        Publish(progress, "bench/BareRaylib", "shipped-bare", "BareRaylib", ["-p:PublishAot=true"], out reason);

    private static string? Publish(TextWriter progress, string project, string folder, string program, string[] properties, out string? reason)
    {
        reason = null;
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "Zirk.slnx")))
        {
            repo = repo.Parent;
        }
        if (repo is null || !OperatingSystem.IsLinux() || RuntimeInformationRid() is not { } rid)
        {
            reason = "the source or a linux machine is not here to publish it";
            return null;
        }
        var output = Path.Combine(AppContext.BaseDirectory, folder);
        progress.WriteLine($"publishing {project} as the game ships ({rid}) to {output}");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = repo.FullName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "--self-contained", "-o", output, "-nologo" }.Concat(properties))
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet publish");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var executable = Path.Combine(output, program);
        if (process.ExitCode != 0 || !File.Exists(executable))
        {
            reason = "dotnet publish failed: " + string.Join(' ', (stdout.Result + stderr.Result).Split('\n').TakeLast(3)).Trim();
            return null;
        }
        return executable;
    }

    private static string? RuntimeInformationRid() =>
        System.Runtime.InteropServices.RuntimeInformation.OSArchitecture switch
        {
            System.Runtime.InteropServices.Architecture.X64 => "linux-x64",
            System.Runtime.InteropServices.Architecture.Arm64 => "linux-arm64",
            _ => null,
        };
}
