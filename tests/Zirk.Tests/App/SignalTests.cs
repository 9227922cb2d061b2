/*
 * Runs the game as a child process, sends it a termination signal and checks that it still saves
 * its store, logs the signal's name and exits with 0. A separate process is needed because the
 * signal would otherwise reach the test run itself.
 */
namespace Zirk.Tests.App;

public sealed class SignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(ChildGame.SIGTERM, "SIGTERM")]
    [InlineData(ChildGame.SIGINT, "SIGINT")]
    [InlineData(ChildGame.SIGHUP, "SIGHUP")]
    public void A_signal_saves_the_store_writes_the_last_log_line_and_exits_0(int signal, string name)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        // The run is far longer than the test, so only the signal can end it.
        using var child = ChildGame.Start("--headless", "--seconds", "1000000", "--data-dir", folder);
        // The game scene saves as it starts; take that file away so that only the shutdown can bring it back.
        child.WaitUntil(() => File.Exists(prefs) && child.Stderr.Contains("data folder"), "started its game scene");
        File.Delete(prefs);

        child.Signal(signal);

        Assert.Equal(0, child.WaitForExit().Code);
        Assert.True(File.Exists(prefs), "no store was saved: " + child.Stderr);
        var lines = File.ReadAllLines(Path.Combine(folder, "zirk.log"));
        Assert.EndsWith($"zirk: closed on {name}, exit code 0", lines[^1]);
    }
}
