using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The panel "GameScene": top bar, score and captions, the menu buttons, banners and notices.
/// Between the score and the tray the middle of the screen stays clear in the results, where
/// the raised skewer shows its pile.
/// </summary>
public static class HudBuilder
{
    public static GameObject Build(Runtime runtime, GameScene game, Theme theme)
    {
        var panel = Canvas(runtime, "GameScene", 10);
        panel.AddComponent<GamePanel>();

        BuildTopBar(panel, game, theme);

        game.m_textLevel = Text(panel, "LevelText", "Level", new Vector2(0, 250), new Vector2(700, 70), 52, Theme.Cream, anchor: Top);
        game.m_textScore = Text(panel, "ScoreText", "", new Vector2(0, 350), new Vector2(900, 150), 130, Theme.Gold, anchor: Top);

        // The best line sits over the moon: on a plate of its own, so it reads on the brightest art.
        var best = Plate(panel, "Best", theme, new Vector2(0, 455), new Vector2(400, 84), Top).GameObject;
        game.m_textModes = Text(best, "ModesText", "", Vector2.Zero, new Vector2(340, 64), 48, Theme.Cream);
        game.m_objectBest = best;

        // The new-best ribbon takes the caption's line, which is empty once a round is under way.
        var newBest = Image(panel, "NewBest", theme.Sprite("ribbon_gold"), new Vector2(0, 245), new Vector2(480, 114), anchor: Top).GameObject;
        Text(newBest, "NewBestText", "NEW BEST!", new Vector2(0, -6), new Vector2(360, 64), 46, Theme.Cream);
        ShakeOnShow(newBest, 9f, 0.3f);
        game.m_objectNewBest = newBest;

        // Between the lanterns on either side: a long phrase shrinks rather than running over them.
        game.m_textTitle = Text(panel, "TitleText", "", new Vector2(0, 560), new Vector2(680, 130), 92, Theme.Gold, anchor: Top);
        game.m_textMiss = Text(panel, "MissText", "", new Vector2(0, 650), new Vector2(680, 80), 48, Theme.Tomato, anchor: Top);

        var miss = Image(panel, "Miss", theme.Sprite("ribbon_red"), new Vector2(0, 760), new Vector2(700, 166), anchor: Top).GameObject;
        Text(miss, "MissBannerText", "MISS!", new Vector2(0, -8), new Vector2(520, 100), 80, Theme.Cream);
        game.m_objectMiss = miss;

        var success = Image(panel, "Success", theme.Sprite("ribbon_blue"), new Vector2(0, 770), new Vector2(900, 213), anchor: Top).GameObject;
        Text(success, "CheerText", "", new Vector2(0, -10), new Vector2(660, 120), 84, Theme.Cream);
        game.m_objectSuccess = success;

        var headshot = Image(panel, "Headshot", theme.Sprite("ribbon_red"), new Vector2(0, 660), new Vector2(640, 152), anchor: Top).GameObject;
        Text(headshot, "HeadshotText", "HEADSHOT!", new Vector2(0, -8), new Vector2(480, 90), 68, Theme.Gold);
        game.m_objectHeadshot = headshot;

        var guide = Plate(panel, "Guide", theme, new Vector2(0, -250), new Vector2(700, 76), Bottom).GameObject;
        var guideText = Text(guide, "GuideText", "TAP TO THRUST THE SKEWER", Vector2.Zero, new Vector2(620, 56), 40, Theme.Cream);
        // The hint blinks to catch the eye, but on its plate it stays readable at its faintest.
        guideText.GameObject.AddComponent<ZBlinker>().alphavalue = 0.5f;
        game.m_objectGuide = guide;

        // Between the foot of the hopper and the play button, clear of both.
        var tutorial = Rect(panel, "Tutorial", new Vector2(0, 228), new Vector2(900, 60)).GameObject;
        Text(tutorial, "TutorialText", "Skewer every piece before it hits the tray!", new Vector2(0, 0), new Vector2(900, 56), 40, Theme.Cream);
        game.m_objectTutorial = tutorial;

        BuildMenuButtons(panel, game, theme);
        BuildNotices(panel, game, theme);
        return panel;
    }

    /// <summary>The object wiggles to <paramref name="degrees"/> and back once each time it shows.</summary>
    private static void ShakeOnShow(GameObject target, float degrees, float seconds)
    {
        var shake = target.AddComponent<ZObjectAnimator>();
        shake.animType = ANIM_TYPE.SHAKE_ONCE;
        shake.value = degrees;
        shake.time = seconds;
    }

