namespace Zirk;

/// <summary>
/// The mini-games that live inside this program as panels of the game scene. The arcade treats
/// a registered bundle id as an installed game and opens it here instead of starting a program
/// or loading a scene (a load would end the round and the arcade with it). Each mini-game's
/// panel registers itself when the game scene is built, and reports when the player leaves it,
/// so that whoever opened it can take the player back. While one is up its panel is the top layer
/// of the screen stack and has the keys and taps (see <see cref="MiniGamePanel"/>).
/// </summary>
public static class InProgramGames
{
    private static Dictionary<string, (Action Open, Func<bool> IsOpen)> Games => GameContext.Current.MiniGames;

    private static Dictionary<string, Action> Returns => GameContext.Current.MiniGameReturns;

    /// <summary>Makes <paramref name="bundleId"/> an installed game that <paramref name="open"/> shows and <paramref name="isOpen"/> says is up.</summary>
    public static void Register(string bundleId, Action open, Func<bool> isOpen) => Games[bundleId] = (open, isOpen);

    public static bool IsRegistered(string bundleId) => Games.ContainsKey(bundleId);

    /// <summary>
    /// Opens the mini-game of <paramref name="bundleId"/>; false when none is registered.
    /// <paramref name="onLeft"/> runs once when the player leaves it (see <see cref="Left"/>).
    /// </summary>
    public static bool TryOpen(string bundleId, Action? onLeft = null)
    {
        if (!Games.TryGetValue(bundleId, out var game))
        {
            return false;
        }
        Returns.Remove(bundleId);
        if (onLeft is not null)
        {
            Returns[bundleId] = onLeft;
        }
        game.Open();
        return true;
    }

    /// <summary>The mini-game's panel calls this when the player leaves it.</summary>
    public static void Left(string bundleId)
    {
        if (Returns.Remove(bundleId, out var back))
        {
            back();
        }
    }
}
