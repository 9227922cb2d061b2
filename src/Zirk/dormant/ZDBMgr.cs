namespace Zirk;

/// <summary>Wraps the preference store's writes. The game itself writes the store directly.</summary>
public sealed class ZDBMgr : ZSingleton<ZDBMgr>
{
    public void SetInt(string name, int value) => Runtime.Prefs.SetInt(name, value);

    public void SetFloat(string name, float value) => Runtime.Prefs.SetFloat(name, value);

    public void SetString(string name, string value) => Runtime.Prefs.SetString(name, value);
}
