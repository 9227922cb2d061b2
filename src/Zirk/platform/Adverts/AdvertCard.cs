using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The interstitial card while it is on screen: it covers the game (see <see cref="Cover"/>), counts
/// down to its close button, and once that has woken, Enter, Space or Escape close it too (see <see cref="AdvertScreen"/>).
/// </summary>
public sealed class AdvertCard : Cover
{
    public AdvertScreen m_screen = null!;

    protected override void Update() => m_screen.CardFrame();

    public override void OnBack() => m_screen.Back();

    public override void OnConfirm() => m_screen.Confirm();
}