    private static void BuildTopBar(GameObject panel, GameScene game, Theme theme)
    {
        var fixedBar = Image(panel, "FixedTopBar", theme.Sprite("topbar"), new Vector2(0, 80), new Vector2(1080, 160), anchor: Top);
        game.m_fixedTopBar = fixedBar.GameObject;

        var topBar = Rect(panel, "TopBar", new Vector2(0, 80), new Vector2(1080, 160), Top).GameObject;
        // The balance reads on a plate: the awning behind it is white and green.
        Plate(topBar, "HitPlate", theme, new Vector2(-235, 0), new Vector2(520, 92));
        var coin = Image(topBar, "Coin", theme.Sprite("coin"), new Vector2(-440, 0), new Vector2(96, 96)).GameObject;
        var breath = coin.AddComponent<ScaleEaseInOut>();
        breath.m_RandomAmplitude = new Vector2(2.4f, 3f);
        breath.m_RandomMagnitude = new Vector2(0.05f, 0.07f);
        breath.m_onlyPositive = true;
        game.m_textHit = Text(topBar, "HitText", "", new Vector2(-160, 0), new Vector2(330, 64), 50, Theme.Cream, TextAlign.Left);
        Image(topBar, "BarBack", theme.Sprite("bar_back"), new Vector2(290, 0), new Vector2(360, 56));
        // The fill scales from its left edge, so its pivot sits there.
        var fill = Image(topBar, "BarFill", theme.Sprite("bar_fill"), new Vector2(114, 0), new Vector2(348, 44), Theme.Gold);
        fill.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        game.m_objectBar = fill.GameObject;
        // On a plate of its own: the bar behind it is dark where empty and gold where full.
        game.m_textLevelNumber = Text(Plate(topBar, "LevelNumberPlate", theme, new Vector2(290, 0), new Vector2(84, 48)).GameObject,
            "LevelNumber", "1", Vector2.Zero, new Vector2(72, 44), 34, Theme.Cream);
        game.m_textBarCaption = Text(Plate(topBar, "BarCaptionPlate", theme, new Vector2(290, 64), new Vector2(380, 44)).GameObject,
            "BarCaption", "", Vector2.Zero, new Vector2(350, 34), 26, Theme.Cream);
        // What a full bar brings, swinging at its end from the awning's edge.
        var gift = Image(topBar, "BarGift", theme.Sprite("gift"), new Vector2(482, -34), new Vector2(76, 76));
        gift.PreserveAspect = true;
        gift.GameObject.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        gift.GameObject.AddComponent<Rotator>();
        game.m_objectTopBar = topBar;
    }

    private static void BuildMenuButtons(GameObject panel, GameScene game, Theme theme)
    {
        var play = Button(panel, "PlayButton", theme.Sprite("btn_play"), new Vector2(0, 420), new Vector2(300, 300), game.Play);
        play.IsDefault = true;
        play.GameObject.AddComponent<ZHeartbeatAnim>();
        var mode = Button(panel, "ModeButton", theme.Sprite("btn_mode"), new Vector2(-300, 660), new Vector2(170, 170), game.ChangeMode);
        var modeLabel = ButtonName(mode, "ModeName", "", 122, theme);
        mode.GameObject.AddComponent<ModeLabel>().m_text = modeLabel;
        var shop = Button(panel, "ShopButton", theme.Sprite("btn_shop"), new Vector2(300, 660), new Vector2(170, 170), game.ShowShop);
        ButtonName(shop, "ShopName", "SHOP", 122, theme);
        var arcade = Button(panel, "ArcadeButton", theme.Sprite("btn_arcade"), new Vector2(0, 660), new Vector2(170, 170), () => ZVornCade.Instance?.Initialize());
        ButtonName(arcade, "ArcadeName", "GAMES", 122, theme);
        // Beside the play button: the current mode's leaderboard and the store's rating page.
        var leaderboard = Button(panel, "LeaderboardButton", theme.Sprite("btn_leaderboard"), new Vector2(-340, 400), new Vector2(150, 150), game.OpenLeaderboard);
        ButtonName(leaderboard, "LeaderboardName", "SCORES", 105, theme);
        var rate = Button(panel, "RateButton", theme.Sprite("btn_rate"), new Vector2(340, 400), new Vector2(150, 150), game.RateUs);
        ButtonName(rate, "RateName", "RATE", 105, theme);
        game.m_objectPlayButton = play.GameObject;
        game.m_listButtons = [play.GameObject, mode.GameObject, shop.GameObject, leaderboard.GameObject, rate.GameObject, arcade.GameObject];
    }

    /// <summary>The name under a menu button, on a plate: the buttons stand on the tray and the busy street.</summary>
    private static UiText ButtonName(UiButton button, string name, string text, float y, Theme theme) =>
        Text(Plate(button.GameObject, name + "Plate", theme, new Vector2(0, y), new Vector2(230, 60)).GameObject,
            name, text, Vector2.Zero, new Vector2(200, 46), 36, Theme.Cream);

    private static void BuildNotices(GameObject panel, GameScene game, Theme theme)
    {
        var earned = Rect(panel, "Earned", new Vector2(0, 300), new Vector2(700, 70)).GameObject;
        Text(earned, "EarnedText", "ZIRKS EARNED!", Vector2.Zero, new Vector2(700, 70), 44, Theme.Gold);
        game.m_objectEarned = earned;

        var noInternet = Image(panel, "NoInternet", theme.Sprite("panel"), new Vector2(0, 0), new Vector2(800, 200), Theme.PanelDark).GameObject;
        Text(noInternet, "NoInternetText", "NO INTERNET CONNECTION", Vector2.Zero, new Vector2(740, 80), 44, Theme.Cream);
        ShakeOnShow(noInternet, 5f, 0.2f);
        noInternet.AddComponent<HideAfter>().seconds = 2.5f;
        game.m_objectNoInternet = noInternet;

        game.m_objectWatch = Rect(panel, "Watch", new Vector2(0, 790), new Vector2(200, 60)).GameObject;
        // A lost round may go on once, for a video watched to the end.
        var watch = Button(panel, "ContinueButton", theme.Sprite("button_pill_green"), new Vector2(0, 1460), new Vector2(560, 168), game.WatchVideoToContinue, Top);
        Image(watch.GameObject, "ContinueIcon", theme.Sprite("icon_video"), new Vector2(-185, -6), new Vector2(96, 96)).PreserveAspect = true;
        Text(watch.GameObject, "ContinueText", "CONTINUE", new Vector2(50, -28), new Vector2(360, 70), 58, Theme.Cream);
        Text(watch.GameObject, "ContinueLine", "watch a video", new Vector2(50, 30), new Vector2(360, 44), 34, Theme.Cream);
        game.m_objectWatchVideo = watch.GameObject;
        game.m_objectPlayArcadeVideo = Rect(panel, "PlayArcadeVideo", new Vector2(0, 790), new Vector2(200, 60)).GameObject;
    }
}
