/*
 * Checks that a replay survives being written to bytes and read back, that the bytes stay small
 * for a long round, and that spoiled files are refused with a fitting reason. Sample builds the
 * replay the tests share, and the library tests use it too; each test supplies the frames that
 * matter to it. Write and Read are always used as a pair, so the tests fix the outcome and, apart
 * from the first few bytes, not the layout.
 */
using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.Replay;

namespace Zirk.Tests.Replay;

public sealed class ReplayFormatTests
{
    private const float Tick = 1f / 60f;

    /// <summary>
    /// The values are picked to strain the encoding: a negative seed, an owned mask with its top
    /// bit set, a checksum above the range of a signed int, fractions, and milliseconds in the
    /// posting time. Day is set for daily rounds only and is 0 otherwise.
    /// </summary>
    internal static RoundReplay Sample(IReadOnlyList<RecordedFrame> frames, int score = 12, DateTime? played = null, ReplayKind kind = ReplayKind.Round, int mode = 0) => new()
    {
        GameVersion = "1.2.3",
        ContentHash = [.. Enumerable.Range(0, 32).Select(i => (byte)i)],
        Kind = kind,
        Start = new RoundStart
        {
            Seed = -123456789, Mode = mode, Level = 40, Attempts = 3, RubberBandTries = 2, Owned = 0x8000_0000_0000_0005UL, Coins = 1234,
            Best = 40, PurchaseCount = 2, CurrentBird = 1, NewestPieceEvery = 7, OwnedPieceChance = 40, TimeScale = 1.1f,
            FixedStepBacklog = 0.0133333, PoolCursor = 49, Day = kind == ReplayKind.Daily ? 20270103 : 0,
        },
        Frames = frames,
        Result = new RoundResult(score, 12, 11, RoundOutcome.Missed, 0xDEADBEEF),
        PlayedAt = played ?? new DateTime(2027, 1, 3, 4, 5, 6, DateTimeKind.Local),
        Board = "ZRKCLASSIC00000001",
        PostedAt = new DateTime(2027, 1, 3, 4, 8, 0, 123, DateTimeKind.Local),
    };

    private static InputSnapshot Idle => default;

    [Fact]
    public void Every_kind_of_frame_comes_back_exactly()
    {
        var at = new Vector2(540.25f, 1500.75f);
        // Covers repeated and changing frames: ordinary ticks, a zero and a double one, odd
        // lengths such as 0.0171234, and press, hold and release of pointer and key. Times and
        // positions must come back as exactly the same floats, since a replay feeds them to the
        // game again.
        RecordedFrame[] frames =
        [
            new(Tick, Idle),
            new(Tick, Idle),
            new(0f, Idle),
            new(2 * Tick, Idle with { PointerPressed = true, PointerHeld = true, PointerPosition = at }),
            new(Tick, Idle with { PointerHeld = true, PointerPosition = at }),
            new(0.0171234f, Idle with { PointerReleased = true, PointerPosition = at }),
            new(Tick, Idle with { PointerPosition = at, ScrollDelta = -1.5f }),
            new(Tick, Idle with { PointerPosition = at, KeysPressed = InputSnapshot.Bit(Key.Space), KeysHeld = InputSnapshot.Bit(Key.Space) }),
            new(Tick, Idle with { PointerPosition = at, KeysHeld = InputSnapshot.Bit(Key.Space) }),
            new(Tick, Idle with { PointerPosition = at, KeysHeld = InputSnapshot.Bit(Key.Space) }),
            new(0.1f, Idle with { PointerPosition = at, KeysReleased = InputSnapshot.Bit(Key.Space) }),
            new(Tick, Idle with { PointerPosition = at }),
        ];
        var replay = Sample(frames);

        var back = ReplayFormat.Read(ReplayFormat.Write(replay));

        Assert.Equal(frames, back.Frames);
        Assert.Equal(replay.Start, back.Start);
        Assert.Equal(replay.Result, back.Result);
        // Record equality compares the frame list and the hash by reference, so both are taken
        // from the copy here and compared by content in their own asserts.
        Assert.Equal(replay with { Frames = back.Frames, ContentHash = back.ContentHash }, back);
        Assert.Equal(replay.ContentHash, back.ContentHash);
    }

    [Fact]
    public void A_three_minute_round_of_taps_at_changing_places_stays_under_8_KB()
    {
        var frames = new List<RecordedFrame>();
        var random = new Random(5);
        var idle = Idle;
        // The length is checked only between clicks, so the round may run past 10,800 frames by up
        // to 45. A click with its pause takes 31.5 frames on average, which makes about 343 clicks
        // and leaves some 24 bytes for each within 8 KB.
        while (frames.Count < 180 * 60)
        {
            // A click every half second or so, each somewhere else on the play field.
            for (var i = random.Next(15, 45); i > 0; i--)
            {
                frames.Add(new(Tick, idle));
            }
            var at = new Vector2(random.Next(100, 980) + random.NextSingle(), random.Next(900, 1800) + random.NextSingle());
            frames.Add(new(Tick, idle with { PointerPressed = true, PointerHeld = true, PointerPosition = at }));
            // The pointer stays where it last clicked, so the idle frames that follow carry the
            // new position.
            idle = idle with { PointerPosition = at };
            // About one release in ten lasts two ticks, so the frame times are not all alike.
            frames.Add(new(random.Next(10) == 0 ? 2 * Tick : Tick, idle with { PointerReleased = true }));
        }

        var bytes = ReplayFormat.Write(Sample(frames));

        Assert.True(bytes.Length <= 8 * 1024, $"{bytes.Length} bytes");
        Assert.Equal(frames, ReplayFormat.Read(bytes).Frames);
    }

    /// <summary>
    /// Each row has a name for the failure message, a way to spoil the bytes of a valid file, and
    /// words the refusal must contain. The layout number is the fifth byte, after the four that
    /// mark the file type.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "not a replay file" },
        { "other magic", b => [(byte)'X', .. b[1..]], "not a replay file" },
        { "newer layout", b => [.. b[..4], 2, .. b[5..]], "layout 2, made by another version" },
        { "cut short", b => b[..^10], "cut short" },
        { "a byte flipped", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 1; return c; }, "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_saying_why(string what, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = damage(ReplayFormat.Write(Sample([new(Tick, Idle)])));

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(bytes));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), what + ": " + e.Message);
    }
}
