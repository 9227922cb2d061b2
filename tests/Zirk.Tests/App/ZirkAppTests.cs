/*
 * Runs the whole program with command-line arguments and checks its exit code, its terminal output
 * and the log file in its data folder. Most tests go through AppRun; those that need another
 * environment start a child process instead. Unstamped strips the time from the file's lines so
 * that they can be compared with the terminal's, which carry none. The tests cover normal logging
 * first, then bad scripts, unusable data folders and a missing display.
 */
using System.Text.RegularExpressions;
using Zirk.App;

namespace Zirk.Tests.App;

public sealed class ZirkAppTests : IDisposable
{
    /// <summary>
    /// Only a path is chosen here. The program has to make the folder itself, and a test that needs
    /// it earlier creates it.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zirk-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that fails early may leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>A log file line: the local time to the millisecond with its offset, then the line.</summary>
    private static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (.*)$");

    /// <summary>
    /// Also checks that each line has its stamp: a raw line break inside a logged value would leave
    /// an unstamped line and fail here.
    /// </summary>
    private static string[] Unstamped(string[] fileLines) => fileLines.Select(l =>
    {
        var m = Stamped.Match(l);
        Assert.True(m.Success, "a log file line without its time stamp: " + l);
        return m.Groups[1].Value;
    }).ToArray();

    [Fact]
    public void AHeadlessRunLogsEveryLineToTheFileAndOnlyWhatAPlayerNeedsToTheTerminal()
    {
        // Past the splash, into the game scene.
        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "360", "--data-dir", dataDir]);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
        var log = Unstamped(File.ReadAllLines(Path.Combine(dataDir, ZirkApp.LogFileName)));
        Assert.Contains($"zirk: seed 0, data folder {dataDir}", log);
        Assert.Contains("sound on", log);
        Assert.Contains("debug: Create Prefab : Fishball", log);
        Assert.Equal("zirk: closed, exit code 0", log[^1]);
        // The terminal has the notices, warnings and errors, in the file's order, and nothing else.
        var terminal = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Equality, not containment: these two are the only lines with the program's own prefix
        // that the terminal may show.
        Assert.Equal([$"zirk: seed 0, data folder {dataDir}", "zirk: closed, exit code 0"], terminal.Where(l => l.StartsWith("zirk: ", StringComparison.Ordinal)));
        Assert.All(terminal.Where(l => !l.StartsWith("zirk: ", StringComparison.Ordinal)), l => Assert.Matches("^(warning|error): ", l));
        // Keeps the file's lines that the terminal also has. Equality then shows that they come in
        // the same order and equally often in both.
        Assert.Equal(terminal, log.Where(terminal.Contains));
    }

    [Fact]
    public void ANewlineInAValueOfALogLineCannotForgeALineOfItsOwn()
    {
        // The suffix makes this a sibling of dataDir and not a folder inside it, so Dispose would
        // not remove it; the finally block does.
        var folder = dataDir + "\nerror: forged";
        try
        {
            var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "5", "--data-dir", folder]);

            Assert.Equal(0, code);
            var file = File.ReadAllLines(Path.Combine(folder, ZirkApp.LogFileName));
            var log = Unstamped(file);
            // The expected text holds a backslash and the letter n, not a line break, so the whole
            // folder name stays on one line.
            Assert.Contains($"zirk: seed 0, data folder {dataDir}\\nerror: forged", log);
            Assert.DoesNotContain(log, l => l.StartsWith("error: forged", StringComparison.Ordinal));
            Assert.Contains($"zirk: seed 0, data folder {dataDir}\\nerror: forged", stderr.Split('\n'));
            Assert.DoesNotContain(stderr.Split('\n'), l => l.StartsWith("error: forged", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void ADeveloperCanAskTheTerminalForEveryLine()
    {
        // Going through env sets the variable for the child alone and leaves the environment of
        // the tests running beside it as it was.
        using var child = ChildGame.StartProgram("env", ZirkApp.TerminalLevelVariable + "=debug", ChildGame.Dotnet, ChildGame.GameDll, "--headless", "--frames", "360", "--data-dir", dataDir);

        var (code, _, stderr) = child.WaitForExit();

        Assert.Equal(0, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("debug: Create Prefab : Fishball", lines);
        Assert.Contains("sound on", lines);
    }

    [Fact]
    public void AMalformedScriptNamesTheFileAndLineAndExits2()
    {
        Directory.CreateDirectory(dataDir);
        var script = Path.Combine(dataDir, "taps.txt");
        File.WriteAllText(script, "# warm up\n10 tap 540 960\n20 tap 540\n");

        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "30", "--data-dir", dataDir, "--script", script]);

        Assert.Equal(ZirkApp.ExitUsage, code);
        Assert.Equal($"zirk: {script} line 3: tap needs an x and a y in canvas pixels, or @ and a button name", stderr.TrimEnd());
        // The test made the folder itself, so the absent log file is what shows that the script is
        // rejected before logging to the file begins.
        Assert.False(File.Exists(Path.Combine(dataDir, ZirkApp.LogFileName)));
    }

    [Fact]
    public void AMissingScriptExits2()
    {
        // Neither the file nor its folder exists at this point.
        var missing = Path.Combine(dataDir, "none.txt");

        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "1", "--data-dir", dataDir, "--script", missing]);

        Assert.Equal(ZirkApp.ExitUsage, code);
        Assert.Contains(missing, stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderGivenAsAScriptIsNamedAsSuch()
    {
        Directory.CreateDirectory(dataDir);

        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "1", "--data-dir", dataDir, "--script", dataDir]);

        Assert.Equal(ZirkApp.ExitUsage, code);
        Assert.Equal($"zirk: the script {dataDir} is a folder, not a file", stderr.TrimEnd());
    }

    /// <summary>
    /// Attribute arguments must be constants, so FILE stands for a path known only at run time. It
    /// is replaced in both the folder and the expected message; the /sys case has no FILE and
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("/sys/zirk-test/data", "cannot create the data folder /sys/zirk-test/data: the folder it goes in cannot be written (permission denied or read-only)")]
    [InlineData("FILE/zirk", "cannot create the data folder FILE/zirk: FILE is a file, not a folder")]
    public void ADataFolderThatCannotBeMadeSaysWhyInPlainWords(string folder, string message)
    {
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(dataDir, "a-file");
        File.WriteAllText(file, "");
        folder = folder.Replace("FILE", file, StringComparison.Ordinal);

        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "1", "--data-dir", folder]);

        Assert.Equal(ZirkApp.ExitFailure, code);
        Assert.Equal("zirk: " + message.Replace("FILE", file, StringComparison.Ordinal) + ". Choose a folder you can write with --data-dir DIR.", stderr.TrimEnd());
    }

    [Fact]
    public void WithNoDisplayTheMessageAndTheLogSayHowToPlayAnyway()
    {
        // A process of its own: the tests beside this one keep their display.
        var (code, _, stderr) = ChildGame.RunWithout(["DISPLAY"], "--data-dir", dataDir);

        Assert.Equal(ZirkApp.ExitFailure, code);
        Assert.Contains("no display", stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a zirk", stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a dotnet run --project src/Zirk", stderr, StringComparison.Ordinal);
        Assert.Contains("dotnet run --project src/Zirk -- --headless", stderr, StringComparison.Ordinal);
        // The terminal's whole text must appear in the file, so the data folder and its log are
        // already in use when opening the display fails.
        Assert.Contains(stderr.TrimEnd(), File.ReadAllText(Path.Combine(dataDir, ZirkApp.LogFileName)), StringComparison.Ordinal);
    }
}
