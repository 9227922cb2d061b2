using Zirk.Engine.Audio;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Engine.Resources;
using Zirk.Engine.Routines;
using Zirk.Engine.Storage;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;

namespace Zirk.Engine.Core;

/// <summary>
/// One running game: its scene, time, input, physics, routines, tweens, sound, saved
/// preferences, resources, randomness and log. Engine services are reached through it, never
/// through process-wide state, so two runtimes never share them.
///
/// One frame (<see cref="Frame"/>), in this order:
/// <list type="number">
/// <item>input: the source fills <see cref="Input"/>, once;</item>
/// <item>fixed steps, while the accumulator of scaled time holds 0.02 s (at most
/// <see cref="GameTime.MaxFixedStepsPerFrame"/>): per-fixed-step callbacks, the physics step, its contact events;</item>
/// <item>start steps of components not yet started, canvas pointer events (press, click), the
/// keys of the top layer (back, focus moves, the button in focus pressed by Enter or Space),
/// per-frame callbacks;</item>
/// <item>waiting routines, then delayed calls and tweens, by the frame's scaled time;</item>
/// <item>drawing: the draw list is composed and handed to the renderer;</item>
/// <item>a scene load asked for during the frame happens last.</item>
/// </list>
/// The layer on top of the screen stack (<see cref="Covers"/>) when the frame begins owns its
/// input to the end. A layer that holds the game still runs alone: no fixed steps, routines or
/// tweens, and only its components start and update (see <see cref="Cover"/>).
/// </summary>
public sealed class Runtime
{
    private readonly IInputSource inputSource;
    private readonly IRenderBackend renderer;
    private double accumulator;

