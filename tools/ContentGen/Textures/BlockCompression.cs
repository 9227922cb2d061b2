/*
 * Turns pixel rows into fixed-size blocks and back, each 4 x 4 block handled on its own. Encode
 * copies a block out of the picture, packs its alpha if there is any, then has EncodeColour guess
 * two end colours, and Fit turns such a pair into bytes and an error that later guesses must beat.
 * Decode rebuilds the pixels through the same two palette methods the encoder measures against, so
 * the error minimised is the error a decoded picture shows. Colours are handled as float vectors
 * on a 0 to 255 scale and are rounded to 5, 6 and 5 bits only when a block is written.
 */
namespace Zirk.ContentGen.Textures;

/// <summary>
/// Block compression of 8-bit RGBA pictures (not premultiplied), 4 x 4 pixels a block: BC1 (DXT1,
/// 8 bytes a block, colour only) for opaque pictures and BC3 (DXT5, 16 bytes: 8 of alpha, then the
/// colour block) for the others. The encoder fits each block's colours along their main axis and
/// refines the two end colours by least squares; the decoder is the format's own arithmetic, for
/// the check that the result still looks like the picture.
/// </summary>
internal static class BlockCompression
{
    public const int Bc1BlockBytes = 8;
    public const int Bc3BlockBytes = 16;

    /// <summary>Compresses a picture whose sides are multiples of 4; one block after another, rows of blocks top first.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool withAlpha)
    {
        // Blocks are cut at every fourth pixel, so a side such as 10 would leave two columns
        // outside any block; the caller has to pad first.
        if (width % 4 != 0 || height % 4 != 0)
        {
            throw new ArgumentException($"a {width}x{height} picture is not made of whole 4x4 blocks");
        }
        var blockBytes = withAlpha ? Bc3BlockBytes : Bc1BlockBytes;
        var across = width / 4;
        var rows = height / 4;
        var output = new byte[across * rows * blockBytes];
        // A span cannot be captured by the lambda below, so the rows share this array copy and
        // only read from it.
        var source = rgba.ToArray();
        // Each block writes its own bytes only, so the rows can go in parallel and the output is the same every run.
        Parallel.For(0, rows, by =>
        {
            // Allocated once for each row of blocks, outside the inner loop, because stack memory
            // is released only when the lambda returns.
            Span<byte> block = stackalloc byte[64];
            for (var bx = 0; bx < across; bx++)
            {
                for (var y = 0; y < 4; y++)
                {
                    // Gathers four 16-byte strips into 64 contiguous bytes. With width 8, by = 1,
                    // y = 2 and bx = 1 the strip starts at (6 * 8 * 4) + 16 = 208, which is pixel
                    // 4 of row 6.
                    source.AsSpan((((by * 4) + y) * width * 4) + (bx * 16), 16).CopyTo(block[(y * 16)..]);
                }
                var into = output.AsSpan(((by * across) + bx) * blockBytes, blockBytes);
                if (withAlpha)
                {
                    // The alpha half must come first and the colour half second, since Decode
                    // slices the 16 bytes in that order.
                    EncodeAlpha(block, into[..8]);
                    EncodeColour(block, into[8..], weighByAlpha: true);
                }
                else
                {
                    EncodeColour(block, into, weighByAlpha: false);
                }
            }
        });
        return output;
    }

    /// <summary>Decodes blocks back to RGBA, as the GPU reads them.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> blocks, int width, int height, bool withAlpha)
    {
        var blockBytes = withAlpha ? Bc3BlockBytes : Bc1BlockBytes;
        var across = width / 4;
        var rgba = new byte[width * height * 4];
        Span<byte> palette = stackalloc byte[16];
        Span<byte> alphas = stackalloc byte[8];
        for (var b = 0; b < across * (height / 4); b++)
        {
            var block = blocks.Slice(b * blockBytes, blockBytes);
            var colour = withAlpha ? block[8..] : block;
            // In a block with alpha the order of the end colours carries no meaning, so four
            // colours are forced; in an opaque block the order selects the palette.
            ColourPalette(colour, palette, fourColoursAlways: withAlpha);
            var colourBits = BitConverter.ToUInt32(colour[4..8]);
            ulong alphaBits = 0;
            if (withAlpha)
            {
                AlphaPalette(block[0], block[1], alphas);
                // The 16 three-bit indices fill 48 bits, which no integer type matches, so six
                // bytes are joined with the lowest first.
                for (var i = 0; i < 6; i++)
                {
                    alphaBits |= (ulong)block[2 + i] << (8 * i);
                }
            }
            // Block number to top-left pixel: with 4 blocks across, block 6 lies at x0 = 8, y0 =
            // 4.
            int x0 = (b % across) * 4, y0 = (b / across) * 4;
            for (var p = 0; p < 16; p++)
            {
                var at = ((((y0 + (p / 4)) * width) + x0 + (p % 4)) * 4);
                var index = (int)((colourBits >> (2 * p)) & 3);
                palette.Slice(index * 4, 4).CopyTo(rgba.AsSpan(at, 4));
                if (withAlpha)
                {
                    // Replaces the alpha that came with the colour entry, so this must follow the
                    // copy above.
                    rgba[at + 3] = alphas[(int)((alphaBits >> (3 * p)) & 7)];
                }
            }
        }
        return rgba;
    }

