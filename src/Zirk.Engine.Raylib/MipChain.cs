using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Builds an RGBA picture's mipmaps in place, each level the 2 x 2 average of the one above, in
/// the layout the GPU upload reads (each level half the last, rounded down, at least 1). The
/// library's own builder copies the picture twice over on the way; this one grows the buffer
/// once, so a large atlas costs a third more memory while it loads rather than three times.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>False (the picture untouched) for a format other than 8-bit RGBA or a picture already mipmapped.</summary>
    public static bool TryBuild(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }
        var levels = 1;
        long total = (long)image.Width * image.Height * 4;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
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
            var target = source + ((long)sw * sh * 4);
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            Halve(source, sw, sh, target, tw, th);
            source = target;
            sw = tw;
            sh = th;
        }
        image.Mipmaps = levels;
        return true;
    }

    private static void Halve(byte* source, int sw, int sh, byte* target, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            var row0 = source + ((long)Math.Min(2 * y, sh - 1) * sw * 4);
            var row1 = source + ((long)Math.Min((2 * y) + 1, sh - 1) * sw * 4);
            var into = target + ((long)y * tw * 4);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * 4;
                var x1 = Math.Min((2 * x) + 1, sw - 1) * 4;
                for (var c = 0; c < 4; c++)
                {
                    into[(x * 4) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }
}
