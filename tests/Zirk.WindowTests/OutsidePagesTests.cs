/*
 * Plays the full game in a window from a script of taps and keys, with a recording opener in place
 * of the desktop's. The test first sends the game to the background and back, then lets the script
 * press the home panel's buttons, and at the end reads the log, the game services and the opener's
 * pages.
 */
using Zirk.Engine.Input;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.WindowTests;

/// <summary>The whole game in a window: going to the background, and the home panel's ways out of the game.</summary>
public sealed class OutsidePagesTests
{
    [WindowFact]
    public void The_background_logs_the_reminders_and_the_home_buttons_open_the_board_and_the_rating_page()
    {
        using var folder = new TempFolder();
        using var host = GameWindow.OpenHost();
        var script = new ScriptedInputSource(ScriptParser.Parse("40 tap @LeaderboardButton\n44 key Escape\n50 tap @RateButton\n", "home.txt"), host.Input);
        var opener = new RecordingOpener();
        var runtime = GameWindow.Boot(host, folder.Path, script, opener);
        // Set only after Boot, because the lookup needs the runtime. Names are resolved when asked
        // for, and a button that is not found gives null.
        script.ButtonResolver = name => runtime.Ui.FindButton(name) is { } button ? UiSystem.CenterOf(button) : null;
        var opened = opener.Pages;
        var background = false;
        host.BackgroundProbe = () => background;

        // These 20 frames and the 3 after the return end well before the script's first entry at
        // frame 40, so the reminders are checked before any button is tapped.
        host.RunFrames(runtime, 20);
        background = true;
        host.RunFrames(runtime, 3);
        background = false;
        host.RunFrames(runtime, 3);

        var reminders = runtime.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("reminder at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, reminders.Count);
        Assert.EndsWith("(in 60 minutes): " + ZGameMgr.instance!.INSTANT_NOTIFICATION_MESSAGE, reminders[0]);
        Assert.EndsWith("(in " + (34 * ZGameMgr.instance.NOTIFICATION_TIME) + " minutes): " + ZGameMgr.instance.NOTIFICATION_MESSAGE, reminders[6]);

        // Another 40 frames carry the run past the last tap at frame 50.
        host.RunFrames(runtime, 40);

        Assert.Equal(ZGameMgr.instance.m_listLeaderboard[0].leaderboardAndroid, Assert.IsType<LocalGameServices>(GameServices.Active).ShownLeaderboard);
        Assert.True(runtime.Log.Contains("leaderboard screen: " + ZGameMgr.instance.m_listLeaderboard[0].leaderboardAndroid));
        // The Escape at frame 44 has closed the board again, which clears the way for the rating
        // button's tap.
        Assert.Null(LeaderboardScreen.instance!.ShowingBoard);
        Assert.Equal(["https://store.zirk.example/store/apps/details?id=com.zirk.skewer"], opened);
        runtime.Shutdown();
    }
}
