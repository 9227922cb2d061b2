/*
 * Copies the test's output folder, leaving out the native builds of the window library, and starts
 * the game from that copy. The constructor makes the crippled install, the test runs it first with
 * a window and then headless, and Dispose removes it together with the data folder inside it.
 */
using Zirk.App;

namespace Zirk.Tests.App;

/// <summary>An install whose window library does not load here, as on a system it ships no build for.</summary>
public sealed class NativeLibraryTests : IDisposable
{
    private readonly string install = Directory.CreateTempSubdirectory("zirk-nolib-").FullName;

    public NativeLibraryTests()
    {
        // Folders come first because File.Copy does not create the folder it copies into.
        foreach (var folder in Directory.GetDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(install, Path.GetRelativePath(AppContext.BaseDirectory, folder)));
        }
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            // Every native build of the window library, whatever system it is for.
            var relative = Path.GetRelativePath(AppContext.BaseDirectory, file);
            // Both conditions must hold for a file to be left out, so one with raylib in its name
            // outside runtimes is still copied.
            if (!(relative.StartsWith("runtimes", StringComparison.Ordinal) && Path.GetFileName(file).Contains("raylib", StringComparison.OrdinalIgnoreCase)))
            {
                File.Copy(file, Path.Combine(install, relative));
            }
        }
    }

    public void Dispose() => Directory.Delete(install, recursive: true);

    [Fact]
    public void The_window_says_in_one_line_that_it_cannot_open_and_exits_1_while_headless_runs_go_on()
    {
        var data = Path.Combine(install, "data-dir");

        using var window = ChildGame.StartProgram(ChildGame.Dotnet, Path.Combine(install, "zirk.dll"), "--data-dir", data);
        var (code, stdout, stderr) = window.WaitForExit();

        Assert.Equal(ZirkApp.ExitFailure, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("zirk: cannot open the game window: the window library cannot be loaded on this system (", line);
        Assert.EndsWith("; --headless runs without it", line);
        Assert.Contains(line, File.ReadAllText(Path.Combine(data, LogFile.FileName)));

        // The window run has already ended, so the same data folder is free for this one.
        using var headless = ChildGame.StartProgram(ChildGame.Dotnet, Path.Combine(install, "zirk.dll"), "--headless", "--autoplay", "--rounds", "1", "--data-dir", data);
        Assert.Equal(ZirkApp.ExitOk, headless.WaitForExit().Code);
    }
}
