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
}
