/*
 * Lays out the given pieces twice on one picture: first as large labelled cards, then as a dense
 * strip at reduced scale. The grid and the picture's height are worked out from the number of
 * pieces before rendering starts, and the drawing callback reuses those figures. Both passes walk
 * the list in the same order, so a piece's index fixes its place in each grid.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;
using Zirk.ContentGen.Pieces;

namespace Zirk.ContentGen.Scenes;

/// <summary>
/// All forty pieces on one sheet, numbered and named, on the night colours of the game, followed by a
/// strip of them at the smallest size a throw uses, to check that they still tell apart there.
/// </summary>
internal static class ContactSheet
{
    private const int Columns = 8;
    private const int CellWidth = 300;
    private const int CellHeight = 330;
    private const int Header = 110;
    private const float SmallScale = 0.45f;
    private const int SmallColumns = 20;
    private const int SmallCell = 120;

    public static Picture Paint(IReadOnlyList<(string Name, Picture Picture)> pieces)
    {
        // Adding the divisor less one rounds up, so a part-filled row still gets its space: 40
        // pieces need 47 / 8 = 5 rows, 41 need 6. An empty list gives no rows and a sheet of
        // headings only, 210 px high.
        int rows = (pieces.Count + Columns - 1) / Columns;
        int smallRows = (pieces.Count + SmallColumns - 1) / SmallColumns;
        int width = Columns * CellWidth;
        int smallTop = Header + (rows * CellHeight) + 70;
        int height = smallTop + (smallRows * SmallCell) + 30;
        return Picture.Render(width, height, canvas =>
        {
            using (var sky = Paints.Shader(Paints.Vertical(0, height, Palette.SkyTop, Palette.SkyMid, Palette.SkyLow)))
            {
                canvas.DrawRect(0, 0, width, height, sky);
            }
            using var title = Typefaces.Font(48);
            using var white = Paints.Fill(SKColors.White);
            canvas.DrawText("Zirk pieces", 40, 72, SKTextAlign.Left, title, white);

            // Mipmaps matter for the strip, where pictures shrink to less than half size and plain
            // linear sampling would skip pixels.
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            using var label = Typefaces.Font(24);
            using var number = Paints.Fill(Palette.Lantern);
            for (int i = 0; i < pieces.Count; i++)
            {
                int col = i % Columns, row = i / Columns;
                float x = col * CellWidth, y = Header + (row * CellHeight);
                using (var card = Paints.Fill(Shade.Alpha(SKColors.White, 0.06f)))
                {
                    canvas.DrawRoundRect(new SKRect(x + 8, y + 4, x + CellWidth - 8, y + CellHeight - 10), 24, 24, card);
                }
                using var image = pieces[i].Picture.ToImage();
                // The target is a 256 px square with 22 px free on either side of the 300 px cell;
                // the label goes below it.
                canvas.DrawImage(image, new SKRect(x + 22, y + 14, x + 278, y + 270), sampling);
                string text = $"{i}  {pieces[i].Name}";
                float size = Typefaces.FitSize(text, 24, CellWidth - 24);
                using var fitted = Typefaces.Font(size);
                // The label carries the zero-based index, and index 0 stands out in the lantern
                // colour.
                canvas.DrawText(text, x + (CellWidth / 2f), y + 306, SKTextAlign.Center, fitted, i == 0 ? number : white);
            }

            canvas.DrawText("At the smallest throw size", 40, smallTop - 24, SKTextAlign.Left, label, white);
            float small = PiecePainter.Size * SmallScale;
            for (int i = 0; i < pieces.Count; i++)
            {
                int col = i % SmallColumns, row = i / SmallColumns;
                // Half of the spare room goes on each side, which centres the piece in its cell.
                // The scaled size has to stay within SmallCell, or neighbours would overlap.
                float x = (col * SmallCell) + ((SmallCell - small) / 2), y = smallTop + (row * SmallCell) + ((SmallCell - small) / 2);
                using var image = pieces[i].Picture.ToImage();
                canvas.DrawImage(image, new SKRect(x, y, x + small, y + small), sampling);
            }
        });
    }
}
