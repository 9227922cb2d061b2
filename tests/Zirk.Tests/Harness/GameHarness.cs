using System.Numerics;
using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using Zirk.Engine.Storage;
using Zirk.Engine.UI;

namespace Zirk.Tests.Harness;

/// <summary>
/// A game on the headless host: a fresh runtime with a temporary data folder and a fixed seed,
/// driven with taps and frames as a player would.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly bool ownsFolder;
    private readonly Queue<Action<InputState>> pending = new();

    private GameHarness(string dataDirectory, bool ownsFolder, int seed, LaunchOptions launch, string? contentRoot = null, IRenderBackend? renderer = null, IOpener? opener = null)
    {
        DataDirectory = dataDirectory;
        this.ownsFolder = ownsFolder;
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = contentRoot ?? ShippedContent,
            DataDirectory = dataDirectory,
            Input = new QueueInput(pending),
            Renderer = renderer,
        });
        // As the program does: the player's settings of this computer, read before the game starts.
        GameContext.Boot(Runtime, launch, opener).Settings = SoundSetting.Load(dataDirectory, Runtime.Log, Runtime.DamagedFiles);
        GameScenes.Register(Runtime, ContentCheck.Run(Runtime));
    }

    /// <summary>The content folder the game ships with, beside the test binaries.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    public GameScene Game => GameScene.instance ?? throw new InvalidOperationException("the game scene is not loaded");

    public PreferenceStore Prefs => Runtime.Prefs;

    /// <summary>
    /// Boots straight into the game scene (the splash is tested on its own). Unless
    /// <paramref name="consent"/> is false the player has already accepted the privacy notice,
    /// whose panel would otherwise keep every tap off the game. <paramref name="contentRoot"/>
    /// replaces the shipped content folder; a test that watches what is drawn passes its own
    /// <paramref name="renderer"/>. With <paramref name="headless"/> false the game believes a
    /// player sits at a window, and reaches outside programs and folders as it would then. Pages
    /// and folders go to <paramref name="opener"/> when one is given, else to the opener the game
    /// chooses itself (the system's, or none in a headless run).
    /// </summary>
    public static GameHarness Boot(int seed = 1, string? dataDirectory = null, Action<PreferenceStore>? beforeLaunch = null, bool dev = false, bool consent = true,
        string? contentRoot = null, IRenderBackend? renderer = null, bool headless = true, IOpener? opener = null)
    {
        var owns = dataDirectory is null;
        var folder = dataDirectory ?? Directory.CreateTempSubdirectory("zirk-test-").FullName;
        var harness = new GameHarness(folder, owns, seed, new LaunchOptions { Dev = dev, Headless = headless, DataDirectory = folder }, contentRoot, renderer, opener);
        if (consent && !harness.Prefs.HasKey(PrefKeys.PrivacyOk))
        {
            harness.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        }
        beforeLaunch?.Invoke(harness.Prefs);
        harness.Runtime.Scenes.LoadSceneNow(GameScenes.Game);
        harness.Frames(1);
        return harness;
    }

    /// <summary>Boots into the splash scene, as the application does.</summary>
    public static GameHarness BootSplash(int seed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        var harness = new GameHarness(folder, true, seed, new LaunchOptions { Headless = true, DataDirectory = folder });
        harness.Runtime.Scenes.LoadSceneNow(GameScenes.Splash);
        return harness;
    }

    public void Frames(int count) => Runtime.RunFrames(count);

    public void Seconds(float seconds) => Runtime.RunSeconds(seconds);

    /// <summary>A tap anywhere on the play field (pointer down this frame, up the next).</summary>
    public void Tap(Vector2? at = null)
    {
        var position = at ?? new Vector2(540, 1500);
        pending.Enqueue(s =>
        {
            s.PointerPosition = position;
            s.PointerPressed = true;
            s.PointerHeld = true;
        });
        Frames(1);
        pending.Enqueue(s =>
        {
            s.PointerReleased = true;
            s.PointerHeld = false;
        });
        Frames(1);
    }

    /// <summary>Taps the active button with this object name at its centre.</summary>
    public void TapButton(string name)
    {
        var button = Runtime.Ui.FindButton(name) ?? throw new InvalidOperationException($"no active button named {name}");
        Tap(UiSystem.CenterOf(button.GameObject.GetComponent<UiRect>()!));
    }

    /// <summary>Presses the pointer at <paramref name="at"/>, holds it for the frames and lets go (where it was, or elsewhere).</summary>
    public void Hold(Vector2 at, int frames, Vector2? releaseAt = null)
    {
        pending.Enqueue(s =>
        {
            s.PointerPosition = at;
            s.PointerPressed = true;
            s.PointerHeld = true;
        });
        Frames(frames);
        pending.Enqueue(s =>
        {
            s.PointerPosition = releaseAt ?? at;
            s.PointerReleased = true;
            s.PointerHeld = false;
        });
        Frames(1);
    }

    /// <summary>Presses the key, keeps it down for the frames (this one included) and lets go in the next.</summary>
    public void Hold(Key key, int frames)
    {
        pending.Enqueue(s =>
        {
            s.PressKey(key);
            s.HoldKey(key);
        });
        Frames(frames);
        pending.Enqueue(s => s.ReleaseKey(key));
        Frames(1);
    }

    public void Press(Key key)
    {
        pending.Enqueue(s => s.PressKey(key));
        Frames(1);
    }

    public void Press(GamepadButton button)
    {
        pending.Enqueue(s => s.PressGamepad(button));
        Frames(1);
    }

    /// <summary>Presses the pad's button, keeps it down for the frames (this one included) and lets go in the next.</summary>
    public void Hold(GamepadButton button, int frames)
    {
        pending.Enqueue(s =>
        {
            s.PressGamepad(button);
            s.HoldGamepad(button);
        });
        Frames(frames);
        pending.Enqueue(s => s.ReleaseGamepad(button));
        Frames(1);
    }

    public void Dispose()
    {
        if (!Runtime.HasShutDown)
        {
            Runtime.Shutdown();
        }
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private sealed class QueueInput(Queue<Action<InputState>> pending) : IInputSource
    {
        public void Poll(InputState state, int frame)
        {
            if (pending.TryDequeue(out var change))
            {
                change(state);
            }
        }
    }
}
