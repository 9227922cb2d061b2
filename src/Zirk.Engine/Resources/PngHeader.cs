using System.Buffers.Binary;

namespace Zirk.Engine.Resources;

/// <summary>Reads a PNG's size from its header chunk, and checks its chunks, without decoding any pixels.</summary>
public static class PngHeader
{
    // Signature (8 bytes), then the IHDR chunk: length (4), type (4), width (4), height (4).
    private const int HeaderLength = 24;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> Ihdr => "IHDR"u8;

    /// <exception cref="MediaFormatException">The file is not a PNG, naming it and what is wrong.</exception>
    public static (int Width, int Height) ReadSize(string file)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            {
                throw Malformed(file, "it is shorter than a PNG header");
            }
        }
        if (!header[..8].SequenceEqual(Signature))
        {
            throw Malformed(file, "it does not start with the PNG signature");
        }
        if (!header.Slice(12, 4).SequenceEqual(Ihdr))
        {
            throw Malformed(file, "its first chunk is not IHDR");
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4));
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue)
        {
            throw Malformed(file, "its size " + width + "x" + height + " is not a valid picture size");
        }
        return ((int)width, (int)height);
    }

    /// <summary>
    /// Checks the whole file's chunk structure, reading only each chunk's length and type: every
    /// chunk lies inside the file, the pixels (IDAT) are there, and the file ends with IEND. A
    /// file cut short or padded is caught here, before the decoder meets it.
    /// </summary>
    /// <exception cref="MediaFormatException">The file is not a whole PNG, naming it and what is wrong.</exception>
    public static void CheckChunks(string file)
    {
        _ = ReadSize(file);
        using var stream = File.OpenRead(file);
        var length = stream.Length;
        Span<byte> chunk = stackalloc byte[8];
        long at = 8;
        var pixels = false;
        while (true)
        {
            if (at + 12 > length)
            {
                throw Malformed(file, $"it is cut short at byte {length}: it ends before its IEND chunk");
            }
            stream.Position = at;
            stream.ReadExactly(chunk);
            var size = BinaryPrimitives.ReadUInt32BigEndian(chunk[..4]);
            var type = chunk.Slice(4, 4);
            var end = at + 12 + size;
            if (size > int.MaxValue || end > length)
            {
                throw Malformed(file, $"it is cut short at byte {length}: its {System.Text.Encoding.ASCII.GetString(type)} chunk at byte {at} needs {end} bytes");
            }
            if (type.SequenceEqual("IDAT"u8))
            {
                pixels = true;
            }
            if (type.SequenceEqual("IEND"u8))
            {
                if (!pixels)
                {
                    throw Malformed(file, "it holds no pixel data (IDAT)");
                }
                if (end != length)
                {
                    throw Malformed(file, $"{length - end} bytes follow its IEND chunk");
                }
                return;
            }
            at = end;
        }
    }

    private static MediaFormatException Malformed(string file, string reason) =>
        new("Picture " + file + " is not a valid PNG: " + reason + ".", "not a valid PNG: " + reason);
}
