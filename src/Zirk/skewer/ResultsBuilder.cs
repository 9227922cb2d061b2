using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The results card (rank plate, rank and best) under the praise, the replay and share buttons on
/// its lower edge, and the notice of a new entry. All of it sits above the raised skewer's pile.
/// </summary>
public static class ResultsBuilder
{
    /// <summary>Canvas y of the card's centre, from the top.</summary>
    public const float CardY = 820f;

    public static GameObject Build(Runtime runtime, GameScene game, Theme theme)
    {
        var canvas = Canvas(runtime, "Results", 12);
        var root = Image(canvas, "ResultsPanel", theme.Sprite("panel_small"), new Vector2(0, CardY), new Vector2(0, 380), anchor: Top).GameObject;
        FitCard(canvas, root);
        game.m_rootResults = root;

        game.m_listPlates = [theme.Sprite("plate_none")!, theme.Sprite("plate_silver")!, theme.Sprite("plate_gold")!, theme.Sprite("plate_platinum")!];
        game.m_listPlates.RemoveAll(p => p is null);
        game.m_imagePlate = Image(root, "Plate", theme.Sprite("plate_none"), new Vector2(-265, -20), new Vector2(270, 270));
        game.m_textPlateTitle = Text(root, "PlateTitle", "", new Vector2(125, -95), new Vector2(500, 70), 52, Theme.Gold);
        game.m_textModes2 = Text(root, "ModesText2", "", new Vector2(125, -10), new Vector2(500, 90), 66, Theme.Cream);

        // Drawn after the card, so that it sits on the card's edge.
        var replay = Button(canvas, "ReplayButton", theme.Sprite("btn_replay"), new Vector2(0, CardY + 185), new Vector2(230, 230), game.Replay, Top);
        replay.IsDefault = true;
        replay.GameObject.AddComponent<ZHeartbeatAnim>();
        game.m_objectReplay = replay.GameObject;
        // Share sits on the card's lower right corner, beside replay, and shows with the card.
        Button(root, "ShareButton", theme.Sprite("btn_share"), new Vector2(330, 185), new Vector2(150, 150), game.SharePhoto);

        game.m_textCharAvail = Text(canvas, "CharAvail", "NEW PANINDA AVAILABLE!", new Vector2(0, CardY), new Vector2(960, 90), 60, Theme.Mint, anchor: Top);
        var bob = game.m_textCharAvail.GameObject.AddComponent<ZJumper>();
        bob.duration = 0.45f;
        bob.positionChange = new Vector3(0, -22, 0);
        bob.easeType = Ease.InOutSine;
        return canvas;
    }

    /// <summary>
    /// The card stretches across the screen, and its width limiter makes it the smaller of the
    /// screen less 80 px of margins (1000) and 900 px: 900, centred, clear of both edges.
    /// </summary>
    private static void FitCard(GameObject canvas, GameObject card)
    {
        var rect = card.GetComponent<UiRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        var limiter = card.AddComponent<UIWidthLimiter>();
        limiter.m_CanvasReference = canvas.GetComponent<UiRect>()!;
        limiter.m_RectTransform = rect;
        limiter.m_widthLimit = 900;
        limiter.m_Margins = 80;
    }
}
