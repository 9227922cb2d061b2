using System.IO.Compression;
using System.Numerics;
using System.Text;
using Zirk.Engine.Hosting;
using Zirk.Engine.Input;
using Zirk.Engine.Replay;

namespace Zirk;

/// <summary>A replay file that cannot be read: damaged, cut short, or of a layout this build does not know.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// The replay file, little-endian throughout:
/// <code>
/// "ZRPL"        4 bytes
/// layout        1 byte, <see cref="Layout"/>
/// length        4 bytes, of the packed body
/// body          the fields below, packed with raw deflate
/// check         4 bytes, the CRC-32 of everything before it
/// </code>
/// The body: the game's version (a string: its length in 7-bit groups, then UTF-8), the content's
/// fingerprint (a length byte, then the bytes), the kind (byte), when the round was played and
/// when it was posted (each the local time's 100 ns ticks, 8 bytes), the board (string); the start:
/// seed (4 bytes), mode, level, attempts, rubber band tries (numbers), the pieces (8-byte mask),
/// coins, best, purchase count, current piece, newest-piece interval, owned-piece chance
/// (numbers), time scale (4-byte float), fixed-step backlog (8-byte float), pool cursor (number),
/// day (4 bytes), the bird range's aim (three 4-byte floats: the angle and the pointer), whether
/// the privacy notice had been accepted (byte); the result: score, catches, coins earned (signed numbers), outcome (byte), the
/// round's trace (4 bytes, see <see cref="RoundResult"/>); then
/// the number of frames and the frames. Numbers are 7-bit groups, low first, high bit set while
/// more follow; signed ones are zigzagged first.
/// <para>
/// Frames are coded against the one before (the first against no input at all). A frame of
/// exactly 1/60 s in which nothing happens (no press, release, wheel or key edge, the same held
/// pointer, keys and position) is idle: a run of idle frames is a 0 byte and the run's length. Any
/// other frame is one byte of flags, never 0, then what the flags name, in this order:
/// 1 its time (a byte: whole sixtieths 0 to 6, or 255 and a 4-byte float); 2 pointer pressed;
/// 4 pointer released; 8 the pointer's held flag flips; 16 the pointer's position (two 4-byte
/// floats, canvas pixels); 32 the wheel (4-byte float); 64 the keys pressed, held and released
/// (three numbers, one bit per key).
/// </para>
/// </summary>
public static class ReplayFormat
{
    public const int Layout = 1;

    private static readonly byte[] Magic = "ZRPL"u8.ToArray();

    private const int HeaderLength = 9;
    private const int CheckLength = 4;

