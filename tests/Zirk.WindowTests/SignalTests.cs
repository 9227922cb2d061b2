/*
 * Runs the game as a child process on a temporary data folder, closes it by SIGTERM or by the
 * window's close request, and checks the exit code, the saved files and the log's last line. The
 * appearance of prefs.json tells that the game is up; each test then deletes it, so that finding
 * it again proves that closing saved it.
 */
using Zirk.Tests.App;

namespace Zirk.WindowTests;

public sealed class SignalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the two tests do not share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Sigterm_closes_the_window_as_closing_it_would_store_and_window_settings_saved()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        var window = Path.Combine(folder, "window.json");
        using var child = ChildGame.Start("--data-dir", folder, "--mute");
        child.WaitUntil(() => File.Exists(prefs), "showed its game scene");
        File.Delete(prefs);

        child.Signal(ChildGame.SIGTERM);

        Assert.Equal(0, child.WaitForExit().Code);
        Assert.True(File.Exists(prefs), "no store was saved: " + child.Stderr);
        Assert.True(File.Exists(window), "no window settings were saved: " + child.Stderr);
        Assert.EndsWith("zirk: closed on SIGTERM, exit code 0", File.ReadAllLines(Path.Combine(folder, "zirk.log"))[^1]);
    }

    [WindowFact]
    public void The_windows_close_button_saves_and_exits_0()
    {
        var prefs = Path.Combine(folder, "prefs.json");
        using var child = ChildGame.Start("--data-dir", folder, "--mute");
        // The window is awaited too, because connecting XClicks throws when no window has that
        // title.
        child.WaitUntil(() => File.Exists(prefs) && XClicks.IsShown("Zirk"), "showed its game scene");
        File.Delete(prefs);

        using (var x = new XClicks("Zirk"))
        {
            x.RequestClose();
        }

        Assert.Equal(0, child.WaitForExit().Code);
        Assert.True(File.Exists(prefs), "no store was saved: " + child.Stderr);
        Assert.EndsWith("zirk: closed, exit code 0", File.ReadAllLines(Path.Combine(folder, "zirk.log"))[^1]);
    }
}
