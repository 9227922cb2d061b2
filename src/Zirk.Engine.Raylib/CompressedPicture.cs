using System.Buffers.Binary;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Reads the block-compressed copy of a picture (<c>NAME.dds</c> beside <c>NAME.png</c>, written by
/// the content generator): DXT1 or DXT5, each level whole 4 x 4 blocks. The blocks go to the GPU
/// as they are, so nothing is decoded and the texture takes a quarter (DXT5) or an eighth (DXT1)
/// of the memory of the picture.
/// </summary>
internal static unsafe class CompressedPicture
{
    private const int HeaderBytes = 128;

    /// <summary>The copy beside a picture's file, whether or not it exists.</summary>
    public static string PathFor(string picturePath) => Path.ChangeExtension(picturePath, ".dds");

    /// <summary>
    /// Reads the file into an image in the allocator raylib frees with; returns why it cannot be
    /// used (not a DDS of ours, cut short), or null.
    /// </summary>
    public static string? TryRead(string file, out Image image)
    {
        image = default;
        try
        {
            using var handle = File.OpenHandle(file);
            var length = RandomAccess.GetLength(handle);
            var header = new byte[HeaderBytes];
            if (length < HeaderBytes || RandomAccess.Read(handle, header, 0) < HeaderBytes
                || !header.AsSpan(0, 4).SequenceEqual("DDS "u8) || Int(header, 4) != 124)
            {
                return "it is not a DDS file";
            }
            int height = Int(header, 12), width = Int(header, 16), levels = Math.Max(1, Int(header, 28));
            var fourCc = header.AsSpan(84, 4);
            var (format, blockBytes) = fourCc.SequenceEqual("DXT1"u8) ? (PixelFormat.CompressedDxt1Rgb, 8)
                : fourCc.SequenceEqual("DXT5"u8) ? (PixelFormat.CompressedDxt5Rgba, 16)
                : (default(PixelFormat), 0);
            if (blockBytes == 0)
            {
                return "its blocks are neither DXT1 nor DXT5";
            }
            long total = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w /= 2, h /= 2)
            {
                // The upload sizes each level from its width and height: only whole blocks add up.
                if (w < 4 || h < 4 || w % 4 != 0 || h % 4 != 0)
                {
                    return $"its level {level} is {w}x{h}, not whole 4x4 blocks";
                }
                total += (long)(w / 4) * (h / 4) * blockBytes;
            }
            if (HeaderBytes + total > length || total > int.MaxValue)
            {
                return $"it holds {length - HeaderBytes} bytes of blocks where {total} were expected";
            }
            // Straight from the file into the memory the upload reads: no copy of megabytes on the managed heap.
            var data = (byte*)RL.MemAlloc((uint)total);
            if (data is null)
            {
                return "there is no memory for it";
            }
            var into = new Span<byte>(data, (int)total);
            var done = 0;
            while (done < into.Length)
            {
                var read = RandomAccess.Read(handle, into[done..], HeaderBytes + done);
                if (read <= 0)
                {
                    RL.MemFree(data);
                    return "it ended while it was read";
                }
                done += read;
            }
            image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }

    private static int Int(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at, 4));
}
