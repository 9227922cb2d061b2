using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.Content.UiBuild;

namespace Zirk.Content;

/// <summary>The splash scene: the game's picture for five seconds, then the game scene.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var theme = Theme.Load(runtime);
        var cameraObject = new GameObject(runtime, "Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = Theme.Ink;
        var canvas = Canvas(runtime, "Splash", 0);
        Image(canvas, "SplashImage", theme.Sprite("art/splash.png"), Vector2.Zero, new Vector2(1080, 1920));
        var splash = canvas.AddComponent<ZSplash>();
        Preload(canvas, theme);
        BuildLoadingBar(canvas, theme, splash);
    }

    /// <summary>On the counter at the foot of the picture: the bar and its percentage, on a dark plate.</summary>
    private static void BuildLoadingBar(GameObject canvas, Theme theme, ZSplash splash)
    {
        var plate = Image(canvas, "LoadingPlate", theme.Sprite("panel_wide"), new Vector2(0, -70), new Vector2(640, 96), Theme.PanelDark, Bottom).GameObject;
        Image(plate, "LoadingBack", theme.Sprite("bar_back"), new Vector2(-70, 0), new Vector2(420, 44));
        // The fill scales from its left edge, so its pivot sits there.
        var fill = Image(plate, "LoadingFill", theme.Sprite("bar_fill"), new Vector2(-274, 0), new Vector2(408, 32), Theme.Gold);
        fill.GameObject.GetComponent<Engine.UI.UiRect>()!.Pivot = new Vector2(0, 0.5f);
        splash.m_objectBarFill = fill.GameObject;
        splash.m_textProgress = Text(plate, "LoadingText", "", new Vector2(205, 0), new Vector2(190, 50), 30, Theme.Cream);
    }

    /// <summary>
    /// Draws every large texture of the game scene, and a text, once per frame at one pixel and
    /// almost transparent behind the splash, so the window loads them while the splash shows
    /// instead of pausing when the game scene first draws.
    /// </summary>
    private static void Preload(GameObject canvas, Theme theme)
    {
        var faint = Color.White.WithAlpha(1f / 255f);
        string[] pictures = ["white", "piece_00", "art/background.png", "art/tray.png"];
        foreach (var name in pictures)
        {
            Image(canvas, "Preload " + name, theme.Sprite(name), new Vector2(-539, -959), Vector2.One, faint);
        }
        Text(canvas, "Preload text", "Zirk", new Vector2(-539, -959), new Vector2(4, 4), 2, faint);
    }
}
