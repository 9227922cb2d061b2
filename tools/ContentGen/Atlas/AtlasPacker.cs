using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Atlas;

/// <summary>
/// Packs sprites into one texture along a skyline: tallest first (a stable order, so equal sizes
/// fill rows left to right in their given order), each at the lowest place it fits. Each sprite keeps
/// a gutter so that filtered sampling never reaches a neighbour; the gutter carries the sprite's
/// edge colour at zero alpha.
/// </summary>
internal static class AtlasPacker
{
    public const int Gutter = 3;

    public static PackedAtlas Pack(IReadOnlyList<(string Name, Picture Picture)> sprites, int width)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in sprites)
        {
            if (!names.Add(name))
            {
                throw new ArgumentException($"sprite name '{name}' is used twice", nameof(sprites));
            }
        }

        var skyline = new int[width];
        var placed = new Dictionary<string, SKRectI>(StringComparer.Ordinal);
        var order = sprites.Select((s, i) => (s, i)).OrderByDescending(t => t.s.Picture.Height).ThenBy(t => t.i);
        foreach (var ((name, picture), _) in order)
        {
            int w = picture.Width + (2 * Gutter), h = picture.Height + (2 * Gutter);
            if (w > width)
            {
                throw new ArgumentException($"sprite '{name}' ({picture.Width} px wide) is wider than the {width} px atlas");
            }
            var (x, y) = LowestPlace(skyline, w);
            for (int i = x; i < x + w; i++)
            {
                skyline[i] = y + h;
            }
            placed[name] = new SKRectI(x + Gutter, y + Gutter, x + Gutter + picture.Width, y + Gutter + picture.Height);
        }
        int height = (skyline.Max() + 3) / 4 * 4;

        var atlas = Picture.Blank(width, height);
        foreach (var (name, picture) in sprites)
        {
            var rect = placed[name];
            picture.BleedEdges();
            picture.CopyInto(atlas, rect.Left, rect.Top);
            ExtendEdges(atlas, rect);
        }

        var inOrder = sprites.Select(s => (s.Name, placed[s.Name])).ToList();
        return new PackedAtlas(atlas, inOrder);
    }

    /// <summary>The leftmost of the lowest places where a run of the given width rests on the skyline.</summary>
    private static (int X, int Y) LowestPlace(int[] skyline, int w)
    {
        int bestX = 0, bestY = int.MaxValue;
        for (int x = 0; x + w <= skyline.Length; x++)
        {
            bool segmentStart = x == 0 || skyline[x] != skyline[x - 1];
            bool segmentEndAligned = x + w == skyline.Length || skyline[x + w] != skyline[x + w - 1];
            if (!segmentStart && !segmentEndAligned)
            {
                continue;
            }
            int y = 0;
            for (int i = x; i < x + w; i++)
            {
                y = Math.Max(y, skyline[i]);
            }
            if (y < bestY)
            {
                (bestX, bestY) = (x, y);
            }
        }
        return (bestX, bestY);
    }

    /// <summary>Copies the colour of the rectangle's border pixels into its gutter, at zero alpha.</summary>
    private static void ExtendEdges(Picture atlas, SKRectI rect)
    {
        for (int y = rect.Top - Gutter; y < rect.Bottom + Gutter; y++)
        {
            for (int x = rect.Left - Gutter; x < rect.Right + Gutter; x++)
            {
                if (rect.Contains(x, y) || x < 0 || y < 0 || x >= atlas.Width || y >= atlas.Height)
                {
                    continue;
                }
                int sx = Math.Clamp(x, rect.Left, rect.Right - 1);
                int sy = Math.Clamp(y, rect.Top, rect.Bottom - 1);
                int src = ((sy * atlas.Width) + sx) * 4, dst = ((y * atlas.Width) + x) * 4;
                atlas.Rgba[dst] = atlas.Rgba[src];
                atlas.Rgba[dst + 1] = atlas.Rgba[src + 1];
                atlas.Rgba[dst + 2] = atlas.Rgba[src + 2];
                atlas.Rgba[dst + 3] = 0;
            }
        }
    }
}

internal sealed record PackedAtlas(Picture Texture, IReadOnlyList<(string Name, SKRectI Rect)> Sprites);
