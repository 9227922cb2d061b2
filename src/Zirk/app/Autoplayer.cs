using System.Globalization;
using System.Numerics;
using Zirk.App;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Physics;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Plays the game by itself through the frame's input, as a player would: it taps Space to
/// thrust and taps the buttons that choose its mode and start, and restart, a round. A perfect
/// player taps when its prediction of the falling piece and the rising tip says they meet with
/// time to spare; a random one taps at random moments. It counts what it throws and catches per
/// throw tier, writes a line per finished round (in a countdown mode with the level, whether it
/// was won and when the timer's first throw came), and with a round limit writes the summary and
/// quits.
/// </summary>
public sealed class Autoplayer : IInputSource
{
    /// <summary>Frames looked ahead by a prediction: longer than any fall from the chute to the floor.</summary>
    public const int HorizonFrames = 120;

    /// <summary>A perfect tap aims to meet the piece with the tip's top at or below this world y.</summary>
    public const float TargetTipTopY = 0f;

    /// <summary>A tap is not put off when putting it off this many frames would miss.</summary>
    public const int SpareFrames = 3;

    /// <summary>
    /// A perfect player does not miss, so a round would never end: after this many catches it
    /// lets the next piece fall on purpose, and that throw is left out of the tier counts. Eighty
    /// catches take a round past full speed (the time scale tops out at the 70th throw), and a
    /// best of 80 still leaves every tier in the mix of later rounds.
    /// </summary>
    public const int PerfectRoundCatches = 80;

    /// <summary>Seconds a piece in play may lie still before the log tells of it.</summary>
    private const double RestWarningSeconds = 3;

    /// <summary>Frames between two button taps (and before the first), so that a panel has time to show and answer.</summary>
    private const int ButtonCooldownFrames = 30;

    /// <summary>
    /// What covers the game comes first: an advert card (once it may be closed), the privacy
    /// notice, a player notice, and the pause panel that the window losing the focus opens (an
    /// unattended player plays on).
    /// </summary>
    private static readonly string[] CoverButtons = ["AdvertClose", "AgreeToggle", "OkButton", "NoticeOkButton", "PauseResumeButton"];

    private static readonly string[] ModeButtons = [.. CoverButtons, "ModeButton"];

    private static readonly string[] RoundButtons = [.. CoverButtons, "PanindaButton", "UnlockPlayButton", "ReplayButton", "PlayButton"];

    /// <summary>
    /// The random player waits a random 0.5 to 3.5 s between taps: on average one tap per throw,
    /// as the perfect player makes, but at moments that know nothing of the piece.
    /// </summary>
    private const double RandomGapMinSeconds = 0.5, RandomGapMaxSeconds = 3.5;

    private readonly AutoplayMode mode;
    private readonly GAME_MODES playMode;
    private readonly int? rounds;
    private readonly TextWriter report;
    private readonly IInputSource? inner;
    private readonly Random random;
    private readonly Dictionary<GameObject, int> pending = [];
    private readonly HashSet<GameObject> letFall = [];
    private GameScene? watched;
    private GAME_STATE lastState;
    private bool releaseNext;
    private Vector2 tapAt;
    private int nextButtonFrame = ButtonCooldownFrames;
    private int topTier;
    private double roundStart;
    private bool finished;
    private double nextRandomTap;
    private Vector3 restingAt;
    private double restingSince;
    private bool restReported;
    private double? firstThrowAt;
    private double? firstTimedAt;
    private readonly RangeAutoplay rangePlayer;

    public Autoplayer(AutoplayMode mode, GAME_MODES playMode, int seed, int? rounds, TextWriter report, IInputSource? inner = null)
    {
        this.mode = mode;
        this.playMode = playMode;
        this.rounds = rounds;
        this.report = report;
        this.inner = inner;
        random = new Random(seed);
        rangePlayer = new RangeAutoplay(mode, report, new Random(seed + 1));
    }

    /// <summary>The runtime played; the app sets it once the runtime is made.</summary>
    public Runtime? Runtime { get; set; }

    public AutoplayStats Stats { get; } = new();

    /// <summary>Taps nothing more from now on; the input it wraps goes on. The benchmarks stop it to hold a play field still.</summary>
    public void Stop() => finished = true;

