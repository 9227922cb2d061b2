using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using Zirk.Engine.Storage;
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

    // Where no display server tells the screen's size before the window opens, no side may pass this.
    private const int MaxSide = 16384;

    /// <summary>How the log line that tells when the first picture was shown begins.</summary>
    public const string FirstFrameLine = WindowRenderer.FirstFrameLine;

    private static bool open;

    private readonly WindowOptions options;
    private readonly HostLog log = new();
    private readonly WindowRenderer renderer;
    private readonly WindowInput input;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly FramePacer pacer = new();
    private readonly WindowAudio? audioDevice;
    // Held open for the window's life: see DisplayProbe.Open.
    private readonly IntPtr display;
    private (int Width, int Height) windowedSize;
    private bool active = true;
    private int frameRate;
    private double frameDueSeconds;
    private bool disposed;
    // A window file set aside at start, for the game to tell the player of once it runs.
    private DamagedFile? damagedSettings;
    // Each poll of the window's events sets the window layer's close flag afresh, and the host polls
    // many times a frame while it waits: a close request is kept here until the loop reads it.
    private bool closeRequested;

    /// <summary>Opens the window. Throws when no display can be reached or a window is already open.</summary>
    public WindowHost(WindowOptions options)
    {
        if (open)
        {
            throw new InvalidOperationException("a window is already open; dispose it before opening another");
        }
        if (!WindowLibraryLoads(out var missing))
        {
            throw new InvalidOperationException($"cannot open the game window: the window library cannot be loaded on this system ({RuntimeInformation.RuntimeIdentifier}): {missing}; --headless runs without it");
        }
        display = DisplayProbe.Open(out var why);
        if (why is not null)
        {
            throw new InvalidOperationException($"cannot open the game window: {why}");
        }
        this.options = options;
        var defaults = new WindowSettings(Math.Max(options.Width, WindowSettings.MinWidth), Math.Max(options.Height, WindowSettings.MinHeight), options.Fullscreen);
        var remembered = defaults;
        if (options.SettingsPath is not null)
        {
            remembered = WindowSettings.Load(options.SettingsPath, defaults, out damagedSettings, out var problem);
            if (problem is not null)
            {
                log.Error(problem);
            }
        }
        // A window larger than the screen fails to open, or takes the process down with it.
        var screen = DisplayProbe.ScreenSize(display) ?? (MaxSide, MaxSide);
        var settings = remembered.FitTo(screen.Width, screen.Height, defaults);

        // Reading the first pictures and rasterising the face need no window: they go on while it opens.
        renderer = new WindowRenderer(options.ContentRoot, options.FontPath, BarColor, log);
        foreach (var texture in options.FirstTextures)
        {
            renderer.Preload(texture);
        }
        renderer.PreloadText();

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vertical sync: the host paces the frames itself, polling the window while it waits
        // (see WaitForNextFrame), where a swap that blocks until the screen's refresh would hide
        // every click that starts and ends within it.
        // Left to itself the window layer stops inside its event poll while the window is
        // minimised, and clears the minimised state before the host can see it: the host keeps
        // the loop and pauses the game itself (see Step).
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        RL.InitWindow(settings.Width, settings.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            renderer.Dispose();
            DisplayProbe.Close(display);
            throw new InvalidOperationException("cannot open the game window: the graphics driver refused it");
        }
        open = true;
        SetIcon(options.IconPath);
        settings = FitToMonitor(settings, defaults);
        if (settings != remembered)
        {
            var kept = remembered == defaults || options.SettingsPath is null ? "" : "; " + WindowSettings.SetAsideFor(options.SettingsPath);
            log.Warning($"window size {remembered.Width}x{remembered.Height} does not fit the monitor; using {settings.Width}x{settings.Height}{kept}");
        }
        windowedSize = (settings.Width, settings.Height);
        RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // Escape is the game's back key, never a way out of the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0);
        SetFrameRate(60);

        input = new WindowInput(new WindowGamepad(log));
        AlsaQuiet.Apply();
        // The window layer's own warning would be a second line for the same thing.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady())
        {
            audioDevice = new WindowAudio(log);
            Audio = audioDevice;
        }
        else
        {
            log.Warning("no sound device could be opened: the game runs silent");
            Audio = new NullAudioBackend();
        }
        if (settings.Fullscreen || options.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    public IInputSource Input => input;

    public IRenderBackend Renderer => renderer;

    public IAudioBackend Audio { get; }

    public IClipboard Clipboard { get; } = new WindowClipboard();

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The game's way to the full-screen switch: it asks during a frame, the window switches after it.</summary>
    public IScreenMode ScreenMode => screenMode ??= new WindowScreenMode(this);

    private WindowScreenMode? screenMode;

    private sealed class WindowScreenMode(WindowHost host) : IScreenMode
    {
        public bool? Asked { get; set; }

        public bool IsFullscreen => Asked ?? host.IsFullscreen;

        public void SetFullscreen(bool on) => Asked = on;
    }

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
    public void Run(Runtime runtime) => Run(runtime, null);

    /// <summary>
    /// The same loop, with <paramref name="frame"/> in place of the runtime's own frame: it is
    /// given each turn's seconds and must run a frame of the runtime or draw its last picture
    /// again through <see cref="Renderer"/> (a replay's player, which runs recorded frames).
    /// </summary>
    public void Run(Runtime runtime, Action<float>? frame)
    {
        Attach(runtime);
        while (!CloseRequested() && !runtime.QuitRequested)
        {
            Step(runtime, options.FixedFrameSeconds ?? pacer.Next(RL.GetFrameTime()), frame);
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
        if (audioDevice is not null)
        {
            audioDevice.Dispose();
            RL.CloseAudioDevice();
        }
        RL.CloseWindow();
        DisplayProbe.Close(display);
        open = false;
        log.Release();
    }

    /// <summary>
    /// Whether the window layer's native library loads here, asked before any call into it: a call
    /// into a library that is not there takes the process down before any handler can speak.
    /// </summary>
    private static bool WindowLibraryLoads(out string problem)
    {
        problem = "";
        try
        {
            // Kept loaded: the window layer uses it next.
            _ = NativeLibrary.Load(RL.NativeLibName, typeof(RL).Assembly, null);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            // The runtime's own message is a paragraph of advice; the log keeps its first words.
            problem = $"\"{RL.NativeLibName}\" is not there for it or does not load ({(e is BadImageFormatException ? "built for another system" : "not found")})";
            return false;
        }
    }

    private void Attach(Runtime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        log.Attach(runtime.Log);
        if (damagedSettings is { } damaged)
        {
            runtime.DamagedFiles.Report(damaged);
            damagedSettings = null;
        }
    }

    /// <summary>One turn of the loop: full-screen keys, the background test, then a frame or a redraw.</summary>
    private void Step(Runtime runtime, float seconds, Action<float>? frame = null)
    {
        // Alt+Enter is read here, as the game never sees it; F11 after the frame, from the frame's
        // input, so that a scripted F11 switches as a real one does.
        if (input.TakeFullscreenRequest())
        {
            ToggleFullscreen();
        }
        // Only a resize of the window itself counts: the size while full screen, or passing
        // through on the way back, is not the one to return to.
        if (input.TakeResized() && !IsFullscreen && !RL.IsWindowMinimized())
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
            WaitForNextFrame();
            return;
        }
        SetFrameRate(runtime.Time.TargetFrameRate);
        var presented = renderer.FramesPresented;
        if (frame is null)
        {
            runtime.RunFrame(seconds);
        }
        else
        {
            frame(seconds);
        }
        if (renderer.FramesPresented == presented && !runtime.QuitRequested)
        {
            throw new InvalidOperationException("the runtime did not draw through this window's Renderer, so the window cannot show or answer; pass WindowHost.Renderer to the runtime");
        }

        if (runtime.Input.IsKeyPressed(Key.F11))
        {
            ToggleFullscreen();
        }
        else if (screenMode?.Asked is { } asked)
        {
            screenMode.Asked = null;
            if (asked != IsFullscreen)
            {
                ToggleFullscreen();
            }
        }
        WaitForNextFrame();
    }

    /// <summary>
    /// Waits out the rest of the frame, polling the window about every millisecond so that a click
    /// pressed and released between two frames still reaches the game (see WindowInput).
    /// </summary>
    private void WaitForNextFrame()
    {
        // What the frame's own poll, at the end of its drawing, brought in.
        input.Sample();
        CloseRequested();
        if (frameRate <= 0)
        {
            // No cap: the next frame starts at once.
            return;
        }
        var period = 1.0 / frameRate;
        var now = clock.Elapsed.TotalSeconds;
        // A frame that ran late starts the count afresh rather than hurrying the next ones.
        frameDueSeconds = Math.Max(frameDueSeconds + period, now);
        while (true)
        {
            var left = frameDueSeconds - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }
            if (left > 0.0015)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }
            RL.PollInputEvents();
            input.Sample();
            if (CloseRequested())
            {
                return;
            }
        }
    }

    /// <summary>Whether the window was asked to close (its close button, the window manager) since it opened.</summary>
    private bool CloseRequested() => closeRequested |= RL.WindowShouldClose();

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

    private void SetIcon(string? path)
    {
        if (path is null)
        {
            return;
        }
        var image = File.Exists(path) ? RL.LoadImage(path) : default;
        if (!RL.IsImageValid(image))
        {
            log.Warning($"window icon \"{path}\" cannot be read; the window keeps the system's icon");
            return;
        }
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    /// <summary>The monitor the window opened on has the last word on its size.</summary>
    private static WindowSettings FitToMonitor(WindowSettings settings, WindowSettings defaults)
    {
        var monitor = RL.GetCurrentMonitor();
        var (width, height) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (width <= 0 || height <= 0)
        {
            return settings;
        }
        var fitted = settings.FitTo(width, height, defaults);
        if (fitted != settings)
        {
            RL.SetWindowSize(fitted.Width, fitted.Height);
        }
        return fitted;
    }

    private void SetFrameRate(int perSecond)
    {
        if (perSecond != frameRate)
        {
            frameRate = perSecond;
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
