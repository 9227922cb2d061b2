/*
 * Paints the arcade's pictures in code, each public method handing Picture.Render a callback that
 * draws back to front on a Skia canvas. Tile builds on the private Paint helpers, which draw
 * straight onto its canvas and rely on its clip to cut what runs over the card. Piece numbers are
 * indexes into the caller's list, so that list's order matters and it must reach the highest
 * number used. No state is kept between calls, and the sparkles are seeded from the game's name,
 * so the same input gives the same layout.
 */
using SkiaSharp;
using Zirk.ContentGen.Drawing;
using Zirk.ContentGen.Scenes;

namespace Zirk.ContentGen.Arcade;

/// <summary>
/// The arcade's pictures: a 5:3 tile per game (icon and featured picture in one), the badge the
/// game tints per tag, and the pattern tile that scrolls behind the panel.
/// </summary>
internal static class ArcadePainter
{
    /// <summary>
    /// The marks, piece spots and flag below use fixed pixel positions made for 1000 x 600, so a
    /// change of size means moving them too.
    /// </summary>
    public const int TileWidth = 1000;
    public const int TileHeight = 600;
    public const int PatternSize = 256;

    public static Picture Tile(ArcadeGame game, IReadOnlyList<Picture> pieces) => Picture.Render(TileWidth, TileHeight, canvas =>
    {
        // The 6 px margin leaves room for the blurred shadow and for the outer half of the edge
        // stroke.
        var card = new SKRect(6, 6, TileWidth - 6, TileHeight - 6);
        const float radius = 56f;
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 110), 5f))
        {
            canvas.DrawRoundRect(SKRect.Inflate(card, -2, -2), radius, radius, shadow);
        }
        // Everything up to the gloss is cut to the rounded card. The rim and edge come after the
        // scope ends, so the clip does not shave their strokes.
        using (new ClipScope(canvas, Shapes.RoundRect(card, radius)))
        {
            using (var fill = Paints.Shader(Paints.Vertical(card.Top, card.Bottom, game.Top, game.Bottom)))
            {
                canvas.DrawRect(card, fill);
            }
            PaintRays(canvas, new SKPoint(TileWidth * 0.68f, TileHeight * 0.42f), Shade.Alpha(SKColors.White, 0.12f));
            using (var glow = Paints.Shader(Paints.Radial(new SKPoint(TileWidth * 0.68f, TileHeight * 0.42f), 360f,
                [Shade.Alpha(Shade.Lighten(game.Top, 0.6f), 0.55f), SKColors.Transparent])))
            {
                canvas.DrawCircle(TileWidth * 0.68f, TileHeight * 0.42f, 360f, glow);
            }
            // A fixed seed paints the same sparkles on every run, which string.GetHashCode would
            // not, as it differs between processes. "Charge" gives 6 * 7919 + 67 = 47581. The name
            // must not be empty, since its first character is read.
            var rng = new Random(game.Name.Length * 7919 + game.Name[0]);
            for (int i = 0; i < 14; i++)
            {
                // The upper bounds are exclusive: x runs from 40 to 959 and y from 30 to 399,
                // above most of the name band. Changing the order of the three draws changes the
                // layout.
                Sparkle.Draw(canvas, new SKPoint(rng.Next(40, TileWidth - 40), rng.Next(30, TileHeight - 200)), rng.Next(10, 26), Shade.Alpha(SKColors.White, 0.55f));
            }
            // The mark goes first so that pieces overlap it where they meet.
            PaintMark(canvas, game);
            PaintPieces(canvas, game, pieces);
            // The name sits on a dark band along the bottom, where it reads on any colour.
            using (var band = Paints.Shader(Paints.Vertical(TileHeight - 230, TileHeight, SKColors.Transparent, Shade.Alpha(Palette.Ink, 0.85f))))
            {
                // Drawn after the pieces, to darken their lower parts, and before the title, which
                // must stay bright.
                canvas.DrawRect(new SKRect(0, TileHeight - 230, TileWidth, TileHeight), band);
            }
            PaintTitle(canvas, game.Name);
            // Last inside the clip, so the shine lies over the artwork; it fades out within the
            // top 160 px.
            using var gloss = Paints.Shader(Paints.Vertical(card.Top, card.Top + 160, Shade.Alpha(SKColors.White, 0.22f), SKColors.Transparent));
            canvas.DrawRect(new SKRect(card.Left, card.Top, card.Right, card.Top + 160), gloss);
        }
        // An 8 px stroke reaches 4 px to either side of its line, so insetting by 4 puts its outer
        // side on the card's border. The radius shrinks by the same 4 to keep the corners
        // parallel.
        using var rim = Paints.Stroke(Shade.Alpha(SKColors.White, 0.85f), 8f);
        canvas.DrawRoundRect(SKRect.Inflate(card, -4, -4), radius - 4, radius - 4, rim);
        using var edge = Paints.Stroke(Shade.Darken(game.Bottom, 0.5f), 3f);
        canvas.DrawRoundRect(card, radius, radius, edge);
    });

    /// <summary>A white pill with a soft shade, tinted by the game to each badge's colour.</summary>
    public static Picture Badge(int width = 240, int height = 84) => Picture.Render(width, height, canvas =>
    {
        // The bottom margin is larger to hold the shadow. At the default height the pill spans y 4
        // to 76 and its shadow 9 to 80.
        var r = new SKRect(4, 4, width - 4, height - 8);
        using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 120), 3f))
        {
            canvas.DrawRoundRect(new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 4), r.Height / 2, r.Height / 2, shadow);
        }
        using (var fill = Paints.Shader(Paints.Vertical(r.Top, r.Bottom, SKColors.White, new SKColor(214, 214, 222))))
        {
            canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        }
        using var shine = Paints.Fill(Shade.Alpha(SKColors.White, 0.6f));
        // The radius exceeds half of this strip's height (18 against about 10.7 by default); Skia
        // scales such radii down, which gives fully round ends.
        canvas.DrawRoundRect(new SKRect(r.Left + 14, r.Top + 6, r.Right - 14, r.Top + (r.Height * 0.38f)), r.Height / 4, r.Height / 4, shine);
        using var ring = Paints.Stroke(new SKColor(150, 150, 165), 3f);
        canvas.DrawRoundRect(SKRect.Inflate(r, -1.5f, -1.5f), (r.Height / 2) - 1.5f, (r.Height / 2) - 1.5f, ring);
    });

    /// <summary>A seamless tile: the night-market purple with faint pieces and sparkles, wrapped round its edges.</summary>
    public static Picture Pattern(IReadOnlyList<Picture> pieces) => Picture.Render(PatternSize, PatternSize, canvas =>
    {
        using (var fill = Paints.Fill(new SKColor(40, 22, 70)))
        {
            canvas.DrawRect(0, 0, PatternSize, PatternSize, fill);
        }
        // Piece is an index into the list, which must therefore hold at least 35 pictures; x and y
        // are the piece's centre.
        var placed = new (int Piece, float X, float Y, float Size, float Degrees)[]
        {
            (0, 40, 50, 70, -15), (2, 170, 110, 64, 20), (19, 80, 190, 60, 8), (34, 220, 230, 66, -25),
        };
        using var faint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60) };
        foreach (var (piece, x, y, size, degrees) in placed)
        {
            using var image = pieces[piece].ToImage();
            // Each piece is drawn again one tile over wherever it crosses an edge, so the tile repeats without a seam.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    canvas.Save();
                    // The piece at (220, 230) reaches about 44 px from its centre once turned,
                    // past the right and bottom edges at 256. Its copies at (-36, 230), (220, -26)
                    // and (-36, -26) supply the missing parts on the opposite sides. Copies that
                    // fall wholly outside draw nothing.
                    canvas.Translate(x + (dx * PatternSize), y + (dy * PatternSize));
                    // Moving first and turning second spins the piece about its own centre, as the
                    // rectangle below is centred on the origin.
                    canvas.RotateDegrees(degrees);
                    canvas.DrawImage(image, SKRect.Create(-size / 2, -size / 2, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), faint);
                    canvas.Restore();
                }
            }
        }
        // Sparkles get no wrapped copies, so they have to stay clear of the edges or a seam would
        // show.
        foreach (var (x, y, size) in new[] { (128f, 30f, 14f), (20f, 140f, 10f), (200f, 20f, 9f), (140f, 200f, 12f), (240f, 150f, 8f) })
        {
            Sparkle.Draw(canvas, new SKPoint(x, y), size, Shade.Alpha(SKColors.White, 0.25f));
        }
    });

    private static void PaintRays(SKCanvas canvas, SKPoint c, SKColor color)
    {
        using var paint = Paints.Fill(color);
        // The circle is split into 16 sectors of 22.5 degrees and every second one is filled,
        // giving eight rays. Their length of 1200 passes the tile's farthest corner, about 764 px
        // from the centre used.
        for (int i = 0; i < 16; i += 2)
        {
            double a0 = i * Math.PI / 8, a1 = (i + 1) * Math.PI / 8;
            using var ray = Shapes.Polygon((c.X, c.Y), (c.X + (float)(Math.Cos(a0) * 1200), c.Y + (float)(Math.Sin(a0) * 1200)), (c.X + (float)(Math.Cos(a1) * 1200), c.Y + (float)(Math.Sin(a1) * 1200)));
            canvas.DrawPath(ray, paint);
        }
    }

    private static void PaintPieces(SKCanvas canvas, ArcadeGame game, IReadOnlyList<Picture> pieces)
    {
        // Besides skipping needless work, this keeps the modulo below from dividing by zero.
        if (game.Pieces.Length == 0)
        {
            return;
        }
        // Each spot is centre x, centre y, size and tilt. The stack is listed from the bottom up,
        // so higher pieces overlap lower ones; beside any other mark there are two smaller spots
        // on the right.
        var spots = game.Mark == ArcadeMark.Stack
            ? new[] { (680f, 330f, 230f, -4f), (690f, 215f, 220f, 6f), (675f, 105f, 210f, -8f) }
            : game.Mark == ArcadeMark.None
                ? new[] { (560f, 250f, 250f, -12f), (760f, 210f, 290f, 10f), (880f, 330f, 200f, 24f) }
                : new[] { (820f, 300f, 220f, 14f), (900f, 150f, 150f, -18f) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, size, degrees) = spots[i];
            // Pieces repeat when there are fewer than spots: "Tofu Tower" lists one and shows it
            // three times, "Charge" shows its one twice.
            using var image = pieces[game.Pieces[i % game.Pieces.Length]].ToImage();
            using (var shadow = Paints.Soft(new SKColor(0, 0, 0, 70), 10f))
            {
                // Drawn before the canvas is turned, so the shadow stays level under a tilted
                // piece. A size of 250 gives radii of 90 and 20, centred 105 px below the piece's
                // centre.
                canvas.DrawOval(new SKPoint(x, y + (size * 0.42f)), new SKSize(size * 0.36f, size * 0.08f), shadow);
            }
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.DrawImage(image, SKRect.Create(-size / 2, -size / 2, size, size), sampling);
            canvas.Restore();
        }
    }

    private static void PaintMark(SKCanvas canvas, ArcadeGame game)
    {
        // The outline colour comes from the game's own lower colour, so it suits each tile.
        var ink = Shade.Darken(game.Bottom, 0.45f);
        switch (game.Mark)
        {
            case ArcadeMark.Bolt:
                DrawBadgeShape(canvas, Shapes.Grow(Shapes.Polygon((610, 40), (470, 290), (580, 290), (520, 470), (720, 200), (600, 200), (680, 40)), 8f), Palette.Yellow, ink);
                break;
            case ArcadeMark.Target:
                PaintTarget(canvas, new SKPoint(690, 250), 190, ink);
                break;
            case ArcadeMark.Lanterns:
                LanternPainter.Paint(canvas, new SKPoint(560, 0), new SKPoint(560, 190), 150, Palette.LanternRed);
                LanternPainter.Paint(canvas, new SKPoint(760, 0), new SKPoint(760, 280), 190, Palette.Awning);
                LanternPainter.Paint(canvas, new SKPoint(910, 0), new SKPoint(910, 150), 120, Palette.Orange);
                break;
            case ArcadeMark.Star:
                DrawBadgeShape(canvas, Shapes.Grow(Shapes.Star(new SKPoint(620, 240), 5, 190f, 85f), 10f), Palette.Gold, ink);
                break;
            case ArcadeMark.Flag:
                PaintFlag(canvas, new SKPoint(560, 60), ink);
                break;
            // Stack draws nothing here; it takes effect in PaintPieces, where it selects the
            // piled-up spots.
            case ArcadeMark.Stack:
            case ArcadeMark.None:
                break;
        }
    }

    private static void DrawBadgeShape(SKCanvas canvas, SKPath shape, SKColor color, SKColor ink)
    {
        // Takes ownership of the path and disposes it, so callers pass a fresh one and must not
        // use it afterwards.
        using (shape)
        {
            var bounds = shape.Bounds;
            using (var shadow = Paints.Soft(Shade.Alpha(ink, 0.5f), 8f))
            {
                canvas.Save();
                // Shifting the canvas offsets the shadow by 12 px without altering the path, which
                // the fill and outline still need in place.
                canvas.Translate(0, 12);
                canvas.DrawPath(shape, shadow);
                canvas.Restore();
            }
            using (var fill = Paints.Shader(Paints.Vertical(bounds.Top, bounds.Bottom, Shade.Lighten(color, 0.35f), Shade.Darken(color, 0.15f))))
            {
                canvas.DrawPath(shape, fill);
            }
            using var outline = Paints.Stroke(ink, 7f);
            canvas.DrawPath(shape, outline);
        }
    }

    private static void PaintTarget(SKCanvas canvas, SKPoint c, float r, SKColor ink)
    {
        var rings = new[] { SKColors.White, Palette.Red, SKColors.White, Palette.Red, Palette.Yellow };
        for (int i = 0; i < rings.Length; i++)
        {
            using var fill = Paints.Fill(rings[i]);
            // Discs go from large to small, each leaving a ring of the one before: for r = 190 the
            // radii are 190, 153.9, 117.8, 81.7 and 45.6. The factor turns negative from a seventh
            // colour on.
            canvas.DrawCircle(c, r * (1f - (i * 0.19f)), fill);
        }
        using var outline = Paints.Stroke(ink, 6f);
        canvas.DrawCircle(c, r, outline);
        // An arrow in the bull's-eye, flown in from the left.
        using var shaft = Paints.Stroke(Palette.Wood, 12f);
        canvas.DrawLine(c.X - 300, c.Y - 110, c.X, c.Y, shaft);
        using var fletch = Paints.Fill(Palette.Yellow);
        using var feathers = Shapes.Polygon((c.X - 300, c.Y - 110), (c.X - 250, c.Y - 130), (c.X - 230, c.Y - 100), (c.X - 280, c.Y - 70));
        canvas.DrawPath(feathers, fletch);
        // A small bird looks on from the rim.
        using var bird = Paints.Fill(new SKColor(250, 240, 220));
        // The bird's centre lies about 1.2 r from the target's centre, so at r = 190 its 42 px
        // body just overlaps the rim.
        canvas.DrawCircle(c.X + r * 0.85f, c.Y - r * 0.85f, 42, bird);
        using var beak = Paints.Fill(Palette.Orange);
        using var beakPath = Shapes.Polygon((c.X + r * 0.85f + 36, c.Y - r * 0.85f - 6), (c.X + r * 0.85f + 70, c.Y - r * 0.85f + 4), (c.X + r * 0.85f + 34, c.Y - r * 0.85f + 16));
        canvas.DrawPath(beakPath, beak);
        using var eye = Paints.Fill(Palette.Ink);
        canvas.DrawCircle(c.X + r * 0.85f + 14, c.Y - r * 0.85f - 10, 7, eye);
        using var ring = Paints.Stroke(ink, 4f);
        canvas.DrawCircle(c.X + r * 0.85f, c.Y - r * 0.85f, 42, ring);
    }

    private static void PaintFlag(SKCanvas canvas, SKPoint foot, SKColor ink)
    {
        using var pole = Paints.Stroke(Palette.Steel, 14f);
        // Y grows downwards, so the point passed as foot is the pole's upper end and the pole runs
        // 380 px down from it.
        canvas.DrawLine(foot.X, foot.Y, foot.X, foot.Y + 380, pole);
        const float cell = 44f;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                using var square = Paints.Fill((row + col) % 2 == 0 ? SKColors.White : Palette.Ink);
                // The shift depends on the column alone, so a column moves as one: about 0, 7.8,
                // 9.7, 4.3 and -4.4 px from left to right.
                float wave = (float)Math.Sin(col * 0.9) * 10f;
                canvas.DrawRect(foot.X + 8 + (col * cell), foot.Y + (row * cell) + wave, cell, cell, square);
            }
        }
        using var outline = Paints.Stroke(ink, 4f);
        // The frame stays straight and reaches 10 px above and below the cells, just enough for
        // the largest shift of the wave.
        canvas.DrawRect(foot.X + 8, foot.Y - 10, cell * 5, (cell * 4) + 20, outline);
    }

    private static void PaintTitle(SKCanvas canvas, string name)
    {
        // The width passed is 880; as the text starts at x = 56, a title of that width ends at
        // 936, with room left for its outline.
        float size = Typefaces.FitSize(name, 110f, TileWidth - 120);
        using var font = Typefaces.Font(size);
        float baseline = TileHeight - 60;
        using (var shadow = Paints.Fill(new SKColor(20, 8, 30, 200)))
        {
            canvas.DrawText(name, 62, baseline + 7, SKTextAlign.Left, font, shadow);
        }
        using (var outline = Paints.Stroke(new SKColor(30, 14, 44), 12f))
        {
            // The outline uses the same origin as the fill. It is painted first, so the fill
            // covers the inner half of the 12 px stroke and about 6 px remain visible around the
            // letters.
            using var path = font.GetTextPath(name, new SKPoint(56, baseline));
            canvas.DrawPath(path, outline);
        }
        // The gradient spans one font size above the baseline, so it follows the letters when a
        // long name is set smaller.
        using var fill = Paints.Shader(Paints.Vertical(baseline - size, baseline, new SKColor(255, 248, 226), new SKColor(255, 214, 120)));
        canvas.DrawText(name, 56, baseline, SKTextAlign.Left, font, fill);
    }
}
