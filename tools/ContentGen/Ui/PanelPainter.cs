/*
 * Paints backgrounds that other content is laid over, each at the width and height passed in. The
 * methods are independent but follow one pattern: a blurred shadow moved down, a vertical gradient
 * fill, extra shading, and the edge lines last. Margins, radii and some heights are fixed pixels
 * that do not grow with the picture, so a size far from the defaults changes the proportions.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;

namespace Zirk.ContentGen.Ui;

/// <summary>Backdrops for panels, the top bar, shop cells and banners.</summary>
internal static class PanelPainter
{
    /// <summary>A rounded, semi-opaque dark card with a lit border, drawn at the size it is shown.</summary>
    public static Picture Panel(int width, int height) => Picture.Render(width, height, canvas =>
    {
        const float margin = 16f, radius = 56f;
        // Sits 4 pixels high within its margins to leave room for the shadow, whose rectangle ends
        // 12 pixels above the picture's bottom before the blur.
        var card = new SKRect(margin, margin - 4, width - margin, height - margin - 4);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 110), 8f))
        {
            canvas.DrawRoundRect(new SKRect(card.Left, card.Top + 8, card.Right, card.Bottom + 8), radius, radius, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(card.Top, card.Bottom, Palette.PanelDark.WithAlpha(228), Shade.Darken(Palette.PanelDark, 0.3f).WithAlpha(236))))
        {
            canvas.DrawRoundRect(card, radius, radius, fill);
        }
        // Ends 180 pixels below the card's top whatever the panel's height, so the light stays at
        // the top of tall panels.
        using (var sheen = Paints.Shader(Paints.Vertical(card.Top, card.Top + 180, Shade.Alpha(SKColors.White, 0.1f), SKColors.Transparent)))
        {
            canvas.DrawRoundRect(card, radius, radius, sheen);
        }
        using var border = Paints.Stroke(new SKColor(150, 120, 220, 170), 5f);
        // The radius shrinks by as much as the rectangle, 3 here and 12 for the glow, so the lines
        // stay parallel to the card's edge round the corners.
        canvas.DrawRoundRect(SKRect.Inflate(card, -3, -3), radius - 3, radius - 3, border);
        using var glow = Paints.Stroke(Shade.Alpha(Palette.Lantern, 0.35f), 2f);
        canvas.DrawRoundRect(SKRect.Inflate(card, -12, -12), radius - 12, radius - 12, glow);
    });

    /// <summary>
    /// The top bar: an awning edge in near-white, so that the game can tint it with the round's colour
    /// and keep the stripes and shading.
    /// </summary>
    public static Picture TopBar(int width = 1080, int height = 210) => Picture.Render(width, height, canvas =>
    {
        // Fixed heights: only the stripes follow width. The shape and its shifted shadow need
        // about 205 pixels, so a height well below the default cuts them off.
        const float body = 160f, scallop = 36f;
        int stripes = 12;
        // The cast avoids integer division, which would leave a strip uncovered at the right when
        // width is not a multiple of 12. At 1080 a stripe is 90 wide.
        float stripe = width / (float)stripes;
        using var shape = new SKPath();
        shape.MoveTo(0, 0);
        shape.LineTo(width, 0);
        shape.LineTo(width, body);
        // Runs from right to left because the outline has just come down the right side; Close
        // then draws the left side.
        for (int i = stripes - 1; i >= 0; i--)
        {
            float x0 = (i + 1) * stripe, x1 = i * stripe;
            // Both control points lie 36 * 1.3 = 46.8 below the body, and such a curve reaches
            // three quarters of that, about 35, so the scallop hangs to roughly y = 195.
            shape.CubicTo(x0 - (stripe * 0.1f), body + scallop * 1.3f, x1 + (stripe * 0.1f), body + scallop * 1.3f, x1, body);
        }
        shape.Close();
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 7f))
        {
            canvas.Save();
            canvas.Translate(0, 10);
            canvas.DrawPath(shape, shadow);
            canvas.Restore();
        }
        using (var fill = Paints.Shader(Paints.Vertical(0, body + scallop, new SKColor(255, 255, 255), new SKColor(236, 236, 240), new SKColor(206, 206, 214))))
        {
            canvas.DrawPath(shape, fill);
        }
        // The bands and the fold are plain rectangles that reach below the scallops; the clip
        // trims them to the curved edge. The outline is drawn after this block so that the clip
        // does not cut off its outer half.
        using (new ClipScope(canvas, shape))
        {
            using var band = Paints.Fill(new SKColor(0, 0, 0, 26));
            // Every second stripe is darkened, and since the scallops use the same stripe width,
            // each band ends in one whole scallop.
            for (int i = 0; i < stripes; i += 2)
            {
                canvas.DrawRect(i * stripe, 0, stripe, body + scallop * 2, band);
            }
            using var fold = Paints.Shader(Paints.Vertical(body - 30, body + scallop, SKColors.Transparent, new SKColor(0, 0, 0, 46)));
            canvas.DrawRect(0, body - 30, width, scallop + 40, fold);
        }
        using var edge = Paints.Stroke(new SKColor(150, 150, 160), 3f);
        canvas.DrawPath(shape, edge);
    });

    /// <summary>A shop cell in near-white, tinted by the game for owned and locked entries.</summary>
    public static Picture ShopCell(int width = 200, int height = 240) => Picture.Render(width, height, canvas =>
    {
        var card = new SKRect(8, 6, width - 8, height - 14);
        const float radius = 30f;
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 5f))
        {
            canvas.DrawRoundRect(new SKRect(card.Left, card.Top + 7, card.Right, card.Bottom + 7), radius, radius, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(card.Top, card.Bottom, SKColors.White, new SKColor(226, 226, 234))))
        {
            canvas.DrawRoundRect(card, radius, radius, fill);
        }
        // The bottom is derived from the card's width, which makes the well square. At 200 by 240
        // it is 156 on a side and ends at 176, leaving 50 pixels of card below; a cell much wider
        // than it is high would push it out of the card.
        var well = new SKRect(card.Left + 14, card.Top + 14, card.Right - 14, card.Top + 14 + (card.Width - 28));
        using (var wellFill = Paints.Shader(Paints.Radial(new SKPoint(well.MidX, well.MidY - 10), well.Width * 0.7f, [new SKColor(255, 255, 255), new SKColor(206, 206, 216)])))
        {
            canvas.DrawRoundRect(well, 22, 22, wellFill);
        }
        using var edge = Paints.Stroke(new SKColor(150, 150, 166), 3f);
        canvas.DrawRoundRect(card, radius, radius, edge);
        using var wellEdge = Paints.Stroke(new SKColor(180, 180, 194), 2f);
        canvas.DrawRoundRect(well, 22, 22, wellEdge);
    });

    /// <summary>A ribbon banner with folded ends, for short shouts such as a head hit or a new best.</summary>
    public static Picture Ribbon(SKColor color, int width = 760, int height = 180) => Picture.Render(width, height, canvas =>
    {
        float top = 30, bottom = height - 50, tail = 90, fold = 24;
        var dark = Shade.Darken(color, 0.45f);
        using (var back = Paints.Fill(dark))
        {
            // Draws the left end for -1 and the right end for 1. Multiplying by -34 turns the
            // notch inwards on both sides: at width 760 it lies at 10 + 34 = 44 and 750 - 34 =
            // 716.
            for (int side = -1; side <= 1; side += 2)
            {
                float edge = side < 0 ? 10 : width - 10;
                // Reaches 20 pixels under the band, which is drawn afterwards and hides the inner
                // edge.
                float inner = side < 0 ? tail + 20 : width - tail - 20;
                using var end = new SKPath();
                end.MoveTo(inner, top + fold);
                end.LineTo(edge, top + fold);
                end.LineTo(edge + (side * -34), ((top + bottom) / 2) + fold);
                end.LineTo(edge, bottom + fold);
                end.LineTo(inner, bottom + fold);
                end.Close();
                canvas.DrawPath(end, back);
            }
        }
        var band = new SKRect(tail, top, width - tail, bottom);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 110), 6f))
        {
            canvas.DrawRoundRect(new SKRect(band.Left, band.Top + 8, band.Right, band.Bottom + 8), 12, 12, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(top, bottom, Shade.Lighten(color, 0.3f), color, Shade.Darken(color, 0.15f))))
        {
            canvas.DrawRoundRect(band, 12, 12, fill);
        }
        using var fold1 = Paints.Fill(Shade.Darken(color, 0.65f));
        foreach (float x in new[] { tail, width - tail })
        {
            using var tri = new SKPath();
            tri.MoveTo(x, bottom);
            // Points towards the middle of the banner. On the left the triangle joins (90, 130),
            // (110, 154) and (110, 130), and (110, 154) is the inner bottom corner of the tail, so
            // the 20 here has to match the 20 in inner.
            tri.LineTo(x + (x < width / 2 ? 20 : -20), bottom + fold);
            tri.LineTo(x + (x < width / 2 ? 20 : -20), bottom);
            tri.Close();
            canvas.DrawPath(tri, fold1);
        }
        using var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.5f), 4f);
        canvas.DrawLine(band.Left + 16, band.Top + 12, band.Right - 16, band.Top + 12, rim);
        using var ink = Paints.Stroke(Shade.Darken(color, 0.6f), 4f);
        canvas.DrawRoundRect(band, 12, 12, ink);
    });
}