    public void Poll(InputState state, int frame)
    {
        inner?.Poll(state, frame);
        // A tap of the script (or the window) this frame, its press or its release, goes as it
        // came: the autoplayer's own press, if one is down, gives way to it.
        var scripted = state.PointerPressed || state.PointerReleased;
        var released = releaseNext;
        if (releaseNext && scripted)
        {
            releaseNext = false;
        }
        else if (releaseNext)
        {
            // Released where it was pressed: the window's own pointer may be elsewhere.
            releaseNext = false;
            state.PointerReleased = true;
            state.PointerHeld = false;
            state.PointerPosition = tapAt;
        }
        if (Runtime is not { } runtime || GameScene.instance is not { } game || finished)
        {
            return;
        }
        if (BirdRange.instance is { m_isOpen: true } range)
        {
            // What stands in front of the range is answered first, as in the main round.
            if (!released && !scripted && frame >= nextButtonFrame && CoverButton(runtime) is { } cover)
            {
                Press(state, UiSystem.CenterOf(cover));
                nextButtonFrame = frame + ButtonCooldownFrames;
                return;
            }
            // A press needs a frame of its own after the last release.
            if (!released && !scripted && rangePlayer.NextTap(range, runtime, frame) is { } at)
            {
                Press(state, at);
            }
            // The bow follows the pointer: it stays where the last shot was aimed, unless a
            // script's tap came in this frame.
            if (!scripted && (!state.PointerPressed || releaseNext))
            {
                state.PointerPosition = tapAt;
            }
            return;
        }
        Watch(game);
        Follow(game, runtime);
        if (finished)
        {
            return;
        }
        if (frame >= nextButtonFrame && NextButton(game, runtime) is { } button)
        {
            state.PointerPressed = true;
            state.PointerHeld = true;
            tapAt = UiSystem.CenterOf(button);
            state.PointerPosition = tapAt;
            releaseNext = true;
            nextButtonFrame = frame + ButtonCooldownFrames;
        }
        else if (game.m_eState == GAME_STATE.IDLE && ShouldThrust(game, runtime))
        {
            state.PressKey(Key.Space);
        }
    }

    private void Watch(GameScene game)
    {
        if (watched == game)
        {
            return;
        }
        watched = game;
        pending.Clear();
        letFall.Clear();
        lastState = game.m_eState;
        game.Thrown += OnThrown;
        game.TimedThrow += OnTimedThrow;
        game.characterInstance.Caught += OnCaught;
    }

    private double Clock => Runtime?.Time.UnscaledTime ?? 0;

    private void OnThrown(GameObject target, int tier)
    {
        pending[target] = tier;
        topTier = Math.Max(topTier, tier);
        firstThrowAt ??= Clock;
    }

    private void OnTimedThrow() => firstTimedAt ??= Clock;

    private void OnCaught(GameObject target)
    {
        if (pending.Remove(target, out var tier))
        {
            Stats.CountCatch(tier);
        }
    }

    /// <summary>Notices a round starting and ending: a throw still out when it ends was missed.</summary>
    private void Follow(GameScene game, Runtime runtime)
    {
        var now = game.m_eState;
        if (now == lastState)
        {
            return;
        }
        if (now == GAME_STATE.IDLE && lastState == GAME_STATE.START)
        {
            roundStart = runtime.Time.UnscaledTime;
            topTier = 0;
            pending.Clear();
            letFall.Clear();
            firstThrowAt = null;
            firstTimedAt = null;
        }
        else if (now == GAME_STATE.RESULTS)
        {
            var countdown = game.m_currentMode != (int)GAME_MODES.CLASSIC;
            // A won countdown round leaves its last throws in the air: they were not missed.
            var won = countdown && game.m_currentScore <= 0;
            foreach (var (target, tier) in pending)
            {
                if (!won && !letFall.Contains(target))
                {
                    Stats.CountMiss(tier);
                }
            }
            pending.Clear();
            letFall.Clear();
            var seconds = runtime.Time.UnscaledTime - roundStart;
            report.WriteLine(countdown
                ? Stats.EndCountdownRound((GAME_MODES)game.m_currentMode, game.m_currentLevel, won, topTier, firstTimedAt - firstThrowAt, seconds)
                : Stats.EndRound(game.m_currentScore, topTier, seconds));
            if (rounds is { } limit && Stats.Rounds >= limit)
            {
                foreach (var line in Stats.Summary())
                {
                    report.WriteLine(line);
                }
                report.Flush();
                finished = true;
                runtime.Quit();
            }
        }
        lastState = now;
    }

