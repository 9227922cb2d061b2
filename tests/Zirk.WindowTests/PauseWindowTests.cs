/*
 * Drives the pause panel and the settings screen with scripts whose entries are tied to frame
 * numbers. Open boots the game with such a script laid over the window's input, and RunTo advances
 * to a chosen frame, usually two past an entry, so that its effect can be checked. Pausing stops
 * the game's clock but not the frame count, which is why the scripts go on working while the panel
 * is open.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Raylib;
using Zirk.Engine.UI;

namespace Zirk.WindowTests;

/// <summary>The pause panel and the settings screen in a real window, driven through the window's own input.</summary>
public sealed class PauseWindowTests
{
    /// <summary>
    /// The caller owns both results: it shuts the runtime down and then disposes the host, in that
    /// order, as the runtime draws and plays through the host.
    /// </summary>
    private static (WindowHost Host, Runtime Runtime) Open(TempFolder folder, string script)
    {
        var host = GameWindow.OpenHost();
        var input = new ScriptedInputSource(ScriptParser.Parse(script, "pause.txt"), host.Input);
        var runtime = GameWindow.Boot(host, folder.Path, input);
        input.ButtonResolver = name => runtime.Ui.FindButton(name) is { } button ? UiSystem.CenterOf(button) : null;
        return (host, runtime);
    }

    /// <summary>
    /// Runs until the game's own frame count reaches the given number, and does nothing if it is
    /// already there. The count stands still in the background, so a call made then would never
    /// return.
    /// </summary>
    private static void RunTo(WindowHost host, Runtime runtime, int frame)
    {
        while (runtime.Time.FrameCount < frame)
        {
            host.RunFrames(runtime, 1);
        }
    }

    [WindowFact]
    public void A_round_pauses_by_escape_by_focus_loss_and_by_start_and_goes_on_where_it_stood()
    {
        using var folder = new TempFolder();
        // Enter is what the pad's start button presses (the pad map); a real pad cannot be plugged in here.
        var (host, runtime) = Open(folder, "10 tap @PlayButton\n100 key Escape\n140 key Escape\n200 key Enter\n240 key Enter\n280 key P\n");
        using (host)
        {
            var background = false;
            host.BackgroundProbe = () => background;
            var game = GameScene.instance!;

            RunTo(host, runtime, 102);
            Assert.True(game.m_pause.IsOpen);
            var clock = runtime.Time.Time;
            var stick = game.StickY;
            RunTo(host, runtime, 130);
            // 28 frames pass with the panel open, yet neither the clock nor the stick has moved.
            Assert.Equal((clock, stick), (runtime.Time.Time, game.StickY));
            RunTo(host, runtime, 142);
            Assert.False(game.m_pause.IsOpen);

            RunTo(host, runtime, 170);
            background = true;
            // Counted in host turns and not with RunTo, because the frame count does not advance
            // in the background.
            host.RunFrames(runtime, 5);
            background = false;
            host.RunFrames(runtime, 1);
            // Coming back to the foreground does not resume the round: the panel waits for the
            // player.
            Assert.True(game.m_pause.IsOpen);
            clock = runtime.Time.Time;
            // Stops just short of the Enter at frame 200, so the clock is checked over the longest
            // stretch of the pause.
            RunTo(host, runtime, 198);
            Assert.Equal(clock, runtime.Time.Time);
            // Start (Enter) presses RESUME, the panel's default.
            RunTo(host, runtime, 202);
            Assert.False(game.m_pause.IsOpen);
            Assert.True(runtime.Time.Time > clock);

            // The same key works both ways: Enter at 240 opens the panel during play, and P at 280
            // closes it.
            RunTo(host, runtime, 242);
            Assert.True(game.m_pause.IsOpen);
            RunTo(host, runtime, 282);
            Assert.False(game.m_pause.IsOpen);
            Assert.Equal(GAME_STATE.IDLE, game.m_eState);
            runtime.Shutdown();
        }
    }

    [WindowFact]
    public void Settings_changed_by_keys_in_the_window_take_effect_at_once_and_are_kept_for_the_next_launch()
    {
        using var folder = new TempFolder();
        // From the pause panel: SETTINGS, then "-" on the volume, full screen on, shake off, back, resume.
        const string script = "10 tap @PlayButton\n60 key Escape\n70 key Down\n80 key Enter\n90 key Enter\n100 key Down\n110 key Enter\n"
            + "120 key Down\n130 key Enter\n140 tap @LargerTextButton\n150 key Escape\n160 key Escape\n";
        var (host, runtime) = Open(folder, script);
        using (host)
        {
            // The Enter at frame 110 is the one on full screen. It is checked while the settings
            // screen is still open, which shows that the change does not wait for the screen to
            // close.
            RunTo(host, runtime, 112);
            Assert.True(host.IsFullscreen);
            RunTo(host, runtime, 162);
            Assert.False(GameScene.instance!.m_pause.IsOpen);
            // One press of "-" leaves 0.9, saved below as 90. Boot mutes the sound, but the volume
            // is kept apart from the mute and can still be read.
            Assert.Equal(0.9f, runtime.Audio.Volume, 3);
            Assert.Equal(PlayerOptions.LargerTextScale, runtime.Ui.TextScale);
            runtime.Shutdown();
        }

        // Read straight from the folder before the next launch, so that a failure tells saving
        // apart from loading.
        var saved = SoundSetting.Load(folder.Path, new Log());
        Assert.Equal((90, false, true), (saved.Volume, saved.Shake, saved.LargerText));
        // The empty script presses nothing, so the settings seen in this launch come from the
        // folder.
        var (next, again) = Open(folder, "");
        using (next)
        {
            next.RunFrames(again, 2);
            Assert.Equal(0.9f, again.Audio.Volume, 3);
            Assert.Equal(PlayerOptions.LargerTextScale, again.Ui.TextScale);
            Assert.False(GameContext.Of(again).Settings.Shake);
            again.Shutdown();
        }
    }
}
