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
    }
}
