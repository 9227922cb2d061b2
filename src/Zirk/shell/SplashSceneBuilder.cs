using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The splash scene: the game's picture for five seconds, then the game scene.</summary>
public static class SplashSceneBuilder
{
    /// <summary>The splash's picture, the first thing the game shows.</summary>
    public const string Picture = "art/splash.png";

    public static void Build(Runtime runtime, GameContent content)
    {
        var theme = content.Theme;
        var cameraObject = new GameObject(runtime, "Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Theme.Ink;
        var canvas = Canvas(runtime, "Splash", 0);
        Image(canvas, "SplashImage", theme.Sprite(Picture), Vector2.Zero, new Vector2(1080, 1920));
        var splash = canvas.AddComponent<ZSplash>();
        splash.m_listPreload = GameSceneTextures(theme);
        BuildLoadingBar(canvas, theme, splash);
    }

    /// <summary>Every texture a launch loads before the game scene is up: the splash's own, then those it loads ahead.</summary>
    internal static IReadOnlyList<string> TexturesOfTheLaunch(Runtime runtime)
    {
        var theme = Theme.Load(runtime);
        return [.. new[] { theme.Sprite(Picture)?.TexturePath }.OfType<string>().Concat(GameSceneTextures(theme)).Distinct()];
    }

    /// <summary>On the counter at the foot of the picture: the bar and its percentage, on a dark plate.</summary>
    private static void BuildLoadingBar(GameObject canvas, Theme theme, ZSplash splash)
    {
        var plateImage = Image(canvas, "LoadingPlate", theme.Sprite("panel_wide"), new Vector2(0, -70), new Vector2(640, 96), Theme.PanelDark, Bottom);
        var plate = plateImage.GameObject;
        Image(plate, "LoadingBack", theme.Sprite("bar_back"), new Vector2(-70, 0), new Vector2(420, 44));
        // The fill scales from its left edge, so its pivot sits there.
        var fill = Image(plate, "LoadingFill", theme.Sprite("bar_fill"), new Vector2(-274, 0), new Vector2(408, 32), Theme.Gold);
        fill.GameObject.GetComponent<Engine.UI.UiRect>()!.Pivot = new Vector2(0, 0.5f);
        splash.m_objectBarFill = fill.GameObject;
        splash.m_textProgress = Text(plate, "LoadingText", "", new Vector2(205, 0), new Vector2(190, 50), 30, Theme.Cream);
        // Its art and the face load after the splash's picture is up; the bar waits for them.
        splash.m_objectLoadingBar = plate;
        splash.m_barTexture = plateImage.Sprite?.TexturePath;
        plate.SetActive(false);
    }

    /// <summary>The textures behind every sprite the game scene shows at once: the atlases of its interface and pieces, its backdrop and its tray.</summary>
    private static List<string> GameSceneTextures(Theme theme)
    {
        string[] pictures = ["white", "piece_00", "art/background.png", "art/tray.png"];
        return pictures.Select(theme.Sprite).OfType<Sprite>().Select(s => s.TexturePath).Distinct().ToList();
    }
}
