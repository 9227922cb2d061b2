using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>The game's scenes by build index: 0 the splash, 1 the game.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    /// <param name="content">What the start-up check read (see <see cref="ContentCheck.Run"/>); every build takes it.</param>
    public static void Register(Runtime runtime, GameContent content)
    {
        runtime.Scenes.Register(Splash, "Splash", r => SplashSceneBuilder.Build(r, content));
        runtime.Scenes.Register(Game, "Game", r => GameSceneBuilder.Build(r, content, LaunchOptions.Current));
    }
}
