using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>The game's scenes by build index: 0 the splash, 1 the game.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Splash, "Splash", SplashSceneBuilder.Build);
        runtime.Scenes.Register(Game, "Game", r => GameSceneBuilder.Build(r, LaunchOptions.Current));
    }
}
