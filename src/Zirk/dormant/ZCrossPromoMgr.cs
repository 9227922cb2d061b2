namespace Zirk;

/// <summary>The cross-promotion manager of the mobile build; the arcade panel does its work, so it shows nothing.</summary>
public sealed class ZCrossPromoMgr : ZSingleton<ZCrossPromoMgr>
{
    public void ShowCrossPromo()
    {
    }
}
