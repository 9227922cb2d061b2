using SkiaSharp;

namespace Zirk.ContentGen.Textures;

/// <summary>
/// Writes beside each picture the game draws a block-compressed copy (<c>NAME.dds</c>), which the
/// game loads instead of the PNG: a quarter to an eighth of the memory, and no decoding at start.
/// Opaque pictures are BC1 (DXT1), the others BC3 (DXT5). Only pictures that are drawn smaller
/// than they are painted get mipmaps; an atlas of them is padded at its right and bottom (clear
/// pixels that no sprite reaches) so that each level is whole 4 x 4 blocks.
/// <para>
/// Each copy is checked against its picture: decoded as the GPU decodes it, the peak
/// signal-to-noise ratio of what it shows (colour times alpha, and alpha) must be at least
/// <see cref="MinPsnr"/> dB; otherwise the generator stops.
/// </para>
/// </summary>
internal static class CompressedTextures
{
    /// <summary>The bound of the check, in dB. The art lands at 41 to 46.</summary>
    public const double MinPsnr = 38.0;

    /// <summary>Pictures drawn at their own size (full-screen art): one level each.</summary>
    private static readonly string[] Flat =
    [
        "art/background.png", "art/splash.png", "art/tray.png", "art/charge_backdrop.png",
        "VornCade/Badge.png", "VornCade/Background.png",
    ];

    /// <summary>Atlases whose sprites are drawn smaller than painted (pieces at the throw, icons in buttons).</summary>
    private static readonly string[] Atlases = ["art/pieces.png", "art/ui.png", "art/offers.png", "art/charge.png", "art/range.png"];

    /// <summary>Atlases are padded to a multiple of this, which gives them five levels, down to a sixteenth.</summary>
    private const int AtlasMultiple = 64;

    /// <summary>Writes every compressed copy; returns the lines of the report, one a picture.</summary>
    public static IReadOnlyList<string> WriteAll(string root)
    {
        var report = new List<string>();
        foreach (var path in Flat)
        {
            report.Add(Write(root, path, pad: 4, maxLevels: 1));
        }
        foreach (var path in Atlases)
        {
            report.Add(Write(root, path, pad: AtlasMultiple, maxLevels: 5));
        }
        // The arcade's tiles are shown whole on top and at half size in the grid: two levels.
        foreach (var icon in Directory.GetFiles(Path.Combine(root, "VornCade", "Icons"), "*.png").OrderBy(p => p, StringComparer.Ordinal))
        {
            report.Add(Write(root, Path.GetRelativePath(root, icon).Replace('\\', '/'), pad: 4, maxLevels: 2));
        }
        return report;
    }

    private static string Write(string root, string path, int pad, int maxLevels)
    {
        var (rgba, width, height) = ReadPng(Path.Combine(root, path));
        var opaque = true;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                opaque = false;
                break;
            }
        }
        var paddedWidth = RoundUp(width, pad);
        var paddedHeight = RoundUp(height, pad);
        if (pad > 4 && (paddedWidth != width || paddedHeight != height))
        {
            rgba = Pad(rgba, width, height, paddedWidth, paddedHeight);
        }
        else if (paddedWidth != width || paddedHeight != height)
        {
            throw new InvalidOperationException($"{path} is {width}x{height}: a picture drawn whole must be made of whole 4x4 blocks");
        }
        var levels = new List<byte[]>();
        var level = rgba;
        int w = paddedWidth, h = paddedHeight;
        double psnr = 0;
        while (true)
        {
            var blocks = BlockCompression.Encode(level, w, h, withAlpha: !opaque);
            if (levels.Count == 0)
            {
                psnr = Psnr(rgba, BlockCompression.Decode(blocks, w, h, withAlpha: !opaque), width, height, paddedWidth);
                if (psnr < MinPsnr)
                {
                    throw new InvalidOperationException($"{path}: compressed it shows {psnr:F1} dB against the picture, under the bound of {MinPsnr} dB");
                }
            }
            levels.Add(blocks);
            if (levels.Count == maxLevels || (w / 2) % 4 != 0 || (h / 2) % 4 != 0)
            {
                break;
            }
            level = Halve(level, w, h);
            w /= 2;
            h /= 2;
        }
        var target = Path.ChangeExtension(Path.Combine(root, path), ".dds");
        DdsFile.Write(target, paddedWidth, paddedHeight, withAlpha: !opaque, levels);
        return $"{Path.ChangeExtension(path, ".dds")}: {paddedWidth}x{paddedHeight} {(opaque ? "BC1" : "BC3")}, {levels.Count} level{(levels.Count == 1 ? "" : "s")}, {psnr:F1} dB";
    }

    /// <summary>Peak signal-to-noise ratio over the picture's own pixels, of colour times alpha and of alpha.</summary>
    private static double Psnr(byte[] original, byte[] decoded, int width, int height, int stride)
    {
        double sum = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * stride) + x) * 4;
                double a0 = original[i + 3], a1 = decoded[i + 3];
                for (var c = 0; c < 3; c++)
                {
                    var d = ((original[i + c] * a0) - (decoded[i + c] * a1)) / 255.0;
                    sum += d * d;
                }
                sum += (a0 - a1) * (a0 - a1);
            }
        }
        var mse = sum / (4.0 * width * height);
        return mse == 0 ? 99.0 : 10 * Math.Log10(255.0 * 255.0 / mse);
    }

    /// <summary>Each pixel the 2 x 2 average of the level above, as the game's own mipmaps are made.</summary>
    private static byte[] Halve(byte[] rgba, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var half = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var sum = rgba[(((2 * y * width) + (2 * x)) * 4) + c] + rgba[(((2 * y * width) + (2 * x) + 1) * 4) + c]
                        + rgba[((((2 * y) + 1) * width + (2 * x)) * 4) + c] + rgba[((((2 * y) + 1) * width + (2 * x) + 1) * 4) + c];
                    half[(((y * w) + x) * 4) + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return half;
    }

    private static byte[] Pad(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        var padded = new byte[toWidth * toHeight * 4];
        for (var y = 0; y < height; y++)
        {
            rgba.AsSpan(y * width * 4, width * 4).CopyTo(padded.AsSpan(y * toWidth * 4));
        }
        return padded;
    }

    private static int RoundUp(int value, int multiple) => (value + multiple - 1) / multiple * multiple;

    private static (byte[] Rgba, int Width, int Height) ReadPng(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidOperationException(file + " is not a readable picture");
        // Unpremultiplied, as the PNG stores it and the game draws it.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = codec.GetPixels(info, out var pixels);
        if (result != SKCodecResult.Success)
        {
            throw new InvalidOperationException(file + " could not be decoded: " + result);
        }
        return (pixels, info.Width, info.Height);
    }
}
