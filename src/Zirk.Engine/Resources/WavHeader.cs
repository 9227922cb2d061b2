/*
 * Works out a WAV's playing time by walking its chunks in order, both when ResourceStore loads a
 * clip and when it only checks a file. The format chunk has to come before the data chunk, because
 * its block size and sample rate turn the data's byte count into seconds. The walk ends at the
 * first data chunk. Unusable content throws MediaFormatException, while I/O errors pass through to
 * the caller.
 */
using System.Buffers.Binary;

namespace Zirk.Engine.Resources;

/// <summary>Reads a WAV file's length from its RIFF chunks, without reading the samples.</summary>
internal static class WavHeader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="MediaFormatException">The file is not a WAV this game can play, naming it and what is wrong.</exception>
    public static float ReadLengthSeconds(string file)
    {
        using var stream = File.OpenRead(file);
        Span<byte> head = stackalloc byte[12];
        if (!TryRead(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Malformed(file, "it does not start with a RIFF WAVE header");
        }
        // Zero also means no format chunk seen yet: an accepted format has at least one channel
        // and one whole byte per sample.
        var blockAlign = 0;
        var sampleRate = 0u;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[40];
        while (TryRead(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw Malformed(file, "its format chunk is too short");
                }
                // Between 16 and 40 bytes, so the fixed offsets read below stay in range.
                var fields = format[..(int)Math.Min(size, (uint)format.Length)];
                if (!TryRead(stream, fields))
                {
                    throw Malformed(file, "its format chunk is cut short");
                }
                CheckEncoding(file, fields);
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(fields[2..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fields[4..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(fields[14..]);
                if (channels == 0 || sampleRate == 0 || bits == 0 || bits % 8 != 0)
                {
                    throw Malformed(file, channels + " channels at " + sampleRate + " Hz of " + bits + " bits is not a playable format");
                }
                blockAlign = channels * (bits / 8);
                // Skips only what is still unread: a 17-byte chunk is padded to 18, leaving 1.
                Skip(stream, Padded(size) - fields.Length);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0)
                {
                    throw Malformed(file, "its data chunk comes before its format chunk");
                }
                // Writers that stream to disk may leave the size unset: count what the file holds.
                var bytes = Math.Min(size, stream.Length - stream.Position);
                // Whole division drops an incomplete last frame. 16-bit stereo at 44100 Hz has
                // 4-byte blocks, so 176400 bytes make 44100 frames, or 1 second.
                var frames = bytes / blockAlign;
                return (float)((double)frames / sampleRate);
            }
            else
            {
                Skip(stream, Padded(size));
            }
        }
        throw Malformed(file, blockAlign == 0 ? "it has no format chunk" : "it has no data chunk");
    }

    private static void CheckEncoding(string file, ReadOnlySpan<byte> fields)
    {
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(fields);
        // An extensible header too short to hold bytes 24 and 25 keeps its 0xFFFE and is rejected
        // below.
        if (encoding == FormatExtensible && fields.Length >= 26)
        {
            // The real encoding is the first two bytes of the sub-format GUID.
            encoding = BinaryPrimitives.ReadUInt16LittleEndian(fields[24..]);
        }
        if (encoding is not (FormatPcm or FormatFloat))
        {
            throw Malformed(file, "its samples use encoding " + encoding + ", not PCM");
        }
    }

    /// <summary>
    /// RIFF pads odd-sized chunks with a byte their size leaves out: 5 becomes 6, 6 stays 6.
    /// </summary>
    private static long Padded(uint size) => size + (size & 1);

    /// <summary>
    /// A short read gives false, which is also how the chunk walk ends at the end of the file.
    /// </summary>
    private static bool TryRead(Stream stream, Span<byte> into) =>
        stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;

    /// <summary>
    /// Seeking past the end does not throw; the next TryRead fails instead.
    /// </summary>
    private static void Skip(Stream stream, long count) => stream.Seek(count, SeekOrigin.Current);

    private static MediaFormatException Malformed(string file, string reason) =>
        new("Sound " + file + " is not a valid WAV: " + reason + ".", "not a valid WAV: " + reason);
}
