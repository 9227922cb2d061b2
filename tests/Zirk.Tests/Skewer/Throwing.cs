using Zirk.Engine.Core;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

/// <summary>Throwing by hand in a game put straight into play.</summary>
internal static class Throwing
{
    public static GameScene Playing(GameHarness game)
    {
        var g = game.Game;
        g.m_eState = GAME_STATE.IDLE;
        return g;
    }

    /// <summary>Throws once and returns the thrown piece and its tier.</summary>
    public static (GameObject Target, int Tier) Throw(GameScene g)
    {
        (GameObject, int)? thrown = null;
        void Note(GameObject t, int tier) => thrown = (t, tier);
        g.Thrown += Note;
        g.SpawnEnemy();
        g.Thrown -= Note;
        return thrown ?? throw new InvalidOperationException("nothing was thrown");
    }
}
