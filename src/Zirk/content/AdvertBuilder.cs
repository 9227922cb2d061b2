/*
 * Builds the canvas for the game's own adverts and hands its parts to the AdvertScreen component
 * it puts on that canvas. Build adds the banner strip along the bottom edge first and keeps its
 * rect, then BuildCard adds the full-screen card and fills the screen's other fields. The code
 * here only lays things out and sets no visibility, so whoever holds the returned screen works
 * through those fields.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.Content.UiBuild;

namespace Zirk.Content;

/// <summary>The house adverts' canvas: the banner strip and the interstitial card, above every panel.</summary>
public static class AdvertBuilder
{
    /// <summary>
    /// Tops the 12 of the results canvas and the 15 and 30 of the unlock canvases; a panel given a
    /// higher order would cover the adverts.
    /// </summary>
    public const int SortOrder = 200;

    public static AdvertScreen Build(Runtime runtime, Theme theme)
    {
        var canvas = Canvas(runtime, "Adverts", SortOrder);
        var screen = canvas.AddComponent<AdvertScreen>();
        screen.m_rectBanner = BuildBanner(canvas, theme);
        BuildCard(canvas, theme, screen);
        return screen;
    }

    private static UiRect BuildBanner(GameObject canvas, Theme theme)
    {
        var strip = Rect(canvas, "AdvertBanner", Vector2.Zero, new Vector2(AdSize.SmartBanner.Width, AdSize.SmartBanner.Height), Bottom);
        // The strip hangs from its own bottom edge, so it rests on the canvas's edge; with a
        // centred pivot half its height would fall outside.
        strip.Pivot = Bottom;
        var go = strip.GameObject;
        // A real banner takes the touches that land on it.
        var back = Fill(go, "BannerBack").GameObject.AddComponent<UiImage>();
        back.Sprite = theme.Sprite("white");
        back.Color = Theme.Ink;
        back.BlocksPointer = true;
        Image(go, "BannerEdge", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 6), Theme.Gold, Top);
        Image(go, "BannerPiece", theme.Sprite("piece_34"), new Vector2(-465, 0), new Vector2(112, 112)).PreserveAspect = true;
        Text(go, "BannerTitle", "ZIRK", new Vector2(-130, -28), new Vector2(560, 64), 56, Theme.Gold, TextAlign.Left);
        Text(go, "BannerLine", "Street food games", new Vector2(-130, 34), new Vector2(560, 48), 38, Theme.Cream, TextAlign.Left);
        var x = 250f;
        foreach (var piece in new[] { "piece_05", "piece_01", "piece_02" })
        {
            Image(go, "BannerShowcase_" + piece, theme.Sprite(piece), new Vector2(x, 8), new Vector2(84, 84)).PreserveAspect = true;
            // The centres fall at 250, 342 and 434, which leaves 8 between pictures 84 wide.
            x += 92f;
        }
        AdTag(go, theme, new Vector2(-52, 26), new Vector2(1f, 0f), new Vector2(76, 36), 26);
        return strip;
    }

    private static void BuildCard(GameObject canvas, Theme theme, AdvertScreen screen)
    {
        var card = Fill(canvas, "AdvertCard").GameObject;
        // The shade takes the pointer, so a tap beside the close button does not reach the panels
        // under the card.
        Image(card, "CardShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#120A1FF2")).BlocksPointer = true;
        var picture = Image(card, "CardPicture", theme.Sprite("art/splash.png"), new Vector2(0, -130), new Vector2(792, 1408));
        picture.PreserveAspect = true;
        AdTag(picture.GameObject, theme, new Vector2(70, 44), Vector2.Zero, new Vector2(110, 52), 36);
        Text(card, "CardTitle", "Street food games", new Vector2(0, 660), new Vector2(960, 90), 72, Theme.Gold);
        Text(card, "CardLine", "Skewer fish balls, squid balls and more", new Vector2(0, 745), new Vector2(960, 60), 40, Theme.Cream);
        screen.m_objectHint = Text(card, "CardHint", "PRESS ENTER TO CLOSE", new Vector2(0, 830), new Vector2(900, 56), 36, Theme.Mint).GameObject;

        // No click action is passed here; the button is handed over through m_buttonClose instead.
        screen.m_buttonClose = Button(card, "AdvertClose", theme.Sprite("btn_close"), new Vector2(440, -860), new Vector2(140, 140), null);
        screen.m_textCount = Text(screen.m_buttonClose.GameObject, "CloseCount", "", Vector2.Zero, new Vector2(120, 120), 72, Theme.Cream);
        // The card is the parent of the shade, picture, texts and button, so switching this one
        // object switches them together.
        screen.m_objectCard = card;
    }

    /// <summary>The small "AD" label adverts carry, placed from a corner of its parent.</summary>
    private static void AdTag(GameObject parent, Theme theme, Vector2 position, Vector2 corner, Vector2 size, float fontSize)
    {
        // The corner is a fraction of the parent with y growing downwards: (1, 0) is top right, so
        // the offset (-52, 26) points inwards.
        var tag = Image(parent, "AdTag", theme.Sprite("white"), position, size, Theme.Gold, corner).GameObject;
        Text(tag, "AdTagText", "AD", Vector2.Zero, size, fontSize, Theme.Ink).ShadowColor = null;
    }
}
