using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;
using Zirk.Engine.Storage;

namespace Zirk.Bench.Play;

/// <summary>
/// The game booted straight into its game scene, in this process, with a data folder of its
/// own: the same boot as the game's (class-wide reset, scene registration) without the splash.
/// With a mode to play, the game's own autoplayer plays it, perfectly, over the bench's taps.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string folder;

    private BenchGame(string folder, Runtime runtime, BenchInput input, Autoplayer? player, AheadInput ahead)
    {
        Ahead = ahead;
        this.folder = folder;
        Runtime = runtime;
        Input = input;
        Player = player;
    }

    public Runtime Runtime { get; }

    public BenchInput Input { get; }

    /// <summary>What the runtime polls: call <see cref="AheadInput.Prepare"/> before a timed frame.</summary>
    public AheadInput Ahead { get; }

    /// <summary>The autoplayer, when the bench asked for one.</summary>
    public Autoplayer? Player { get; }

    public GameScene Game => GameScene.instance ?? throw new InvalidOperationException("the game scene is not loaded");

    /// <param name="renderer">The window's renderer; null for the headless one.</param>
    /// <param name="beforeLaunch">Saved values to start from, as a returning player has them.</param>
    /// <param name="autoplay">The mode the autoplayer plays; null for no autoplayer.</param>
    /// <param name="keepDrawList">Without a renderer: keep each frame's draw list, which a headless run does not make.</param>
    public static BenchGame Boot(int seed, IRenderBackend? renderer = null, Action<PreferenceStore>? beforeLaunch = null, Engine.Audio.IAudioBackend? audio = null, GAME_MODES? autoplay = null, bool keepDrawList = false)
    {
        var folder = Directory.CreateTempSubdirectory("zirk-bench-").FullName;
        var input = new BenchInput();
        var player = autoplay is { } mode ? new Autoplayer(AutoplayMode.Perfect, mode, seed, rounds: null, TextWriter.Null, input) : null;
        var ahead = new AheadInput((IInputSource?)player ?? input);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = folder,
            Input = ahead,
            // As the game's headless host: a renderer that draws nothing gets no draw list.
            Renderer = renderer ?? new NullRenderBackend { DrawsFrames = keepDrawList },
            Audio = audio,
            // As the game saves: beside the frames, not inside them.
            SaveInBackground = true,
        });
        runtime.Audio.Muted = true;
        if (player is not null)
        {
            player.Runtime = runtime;
        }
        GameContext.Boot(runtime, new LaunchOptions { Headless = renderer is null, Mute = true, DataDirectory = folder });
        GameScenes.Register(runtime, ContentCheck.Run(runtime));
        beforeLaunch?.Invoke(runtime.Prefs);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        // The start steps run in the first frame.
        runtime.RunFrame(1f / 60f);
        return new BenchGame(folder, runtime, input, player, ahead);
    }

    public void Dispose()
    {
        if (!Runtime.HasShutDown)
        {
            Runtime.Shutdown();
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Taps for the next frame; allocates nothing per frame, so it does not colour the figures.</summary>
internal sealed class BenchInput : IInputSource
{
    private bool tapNext;
    private bool releaseNext;
    private System.Numerics.Vector2 tapAt;

    /// <summary>When set, asked at every frame: true taps in that frame (if the last frame did not).</summary>
    public Func<bool>? TapWhen { get; set; }

    /// <summary>Presses the pointer at a canvas point in the next frame and releases it in the one after.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        tapNext = true;
        tapAt = at;
    }

    public void Poll(InputState state, int frame)
    {
        if (!tapNext && !releaseNext && TapWhen is { } wanted && wanted())
        {
            Tap(new System.Numerics.Vector2(540, 1500));
        }
        if (tapNext)
        {
            state.PointerPosition = tapAt;
            state.PointerPressed = true;
            state.PointerHeld = true;
            tapNext = false;
            releaseNext = true;
        }
        else if (releaseNext)
        {
            state.PointerReleased = true;
            state.PointerHeld = false;
            releaseNext = false;
        }
    }
}
