/*
 * Builds the results canvas and hands its parts to GameScene through fields; m_rootResults is the
 * panel, while Build returns the canvas around it.
 */
using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.Content.UiBuild;

namespace Zirk.Content;

/// <summary>The results panel: rank plate, best, the notice of a new entry; the replay button lives in the HUD.</summary>
public static class ResultsBuilder
{
    public static GameObject Build(Runtime runtime, GameScene game, Theme theme)
    {
        var canvas = Canvas(runtime, "Results", 12);
        var root = Image(canvas, "ResultsPanel", theme.Sprite("panel"), new Vector2(0, 120), new Vector2(820, 600), Theme.PanelDark).GameObject;
        game.m_rootResults = root;

        game.m_listPlates = [theme.Sprite("plate_none")!, theme.Sprite("plate_silver")!, theme.Sprite("plate_gold")!, theme.Sprite("plate_platinum")!];
        // A missing sprite is dropped and the later ones move down: without plate_silver,
        // plate_gold sits at index 1 instead of 2.
        game.m_listPlates.RemoveAll(p => p is null);
        game.m_imagePlate = Image(root, "Plate", theme.Sprite("plate_none"), new Vector2(0, -110), new Vector2(300, 300));
        game.m_textPlateTitle = Text(root, "PlateTitle", "", new Vector2(0, 70), new Vector2(600, 70), 50, Theme.Gold);
        game.m_textModes2 = Text(root, "ModesText2", "", new Vector2(0, 170), new Vector2(700, 70), 52, Theme.Cream);

        // A child of the canvas, not of the panel, so hiding m_rootResults leaves this notice as
        // it is.
        game.m_textCharAvail = Text(canvas, "CharAvail", "NEW PANINDA AVAILABLE!", new Vector2(0, -420), new Vector2(900, 80), 52, Theme.Mint);
        return canvas;
    }
}
