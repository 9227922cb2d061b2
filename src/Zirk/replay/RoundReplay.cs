using Zirk.Engine.Replay;

namespace Zirk;

/// <summary>What kind of round a replay holds.</summary>
public enum ReplayKind
{
    /// <summary>A round of the player's chosen mode.</summary>
    Round = 0,

    /// <summary>The day's challenge: a classic round from the date's seed with the same pieces for everyone.</summary>
    Daily = 1,

    /// <summary>A round of the bird range.</summary>
    Range = 2,
}

/// <summary>How a round ended.</summary>
public enum RoundOutcome
{
    /// <summary>A piece reached the tray.</summary>
    Missed = 0,

    /// <summary>A countdown level was cleared.</summary>
    Cleared = 1,
}

/// <summary>
/// What a round started from: the round's seed, its mode and level, the player's counters and
/// pieces, and the few values of the running game that a round reads before it sets them itself.
/// </summary>
public sealed record RoundStart
{
    public required int Seed { get; init; }

    public required int Mode { get; init; }

    public required int Level { get; init; }

    public required int Attempts { get; init; }

    public required int RubberBandTries { get; init; }

    /// <summary>The pieces the round may throw, one bit per shop entry.</summary>
    public required ulong Owned { get; init; }

    /// <summary>The coin balance when the round began.</summary>
    public required int Coins { get; init; }

    /// <summary>The classic best when the round began.</summary>
    public required int Best { get; init; }

    public required int PurchaseCount { get; init; }

    public required int CurrentBird { get; init; }

    /// <summary>Catches until the newest piece is thrown again, as the last round left it.</summary>
    public required int NewestPieceEvery { get; init; }

    /// <summary>The chance in a hundred that a throw shows an owned piece.</summary>
    public required int OwnedPieceChance { get; init; }

    public required float TimeScale { get; init; }

    /// <summary>Scaled seconds toward the next physics step.</summary>
    public required double FixedStepBacklog { get; init; }

    /// <summary>The next pooled piece a throw takes.</summary>
    public required int PoolCursor { get; init; }

    /// <summary>The day of a daily challenge as yyyymmdd, else 0.</summary>
    public int Day { get; init; }

    /// <summary>In the bird range: the bow's angle (radians from straight up) as the last round left it.</summary>
    public float AimAngle { get; init; }

    /// <summary>In the bird range: the pointer the bow last followed (canvas pixels; not a number before any).</summary>
    public System.Numerics.Vector2 AimPointer { get; init; }

    /// <summary>The privacy notice had been accepted; when not, it stands in front of the round and takes its first taps.</summary>
    public bool ConsentGiven { get; init; } = true;
}

/// <summary>
/// What the game saw at the round's end. <paramref name="Trace"/> sums up the round's course:
/// a check of the frame, place and tier of every throw and the frame of every catch, so that a
/// round played otherwise to the same score is still told apart.
/// </summary>
public sealed record RoundResult(int Score, int Catches, int CoinsEarned, RoundOutcome Outcome, uint Trace);

/// <summary>
/// One round kept to be played again: the build and content it was played with, where it
/// started, every frame's seconds and input, and its result. <see cref="ReplayFormat"/> writes
/// and reads it.
/// </summary>
public sealed record RoundReplay
{
    public required string GameVersion { get; init; }

    /// <summary>The fingerprint of the content the round was played with (<see cref="ContentFingerprint"/>).</summary>
    public required byte[] ContentHash { get; init; }

    public required ReplayKind Kind { get; init; }

    public required RoundStart Start { get; init; }

    public required IReadOnlyList<RecordedFrame> Frames { get; init; }

    public required RoundResult Result { get; init; }

    /// <summary>When the round began, local time; only to show and sort, never read by the round.</summary>
    public required DateTime PlayedAt { get; init; }

    /// <summary>The board the round's score was posted to, or empty.</summary>
    public string Board { get; init; } = "";

    /// <summary>The time stamp of that post on the board, which ties the board's row to this replay.</summary>
    public DateTime PostedAt { get; init; }

    /// <summary>Seconds of real time the frames cover.</summary>
    public double Seconds => Frames.Sum(f => (double)f.Seconds);
}