    public Runtime(RuntimeOptions options)
    {
        Log = new Log();
        Random = new GameRandom(options.Seed);
        inputSource = options.Input ?? new ManualInputSource();
        renderer = options.Renderer ?? new NullRenderBackend();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenService(Time, Log);
        Physics = new PhysicsWorld();
        Ui = new UiSystem(this);
        Audio = new AudioSystem(options.Audio ?? new NullAudioBackend());
        Clipboard = options.Clipboard ?? new NullClipboard();
        ScreenMode = options.ScreenMode ?? new NullScreenMode();
        DataDirectory = options.DataDirectory;
        Writes = new WriteQueue(options.SaveInBackground);
        Prefs = new PreferenceStore(options.DataDirectory is null ? null : System.IO.Path.Combine(options.DataDirectory, "prefs.json"), Log, Writes);
        Resources = new ResourceStore(this, options.ContentRoot);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenService Tweens { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>Where the game's files are written; <see cref="Shutdown"/> waits for it.</summary>
    public WriteQueue Writes { get; }

    /// <summary>Saved files of this launch that did not read and were set aside, for the player to hear of.</summary>
    public DamagedFiles DamagedFiles { get; } = new();

    public ResourceStore Resources { get; }

    /// <summary>The screen stack: what stands in front of the game now, and who has the input.</summary>
    public CoverStack Covers { get; } = new();

    public IRenderBackend Renderer => renderer;

    public IClipboard Clipboard { get; }

    /// <summary>Full screen on or off: the window's own switch.</summary>
    public IScreenMode ScreenMode { get; }

    public string? DataDirectory { get; }

    /// <summary>The picture of the last frame.</summary>
    public DrawList Frame { get; } = new();

    /// <summary>What the game keeps for this run (its own services and instances); set by the game when it boots, never read by the engine.</summary>
    public object? Game { get; set; }

    // Volatile: a signal handler asks from another thread, and the host's loop must see it.
    private volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    public bool HasShutDown { get; private set; }

    /// <summary>False while the application is in the background: hosts stop calling <see cref="Frame"/>.</summary>
    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Told at the top of every frame, once its input is in, of the frame's raw seconds (after
    /// clamping) and its input: what a recorder keeps so that the frame can be run again exactly.
    /// </summary>
    public event Action<float, InputState>? InputPolled;

    /// <summary>
    /// Scaled seconds waiting for the next fixed step. A recording keeps it with the state it
    /// starts from, and its playback sets it back, so that the steps fall on the same frames.
    /// </summary>
    public double FixedStepBacklog
    {
        get => accumulator;
        set => accumulator = value;
    }

    /// <summary>Asks the host to end the application after this frame. Safe from any thread.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Runs one frame of <paramref name="rawSeconds"/> of real time (see the class summary for the order).</summary>
    public void RunFrame(float rawSeconds)
    {
        Time.InFrame = true;
        var raw = Math.Clamp(rawSeconds, 0f, GameTime.MaxFrameSeconds);
        Time.UnscaledDeltaTime = raw;
        Time.UnscaledTime += raw;
        var scaled = raw * Time.TimeScale;

        ReportWrites();
        Input.BeginFrame();
        inputSource.Poll(Input, Time.FrameCount);
        InputPolled?.Invoke(raw, Input);

        // Decided once, so that the key or tap that closes a layer stays with it.
        var cover = Covers.BeginFrame();
        var still = cover is { HoldsGameStill: true };
        if (!still)
        {
            RunFixedSteps(scaled);
            Time.DeltaTime = scaled;
            Time.Time += scaled;
        }
        else
        {
            Time.DeltaTime = 0f;
        }
        var only = still ? cover!.GameObject : null;
        Lifecycle.RunStarts(only);
        Ui.DispatchPointer(Input, cover);
        Ui.DispatchKeys(Input, cover);
        Lifecycle.RunUpdates(only);

        if (!still)
        {
            Routines.Tick();
            Tweens.Tick(Time.DeltaTime);
        }
        Audio.Backend.Update(raw);

        if (renderer.DrawsFrames)
        {
            Frame.Clear();
            Ui.Compose(Frame, still ? 0f : raw);
        }
        renderer.Render(Frame);

        Time.InFrame = false;
        Time.FrameCount++;
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Runs frames of exactly 1/60 s.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++)
        {
            RunFrame(1f / 60f);
        }
    }

    /// <summary>Runs 1/60 s frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>The application went to the background or came back: tells every live component.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        ForEachLive(c => c.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }
        IsFocused = focused;
        ForEachLive(c => c.OnApplicationFocus(focused));
    }

    /// <summary>Ends the application: quit callbacks, every object destroyed, the store saved and every write finished.</summary>
    public void Shutdown()
    {
        if (HasShutDown)
        {
            return;
        }
        HasShutDown = true;
        ForEachLive(c => c.OnApplicationQuit());
        foreach (var root in Scenes.Roots.ToArray())
        {
            root.Destroy();
        }
        if (Prefs.FilePath is not null)
        {
            Prefs.Save();
        }
        Writes.WaitIdle();
        ReportWrites();
    }

    /// <summary>Logs, on the game's thread, what went wrong in the writes done in the background.</summary>
    private void ReportWrites() => Writes.ReportFinished();

    private void RunFixedSteps(float scaled)
    {
        accumulator += scaled;
        var steps = 0;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedDeltaTime;
        // A small slack so that float sums landing just under a step still count as one.
        while (accumulator >= GameTime.FixedDeltaTime - 1e-6)
        {
            if (steps == GameTime.MaxFixedStepsPerFrame)
            {
                accumulator = 0;
                break;
            }
            Lifecycle.RunFixedUpdates();
            Physics.Step(GameTime.FixedDeltaTime);
            accumulator -= GameTime.FixedDeltaTime;
            Time.FixedStepCount++;
            steps++;
        }
        Time.InFixedStep = false;
    }

    private void ForEachLive(Action<Component> call)
    {
        var all = new List<Component>();
        Scenes.FindObjectsOfType(all);
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled)
            {
                call(c);
            }
        }
    }
}