    /// <summary>
    /// Takes the lowest and highest alpha as the ends, so both extremes are kept exactly and the
    /// other values go to the nearest level.
    /// </summary>
    private static void EncodeAlpha(ReadOnlySpan<byte> block, Span<byte> into)
    {
        byte lo = 255, hi = 0;
        for (var p = 0; p < 16; p++)
        {
            var a = block[(p * 4) + 3];
            lo = Math.Min(lo, a);
            hi = Math.Max(hi, a);
        }
        // The first end above the second: eight levels between them.
        var a0 = hi;
        var a1 = lo;
        // Equal ends would put AlphaPalette in its six-level mode; index 0 still means the first
        // end there, so all-zero index bits decode to the right alpha.
        if (a0 == a1)
        {
            // One alpha for the whole block: every index points at the first end.
            into.Clear();
            into[0] = a0;
            into[1] = a1;
            return;
        }
        Span<byte> levels = stackalloc byte[8];
        AlphaPalette(a0, a1, levels);
        ulong bits = 0;
        for (var p = 0; p < 16; p++)
        {
            var a = block[(p * 4) + 3];
            var best = 0;
            var bestError = int.MaxValue;
            for (var i = 0; i < 8; i++)
            {
                var error = Math.Abs(levels[i] - a);
                // The strict comparison gives a tie to the lower index, which keeps the output
                // repeatable.
                if (error < bestError)
                {
                    (best, bestError) = (i, error);
                }
            }
            bits |= (ulong)best << (3 * p);
        }
        into[0] = a0;
        into[1] = a1;
        for (var i = 0; i < 6; i++)
        {
            into[2 + i] = (byte)(bits >> (8 * i));
        }
    }

    /// <summary>
    /// Fills the eight levels that the indices choose from; the order of the two ends selects the
    /// mode.
    /// </summary>
    private static void AlphaPalette(byte a0, byte a1, Span<byte> levels)
    {
        levels[0] = a0;
        levels[1] = a1;
        if (a0 > a1)
        {
            for (var i = 1; i < 7; i++)
            {
                // Adding 3 before dividing by 7 rounds to the nearest whole number. Ends 255 and 0
                // give level 2 as 1533 / 7 = 219 and level 7 as 258 / 7 = 36.
                levels[1 + i] = (byte)((((7 - i) * a0) + (i * a1) + 3) / 7);
            }
        }
        else
        {
            for (var i = 1; i < 5; i++)
            {
                levels[1 + i] = (byte)((((5 - i) * a0) + (i * a1) + 2) / 5);
            }
            // With the first end not above the second, only four levels are interpolated and the
            // last two are fixed at clear and opaque.
            levels[6] = 0;
            levels[7] = 255;
        }
    }

    private static void EncodeColour(ReadOnlySpan<byte> block, Span<byte> into, bool weighByAlpha)
    {
        // Weights run from 0.05 to 1.05 with alpha, or are all 1. They never reach zero, so the
        // weighted mean can always be divided by their total.
        Span<float> weights = stackalloc float[16];
        for (var p = 0; p < 16; p++)
        {
            // A clear pixel's colour still shows at the edge of a filtered draw, a little.
            weights[p] = weighByAlpha ? 0.05f + (block[(p * 4) + 3] / 255f) : 1f;
        }
        var (start, end) = MainAxisEnds(block, weights);
        var best = Fit(block, weights, start, end, into);
        Span<byte> trial = stackalloc byte[8];
        for (var pass = 0; pass < 2; pass++)
        {
            // Refine reads the indices of the best block so far, so a trial is copied into it only
            // after it has proved better; a worse trial ends the loop and leaves the block as it
            // was.
            if (!Refine(block, weights, into, out start, out end))
            {
                break;
            }
            var error = Fit(block, weights, start, end, trial);
            if (error >= best)
            {
                break;
            }
            best = error;
            trial.CopyTo(into);
        }
    }

