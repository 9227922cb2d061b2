using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Replay;

namespace Zirk;

/// <summary>
/// Keeps every round as a replay. When the play button starts a round, the next frame begins the
/// recording: the round's seed reseeds the game's generator, what the round starts from is noted,
/// and from then on every frame's seconds and input are kept until the round ends. The finished
/// replay goes to the <see cref="Library"/> (none in memory-only runs) and to <see cref="Finished"/>;
/// when the round's score lands on a board, the replay is tied to that row and kept again.
/// </summary>
public sealed class RoundRecorder : Component
{
    private FrameRecorder? frames;
    private GameScene? game;
    private bool startPending;
    private RoundStart? start;
    private int coinsAtStart;
    private DateTime playedAt;
    private RoundReplay? awaitingPost;
    private string? awaitingPostFile;
    private LocalLeaderboard? board;
    private uint trace;
    private BirdRange? range;
    private ReplayKind kind;
    private int rangeSeed;
    private int lastRangeScore;
    private byte[]? contentHash;

    /// <summary>Where finished replays are kept; null keeps none.</summary>
    public ReplayLibrary? Library { get; set; }

    /// <summary>A replay sets the seed its bird range round began from; a played one draws its own.</summary>
    internal int? NextRangeSeed { get; set; }

    /// <summary>The screen kept rounds are shown on.</summary>
    public ReplayScreen? Screen { get; set; }

    /// <summary>The content folder the round is played with, for the replay's fingerprint.</summary>
    public string ContentRoot { get; set; } = "";

    /// <summary>Told of each finished round's replay.</summary>
    public event Action<RoundReplay>? Finished;

    /// <summary>Told of a finished round's replay once its score has landed on a board (so, of no practice round).</summary>
    public event Action<RoundReplay>? Posted;

    /// <summary>The last finished round's replay.</summary>
    public RoundReplay? Last { get; private set; }

    /// <summary>True from the frame a round's recording begins until the round ends.</summary>
    public bool IsRecording => frames?.IsRecording == true;

    /// <summary>What the round under way started from, once its first frame has begun.</summary>
    public RoundStart? RoundStart => start;

    protected override void Awake()
    {
        // The start is taken before the first frame is kept, so this listens first.
        Runtime.InputPolled += OnInputPolled;
        frames = new FrameRecorder(Runtime);
    }

    protected override void Start()
    {
        game = GameScene.instance;
        if (game is not null)
        {
            game.RoundStarted += OnRoundStarted;
            game.RoundEnded += OnRoundEnded;
            game.Thrown += OnThrown;
            game.characterInstance.Caught += OnCaught;
        }
        range = BirdRange.instance;
        if (range is not null)
        {
            range.RoundStarted += OnRangeStarted;
            range.RoundEnded += OnRangeEnded;
        }
        if (GameServices.Active is LocalGameServices local)
        {
            board = local.Leaderboard;
            board.Recorded += OnPosted;
        }
    }

    protected override void OnDestroy()
    {
        Runtime.InputPolled -= OnInputPolled;
        frames?.Dispose();
        if (game is not null)
        {
            game.RoundStarted -= OnRoundStarted;
            game.RoundEnded -= OnRoundEnded;
            game.Thrown -= OnThrown;
            game.characterInstance.Caught -= OnCaught;
        }
        if (range is not null)
        {
            range.RoundStarted -= OnRangeStarted;
            range.RoundEnded -= OnRangeEnded;
        }
        if (board is not null)
        {
            board.Recorded -= OnPosted;
        }
    }

    private void OnRoundStarted()
    {
        frames?.End();
        startPending = true;
        kind = game!.IsDaily ? ReplayKind.Daily : ReplayKind.Round;
        playedAt = DateTime.Now;
    }

    private void OnRangeStarted()
    {
        frames?.End();
        startPending = true;
        kind = ReplayKind.Range;
        rangeSeed = NextRangeSeed ?? Runtime.Random.Range(int.MinValue, int.MaxValue);
        NextRangeSeed = null;
        playedAt = DateTime.Now;
    }