    private const byte TimeFlag = 1, PressedFlag = 2, ReleasedFlag = 4, HeldFlag = 8, PositionFlag = 16, ScrollFlag = 32, KeysFlag = 64;
    private const byte OddSeconds = 255;
    private const int MaxTicks = 6;

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(RoundReplay replay)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, replay);
        }
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            body.Position = 0;
            body.CopyTo(deflate);
        }
        var file = new byte[HeaderLength + packed.Length + CheckLength];
        Magic.CopyTo(file, 0);
        file[4] = Layout;
        BitConverter.TryWriteBytes(file.AsSpan(5), (uint)packed.Length);
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(file.AsSpan(HeaderLength));
        BitConverter.TryWriteBytes(file.AsSpan(file.Length - CheckLength), Crc32.Of(file.AsSpan(0, file.Length - CheckLength)));
        return file;
    }

    /// <summary>Reads a replay; a file that is not a whole, undamaged replay throws <see cref="ReplayFormatException"/> saying why.</summary>
    public static RoundReplay Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderLength + CheckLength || !file[..4].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("not a replay file");
        }
        if (file[4] != Layout)
        {
            throw new ReplayFormatException($"a replay of layout {file[4]}, made by another version of the game (this one reads layout {Layout})");
        }
        var length = BitConverter.ToUInt32(file[5..9]);
        if (length != file.Length - HeaderLength - CheckLength)
        {
            throw new ReplayFormatException("the file is cut short or has bytes after its end");
        }
        var check = BitConverter.ToUInt32(file[^CheckLength..]);
        if (check != Crc32.Of(file[..^CheckLength]))
        {
            throw new ReplayFormatException("the file is damaged (its check does not match)");
        }
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(file[HeaderLength..^CheckLength].ToArray()), CompressionMode.Decompress);
            using var r = new BinaryReader(deflate, Encoding.UTF8);
            return ReadBody(r);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or OverflowException or ArgumentException or DecoderFallbackException)
        {
            throw new ReplayFormatException("the file's contents cannot be read: " + e.Message);
        }
    }

    private static void WriteBody(BinaryWriter w, RoundReplay replay)
    {
        w.Write(replay.GameVersion);
        w.Write((byte)replay.ContentHash.Length);
        w.Write(replay.ContentHash);
        w.Write((byte)replay.Kind);
        w.Write(replay.PlayedAt.Ticks);
        w.Write(replay.PostedAt.Ticks);
        w.Write(replay.Board);

        var s = replay.Start;
        w.Write(s.Seed);
        Number(w, s.Mode);
        Number(w, s.Level);
        Number(w, s.Attempts);
        Number(w, s.RubberBandTries);
        w.Write(s.Owned);
        Number(w, s.Coins);
        Number(w, s.Best);
        Number(w, s.PurchaseCount);
        Number(w, s.CurrentBird);
        Number(w, s.NewestPieceEvery);
        Number(w, s.OwnedPieceChance);
        w.Write(s.TimeScale);
        w.Write(s.FixedStepBacklog);
        Number(w, s.PoolCursor);
        w.Write(s.Day);
        w.Write(s.AimAngle);
        w.Write(s.AimPointer.X);
        w.Write(s.AimPointer.Y);
        w.Write(s.ConsentGiven);

        var result = replay.Result;
        Number(w, result.Score);
        Number(w, result.Catches);
        Number(w, result.CoinsEarned);
        w.Write((byte)result.Outcome);
        w.Write(result.Trace);

        w.Write7BitEncodedInt(replay.Frames.Count);
        WriteFrames(w, replay.Frames);
    }

    private static RoundReplay ReadBody(BinaryReader r)
    {
        var version = r.ReadString();
        var hash = r.ReadBytes(r.ReadByte());
        var kind = Enum<ReplayKind>(r.ReadByte(), "kind");
        var played = new DateTime(r.ReadInt64(), DateTimeKind.Local);
        var posted = new DateTime(r.ReadInt64(), DateTimeKind.Local);
        var board = r.ReadString();
        var start = new RoundStart
        {
            Seed = r.ReadInt32(),
            Mode = Number(r),
            Level = Number(r),
            Attempts = Number(r),
            RubberBandTries = Number(r),
            Owned = r.ReadUInt64(),
            Coins = Number(r),
            Best = Number(r),
            PurchaseCount = Number(r),
            CurrentBird = Number(r),
            NewestPieceEvery = Number(r),
            OwnedPieceChance = Number(r),
            TimeScale = r.ReadSingle(),
            FixedStepBacklog = r.ReadDouble(),
            PoolCursor = Number(r),
            Day = r.ReadInt32(),
            AimAngle = r.ReadSingle(),
            AimPointer = new Vector2(r.ReadSingle(), r.ReadSingle()),
            ConsentGiven = r.ReadBoolean(),
        };
        var result = new RoundResult(Number(r), Number(r), Number(r), Enum<RoundOutcome>(r.ReadByte(), "outcome"), r.ReadUInt32());
        var count = r.Read7BitEncodedInt();
        if (count < 0)
        {
            throw new FormatException("a negative frame count");
        }
        var frames = ReadFrames(r, count);
        if (r.BaseStream.ReadByte() != -1)
        {
            throw new FormatException("bytes after the last frame");
        }
        return new RoundReplay
        {
            GameVersion = version,
            ContentHash = hash,
            Kind = kind,
            Start = start,
            Frames = frames,
            Result = result,
            PlayedAt = played,
            PostedAt = posted,
            Board = board,
        };
    }

    private static void WriteFrames(BinaryWriter w, IReadOnlyList<RecordedFrame> frames)
    {
        var previous = default(InputSnapshot);
        var idle = 0;
        foreach (var frame in frames)
        {
            var input = frame.Input;
            if (frame.Seconds == FramePacer.Tick && input == previous.Quiet)
            {
                idle++;
                continue;
            }
            if (idle > 0)
            {
                w.Write((byte)0);
                w.Write7BitEncodedInt(idle);
                idle = 0;
            }
            var flags = (byte)((frame.Seconds != FramePacer.Tick ? TimeFlag : 0)
                | (input.PointerPressed ? PressedFlag : 0)
                | (input.PointerReleased ? ReleasedFlag : 0)
                | (input.PointerHeld != previous.PointerHeld ? HeldFlag : 0)
                | (input.PointerPosition != previous.PointerPosition ? PositionFlag : 0)
                | (input.ScrollDelta != 0f ? ScrollFlag : 0)
                | (input.KeysPressed != 0 || input.KeysHeld != previous.KeysHeld || input.KeysReleased != 0 ? KeysFlag : 0));
            w.Write(flags);
            if ((flags & TimeFlag) != 0)
            {
                var ticks = (int)MathF.Round(frame.Seconds / FramePacer.Tick);
                if (ticks is >= 0 and <= MaxTicks && ticks * FramePacer.Tick == frame.Seconds)
                {
                    w.Write((byte)ticks);
                }
                else
                {
                    w.Write(OddSeconds);
                    w.Write(frame.Seconds);
                }
            }
            if ((flags & PositionFlag) != 0)
            {
                w.Write(input.PointerPosition.X);
                w.Write(input.PointerPosition.Y);
            }
            if ((flags & ScrollFlag) != 0)
            {
                w.Write(input.ScrollDelta);
            }
            if ((flags & KeysFlag) != 0)
            {
                w.Write7BitEncodedInt64((long)input.KeysPressed);
                w.Write7BitEncodedInt64((long)input.KeysHeld);
                w.Write7BitEncodedInt64((long)input.KeysReleased);
            }
            previous = input;
        }
        if (idle > 0)
        {
            w.Write((byte)0);
            w.Write7BitEncodedInt(idle);
        }
    }

    private static List<RecordedFrame> ReadFrames(BinaryReader r, int count)
    {
        var frames = new List<RecordedFrame>(Math.Min(count, 1 << 16));
        var previous = default(InputSnapshot);
        while (frames.Count < count)
        {
            var flags = r.ReadByte();
            if (flags == 0)
            {
                var run = r.Read7BitEncodedInt();
                if (run <= 0 || run > count - frames.Count)
                {
                    throw new FormatException("a run of idle frames past the frame count");
                }
                var quiet = new RecordedFrame(FramePacer.Tick, previous.Quiet);
                for (var i = 0; i < run; i++)
                {
                    frames.Add(quiet);
                }
                continue;
            }
            if (flags > (KeysFlag << 1) - 1)
            {
                throw new FormatException($"unknown frame flags {flags}");
            }
            var seconds = FramePacer.Tick;
            if ((flags & TimeFlag) != 0)
            {
                var ticks = r.ReadByte();
                seconds = ticks == OddSeconds ? r.ReadSingle() : ticks <= MaxTicks ? ticks * FramePacer.Tick : throw new FormatException($"a frame of {ticks} sixtieths");
            }
            var position = previous.PointerPosition;
            if ((flags & PositionFlag) != 0)
            {
                position = new Vector2(r.ReadSingle(), r.ReadSingle());
            }
            var scroll = (flags & ScrollFlag) != 0 ? r.ReadSingle() : 0f;
            var (pressed, held, released) = (0UL, previous.KeysHeld, 0UL);
            if ((flags & KeysFlag) != 0)
            {
                pressed = (ulong)r.Read7BitEncodedInt64();
                held = (ulong)r.Read7BitEncodedInt64();
                released = (ulong)r.Read7BitEncodedInt64();
            }
            var input = new InputSnapshot(
                (flags & PressedFlag) != 0,
                (flags & ReleasedFlag) != 0,
                (flags & HeldFlag) != 0 ? !previous.PointerHeld : previous.PointerHeld,
                position, scroll, pressed, held, released);
            frames.Add(new RecordedFrame(seconds, input));
            previous = input;
        }
        return frames;
    }

    private static void Number(BinaryWriter w, int value) => w.Write7BitEncodedInt((value << 1) ^ (value >> 31));

    private static int Number(BinaryReader r)
    {
        var raw = (uint)r.Read7BitEncodedInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    private static T Enum<T>(byte value, string what) where T : struct, Enum =>
        System.Enum.IsDefined(typeof(T), (int)value) ? (T)(object)(int)value : throw new FormatException($"unknown {what} {value}");
}