    /// <summary>The two ends of the block's colours along the direction they spread most.</summary>
    private static (Vec3 Start, Vec3 End) MainAxisEnds(ReadOnlySpan<byte> block, ReadOnlySpan<float> weights)
    {
        var mean = default(Vec3);
        var total = 0f;
        for (var p = 0; p < 16; p++)
        {
            mean += Pixel(block, p) * weights[p];
            total += weights[p];
        }
        mean /= total;
        // The six distinct entries of the symmetric 3 x 3 covariance matrix, left unnormalised
        // because only its direction matters.
        float xx = 0, xy = 0, xz = 0, yy = 0, yz = 0, zz = 0;
        for (var p = 0; p < 16; p++)
        {
            var d = Pixel(block, p) - mean;
            var w = weights[p];
            xx += w * d.X * d.X;
            xy += w * d.X * d.Y;
            xz += w * d.X * d.Z;
            yy += w * d.Y * d.Y;
            yz += w * d.Y * d.Z;
            zz += w * d.Z * d.Z;
        }
        // Power iteration: multiplying by the matrix again and again turns the vector towards the
        // direction of greatest spread.
        var axis = new Vec3(1, 1, 1);
        for (var i = 0; i < 8; i++)
        {
            var next = new Vec3((xx * axis.X) + (xy * axis.Y) + (xz * axis.Z), (xy * axis.X) + (yy * axis.Y) + (yz * axis.Z), (xz * axis.X) + (yz * axis.Y) + (zz * axis.Z));
            var length = next.Length;
            // A block of one colour has a zero matrix, and normalising would divide by zero; the
            // axis stays as it was and both ends fall on the mean.
            if (length < 1e-6f)
            {
                break;
            }
            axis = next / length;
        }
        float lo = float.MaxValue, hi = float.MinValue;
        for (var p = 0; p < 16; p++)
        {
            var t = Vec3.Dot(Pixel(block, p) - mean, axis);
            lo = Math.Min(lo, t);
            hi = Math.Max(hi, t);
        }
        return (mean + (axis * lo), mean + (axis * hi));
    }

    /// <summary>Writes the colour block for two end colours; returns its weighted squared error.</summary>
    private static float Fit(ReadOnlySpan<byte> block, ReadOnlySpan<float> weights, Vec3 start, Vec3 end, Span<byte> into)
    {
        var c0 = To565(end);
        var c1 = To565(start);
        // Keeping c0 the larger makes an opaque block decode with four colours. The indices are
        // chosen after the swap, so none need remapping.
        if (c0 < c1)
        {
            (c0, c1) = (c1, c0);
        }
        Span<byte> palette = stackalloc byte[16];
        into[0] = (byte)c0;
        into[1] = (byte)(c0 >> 8);
        into[2] = (byte)c1;
        into[3] = (byte)(c1 >> 8);
        uint bits = 0;
        var error = 0f;
        if (c0 == c1)
        {
            // One colour: index 0 everywhere (the block's third and fourth entries are never used).
            ColourPalette(into, palette, fourColoursAlways: true);
            for (var p = 0; p < 16; p++)
            {
                error += weights[p] * (Pixel(block, p) - Entry(palette, 0)).LengthSquared;
            }
        }
        else
        {
            ColourPalette(into, palette, fourColoursAlways: true);
            for (var p = 0; p < 16; p++)
            {
                // Compared with the palette as decoded, after rounding to 565, so errors from
                // different end pairs can be compared directly.
                var c = Pixel(block, p);
                var best = 0;
                var bestError = float.MaxValue;
                for (var i = 0; i < 4; i++)
                {
                    var e = (c - Entry(palette, i)).LengthSquared;
                    if (e < bestError)
                    {
                        (best, bestError) = (i, e);
                    }
                }
                bits |= (uint)best << (2 * p);
                error += weights[p] * bestError;
            }
        }
        BitConverter.TryWriteBytes(into[4..8], bits);
        return error;
    }

    /// <summary>
    /// The end colours that best fit the indices the block has now, by weighted least squares
    /// (each pixel's index puts it a third of the way further from one end to the other).
    /// </summary>
    private static bool Refine(ReadOnlySpan<byte> block, ReadOnlySpan<float> weights, ReadOnlySpan<byte> current, out Vec3 start, out Vec3 end)
    {
        start = end = default;
        var c0 = current[0] | (current[1] << 8);
        var c1 = current[2] | (current[3] << 8);
        // Equal ends leave every index at 0, so there is no spread along a line to solve for.
        if (c0 == c1)
        {
            return false;
        }
        var bits = BitConverter.ToUInt32(current[4..8]);
        // Share of the second end in each index's colour; the order is that of the palette, ends
        // first and then the thirds.
        ReadOnlySpan<float> along = [0f, 1f, 1f / 3f, 2f / 3f];
        float aa = 0, ab = 0, bb = 0;
        Vec3 ax = default, bx = default;
        for (var p = 0; p < 16; p++)
        {
            var t = along[(int)((bits >> (2 * p)) & 3)];
            var w = weights[p];
            var a = 1f - t;
            var x = Pixel(block, p);
            aa += w * a * a;
            ab += w * a * t;
            bb += w * t * t;
            ax += x * (w * a);
            bx += x * (w * t);
        }
        var det = (aa * bb) - (ab * ab);
        // When all pixels share one index the two equations say the same thing and the determinant
        // vanishes. For index 0 everywhere, ab and bb are both 0.
        if (Math.Abs(det) < 1e-6f)
        {
            return false;
        }
        // Index 0 is the first end (c0), index 1 the second.
        end = Clamp(((ax * bb) - (bx * ab)) / det);
        start = Clamp(((bx * aa) - (ax * ab)) / det);
        return true;
    }

