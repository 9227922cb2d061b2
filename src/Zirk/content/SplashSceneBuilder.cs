using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.Content.UiBuild;

namespace Zirk.Content;

/// <summary>The splash scene: the game's picture for five seconds, then the game scene.</summary>
public static class SplashSceneBuilder
{
    /// <summary>The splash's picture, the first thing the game shows.</summary>
    public const string Picture = "art/splash.png";

    public static void Build(Runtime runtime)
    {
        var theme = Theme.Load(runtime);
        var cameraObject = new GameObject(runtime, "Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Theme.Ink;
        var canvas = Canvas(runtime, "Splash", 0);
        Image(canvas, "SplashImage", theme.Sprite(Picture), Vector2.Zero, new Vector2(1080, 1920));
        var splash = canvas.AddComponent<ZSplash>();
        splash.m_listPreload = GameSceneTextures(theme);
    }

    /// <summary>The textures behind every sprite the game scene shows at once: the atlases of its interface and pieces, its backdrop and its tray.</summary>
    private static List<string> GameSceneTextures(Theme theme)
    {
        string[] pictures = ["white", "piece_00", "art/background.png", "art/tray.png"];
        return pictures.Select(theme.Sprite).OfType<Sprite>().Select(s => s.TexturePath).Distinct().ToList();
    }
}
