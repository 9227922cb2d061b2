/*
 * Tests recorded rounds against a real window. The first test plays a round with mouse clicks sent
 * from a second thread while the host runs at its natural pace, then has ReplayVerifier play the
 * recording again and compare. The second makes a recording with a headless child process, shows
 * it in another child's window and closes that window from outside.
 */
using System.Numerics;
using Zirk.Engine.Raylib;
using Zirk.Engine.UI;
using Zirk.Tests.App;

namespace Zirk.WindowTests;

/// <summary>A round played in a real window, by clicks through the display server, at the window's own pace.</summary>
public sealed class ReplayWindowTests
{
    [WindowFact]
    public void A_round_played_by_clicks_at_the_windows_pace_replays_to_the_same_score()
    {
        using var folder = new TempFolder();
        const string title = "Zirk replay test";
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // The host is built here instead of by GameWindow.OpenHost because XClicks needs a title
        // of its own to find this window by.
        using var host = new WindowHost(new WindowOptions { ContentRoot = content, FontPath = Path.Combine(content, Theme.FontPath), Title = title });
        var runtime = GameWindow.Boot(host, folder.Path, host.Input);
        host.RunFrames(runtime, 5);
        RoundReplay? played = null;
        GameScene.instance!.GameObject.GetComponent<RoundRecorder>()!.Finished += r =>
        {
            played = r;
            // Ending the round ends host.Run below, and through played also the clicking loop.
            runtime.Quit();
        };
        // Both points are turned into window pixels before the second thread starts, so the
        // clicking never has to ask the running game where things are.
        var play = host.Letterbox.ToWindow(UiSystem.CenterOf(runtime.Ui.FindButton("PlayButton")!));
        var field = host.Letterbox.ToWindow(new Vector2(540, 900));
        using var clicks = new XClicks(title);

        var player = Task.Run(() =>
        {
            // The fixed seed repeats the same waits, from 900 up to 2599 milliseconds, though the
            // real frame times still differ from run to run.
            var gaps = new Random(3);
            Click(clicks, play);
            Thread.Sleep(1200);
            var until = DateTime.UtcNow.AddSeconds(90);
            while (played is null && DateTime.UtcNow < until)
            {
                Click(clicks, field);
                Thread.Sleep(gaps.Next(900, 2600));
            }
            // Reached after 90 seconds without a finished round too; without it host.Run would not
            // return and the message below would never be shown.
            runtime.Quit();
        });
        // Real frame times, as the window measures them, until the round has ended.
        host.Run(runtime);
        player.Wait();

        Assert.True(played is not null, $"no round ended: play clicked at {play}, the round in state {GameScene.instance?.m_eState}");
        Assert.True(played.Frames.Count > 60, $"{played.Frames.Count} frames");
        var verdict = new ReplayVerifier(content).Verify(ReplayFormat.Write(played));
        Assert.True(verdict.IsReproduced, verdict.Summary);
    }

    [WindowFact]
    public void A_kept_round_plays_in_a_window_of_its_own_and_its_close_button_ends_it_with_0()
    {
        using var folder = new TempFolder();
        var (played, _, playErrors) = ChildGame.Run("--headless", "--autoplay", "random", "--rounds", "1", "--data-dir", folder.Path);
        Assert.True(played == 0, playErrors);
        // One round was asked for, so exactly one file is expected; Single throws on none or
        // several.
        var file = Directory.GetFiles(Path.Combine(folder.Path, ReplayLibrary.FolderName)).Single();

        using var child = ChildGame.Start("--replay", file, "--mute");
        child.WaitUntil(() => XClicks.IsShown("Zirk"), "showed the replay's window");
        Thread.Sleep(1500);
        using (var x = new XClicks("Zirk"))
        {
            x.RequestClose();
        }

        // The exit code is 0 only if the close request ended the program normally; otherwise its
        // error output becomes the failure message.
        var (code, _, stderr) = child.WaitForExit();
        Assert.True(code == 0, stderr);
    }

    /// <summary>
    /// The pauses let the window see the move, the press and the release in separate frames: at 60
    /// frames a second, the 40 milliseconds of holding span about two.
    /// </summary>
    private static void Click(XClicks clicks, Vector2 at)
    {
        clicks.MovePointer((int)at.X, (int)at.Y);
        Thread.Sleep(30);
        clicks.Press();
        Thread.Sleep(40);
        clicks.Release();
    }
}
