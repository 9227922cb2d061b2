using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>
/// A round the autoplayer plays in a runtime of its own, for a player who has no round of their
/// own to show yet: a fresh game in memory, the perfect player pressing play and skewering.
/// </summary>
public sealed class DemoRun : IShownRound
{
    private const float FrameSeconds = 1f / 60f;

    private readonly RoundRecorder recorder;

    private DemoRun(Runtime runtime, RoundRecorder recorder)
    {
        Runtime = runtime;
        this.recorder = recorder;
    }

    public Runtime Runtime { get; }

    public bool IsFinished => recorder.Last is not null;

    public double ElapsedSeconds { get; private set; }

    public double TotalSeconds => 0;

    public int Score => GameContext.Of(Runtime).GameScene?.m_currentScore ?? 0;

    public static DemoRun Start(string contentRoot, IRenderBackend renderer, int seed)
    {
        using var callers = GameContext.Enter(GameContext.CurrentOrNull);
        var autoplayer = new Autoplayer(AutoplayMode.Perfect, GAME_MODES.CLASSIC, seed, rounds: null, TextWriter.Null);
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, ContentRoot = contentRoot, Input = autoplayer, Renderer = renderer });
        autoplayer.Runtime = runtime;
        GameContext.Boot(runtime, new LaunchOptions { Headless = true });
        // The launch's own content, checked at its start.
        GameScenes.Register(runtime, ContentCheck.Load(runtime));
        runtime.Prefs.SetInt(PrefKeys.PrivacyOk, 1);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        runtime.RunFrame(FrameSeconds);
        var recorder = GameScene.instance!.GameObject.GetComponent<RoundRecorder>()!;
        return new DemoRun(runtime, recorder);
    }

    public bool Step()
    {
        if (IsFinished)
        {
            return false;
        }
        using var scope = GameContext.Enter(GameContext.Of(Runtime));
        Runtime.RunFrame(FrameSeconds);
        ElapsedSeconds += FrameSeconds;
        return true;
    }

    public void Dispose()
    {
        if (!Runtime.HasShutDown)
        {
            using var scope = GameContext.Enter(GameContext.Of(Runtime));
            Runtime.Shutdown();
        }
    }
}
