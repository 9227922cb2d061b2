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
        canvas.AddComponent<ZSplash>();
        Preload(canvas, theme);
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
