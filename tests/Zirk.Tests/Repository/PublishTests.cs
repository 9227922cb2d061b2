/*
 * Publishes the game for linux-x64 and starts the result with almost no environment, to show that
 * it is native code and carries what it needs. The published files are inspected first, then the
 * program runs 30 frames and the last line of its log must report a clean close. On other systems
 * the test returns at once and passes. Build, data and home share one temporary folder, which
 * Dispose deletes.
 */
namespace Zirk.Tests.Repository;

[Collection(RepositoryBuilds.Name)]
public sealed class PublishTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("zirk-publish-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    [Fact]
    public void The_linux_build_is_native_code_and_starts_headless_without_the_sdk()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var build = Path.Combine(output, "zirk");
        var (code, stdout, stderr) = Repo.Run(Repo.Dotnet, ["publish", "src/Zirk", "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", build]);
        // Warnings are errors, the trimmer's and the native compiler's too: a clean exit is a clean build.
        Assert.True(code == 0, stdout + stderr);
        var program = File.ReadAllBytes(Path.Combine(build, "zirk"));
        Assert.True(program.AsSpan(0, 4).SequenceEqual("\u007fELF"u8), "the program is not a native executable");
        Assert.False(File.Exists(Path.Combine(build, "zirk.dll")), "the game is still managed code beside a host");
        Assert.False(File.Exists(Path.Combine(build, "libhostfxr.so")), "a .NET runtime was published beside native code");
        Assert.True(File.Exists(Path.Combine(build, "content", "data", "settings.json")), "the content is not beside the program");

        // No dotnet on the path, no runtime location: only what the build carries.
        var data = Path.Combine(output, "data");
        var bare = new Dictionary<string, string?> { ["PATH"] = "/nonexistent", ["HOME"] = output };
        var run = Repo.Run(Path.Combine(build, "zirk"), ["--headless", "--frames", "30", "--data-dir", data], seconds: 120, environment: bare);

        Assert.True(run.Code == 0, run.Stderr);
        Assert.EndsWith("zirk: closed, exit code 0", File.ReadAllLines(Path.Combine(data, "zirk.log"))[^1]);
    }
}
