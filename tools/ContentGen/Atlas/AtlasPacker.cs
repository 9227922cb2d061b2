using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Atlas;

/// <summary>
/// Packs sprites into one texture on shelves, tallest first (a stable order, so equal sizes keep
/// their given order). Each sprite keeps a gutter around it so filtered sampling never reaches a
/// neighbour; the gutter carries the sprite's edge colour at zero alpha.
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

        var order = sprites.Select((s, i) => (s, i)).OrderByDescending(t => t.s.Picture.Height).ThenBy(t => t.i).ToList();
        var placed = new Dictionary<string, SKRectI>(StringComparer.Ordinal);
        int x = Gutter, y = Gutter, shelfHeight = 0;
        foreach (var ((name, picture), _) in order)
        {
            if (picture.Width + (2 * Gutter) > width)
            {
                throw new ArgumentException($"sprite '{name}' ({picture.Width} px wide) is wider than the {width} px atlas");
            }
            if (x + picture.Width + Gutter > width)
            {
                x = Gutter;
                y += shelfHeight + (2 * Gutter);
                shelfHeight = 0;
            }
            placed[name] = new SKRectI(x, y, x + picture.Width, y + picture.Height);
            x += picture.Width + (2 * Gutter);
            shelfHeight = Math.Max(shelfHeight, picture.Height);
        }
        int height = y + shelfHeight + Gutter;
        height = (height + 3) / 4 * 4;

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
