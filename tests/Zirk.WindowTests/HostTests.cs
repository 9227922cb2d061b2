/*
 * Tests WindowHost with real windows: pausing in the background or when minimised, remembering
 * size and full screen, F11, and the ways a run ends. Most tests pair a host with a Stage, whose
 * runtime the host drives, either for a set number of turns with RunFrames or until the game quits
 * with Run. Small components added to the scene record what the game hears, and the assertions
 * compare those records and the frame count. XClicks finds a window by its title, so the tests
 * that use it give theirs a title of its own.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

/// <summary>The window's life: going to the background and back, and what it remembers between launches.</summary>
public sealed class HostTests
{
    [WindowFact]
    public void In_the_background_the_game_stands_still_and_hears_pause_and_focus()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path);
        var events = new GameObject(stage.Runtime, "listener").AddComponent<AppEvents>();
        var background = false;
        // The probe stands in for the window's real focus, so the test switches the background on
        // and off through a local variable without touching the desktop.
        host.BackgroundProbe = () => background;

        host.RunFrames(stage.Runtime, 2);
        background = true;
        host.RunFrames(stage.Runtime, 5);

        // The five turns spent in the background add nothing to the frame count: it stays at the 2
        // from before.
        Assert.Equal(2, stage.Runtime.Time.FrameCount);
        Assert.Equal(["pause True", "focus False"], events.Heard);
        Assert.True(stage.Runtime.IsPaused);

        background = false;
        host.RunFrames(stage.Runtime, 3);

        // Counting resumes where it stopped, 2 + 3 = 5. The events come back in mirrored order:
        // pause is first to arrive and last to be lifted.
        Assert.Equal(5, stage.Runtime.Time.FrameCount);
        Assert.Equal(["pause True", "focus False", "focus True", "pause False"], events.Heard);
        Assert.False(stage.Runtime.IsPaused);
    }

    [WindowFact]
    public void A_minimised_window_stands_the_game_still_and_hears_pause_until_it_is_shown_again()
    {
        using var folder = new TempFolder();
        const string title = "Zirk minimise test";
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path, Title = title });
        var stage = new Stage(host, folder.Path);
        var events = new GameObject(stage.Runtime, "listener").AddComponent<AppEvents>();
        host.RunFrames(stage.Runtime, 2);
        using var x = new XClicks(title);
        // No probe is set here, so the window's real state decides. The focus is taken first so
        // that the game starts from the foreground.
        x.Focus();
        host.RunFrames(stage.Runtime, 5);
        var frames = stage.Runtime.Time.FrameCount;
        // Whatever was heard while the window opened and took the focus is dropped, so that the
        // list holds only what minimising and restoring cause.
        events.Heard.Clear();

        x.SetIconic(true);
        // Should the window wait out its minimised time inside the window layer, this brings it back.
        var restore = Task.Run(() =>
        {
            // The restore comes from another thread because RunFrames may block this one while the
            // window is minimised.
            Thread.Sleep(2000);
            x.SetIconic(false);
        });
        host.RunFrames(stage.Runtime, 10);
        var heardWhileMinimised = events.Heard.ToList();
        var framesWhileMinimised = stage.Runtime.Time.FrameCount - frames;
        // The window has to be shown again before the last frames run, or the focus and pause
        // events expected below would not have come.
        restore.Wait();
        host.RunFrames(stage.Runtime, 5);

        Assert.Equal(["pause True", "focus False"], heardWhileMinimised);
        // One frame is allowed because the window manager may carry out the request slightly after
        // it is sent.
        Assert.True(framesWhileMinimised <= 1, $"{framesWhileMinimised} frames ran while minimised");
        Assert.Equal(["pause True", "focus False", "focus True", "pause False"], events.Heard);
    }

    [WindowFact]
    public void Size_and_full_screen_are_remembered_between_launches()
    {
        using var folder = new TempFolder();
        // The three hosts share these options, and so one settings file. Each host must be
        // disposed before the next opens, as the blocks below ensure.
        var options = new WindowOptions { ContentRoot = folder.Path, SettingsPath = folder.File("window.json") };

        using (var first = new WindowHost(options))
        {
            // With no settings file yet, the window opens at its default size.
            Assert.Equal((540, 960), first.WindowSize);
            first.SetWindowSize(600, 900);
        }
        // The fallback passed to Load differs from the expected settings in each field, so a file
        // that was missing or not read could not pass by accident.
        Assert.Equal(new WindowSettings(600, 900, false), WindowSettings.Load(options.SettingsPath, new WindowSettings(1, 1, true), out _));

        using (var second = new WindowHost(options))
        {
            Assert.Equal((600, 900), second.WindowSize);
            second.ToggleFullscreen();
            // The switch to full screen is given two frames to take effect before the window is
            // measured.
            second.RunFrames(new Stage(second, folder.Path).Runtime, 2);
            Assert.True(second.IsFullscreen);
            Assert.NotEqual((600, 900), second.WindowSize);
        }
        // Full screen is remembered along with the size to return to.
        Assert.Equal(new WindowSettings(600, 900, true), WindowSettings.Load(options.SettingsPath, new WindowSettings(1, 1, false), out _));

        using (var third = new WindowHost(options))
        {
            Assert.True(third.IsFullscreen);
            third.ToggleFullscreen();
            Assert.False(third.IsFullscreen);
            // Leaving full screen returns to 600x900, a size this host never had itself: it can
            // only come from the file.
            Assert.Equal((600, 900), third.WindowSize);
        }
    }

    [WindowFact]
    public void An_F11_in_the_frames_input_switches_full_screen_as_the_key_itself_does()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path);

        // The key goes in through the stage's scripted input, not the window, so this covers the
        // host's handling of F11 in the frame's input.
        stage.Press(Key.F11);
        host.RunFrames(stage.Runtime, 2);
        Assert.True(host.IsFullscreen);

        stage.Press(Key.F11);
        host.RunFrames(stage.Runtime, 2);
        Assert.False(host.IsFullscreen);
        Assert.Equal((540, 960), host.WindowSize);
    }

    [WindowFact]
    public void Run_plays_until_the_game_quits_then_shuts_the_game_down()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path);
        var quitter = new GameObject(stage.Runtime, "quitter").AddComponent<QuitOnFrame>();

        // Run has no frame limit and returns only once something ends it, here the component's
        // call to Quit on its third update.
        host.Run(stage.Runtime);

        // Exactly 3 shows that no further update ran after the quit. The runtime is shut down by
        // Run itself, as the test never calls Shutdown.
        Assert.Equal(3, quitter.Frames);
        Assert.True(stage.Runtime.HasShutDown);
        Assert.True(quitter.HeardQuit);
    }

    [WindowFact]
    public void A_close_request_that_comes_while_the_host_waits_for_the_next_frame_ends_the_run()
    {
        using var folder = new TempFolder();
        const string title = "Zirk close test";
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path, Title = title });
        // The host is told it is in the foreground whatever the desktop says, so that frames keep
        // running at the set pace.
        host.BackgroundProbe = () => false;
        var stage = new Stage(host, folder.Path);
        host.RunFrames(stage.Runtime, 2);
        using var x = new XClicks(title);
        // Quarter-second frames: the request lands in the wait between two of them, where the
        // window is polled many times over before the loop looks at it.
        stage.Runtime.Time.TargetFrameRate = 4;
        var guard = new GameObject(stage.Runtime, "guard").AddComponent<QuitOnFrame>();
        // A fallback end: at 4 frames a second, 20 frames take about 5 seconds, while the close
        // request is sent after 100 milliseconds. A lost request therefore fails the assertion
        // below instead of hanging the test.
        guard.QuitAt = 20;
        var sent = Task.Run(() =>
        {
            Thread.Sleep(100);
            x.RequestClose();
        });

        host.Run(stage.Runtime);
        sent.Wait();

        // Fewer updates than QuitAt means that the guard did not end the run itself, so the close
        // request did.
        Assert.True(guard.Frames < guard.QuitAt, $"the run went on for {guard.Frames} frames after the close request");
        Assert.True(stage.Runtime.HasShutDown);
        Assert.True(guard.HeardQuit);
    }

    [WindowFact]
    public void A_runtime_that_draws_elsewhere_is_refused()
    {
        using var folder = new TempFolder();
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        // The runtime gets the host's input but not its renderer, and the error must name the
        // missing option.
        var runtime = new Runtime(new RuntimeOptions { Input = host.Input });

        var error = Assert.Throws<InvalidOperationException>(() => host.RunFrames(runtime, 1));
        Assert.Contains("Renderer", error.Message);
    }

    private sealed class QuitOnFrame : Component
    {
        /// <summary>
        /// The update on which the component quits, counted from 1. A test may raise it before the
        /// run starts.
        /// </summary>
        public int QuitAt { get; set; } = 3;

        public int Frames { get; private set; }

        public bool HeardQuit { get; private set; }

        protected override void Update()
        {
            // Equality, not "at least", makes the component ask to quit once only.
            if (++Frames == QuitAt)
            {
                Runtime.Quit();
            }
        }

        protected override void OnApplicationQuit() => HeardQuit = true;
    }

    /// <summary>
    /// Keeps pause and focus changes in one list, so that a test can check their order against each
    /// other as well as their values.
    /// </summary>
    private sealed class AppEvents : Component
    {
        public List<string> Heard { get; } = [];

        protected override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused}");
    }
}
