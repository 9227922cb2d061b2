using System.Globalization;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// Brings every saved value back into the range the game itself writes, before anything reads
/// it: a hand-edited or damaged store must not crash a round, throw without end or wrap a
/// balance round. Each value changed is logged with its key and written back, so the next save
/// keeps the mended value.
/// </summary>
public static class SavedStateCheck
{
    // Counters the game raises by one stop one short of the largest int, so raising them never wraps.
    private const int CounterMax = int.MaxValue - 1;

    /// <summary>
    /// Runs once as the game scene is made, after the first-launch defaults and before their save
    /// (see <see cref="FirstLaunch"/>). The purchase count is not among the keys: the coins' start
    /// brings it into line with what is owned.
    /// The mini-games' keys are checked here too: the charge game's level (counted from 0) and
    /// tries, and the bird range's best.
    /// </summary>
    public static void Run(PreferenceStore prefs, Log log, int shopEntries, int modes, int chargeLevels)
    {
        Clamp(prefs, log, PrefKeys.Classic, 0, CounterMax);
        Clamp(prefs, log, PrefKeys.LevelQuick, 1, CounterMax);
        Clamp(prefs, log, PrefKeys.LevelEndless, 1, CounterMax);
        Clamp(prefs, log, PrefKeys.LevelBazooka, 1, CounterMax);
        Clamp(prefs, log, PrefKeys.Hit, 0, int.MaxValue);
        Clamp(prefs, log, PrefKeys.Mode, 0, Math.Max(0, modes - 1));
        Clamp(prefs, log, PrefKeys.Attempts, 0, CounterMax);
        Clamp(prefs, log, PrefKeys.RubberBandTries, 0, CounterMax);
        Clamp(prefs, log, PrefKeys.VoltLevel, 0, Math.Max(0, chargeLevels - 1));
        Clamp(prefs, log, PrefKeys.VoltTries, 0, CounterMax);
        Clamp(prefs, log, PrefKeys.BirdRangeBest, 0, CounterMax);
        var owned = Math.Min(shopEntries, PrefKeys.OwnershipKeyCount);
        for (var n = 0; n < PrefKeys.OwnershipKeyCount; n++)
        {
            Clamp(prefs, log, PrefKeys.BirdBought(n), 0, 1);
        }
        Clamp(prefs, log, PrefKeys.CurrentBird, 0, Math.Max(0, owned - 1));
        var bird = prefs.GetInt(PrefKeys.CurrentBird);
        if (bird != 0 && prefs.GetInt(PrefKeys.BirdBought(bird)) != 1)
        {
            log.Warning($"saved \"{PrefKeys.CurrentBird}\" {bird} is a piece not bought; using 0");
            prefs.SetInt(PrefKeys.CurrentBird, 0);
        }
        if (prefs.HasKey(PrefKeys.Level))
        {
            Clamp(prefs, log, PrefKeys.Level, 0, CounterMax);
        }
        if (prefs.HasKey(PrefKeys.Tries))
        {
            Clamp(prefs, log, PrefKeys.Tries, 0, CounterMax);
        }
    }

    /// <summary>Makes the key an integer from <paramref name="min"/> to <paramref name="max"/>; a key the store does not hold is left alone.</summary>
    private static void Clamp(PreferenceStore prefs, Log log, string key, int min, int max)
    {
        if (!prefs.HasKey(key))
        {
            return;
        }
        if (!prefs.IsInt(key))
        {
            var number = AsNumber(prefs, key);
            var mended = (int)Math.Clamp(Math.Round(double.IsFinite(number) ? number : min), min, max);
            log.Warning($"saved \"{key}\" is {Describe(prefs, key)}, not a whole number; using {mended}");
            prefs.SetInt(key, mended);
            return;
        }
        var value = prefs.GetInt(key);
        if (value < min || value > max)
        {
            var mended = Math.Clamp(value, min, max);
            log.Warning($"saved \"{key}\" {value} is outside {min} to {max}; using {mended}");
            prefs.SetInt(key, mended);
        }
    }

    // A float or a text that says a number keeps that number; anything else counts as nothing.
    private static double AsNumber(PreferenceStore prefs, string key) =>
        prefs.IsFloat(key) ? prefs.GetFloat(key)
        : double.TryParse(prefs.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed
        : double.NaN;

    private static string Describe(PreferenceStore prefs, string key) =>
        prefs.IsFloat(key)
            ? "the float " + prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture)
            : "the text \"" + prefs.GetString(key) + "\"";
}