    private static void ColourPalette(ReadOnlySpan<byte> colour, Span<byte> palette, bool fourColoursAlways)
    {
        var c0 = colour[0] | (colour[1] << 8);
        var c1 = colour[2] | (colour[3] << 8);
        var e0 = From565(c0);
        var e1 = From565(c1);
        Write(palette, 0, e0);
        Write(palette, 1, e1);
        if (c0 > c1 || fourColoursAlways)
        {
            // Truncated thirds: red ends 255 and 8 give 518 / 3 = 172 and 271 / 3 = 90.
            Write(palette, 2, (Vec3.Scale(e0, 2) + e1) / 3f, round: false);
            Write(palette, 3, (e0 + Vec3.Scale(e1, 2)) / 3f, round: false);
        }
        else
        {
            Write(palette, 2, (e0 + e1) / 2f, round: false);
            // In three-colour mode index 3 is clear black, alpha included. Fit avoids it by
            // writing only index 0 when the ends are equal.
            palette[12] = palette[13] = palette[14] = palette[15] = 0;
        }
    }

    private static void Write(Span<byte> palette, int index, Vec3 c, bool round = true)
    {
        palette[index * 4] = ToByte(c.X, round);
        palette[(index * 4) + 1] = ToByte(c.Y, round);
        palette[(index * 4) + 2] = ToByte(c.Z, round);
        palette[(index * 4) + 3] = 255;
    }

    // The thirds are truncated, as most decoders do.
    private static byte ToByte(float v, bool round) => (byte)Math.Clamp(round ? MathF.Round(v) : MathF.Floor(v), 0, 255);

    private static Vec3 Entry(ReadOnlySpan<byte> palette, int index) => new(palette[index * 4], palette[(index * 4) + 1], palette[(index * 4) + 2]);

    private static Vec3 Pixel(ReadOnlySpan<byte> block, int p) => new(block[p * 4], block[(p * 4) + 1], block[(p * 4) + 2]);

    private static Vec3 Clamp(Vec3 v) => new(Math.Clamp(v.X, 0, 255), Math.Clamp(v.Y, 0, 255), Math.Clamp(v.Z, 0, 255));

    /// <summary>
    /// Rounds each channel to its nearest step and packs red in the top 5 bits, green in the middle
    /// 6 and blue in the low 5. Red 128 becomes round(15.56) = 16.
    /// </summary>
    private static int To565(Vec3 c) =>
        ((int)MathF.Round(Math.Clamp(c.X, 0, 255) * 31 / 255f) << 11) | ((int)MathF.Round(Math.Clamp(c.Y, 0, 255) * 63 / 255f) << 5) | (int)MathF.Round(Math.Clamp(c.Z, 0, 255) * 31 / 255f);

    private static Vec3 From565(int c)
    {
        int r = (c >> 11) & 31, g = (c >> 5) & 63, b = c & 31;
        // Repeating the top bits in the low ones stretches the range to the full 0 to 255: 31
        // becomes 248 | 7 = 255, and 16 becomes 128 | 4 = 132.
        return new Vec3((r << 3) | (r >> 2), (g << 2) | (g >> 4), (b << 3) | (b >> 2));
    }

    /// <summary>
    /// An RGB colour or a difference of two, so components may be negative or fractional until
    /// Clamp or ToByte; its default is zero, which the running sums start from.
    /// </summary>
    private readonly record struct Vec3(float X, float Y, float Z)
    {
        public float Length => MathF.Sqrt(LengthSquared);

        public float LengthSquared => (X * X) + (Y * Y) + (Z * Z);

        public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

        public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

        public static Vec3 operator *(Vec3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);

        public static Vec3 operator /(Vec3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);

        public static Vec3 Scale(Vec3 a, float s) => a * s;

        public static float Dot(Vec3 a, Vec3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);
    }
}