    private bool ShouldThrust(GameScene game, Runtime runtime)
    {
        if (mode == AutoplayMode.Random)
        {
            var clock = runtime.Time.UnscaledTime;
            if (clock < nextRandomTap)
            {
                return false;
            }
            nextRandomTap = clock + RandomGapMinSeconds + random.NextDouble() * (RandomGapMaxSeconds - RandomGapMinSeconds);
            return true;
        }
        if (game.m_currentMode == (int)GAME_MODES.CLASSIC && game.m_currentScore >= PerfectRoundCatches)
        {
            letFall.UnionWith(pending.Keys);
            return false;
        }
        if (LowestPiece() is not { } piece)
        {
            return false;
        }
        NoticeRest(piece, runtime);
        var aim = See(game, runtime, piece);
        if (MathF.Abs(aim.Position.X) > Funnel.ChuteHalfWidth || aim.Position.Y - aim.HalfSize.Y > Funnel.ChuteTopY)
        {
            // Still in the hopper: its path is the walls', not a free fall yet.
            return false;
        }
        if (AutoplayAim.Predict(aim, -1, HorizonFrames).Meets)
        {
            return false;
        }
        var tapNow = AutoplayAim.Predict(aim, 0, HorizonFrames);
        if (!tapNow.Meets)
        {
            return false;
        }
        return tapNow.TipTopY <= TargetTipTopY || !AutoplayAim.Predict(aim, SpareFrames, HorizonFrames).Meets;
    }

    /// <summary>
    /// A piece should never come to rest before it is caught or reaches the floor; if one does,
    /// the round cannot end, and the log says where it lies.
    /// </summary>
    private void NoticeRest(GameObject piece, Runtime runtime)
    {
        var at = piece.Transform.Position;
        var now = runtime.Time.UnscaledTime;
        if (Vector3.Distance(at, restingAt) > 0.01f)
        {
            restingAt = at;
            restingSince = now;
            restReported = false;
        }
        else if (!restReported && now - restingSince > RestWarningSeconds)
        {
            restReported = true;
            runtime.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"autoplay: a thrown piece has lain still at ({at.X:0.00}, {at.Y:0.00}) for {RestWarningSeconds} s"));
        }
    }

    /// <summary>The lowest piece in play that has not been caught yet.</summary>
    private GameObject? LowestPiece()
    {
        GameObject? lowest = null;
        foreach (var target in pending.Keys)
        {
            if (target.ActiveInHierarchy && target.GetComponent<Rigidbody2D>() is { Simulated: true, IsKinematic: false }
                && (lowest is null || target.Transform.Position.Y < lowest.Transform.Position.Y))
            {
                lowest = target;
            }
        }
        return lowest;
    }

    private static AimState See(GameScene game, Runtime runtime, GameObject piece)
    {
        var body = piece.GetComponent<Rigidbody2D>()!;
        var box = piece.GetComponent<BoxCollider2D>()!;
        var scale = piece.Transform.LossyScale;
        var size = box.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var radians = piece.Transform.EulerZ * (MathF.PI / 180f);
        var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
        var half = new Vector2(cos * size.X + sin * size.Y, sin * size.X + cos * size.Y) * 0.5f;
        var time = runtime.Time;
        var accumulator = (float)(time.Time - time.FixedStepCount * (double)GameTime.FixedDeltaTime);
        return new AimState
        {
            StickY = game.StickY,
            Thrusting = game.isThrusting,
            TimeScale = time.TimeScale,
            Accumulator = Math.Clamp(accumulator, 0f, GameTime.FixedDeltaTime),
            Position = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y),
            Velocity = body.Velocity,
            Gravity = runtime.Physics.Gravity * body.GravityScale,
            Drag = body.Drag,
            HalfSize = half,
        };
    }

    /// <summary>A tap this frame at <paramref name="at"/>, let go in the next.</summary>
    private void Press(InputState state, Vector2 at)
    {
        state.PointerPressed = true;
        state.PointerHeld = true;
        tapAt = at;
        state.PointerPosition = at;
        releaseNext = true;
    }

    /// <summary>The button of whatever covers the game (a card, the privacy notice, a notice) that can be tapped now, if any.</summary>
    private static UiButton? CoverButton(Runtime runtime) => FirstTappable(CoverButtons, runtime);

    private static UiButton? FirstTappable(string[] order, Runtime runtime)
    {
        foreach (var name in order)
        {
            if (runtime.Ui.FindButton(name) is { CanBePressed: true } button && button is not UiToggle { IsOn: true }
                && runtime.Ui.ButtonAt(UiSystem.CenterOf(button)) == button)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>
    /// The button that moves a round of its mode along from here, if one can be tapped now: the
    /// advert card's close and the privacy panel's agreement and OK first, then the mode button
    /// until the mode is its own, the unlock panel's unlock and play (coins pile up over many
    /// rounds), replay, and play.
    /// </summary>
    private UiButton? NextButton(GameScene game, Runtime runtime)
    {
        string[] order = game.m_eState switch
        {
            GAME_STATE.IDLE => CoverButtons,
            GAME_STATE.START when game.m_currentMode != (int)playMode => ModeButtons,
            _ => RoundButtons,
        };
        return FirstTappable(order, runtime);
    }
}
