using Zirk.Engine.Core;

namespace Zirk;

/// <summary>The reward-offer button between rounds. Until its offers are built, no offer is ever due.</summary>
public sealed class ZRewardsMgr : Component
{
    public static ZRewardsMgr? instance;

    static ZRewardsMgr() => ClassWide.Register(static () => instance = null);

    protected override void Awake() => instance = this;

    public bool WillShowShopButton() => false;

    public void ShowShopButton(bool force) { }

    public bool WillShowReward() => false;

    public void ShowReward() { }

    public bool WillShowRewardSuccess() => false;

    public void ShowRewardSuccess() { }
}
