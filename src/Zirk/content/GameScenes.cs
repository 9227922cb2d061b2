using Zirk.Engine.Core;

namespace Zirk.Content;

/// <summary>The game's scenes by build index: 0 the splash, 1 the game.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Splash, "Splash", BuildCamera);
        runtime.Scenes.Register(Game, "Game", BuildCamera);
    }

    private static void BuildCamera(Runtime runtime) => _ = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
}