    private void OnInputPolled(float seconds, InputState input)
    {
        if (IsRecording && kind == ReplayKind.Range && range!.m_currentScore != lastRangeScore)
        {
            // The range's course: the frame each score came in.
            lastRangeScore = range.m_currentScore;
            Mix(3, frames!.Frames.Count, lastRangeScore, range.m_currentKills, range.m_currentCoins);
        }
        if (!startPending || game is null)
        {
            return;
        }
        startPending = false;
        start = Capture(game);
        if (kind == ReplayKind.Range)
        {
            var (angle, pointer) = range!.AimState;
            start = start with { Seed = rangeSeed, Mode = 0, Level = 0, Day = 0, AimAngle = angle, AimPointer = pointer };
            lastRangeScore = 0;
        }
        coinsAtStart = game.m_currentHits;
        trace = 0;
        Runtime.Random.Reseed(start.Seed);
        frames!.Begin();
    }

    private RoundStart Capture(GameScene g)
    {
        var prefs = Runtime.Prefs;
        var owned = 0UL;
        for (var n = 0; n < Math.Min(PrefKeys.OwnershipKeyCount, 64); n++)
        {
            if (prefs.GetInt(PrefKeys.BirdBought(n)) > 0)
            {
                owned |= 1UL << n;
            }
        }
        var pool = ZObjectMgr.Instance is { } mgr && mgr.objectCountContainer.TryGetValue(g.m_prefabFishball.Name, out var cursor) ? cursor : 0;
        return new RoundStart
        {
            Seed = g.m_roundSeed,
            Mode = g.m_currentMode,
            Level = g.m_currentLevel,
            Attempts = g.m_currentAttempts,
            RubberBandTries = g.m_currentRubberBandTries,
            Owned = owned,
            Coins = g.m_currentHits,
            Best = prefs.GetInt(PrefKeys.Classic),
            PurchaseCount = g.m_currentPurchaseCount,
            CurrentBird = g.m_currentBird,
            NewestPieceEvery = g.changeToSpawnNewPaninda,
            OwnedPieceChance = g.chanceToSpawnFishball,
            TimeScale = Runtime.Time.TimeScale,
            FixedStepBacklog = Runtime.FixedStepBacklog,
            PoolCursor = pool,
            Day = g.m_dailyDay,
            ConsentGiven = prefs.HasKey(PrefKeys.PrivacyOk),
        };
    }

    private void OnThrown(GameObject target, int tier)
    {
        if (IsRecording)
        {
            var p = target.Transform.Position;
            Mix(1, frames!.Frames.Count, BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), tier);
        }
    }

    private void OnCaught(GameObject target)
    {
        if (IsRecording)
        {
            Mix(2, frames!.Frames.Count, 0, 0, 0);
        }
    }

    private void Mix(int kind, int frame, int a, int b, int c)
    {
        Span<int> values = [kind, frame, a, b, c];
        trace = Crc32.Of(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values)) ^ (trace * 31 + 7);
    }

    private void OnRoundEnded(RoundOutcome outcome)
    {
        if (kind != ReplayKind.Range && game is not null)
        {
            Finish(new RoundResult(game.m_currentScore, game.m_roundCatches, game.m_currentHits - coinsAtStart, outcome, trace));
        }
    }

    private void OnRangeEnded()
    {
        if (kind == ReplayKind.Range && range is not null)
        {
            Finish(new RoundResult(range.m_currentScore, range.m_currentKills, range.m_currentCoins, RoundOutcome.Missed, trace));
        }
    }

    private void Finish(RoundResult result)
    {
        if (frames is not { IsRecording: true } || start is null)
        {
            return;
        }
        frames.End();
        var replay = new RoundReplay
        {
            GameVersion = ContentFingerprint.GameVersion,
            ContentHash = ContentRoot.Length == 0 ? [] : contentHash ??= ContentFingerprint.Of(ContentRoot),
            Kind = kind,
            Start = start,
            Frames = [.. frames.Frames],
            Result = result,
            PlayedAt = playedAt,
        };
        Last = replay;
        awaitingPost = replay;
        awaitingPostFile = Library?.Save(replay);
        Finished?.Invoke(replay);
    }

    /// <summary>The round's score reached its board (a frame or so after the round): the replay learns its row.</summary>
    private void OnPosted(string boardId, LeaderboardEntry entry)
    {
        if (awaitingPost is not { } replay || entry.score != replay.Result.Score)
        {
            return;
        }
        awaitingPost = null;
        var linked = replay with { Board = boardId, PostedAt = entry.date };
        Last = linked;
        if (Library is not null)
        {
            Library.Save(linked, awaitingPostFile);
        }
        Posted?.Invoke(linked);
    }
}
