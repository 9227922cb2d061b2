namespace Zirk;

/// <summary>
/// The mini-games that live inside this program as panels of the game scene. The arcade treats
/// a registered bundle id as an installed game and opens it here instead of starting a program
/// or loading a scene (a load would end the round and the arcade with it). Each mini-game's
/// panel registers itself when the game scene is built.
/// </summary>
public static class InProgramGames
{
    private static readonly Dictionary<string, Action> Openers = new(StringComparer.Ordinal);

    static InProgramGames() => ClassWide.Register(static () => Openers.Clear());

    /// <summary>Makes <paramref name="bundleId"/> an installed game that <paramref name="open"/> shows.</summary>
    public static void Register(string bundleId, Action open) => Openers[bundleId] = open;

    public static bool IsRegistered(string bundleId) => Openers.ContainsKey(bundleId);

    /// <summary>Opens the mini-game of <paramref name="bundleId"/>; false when none is registered.</summary>
    public static bool TryOpen(string bundleId)
    {
        if (!Openers.TryGetValue(bundleId, out var open))
        {
            return false;
        }
        open();
        return true;
    }
}
