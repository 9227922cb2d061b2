namespace Zirk;

/// <summary>The rating offer's manager.</summary>
public sealed class ZRateUsMgr : ZSingleton<ZRateUsMgr>
{
}
