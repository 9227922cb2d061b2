/*
 * Runs the complete game in a native window and lets a timed script tap through the arcade panel.
 * One listed game has a desktop entry in a temporary data folder and must really start; the other
 * has none and must lead to its store page, which a RecordingOpener notes instead of opening. The
 * environment, package manager and store address are replaced after the scene loads and before the
 * first frame, so the scripted taps meet only the test's own setup.
 */
using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Raylib;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.WindowTests;

/// <summary>The whole game in a window: the arcade starts an installed program and sends the player to the store for the rest.</summary>
public sealed class ArcadeWindowTests
{
    [WindowFact]
    public void The_arcade_starts_a_game_that_has_a_desktop_entry_and_opens_the_store_page_of_one_that_has_none()
    {
        using var folder = new TempFolder();
        var applications = Directory.CreateDirectory(Path.Combine(folder.Path, "xdg", "applications")).FullName;
        var started = folder.File("lanternhop-started.txt");
        // The "game" is a shell command that writes "hop" to a file, which gives the test proof
        // that the process really ran.
        File.WriteAllText(Path.Combine(applications, "com.zirk.lanternhop.desktop"),
            "[Desktop Entry]\nType=Application\nName=Lantern Hop\nExec=/bin/sh -c \"echo hop > '" + started + "'\" %U\n");
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new WindowHost(new WindowOptions { ContentRoot = content, FontPath = Path.Combine(content, Theme.FontPath) });
        // Each line starts with the frame it acts on. The panel is opened again after each game
        // tap, the last time at 160, and Escape closes it at 210.
        var script = new ScriptedInputSource(ScriptParser.Parse(
            "40 tap @ArcadeButton\n90 tap @Game_com.zirk.lanternhop\n100 tap @ArcadeButton\n150 tap @Game_com.zirk.dumplingdrop\n160 tap @ArcadeButton\n210 key Escape\n",
            "arcade.txt"), host.Input);
        var runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = content,
            DataDirectory = folder.File("data"),
            Input = script,
            Renderer = host.Renderer,
            Audio = host.Audio,
        });
        runtime.Audio.Muted = true;
        // Button names become positions only when a tap is due, so the script can name buttons of
        // a panel that is not open yet.
        script.ButtonResolver = name => runtime.Ui.FindButton(name) is { } button ? UiSystem.CenterOf(button) : null;
        var opener = new RecordingOpener();
        GameContext.Boot(runtime, new LaunchOptions { DataDirectory = folder.File("data") }, opener);
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        // Stands in for the process environment. XDG_DATA_DIRS points to a folder that is never
        // created, so programs installed on the machine cannot affect the result.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(folder.Path, "xdg"), ["XDG_DATA_DIRS"] = folder.File("none"), ["PATH"] = "/usr/bin:/bin" };
        ZVornCade.PackageManager = new DesktopPackageManager(k => environment.GetValueOrDefault(k), startPrograms: true, runtime.Log);
        var opened = opener.Pages;
        // The store's probes go to a loopback port that nothing listens on: no answer, nothing reached.
        var store = ClosedLoopbackAddress();
        ZGameMgr.instance!.STORE_BASE_URL = store;

        // Stops between the last opening at 160 and the Escape at 210, so the panel has to be open
        // here and closed after 40 more frames.
        host.RunFrames(runtime, 200);
        var arcade = ZVornCade.Instance!;
        Assert.True(arcade.PanelEnabled);
        host.RunFrames(runtime, 40);

        // The program runs in its own process, so the test waits for it. The content is compared
        // too, because the shell creates the file empty before echo writes to it.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(started) && File.ReadAllText(started) == "hop\n", TimeSpan.FromSeconds(20)), "the installed game did not start");
        Assert.True(runtime.Log.Contains("started com.zirk.lanternhop: /bin/sh", LogLevel.Info));
        Assert.Equal([store + "/store/apps/details?id=com.zirk.dumplingdrop"], opened);
        Assert.False(arcade.PanelEnabled);
        Assert.Equal("3/9", arcade.Text_totalGamesDownload.Text);
        runtime.Shutdown();
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a free port, and stopping the listener leaves that
    /// address with nobody to answer.
    /// </summary>
    private static string ClosedLoopbackAddress()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }
}
