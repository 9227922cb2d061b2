using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The store's one pass as the game scene is made: the default of every key the game owns that
/// the store does not hold yet (a value already there is never replaced), then the check that
/// brings every saved value into range (<see cref="SavedStateCheck"/>), then one save, so the
/// file on disk never holds a value the check has not seen.
/// </summary>
public static class FirstLaunch
{
    /// <summary>
    /// Runs the pass. <paramref name="crossPromoGames"/> are the names of the cross-promotion
    /// entries, whose done-flags start set. Returns the keys it wrote a default under.
    /// </summary>
    public static IReadOnlyList<string> Apply(PreferenceStore prefs, Log log, int shopEntries, int modes, int chargeLevels, IEnumerable<string> crossPromoGames)
    {
        var written = new List<string>();
        void Default(string key, int value)
        {
            if (!prefs.HasKey(key))
            {
                prefs.SetInt(key, value);
                written.Add(key);
            }
        }

        foreach (var (key, value) in PrefKeys.FirstLaunch)
        {
            Default(key, value);
        }
        for (var n = 0; n < PrefKeys.OwnershipKeyCount; n++)
        {
            Default(PrefKeys.BirdBought(n), n == 0 ? 1 : 0);
        }
        foreach (var (key, value) in PrefKeys.OfferDefaults)
        {
            Default(key, value);
        }
        foreach (var game in crossPromoGames)
        {
            Default(PrefKeys.Save(game), 1);
        }
        SavedStateCheck.Run(prefs, log, shopEntries, modes, chargeLevels);
        prefs.Save();
        return written;
    }
}
