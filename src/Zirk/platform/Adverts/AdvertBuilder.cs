/*
 * Builds, in code, the canvas on which house adverts are drawn: a banner strip, an interstitial
 * card and a rewarded-video card. Build makes the canvas, puts an AdvertScreen on it and has one
 * helper per advert kind create the objects and hand the ones that change at run time to that
 * screen or to the RewardedVideoCard. Nothing here decides when an advert appears; AdvertScreen
 * follows HouseAdService for the banner and interstitial, and starts the video card when a video
 * starts. Positions are offsets from an anchor, with x growing to the right and y growing
 * downwards.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The house adverts' canvas: the banner strip, the interstitial card and the video card, above every panel.</summary>
public static class AdvertBuilder
{
    /// <summary>
    /// A canvas that has to stay beneath the adverts needs a lower sort order than this.
    /// </summary>
    public const int SortOrder = 200;

    /// <summary>
    /// AdvertScreen.Awake uses the banner, the card and the close button without null checks, so
    /// these fields must be filled before it runs. It also hides the banner and the interstitial
    /// card, which are left active here.
    /// </summary>
    public static AdvertScreen Build(Runtime runtime, Theme theme)
    {
        var canvas = Canvas(runtime, "Adverts", SortOrder);
        var screen = canvas.AddComponent<AdvertScreen>();
        screen.m_rectBanner = BuildBanner(canvas, theme);
        BuildCard(canvas, theme, screen);
        screen.m_videoCard = BuildVideoCard(canvas, theme);
        return screen;
    }

    private static UiRect BuildBanner(GameObject canvas, Theme theme)
    {
        var strip = Rect(canvas, "AdvertBanner", Vector2.Zero, new Vector2(AdSize.SmartBanner.Width, AdSize.SmartBanner.Height), Bottom);
        // These are only starting values: while a banner is up, AdvertScreen.PlaceBanner rewrites
        // the strip's anchors, pivot, size and position every frame. The contents are children of
        // the strip, so they move with it to either edge.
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
        // Centres fall at 250, 342 and 434; a step of 92 leaves 8 between pictures 84 wide.
        var x = 250f;
        foreach (var piece in new[] { "piece_05", "piece_01", "piece_02" })
        {
            Image(go, "BannerShowcase_" + piece, theme.Sprite(piece), new Vector2(x, 8), new Vector2(84, 84)).PreserveAspect = true;
            x += 92f;
        }
        AdTag(go, theme, new Vector2(-52, 26), new Vector2(1f, 0f), new Vector2(76, 36), 26);
        return strip;
    }

    private static void BuildCard(GameObject canvas, Theme theme, AdvertScreen screen)
    {
        var card = Fill(canvas, "AdvertCard").GameObject;
        Image(card, "CardShade", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#120A1FF2")).BlocksPointer = true;
        var picture = Image(card, "CardPicture", theme.Sprite("art/splash.png"), new Vector2(0, -130), new Vector2(792, 1408));
        picture.PreserveAspect = true;
        AdTag(picture.GameObject, theme, new Vector2(70, 44), Vector2.Zero, new Vector2(110, 52), 36);
        Text(card, "CardTitle", "Street food games", new Vector2(0, 660), new Vector2(960, 90), 72, Theme.Gold);
        Text(card, "CardLine", "Skewer fish balls, squid balls and more", new Vector2(0, 745), new Vector2(960, 60), 40, Theme.Cream);
        // AdvertScreen.ShowCount turns this hint on only when the close count has run out, since
        // Enter does nothing before that.
        screen.m_objectHint = Text(card, "CardHint", "PRESS ENTER TO CLOSE", new Vector2(0, 830), new Vector2(900, 56), 36, Theme.Mint).GameObject;

        // No click handler is given because AdvertScreen.Awake adds its own Close to the button.
        screen.m_buttonClose = Button(card, "AdvertClose", theme.Sprite("btn_close"), new Vector2(440, -860), new Vector2(140, 140), null);
        // Starts empty and is written by AdvertScreen.ShowCount, which rounds up: 2.4 seconds left
        // reads "3", and zero or less clears it.
        screen.m_textCount = Text(screen.m_buttonClose.GameObject, "CloseCount", "", Vector2.Zero, new Vector2(120, 120), 72, Theme.Cream);
        screen.m_objectCard = card;
        // The card takes every key and tap while it is up; what it covers goes on under it.
        card.AddComponent<PanelLayer>().LetsGameRun = true;
    }

    /// <summary>
    /// The rewarded video: a short house film of the cart tossing pieces, the seconds left until
    /// the reward over a progress bar, and a skip button. Built hidden; a show opens it.
    /// </summary>
    private static RewardedVideoCard BuildVideoCard(GameObject canvas, Theme theme)
    {
        var card = Fill(canvas, "VideoCard").GameObject;
        Image(card, "VideoShade", null, Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#08050FFF")).BlocksPointer = true;
        var film = Image(card, "VideoFilm", theme.Sprite("art/background.png"), new Vector2(0, -60), new Vector2(1080, 1440));
        film.PreserveAspect = true;
        // Created before the pieces and the skip button, because both need it: the pieces join its
        // list and the button calls its Skip.
        var video = card.AddComponent<RewardedVideoCard>();
        // Four centres at -330, -110, 110 and 330, so the row is symmetric about the middle of the
        // film.
        var x = -330f;
        foreach (var piece in new[] { "piece_00", "piece_05", "piece_02", "piece_01" })
        {
            var p = Image(film.GameObject, "VideoPiece_" + piece, theme.Sprite(piece), new Vector2(x, 260), new Vector2(190, 190));
            p.PreserveAspect = true;
            video.m_listPieces.Add(p.GameObject);
            x += 220f;
        }
        Text(film.GameObject, "VideoTitle", "ZIRK", new Vector2(0, -430), new Vector2(900, 170), 150, Theme.Gold);
        // On a plate, clear of the lanterns along the film's sides.
        Text(Plate(film.GameObject, "VideoLinePlate", theme, new Vector2(0, -300), new Vector2(840, 76)).GameObject,
            "VideoLine", "Skewer every piece before it hits the tray!", Vector2.Zero, new Vector2(800, 60), 38, Theme.Cream);
        AdTag(film.GameObject, theme, new Vector2(70, 44), Vector2.Zero, new Vector2(110, 52), 36);

        var count = Image(card, "VideoCountBack", theme.Sprite("tag"), new Vector2(-250, 110), new Vector2(460, 96), anchor: Top);
        video.m_textCount = Text(count.GameObject, "VideoCount", "", Vector2.Zero, new Vector2(420, 70), 46, Theme.Cream);
        var skip = Button(card, "VideoSkipButton", theme.Sprite("button_pill_red"), new Vector2(330, 110), new Vector2(300, 96), video.Skip, Top);
        Text(skip.GameObject, "VideoSkipText", "SKIP", Vector2.Zero, new Vector2(240, 70), 46, Theme.Cream);

        // Anchored to the bottom edge, so negative y lifts the hint and the bar into view.
        Text(card, "VideoHint", "Watch to the end to earn your reward", new Vector2(0, -250), new Vector2(960, 60), 40, Theme.Mint, anchor: Bottom);
        Image(card, "VideoBarBack", theme.Sprite("bar_back"), new Vector2(0, -150), new Vector2(900, 70), anchor: Bottom);
        var fill = Image(card, "VideoBarFill", theme.Sprite("bar_fill"), new Vector2(-440, -150), new Vector2(880, 52), Theme.Gold, Bottom);
        // With the pivot at the left middle, x = -440 is the bar's left end, and a change of width
        // moves only the right end. At its full 880 it reaches 440, leaving 10 of the 900-wide
        // back on each side.
        fill.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        video.m_objectBarFill = fill.GameObject;
        card.SetActive(false);
        return video;
    }

    /// <summary>The small "AD" label adverts carry, placed from a corner of its parent.</summary>
    private static void AdTag(GameObject parent, Theme theme, Vector2 position, Vector2 corner, Vector2 size, float fontSize)
    {
        // The corner is a fraction of the parent: (0, 0) is top left and (1, 0) top right. From a
        // right-hand corner x must be negative to stay inside, as in the banner's -52.
        var tag = Image(parent, "AdTag", theme.Sprite("white"), position, size, Theme.Gold, corner).GameObject;
        Text(tag, "AdTagText", "AD", Vector2.Zero, size, fontSize, Theme.Ink).ShadowColor = null;
    }
}
