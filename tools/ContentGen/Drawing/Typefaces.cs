using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>The game's display face, loaded once from the committed font file for labels and titles.</summary>
internal static class Typefaces
{
    private static SKTypeface? display;

    public static SKTypeface Display => display ?? throw new InvalidOperationException("the display font has not been loaded");

    public static void Load(string fontPath)
    {
        display = SKTypeface.FromFile(fontPath)
            ?? throw new InvalidOperationException($"{fontPath}: not a font file Skia can read");
    }

    public static SKFont Font(float size) => new(Display, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>The size at which the text fits the given width, no larger than the preferred size.</summary>
    public static float FitSize(string text, float preferred, float maxWidth)
    {
        using var font = Font(preferred);
        float width = font.MeasureText(text);
        return width <= maxWidth ? preferred : preferred * maxWidth / width;
    }
}
