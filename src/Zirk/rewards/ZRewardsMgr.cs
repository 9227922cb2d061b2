using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The offers between rounds. The shop offer's countdown paces how often a finished round leads
/// into the unlock presentation; the other offers (videos, social pages, sharing, the arcade) are
/// not part of this build, so none of them is ever due.
/// </summary>
public sealed class ZRewardsMgr : Component
{
    public static ZRewardsMgr? instance;

    public ZRewardData m_rewardShop = new() { types = REWARD_TYPES.SHOP, timeInitial = 30, timeReccuring = 45 };
    public GameObject? m_objectCharAvail;
    public REWARD_TYPES m_currentRewardType;

    /// <summary>Seconds of scaled time until the shop offer may be shown again; it goes below 0.</summary>
    public float m_currentShopTime = 30;

    static ZRewardsMgr() => ClassWide.Register(static () => instance = null);

    protected override void Start()
    {
        instance = this;
        m_currentShopTime = m_rewardShop.timeInitial;
    }

    protected override void Update() => m_currentShopTime -= Runtime.Time.DeltaTime;

    public bool WillShowShopButton() => m_currentShopTime <= 0;

    /// <summary>Marks the shop offer shown: restarts its countdown and flashes the notice of a new entry.</summary>
    public void ShowShopButton(bool force)
    {
        if (!(m_currentShopTime <= 0 || force))
        {
            return;
        }
        m_currentShopTime = m_rewardShop.timeReccuring;
        m_objectCharAvail?.SetActive(true);
        Runtime.Tweens.DelayedCall(2f, ShowShopButtonRoutine);
        m_currentRewardType = REWARD_TYPES.SHOP;
    }

    public void ShowShopButtonRoutine() => m_objectCharAvail?.SetActive(false);

    public bool WillShowReward() => false;

    public void ShowReward() { }

    public bool WillShowRewardSuccess() => false;

    public void ShowRewardSuccess() { }
}
