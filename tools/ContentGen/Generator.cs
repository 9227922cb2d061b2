/*
 * Builds the game's content in one pass, from the command line to an exit code. The pieces are
 * painted once and kept in memory as a list in catalogue order; the atlas, contact sheet, splash,
 * icons and arcade pictures all draw on that list, so a piece's index is its identity throughout.
 * Fonts come first because drawing text needs the loaded typeface, and the pieces come before
 * whatever reuses them. Most results go beneath the content root, while loose pieces and theme
 * icons go to folders of their own when asked for.
 */
using System.Text.Json;
using Zirk.ContentGen.Arcade;
using Zirk.ContentGen.Atlas;
using Zirk.ContentGen.Audio;
using Zirk.ContentGen.Charge;
using Zirk.ContentGen.Drawing;
using Zirk.ContentGen.Fonts;
using Zirk.ContentGen.Offers;
using Zirk.ContentGen.Pieces;
using Zirk.ContentGen.Range;
using Zirk.ContentGen.Scenes;
using Zirk.ContentGen.Textures;
using Zirk.ContentGen.Ui;

namespace Zirk.ContentGen;

/// <summary>Regenerates every picture and sound of the game from code; the same output on every run.</summary>
internal static class Generator
{
    /// <summary>The program's icon; packaging/linux/icons/icon-256.png is the same picture for the desktop.</summary>
    public const string IconPath = "art/icon.png";

    /// <summary>
    /// Returns 0 when everything was written and 2 for a bad command line. Only the parse is
    /// guarded: an exception from a later step leaves this method, and the files written before it
    /// stay on disk.
    /// </summary>
    public static int Run(string[] args)
    {
        GenOptions options;
        try
        {
            options = GenOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"contentgen: {e.Message}");
            Console.Error.WriteLine(GenOptions.Usage);
            return 2;
        }

        string root = options.ContentRoot;
        // Ensure copies the font into the content folder and returns its path there.
        // Typefaces.Display throws until Load has run, so this must stay ahead of any painting
        // that draws labels.
        Typefaces.Load(FontInstaller.Ensure(root));
        Report("fonts/" + FontInstaller.FontFile);

        var pieces = PaintPieces(options);
        WritePieces(root, pieces);
        ContactSheet.Paint(pieces).SavePng(Path.Combine(root, "art", "contact_sheet.png"));
        Report("art/contact_sheet.png");

        AtlasWriter.Write(AtlasPacker.Pack(UiSheet.Paint(), 2048), root, "art/ui.png");
        Report("art/ui.png, art/ui.json");

        AtlasWriter.Write(AtlasPacker.Pack(OfferSheet.Paint(), 1024), root, "art/offers.png");
        Report("art/offers.png, art/offers.json");

        AtlasWriter.Write(AtlasPacker.Pack(ChargePainter.Paint(), 1024), root, "art/charge.png");
        Report("art/charge.png, art/charge.json");
        Save(ChargePainter.Backdrop(), root, "art/charge_backdrop.png");

        AtlasWriter.Write(AtlasPacker.Pack(RangeSheet.Paint(), 1024), root, "art/range.png");
        Report("art/range.png, art/range.json");

        Save(BackgroundPainter.Paint(), root, "art/background.png");
        Save(TrayPainter.Paint(), root, "art/tray.png");
        // These are catalogue indices, so the catalogue needs at least six entries, and reordering
        // it changes the splash. The icon takes the first three, which are pieces 0, 2 and 1.
        var onSplash = new[] { 0, 2, 1, 5 }.Select(i => pieces[i].Picture).ToList();
        Save(SplashPainter.Paint(SkewerPainter.Paint(1300, tip: true, 520f, 940f), onSplash), root, "art/splash.png");
        var iconSkewer = SkewerPainter.Paint(1300, tip: true, 520f, 940f);
        var iconPieces = onSplash.Take(3).ToList();
        Save(IconPainter.Paint(iconSkewer, iconPieces), root, IconPath);
        if (options.IconsDir is { } icons)
        {
            // Passes on the skewer and pieces already used for the main icon, so both show the
            // same motif.
            WriteThemeIcons(icons, iconSkewer, iconPieces);
        }

