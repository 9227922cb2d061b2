/*
 * Turns a block of RGBA bytes into a complete PNG: signature, header chunk, one chunk of
 * compressed pixels and an end chunk. Write checks the size and drives the order, Compress filters
 * and deflates the rows, and Chunk frames each part with its length and a checksum from Crc. The
 * target folder must already exist; Picture.SavePng creates it before calling here.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zirk.ContentGen.Drawing;

/// <summary>
/// Writes 8-bit RGBA PNG files exactly as given. Skia's encoder clears the colour of fully
/// transparent pixels, which would undo the edge bleeding that keeps filtered sprites free of dark
/// fringes; this writer keeps every byte.
/// </summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // Checked before the file is created, so a wrong size does not wipe an existing picture.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}", nameof(rgba));
        }
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits per channel and colour type 6, which is RGBA. The last three bytes stay zero:
        // deflate, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, rgba));
        Chunk(file, "IEND", []);
    }

    /// <summary>Filters each row with whichever standard filter leaves the smallest residue, then deflates.</summary>
    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        // Each row takes one extra byte in front for the number of its filter, which a decoder
        // needs to undo it.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int x = rgba[(y * stride) + i];
                    // a, b and c are the same channel in the left, upper and upper-left pixel, 4
                    // bytes being one pixel; outside the picture they count as 0. They come from
                    // the unfiltered bytes, because a decoder predicts from rows it has already
                    // restored.
                    int a = i >= 4 ? rgba[(y * stride) + i - 4] : 0;
                    int b = y > 0 ? rgba[((y - 1) * stride) + i] : 0;
                    int c = i >= 4 && y > 0 ? rgba[((y - 1) * stride) + i - 4] : 0;
                    int predicted = filter switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) / 2,
                        _ => Paeth(a, b, c),
                    };
                    // The difference wraps modulo 256, which decoding reverses: 5 - 10 is stored
                    // as 251 and scored as 5, its distance from zero.
                    byte residue = (byte)(x - predicted);
                    candidate[i] = residue;
                    score += residue < 128 ? residue : 256 - residue;
                }
                // On a tie the lower filter number stays. The row is copied because the next
                // filter overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    Buffer.BlockCopy(candidate, 0, best, 0, stride);
                }
            }
            filtered[y * (stride + 1)] = bestFilter;
            Buffer.BlockCopy(best, 0, filtered, (y * (stride + 1)) + 1, stride);
        }
        using var packed = new MemoryStream();
        // The stream has to be closed before ToArray, as closing writes the last compressed bytes;
        // leaveOpen keeps packed usable after that.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(filtered);
        }
        return packed.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, so b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // The checksum covers type and data but not the length, so those two are joined first,
        // while the length counts the data alone.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }
        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Eight steps of the reflected CRC-32 division, one per bit. Entry 128 shifts down
                // to 1 in seven steps and ends as 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
