using Raylib_cs;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using EngineColor = Zirk.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// The desktop window the game runs in: one resizable window showing the 9:16 canvas letterboxed,
/// the mouse, touch and keys as the game's input, the sound card (or silence when there is none),
/// and captures of the picture. Only one may be open at a time.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The colour of the bars beside or above and below the canvas.</summary>
    public static readonly EngineColor BarColor = EngineColor.Black;

    // While the game is in the background the window is redrawn at this rate only.
    private const int BackgroundFrameRate = 15;

    private static bool open;

    private readonly WindowOptions options;
    private readonly HostLog log = new();
    private readonly WindowRenderer renderer;
    private readonly WindowAudio? audioDevice;
    // Held open for the window's life: see DisplayProbe.Open.
    private readonly IntPtr display;
    private (int Width, int Height) windowedSize;
    private bool active = true;
    private int frameRate;
    private bool disposed;

    /// <summary>Opens the window. Throws when no display can be reached or a window is already open.</summary>
    public WindowHost(WindowOptions options)
    {
        if (open)
        {
            throw new InvalidOperationException("a window is already open; dispose it before opening another");
        }
        display = DisplayProbe.Open(out var why);
        if (why is not null)
        {
            throw new InvalidOperationException($"cannot open the game window: {why}");
        }
        this.options = options;
        var defaults = new WindowSettings(Math.Max(options.Width, WindowSettings.MinWidth), Math.Max(options.Height, WindowSettings.MinHeight), options.Fullscreen);
        var settings = defaults;
        if (options.SettingsPath is not null)
        {
            settings = WindowSettings.Load(options.SettingsPath, defaults, out var problem);
            if (problem is not null)
            {
                log.Warning(problem);
            }
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(settings.Width, settings.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            DisplayProbe.Close(display);
            throw new InvalidOperationException("cannot open the game window: the graphics driver refused it");
        }
        open = true;
        windowedSize = (settings.Width, settings.Height);
        RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // Escape is the game's back key, never a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        SetFrameRate(60);

        renderer = new WindowRenderer(options.ContentRoot, options.FontPath, BarColor, log);
        Input = new WindowInput();
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            audioDevice = new WindowAudio(log, options.Mute);
            Audio = audioDevice;
        }
        else
        {
            Audio = new NullAudioBackend();
        }
        if (settings.Fullscreen || options.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public IInputSource Input { get; }

    public IRenderBackend Renderer => renderer;

    public IAudioBackend Audio { get; }

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Client size in pixels.</summary>
    public (int Width, int Height) WindowSize => (RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Where the canvas sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());

    /// <summary>Replaces the test of "is the window minimised or unfocused" (for tests; null asks the window).</summary>
    internal Func<bool>? BackgroundProbe { get; set; }

    /// <summary>
    /// Runs the game until the window is closed or the game quits, then shuts the runtime down
    /// (which saves its store). The runtime must draw through <see cref="Renderer"/>.
    /// </summary>
    public void Run(Runtime runtime)
    {
        Attach(runtime);
        while (!RL.WindowShouldClose() && !runtime.QuitRequested)
        {
            Step(runtime, RL.GetFrameTime());
        }
        runtime.Shutdown();
    }

    /// <summary>Steps <paramref name="frames"/> turns of the loop, each 1/60 s of game time, and returns.</summary>
    public void RunFrames(Runtime runtime, int frames)
    {
        Attach(runtime);
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            Step(runtime, 1f / 60f);
        }
    }

    public void SetWindowSize(int width, int height)
    {
        if (IsFullscreen)
        {
            ToggleFullscreen();
        }
        RL.SetWindowSize(Math.Max(width, WindowSettings.MinWidth), Math.Max(height, WindowSettings.MinHeight));
        windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>Switches between the window and a borderless window covering the whole monitor.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
        }
        RL.ToggleBorderlessWindowed();
    }

    /// <summary>Saves the window settings and closes the window, the sound device and what was loaded.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        SaveSettings();
        // The native layer keeps its window flags across windows: leave full screen so the next
        // window does not start out believing it is in it.
        if (IsFullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
        renderer.Dispose();
        audioDevice?.Dispose();
        RL.CloseAudioDevice();
        RL.CloseWindow();
        DisplayProbe.Close(display);
        open = false;
        log.Release();
    }

    private void Attach(Runtime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        log.Attach(runtime.Log);
    }

    /// <summary>One turn of the loop: full-screen keys, the background test, then a frame or a redraw.</summary>
    private void Step(Runtime runtime, float seconds)
    {
        // Alt+Enter is read here, as the game never sees it; F11 after the frame, from the frame's
        // input, so that a scripted F11 switches as a real one does.
        if (WindowInput.AltHeld && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)))
        {
            ToggleFullscreen();
        }
        // Only a resize of the window itself counts: the size while full screen, or passing
        // through on the way back, is not the one to return to.
        if (RL.IsWindowResized() && !IsFullscreen && !RL.IsWindowMinimized())
        {
            windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
        }

        var inBackground = BackgroundProbe?.Invoke() ?? (RL.IsWindowMinimized() || !RL.IsWindowFocused());
        if (inBackground == active)
        {
            ChangeBackground(runtime, inBackground);
        }
        if (!active)
        {
            // The game stands still, but the window keeps answering and showing its last picture.
            renderer.Render(runtime.Frame);
            return;
        }
        SetFrameRate(runtime.Time.TargetFrameRate);
        var presented = renderer.FramesPresented;
        runtime.RunFrame(seconds);
        if (renderer.FramesPresented == presented && !runtime.QuitRequested)
        {
            throw new InvalidOperationException("the runtime did not draw through this window's Renderer, so the window cannot show or answer; pass WindowHost.Renderer to the runtime");
        }
        if (runtime.Input.IsKeyPressed(Key.F11))
        {
            ToggleFullscreen();
        }
    }

    private void ChangeBackground(Runtime runtime, bool inBackground)
    {
        active = !inBackground;
        if (inBackground)
        {
            SetFrameRate(BackgroundFrameRate);
            runtime.SetPaused(true);
            runtime.SetFocused(false);
        }
        else
        {
            runtime.SetFocused(true);
            runtime.SetPaused(false);
        }
    }

    private void SetFrameRate(int perSecond)
    {
        if (perSecond != frameRate)
        {
            frameRate = perSecond;
            RL.SetTargetFPS(perSecond);
        }
    }

    private void SaveSettings()
    {
        if (options.SettingsPath is null)
        {
            return;
        }
        var settings = new WindowSettings(windowedSize.Width, windowedSize.Height, IsFullscreen);
        try
        {
            settings.Save(options.SettingsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"window settings could not be saved to \"{options.SettingsPath}\": {e.Message}");
        }
    }
}
