using Zirk.Engine.Storage;

namespace Zirk;

public static class StoreDefaults
{
    /// <summary>Writes <paramref name="value"/> under the key when the store lacks it, then reads the key.</summary>
    public static int GetOrWrite(this PreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, value);
        }
        return prefs.GetInt(key);
    }
}
