/*
 * Reads and writes the pictures that the window tests compare, without an image library. Read
 * walks the chunks of a file, joins and inflates the image data, undoes the row filters and
 * returns plain RGB, dropping any alpha. Write goes the other way with filter 0 on its rows, which
 * is enough for making test textures. The decoded picture answers questions about single pixels
 * and about the span a colour covers on a row or column.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zirk.WindowTests;

/// <summary>A decoded picture: 8-bit RGB, rows top first.</summary>
internal sealed record Picture(int Width, int Height, byte[] Rgb)
{
    /// <summary>
    /// Three bytes per pixel, row after row: in a picture 10 wide, (2, 1) starts at (1 * 10 + 2) *
    /// 3 = 36. Keep x below Width, since a larger one lands in the next row instead of failing.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    /// <summary>
    /// Each channel must be within the tolerance on its own; the differences are not added up.
    /// </summary>
    public bool Near(int x, int y, (byte R, byte G, byte B) expected, int tolerance = 3)
    {
        var (r, g, b) = At(x, y);
        return Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance;
    }

    /// <summary>First and last x on row <paramref name="y"/> whose colour is near <paramref name="colour"/>, or (-1, -1).</summary>
    public (int First, int Last) SpanOnRow(int y, (byte R, byte G, byte B) colour) => Span(Width, x => Near(x, y, colour));

    public (int First, int Last) SpanOnColumn(int x, (byte R, byte G, byte B) colour) => Span(Height, y => Near(x, y, colour));

    /// <summary>First and last x on row <paramref name="y"/> whose colour is far from <paramref name="background"/>.</summary>
    public (int First, int Last) ExtentOnRow(int y, (byte R, byte G, byte B) background) =>
        Span(Width, x => !Near(x, y, background, tolerance: 40));

    /// <summary>
    /// Takes any colour that is clearly not the background, so it measures a shape without knowing
    /// its colour. The tolerance of 40 leaves out edge pixels that are mostly background.
    /// </summary>
    public (int First, int Last) ExtentOnColumn(int x, (byte R, byte G, byte B) background) =>
        Span(Height, y => !Near(x, y, background, tolerance: 40));

    /// <summary>
    /// Gaps do not end a span: matches at 3, 4 and 9 give (3, 9). Both ends are inclusive, so a
    /// length is last - first + 1.
    /// </summary>
    private static (int First, int Last) Span(int length, Func<int, bool> matches)
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < length; i++)
        {
            if (matches(i))
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }
        return (first, last);
    }
}

/// <summary>Just enough PNG for the tests: 8-bit RGB or RGBA, not interlaced, every row filter.</summary>
internal static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Picture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.AsSpan(0, 8).SequenceEqual(Signature), $"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, which is
        // skipped unchecked. The length counts the body only, hence the step of 12 + length: a
        // 13-byte header chunk at 8 is followed by one at 33.
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                channels = body[9] switch { 2 => 3, 6 => 4, var t => throw new NotSupportedException($"PNG colour type {t}") };
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one zlib stream, so the
                // bodies are joined before inflating.
                compressed.Write(body);
            }
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new Picture(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    public static void WriteSolid(string path, int width, int height, (byte R, byte G, byte B) colour) =>
        Write(path, width, height, (_, _) => colour);

    public static void Write(string path, int width, int height, Func<int, int, (byte R, byte G, byte B)> colourAt)
    {
        // A row begins with its filter byte. The new array leaves it 0, meaning the pixels are
        // stored as they are.
        var stride = 1 + width * 3;
        var raw = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * stride + 1 + x * 3;
                (raw[i], raw[i + 1], raw[i + 2]) = colourAt(x, y);
            }
        }
        using var idat = new MemoryStream();
        // Disposing the zlib stream writes out its last data and checksum, so the block has to end
        // before the bytes are taken.
        using (var zlib = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 2, RGB. The remaining three bytes stay 0: the
        // standard compression and filter methods, no interlacing.
        header[8] = 8;
        header[9] = 2;
        using var file = File.Create(path);
        file.Write(Signature);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", idat.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            var row = data.AsSpan(y * (stride + 1) + 1, stride);
            var line = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Filters work on bytes, not pixels, so left is the same channel one pixel back.
                // It comes from the decoded line, which is why bytes must be restored in order.
                int left = i >= channels ? line[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new NotSupportedException($"PNG row filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 = 260 is stored as 4.
                line[i] = (byte)(row[i] + predictor);
            }
        }
        if (channels == 3)
        {
            return pixels;
        }
        var rgb = new byte[width * height * 3];
        for (int p = 0, q = 0; p < pixels.Length; p += 4, q += 3)
        {
            (rgb[q], rgb[q + 1], rgb[q + 2]) = (pixels[p], pixels[p + 1], pixels[p + 2]);
        }
        return rgb;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream file, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        // The checksum covers the type and the body but not the length, so those two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    /// <summary>
    /// The bitwise CRC-32 that PNG uses, taking the low bit first, with all bits set at the start
    /// and inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }
}