        var piecePictures = pieces.Select(p => p.Picture).ToList();
        foreach (var game in ArcadeGames.All)
        {
            Save(ArcadePainter.Tile(game, piecePictures), root, $"VornCade/Icons/{game.Name}.png");
        }
        Save(ArcadePainter.Badge(), root, "VornCade/Badge.png");
        Save(ArcadePainter.Pattern(piecePictures), root, "VornCade/Background.png");

        foreach (var line in CompressedTextures.WriteAll(root))
        {
            Report(line);
        }

        foreach (var (path, seconds, loudness, peak) in SoundWriter.WriteAll(root))
        {
            Report($"{path} ({seconds:0.00} s, loudness {loudness:0.0} dB, peak {peak:0.0} dB)");
        }
        return 0;
    }

    private static List<(string Name, Picture Picture)> PaintPieces(GenOptions options)
    {
        var catalog = PieceCatalog.All;
        var pieces = new List<(string, Picture)>(catalog.Count);
        for (int i = 0; i < catalog.Count; i++)
        {
            var recipe = catalog[i];
            // A name that is too long stops the run before its piece is painted, though loose
            // pictures of earlier pieces may already be saved.
            if (recipe.Name.Length > PieceRecipe.MaxNameLength)
            {
                throw new InvalidOperationException($"piece {i} '{recipe.Name}' is longer than {PieceRecipe.MaxNameLength} characters");
            }
            var picture = PiecePainter.Paint(recipe, i);
            if (options.PiecesDir is { } dir)
            {
                picture.SavePng(Path.Combine(dir, $"piece_{i:D2}.png"));
            }
            pieces.Add((recipe.Name, picture));
        }
        return pieces;
    }

    private static void WritePieces(string root, List<(string Name, Picture Picture)> pieces)
    {
        // Sprites are named by index, as the loose pictures are: the eighth piece is piece_07 in
        // both.
        var sprites = pieces.Select((p, i) => ($"piece_{i:D2}", p.Picture)).ToList();
        // The size passed is eight cells, each one piece plus a gutter on both sides.
        AtlasWriter.Write(AtlasPacker.Pack(sprites, 8 * (PiecePainter.Size + (2 * AtlasPacker.Gutter))), root, "art/pieces.png");
        Report("art/pieces.png, art/pieces.json");

        string namesPath = Path.Combine(root, "art", "pieces_names.json");
        // Names are written in list order, so entry 7 of the array belongs to sprite piece_07.
        // WriteAllText creates no folders, so art must exist by now.
        File.WriteAllText(namesPath, JsonSerializer.Serialize(pieces.Select(p => p.Name), new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Report("art/pieces_names.json");
    }

    /// <summary>The desktop's icon sizes and a scalable one, for the packages.</summary>
    private static void WriteThemeIcons(string folder, Picture skewer, IReadOnlyList<Picture> pieces)
    {
        // SavePng makes its own folder but WriteAllBytes does not, so the SVG relies on this call.
        Directory.CreateDirectory(folder);
        foreach (var size in IconPainter.ThemeSizes)
        {
            IconPainter.Paint(skewer, pieces, size).SavePng(Path.Combine(folder, $"icon-{size}.png"));
            Report(Path.Combine(folder, $"icon-{size}.png"));
        }
        File.WriteAllBytes(Path.Combine(folder, "icon.svg"), IconPainter.Svg(skewer, pieces));
        Report(Path.Combine(folder, "icon.svg"));
    }

    /// <summary>
    /// The path is relative to the root and is reported in that form. SavePng creates missing
    /// folders, so callers can name new subfolders freely.
    /// </summary>
    private static void Save(Picture picture, string root, string path)
    {
        picture.SavePng(Path.Combine(root, path));
        Report(path);
    }

    private static void Report(string what) => Console.WriteLine($"wrote {what}");
}
