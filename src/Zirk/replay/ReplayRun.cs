using Zirk.App;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Replay;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// A replay being played again in a runtime of its own: the game booted with a store in memory
/// holding what the round started from, the round started as the player started it, and then
/// the recorded frames one by one. The runtime's own recorder notes what it reproduced.
/// </summary>
public sealed class ReplayRun : IShownRound
{
    /// <summary>Frames the game is given to boot and settle on its home panel before the round starts.</summary>
    private const int SettleFrames = 3;

    private ReplayRun(RoundReplay replay, Runtime runtime, FramePlayer player, RoundRecorder recorder)
    {
        Replay = replay;
        Runtime = runtime;
        Player = player;
        Recorder = recorder;
        recorder.Finished += r =>
        {
            Reproduced = r;
            EndedAtFrame = player.Position;
        };
    }

    public RoundReplay Replay { get; }

    public Runtime Runtime { get; }

    public FramePlayer Player { get; }

    /// <summary>The replaying runtime's recorder: it takes the start and keeps the frames again.</summary>
    public RoundRecorder Recorder { get; }

    /// <summary>The round as it came out this time, once it has ended.</summary>
    public RoundReplay? Reproduced { get; private set; }

    /// <summary>How many frames had run when the round ended, once it has.</summary>
    public int? EndedAtFrame { get; private set; }

    public bool IsFinished => Player.IsFinished;

    /// <summary>
    /// Boots the game for <paramref name="replay"/> and starts its round; the frames are then run
    /// by <see cref="Step"/>. The replay's game has a context of its own, entered by each step;
    /// the caller's stays its own.
    /// </summary>
    public static ReplayRun Start(RoundReplay replay, string contentRoot, IRenderBackend? renderer = null, IAudioBackend? audio = null)
    {
        // The replay's run has a context of its own; the caller's (a game showing the replay) comes back after.
        using var callers = GameContext.Enter(GameContext.CurrentOrNull);
        var player = new FramePlayer(replay.Frames);
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = replay.Start.Seed,
            ContentRoot = contentRoot,
            DataDirectory = null,
            Input = player.Input,
            Renderer = renderer,
            Audio = audio,
        });
        // The content is the recorded round's own (the verifier compared fingerprints) or this
        // launch's, checked at its start: its data is read, its media files are not walked again.
        GameContext.Boot(runtime, new LaunchOptions { Headless = true });
        GameScenes.Register(runtime, ContentCheck.Load(runtime));
        WriteStart(runtime.Prefs, replay.Start);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        runtime.RunFrames(SettleFrames);
        var game = GameScene.instance ?? throw new InvalidOperationException("the game scene did not load");
        var recorder = game.GameObject.GetComponent<RoundRecorder>() ?? throw new InvalidOperationException("the game has no round recorder");
        recorder.ContentRoot = contentRoot;
        var run = new ReplayRun(replay, runtime, player, recorder);

        var start = replay.Start;
        game.changeToSpawnNewPaninda = start.NewestPieceEvery;
        game.chanceToSpawnFishball = start.OwnedPieceChance;
        game.m_currentAttempts = start.Attempts;
        game.m_currentBird = start.CurrentBird;
        game.m_currentRubberBandTries = start.RubberBandTries;
        game.m_nextRoundSeed = start.Seed;
        if (replay.Kind == ReplayKind.Range)
        {
            recorder.NextRangeSeed = start.Seed;
            var range = BirdRange.instance ?? throw new InvalidOperationException("the game has no bird range");
            range.Open();
            range.AimState = (start.AimAngle, start.AimPointer);
        }
        else if (replay.Kind == ReplayKind.Daily)
        {
            game.PlayDaily(start.Day);
        }
        else
        {
            game.Play();
        }
        runtime.Time.TimeScale = start.TimeScale;
        runtime.FixedStepBacklog = start.FixedStepBacklog;
        if (ZObjectMgr.Instance is { } pool)
        {
            pool.objectCountContainer[game.m_prefabFishball.Name] = start.PoolCursor;
        }
        return run;
    }

    /// <summary>Runs the next recorded frame; false when all have run.</summary>
    public bool Step()
    {
        using var scope = GameContext.Enter(GameContext.Of(Runtime));
        if (!Player.Step(Runtime))
        {
            return false;
        }
        ElapsedSeconds += Replay.Frames[Player.Position - 1].Seconds;
        return true;
    }

    public double ElapsedSeconds { get; private set; }

    public double TotalSeconds => Replay.Seconds;

    public int Score => Replay.Result.Score;

    /// <summary>Runs every frame left.</summary>
    public void RunToEnd()
    {
        while (Step())
        {
        }
    }

    public void Dispose()
    {
        if (!Runtime.HasShutDown)
        {
            using var scope = GameContext.Enter(GameContext.Of(Runtime));
            Runtime.Shutdown();
        }
    }

    /// <summary>The store the round read when it began: its mode, level, counters, coins and pieces.</summary>
    private static void WriteStart(PreferenceStore prefs, RoundStart start)
    {
        if (start.ConsentGiven)
        {
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
        }
        prefs.SetInt(PrefKeys.Mode, start.Day != 0 ? prefs.GetInt(PrefKeys.Mode) : start.Mode);
        prefs.SetInt(PrefKeys.Classic, start.Best);
        if (start.Day == 0 && PrefKeys.LevelKeyOf(start.Mode) is { } key && key != PrefKeys.Classic)
        {
            prefs.SetInt(key, start.Level);
        }
        prefs.SetInt(PrefKeys.Attempts, start.Attempts);
        prefs.SetInt(PrefKeys.RubberBandTries, start.RubberBandTries);
        prefs.SetInt(PrefKeys.Hit, start.Coins);
        prefs.SetInt(PrefKeys.CurrentPurchaseCount, start.PurchaseCount);
        prefs.SetInt(PrefKeys.CurrentBird, start.CurrentBird);
        for (var n = 0; n < Math.Min(PrefKeys.OwnershipKeyCount, 64); n++)
        {
            prefs.SetInt(PrefKeys.BirdBought(n), (start.Owned >> n & 1) != 0 ? 1 : 0);
        }
    }
}
