using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>
/// A finished picture as straight-alpha RGBA bytes, the form the game's PNGs are written in.
/// Drawing happens on a premultiplied Skia surface; <see cref="Render"/> converts once at the end.
/// </summary>
internal sealed class Picture
{
    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes a pixel: red, green, blue, alpha (not premultiplied).</summary>
    public byte[] Rgba { get; }

    public static Picture Blank(int width, int height) => new(width, height, new byte[width * height * 4]);

    public static Picture Render(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return FromBitmap(bitmap);
    }

    public static Picture FromBitmap(SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            if (!bitmap.PeekPixels().ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
            {
                throw new InvalidOperationException("could not read back a rendered picture");
            }
        }
        finally
        {
            handle.Free();
        }
        return new Picture(bitmap.Width, bitmap.Height, bytes);
    }

    /// <summary>The picture as a Skia image, for drawing it into another picture.</summary>
    public SKImage ToImage()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        return SKImage.FromPixelCopy(info, Rgba, info.RowBytes);
    }

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        PngWriter.Write(path, Width, Height, Rgba);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their nearest visible neighbours (alpha stays 0),
    /// so that filtered sampling at a sprite's edge blends towards its own colour and not black.
    /// </summary>
    public void BleedEdges(int passes = 8)
    {
        var known = new bool[Width * Height];
        for (int i = 0; i < known.Length; i++)
        {
            known[i] = Rgba[(i * 4) + 3] > 0;
        }
        var next = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width) + x;
                    if (known[i])
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                            {
                                continue;
                            }
                            int j = (ny * Width) + nx;
                            if (!known[j])
                            {
                                continue;
                            }
                            r += Rgba[j * 4];
                            g += Rgba[(j * 4) + 1];
                            b += Rgba[(j * 4) + 2];
                            n++;
                        }
                    }
                    if (n > 0)
                    {
                        Rgba[i * 4] = (byte)(r / n);
                        Rgba[(i * 4) + 1] = (byte)(g / n);
                        Rgba[(i * 4) + 2] = (byte)(b / n);
                        next.Add(i);
                    }
                }
            }
            if (next.Count == 0)
            {
                break;
            }
            foreach (int i in next)
            {
                known[i] = true;
            }
        }
    }

    /// <summary>Copies this picture into another at (x, y); the target must have room for it.</summary>
    public void CopyInto(Picture target, int x, int y)
    {
        if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(target), $"a {Width}x{Height} picture does not fit at {x},{y} in {target.Width}x{target.Height}");
        }
        for (int row = 0; row < Height; row++)
        {
            Buffer.BlockCopy(Rgba, row * Width * 4, target.Rgba, (((y + row) * target.Width) + x) * 4, Width * 4);
        }
    }
}
