namespace Zirk;

/// <summary>The reminder service's manager.</summary>
public sealed class ZNotificationMgr : ZSingleton<ZNotificationMgr>
{
}
