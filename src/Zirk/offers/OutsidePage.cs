namespace Zirk;

/// <summary>Opens one of the game's outside pages, named by its setting on the application manager.</summary>
public static class OutsidePage
{
    /// <summary>True only when the page was handed to the system; every failure is logged.</summary>
    public static bool Open(Func<ZGameMgr, string> setting)
    {
        var runtime = GameContext.Current.Runtime;
        if (ZGameMgr.instance is not { } mgr)
        {
            runtime.Log.Error("no outside page opens without the game scene's settings");
            return false;
        }
        return UrlOpener.Open(setting(mgr), runtime.Log) is null;
    }
}
