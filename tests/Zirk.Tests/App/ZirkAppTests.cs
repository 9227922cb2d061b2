using Zirk.App;

namespace Zirk.Tests.App;

public sealed class ZirkAppTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "zirk-app-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void AHeadlessRunPlaysItsFramesLogsToTheDataFolderAndExits0()
    {
        var (code, _, stderr) = AppRun.Run(["--headless", "--frames", "30", "--data-dir", dataDir]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, ZirkApp.LogFileName));
        Assert.Contains($"zirk: seed 0, data folder {dataDir}", log, StringComparison.Ordinal);
        Assert.Equal(log, stderr);
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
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
        Assert.False(File.Exists(Path.Combine(dataDir, ZirkApp.LogFileName)));
    }

    [Fact]
    public void AMissingScriptExits2()
    {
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
        Assert.Contains("--headless", stderr, StringComparison.Ordinal);
        Assert.Contains(stderr.TrimEnd(), File.ReadAllText(Path.Combine(dataDir, ZirkApp.LogFileName)), StringComparison.Ordinal);
    }
}
