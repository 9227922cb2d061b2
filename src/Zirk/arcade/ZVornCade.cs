namespace Zirk;

/// <summary>The cross-promotion arcade panel; the back key closes it first when it is open.</summary>
public sealed class ZVornCade : ZSingleton<ZVornCade>
{
    public bool PanelEnabled() => false;

    public void ButtonCallback(int index) { }
}
