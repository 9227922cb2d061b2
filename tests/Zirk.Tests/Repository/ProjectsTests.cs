/*
 * Compares the project files on disk with the solution's list, and runs the benchmark in its smoke
 * mode through Repo.Run. Sharing a collection keeps xUnit from running these tests in parallel
 * with the other classes in it.
 */
namespace Zirk.Tests.Repository;

/// <summary>Every project keeps building and the benchmark keeps running: a project that nothing builds rots unseen.</summary>
[Collection(RepositoryBuilds.Name)]
public sealed class ProjectsTests
{
    [Fact]
    public void Every_project_of_the_repository_is_in_the_solution_that_the_tests_build()
    {
        var solution = File.ReadAllText(Path.Combine(Repo.Root, "Zirk.slnx"));
        // Paths take the solution's form, relative with forward slashes. A project with a bin, obj
        // or dot-prefixed part in its path, such as bench/X/obj/Y.csproj, is left out.
        var projects = Directory.EnumerateFiles(Repo.Root, "*.csproj", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Repo.Root, p).Replace('\\', '/'))
            .Where(p => !p.Split('/').Any(part => part is "bin" or "obj" || part.StartsWith('.')))
            .ToArray();

        // A known project proves that the search finds something, since Assert.All passes on an
        // empty list.
        Assert.Contains("bench/Zirk.Bench/Zirk.Bench.csproj", projects);
        Assert.All(projects, p => Assert.Contains($"Path=\"{p}\"", solution, StringComparison.Ordinal));
    }

    [Fact]
    public void The_benchmark_runs_its_shortest_mode()
    {
        var (code, stdout, stderr) = Repo.Run(Repo.Dotnet, ["run", "-c", Repo.Configuration, "--project", "bench/Zirk.Bench", "--", "--smoke"]);

        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("| 3 headless QUICK play", stdout, StringComparison.Ordinal);
        Assert.Contains("| 4b continuous collision", stdout, StringComparison.Ordinal);
        Assert.Contains("300 frames", stderr, StringComparison.Ordinal);
    }
}
