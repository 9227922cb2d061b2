using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Builds a picture's mipmaps in place, each level the 2 x 2 average of the one above (the GPU's
/// own box filter, so that small texts keep the weight they had), in
/// the layout the GPU upload reads (each level half the last, rounded down, at least 1). The
/// library's own builder copies the picture twice over on the way; this one grows the buffer
/// once, so a large atlas costs a third more memory while it loads rather than three times.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>False (the picture untouched) for a format other than 8 bits a channel or a picture already mipmapped.</summary>
    public static bool TryBuild(ref Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }
        var levels = 1;
        long total = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        if (total > uint.MaxValue)
        {
            return false;
        }
        var data = (byte*)RL.MemRealloc(image.Data, (uint)total);
        if (data is null)
        {
            return false;
        }
        image.Data = data;
        var source = data;
        int sw = image.Width, sh = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + ((long)sw * sh * channels);
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            Halve(source, sw, sh, target, tw, th, channels);
            source = target;
            sw = tw;
            sh = th;
        }
        image.Mipmaps = levels;
        return true;
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int tw, int th, int channels)
    {
        for (var y = 0; y < th; y++)
        {
            var row0 = source + ((long)Math.Min(2 * y, sh - 1) * sw * channels);
            var row1 = source + ((long)Math.Min((2 * y) + 1, sh - 1) * sw * channels);
            var into = target + ((long)y * tw * channels);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * channels;
                var x1 = Math.Min((2 * x) + 1, sw - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    into[(x * channels) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
