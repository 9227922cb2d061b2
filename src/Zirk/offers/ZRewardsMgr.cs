using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The offers between rounds: one pulsing, colour-blinking button that sends the player to a
/// rewarded video, the rating or a social page, sharing, the leaderboard, the shop, the arcade or
/// another game's store page. Each kind of offer has its own countdown in scaled game time; the
/// results sequence asks which is due and shows the first in a fixed order. This file holds the
/// countdowns and the choice; the button is in ZRewardsMgr.Button.cs, paying in ZRewardsMgr.Payment.cs.
/// </summary>
public sealed partial class ZRewardsMgr : Component
{
    public static ZRewardsMgr? instance { get => GameContext.Current.RewardsMgr; set => GameContext.Current.RewardsMgr = value; }

    /// <summary>Games still to promote; filtered at start, an entry removed once used.</summary>
    public List<ZCrossPromoData> m_listOfCrossPromoData = [];

    public ZRewardData m_rewardWatchVideo = new() { types = REWARD_TYPES.WATCHVIDEO };
    public ZRewardData m_rewardShare = new() { types = REWARD_TYPES.SHARE };
    public ZRewardData m_rewardLikeUs = new() { types = REWARD_TYPES.LIKEUS };
    public ZRewardData m_rewardFollowUs = new() { types = REWARD_TYPES.FOLLOWUS };
    public ZRewardData m_rewardSubscribe = new() { types = REWARD_TYPES.SUBSCRIBE };
    public ZRewardData m_rewardFollowUsTwitch = new() { types = REWARD_TYPES.FOLLOWUS_TWITCH };
    public ZRewardData m_rewardMoreGames = new() { types = REWARD_TYPES.MOREGAMES };
    public ZRewardData m_rewardRateUs = new() { types = REWARD_TYPES.RATEUS };
    public ZRewardData m_rewardLeaderboard = new() { types = REWARD_TYPES.LEADERBOARD };
    public ZRewardData m_rewardShop = new() { types = REWARD_TYPES.SHOP, timeInitial = 30, timeReccuring = 45 };
    public ZRewardData m_rewardCrossPromo = new() { types = REWARD_TYPES.CROSSPROMO };
    public ZRewardData m_rewardPlayArcade = new() { types = REWARD_TYPES.PLAYARCADE };

    public GameObject? m_objectGetCash;
    public GameObject? m_objectShop;
    public GameObject? m_objectCharAvail;
    public GameObject? m_objectButtons;
    public GameObject? m_objectPlayArcadeBtn;
    public UiImage? m_imageButton;
    public UiImage? m_imageIcon;
    public UiText? m_text;
    public UiText? m_textDisplay;
    public UiText? m_textEarned;
    public AudioClip? m_audioButton;

    public REWARD_TYPES m_currentRewardType;
    public ZCrossPromoData? m_currentCrossPromoData;

    // The twelve countdowns, in seconds of scaled time; they go below 0. A kind is due at 0 or less.
    public float m_currentIncentifiedAdsTime = 30, m_currentRateUsTime = 30, m_currentLikeUsTime = 30, m_currentMoreGamesTime = 30;
    public float m_currentFollowUsTime = 30, m_currentFollowUsTwitchTime = 30, m_currentSubscribeTime = 30, m_currentShareTime = 30;
    public float m_currentLeaderboardTime = 30, m_currentShopTime = 30, m_currentPlayArcadeTime = 30, m_currentCrossPromoTime = 30;

    public Color m_colorBase = Color.White, m_colorHighlight = Color.White;

    /// <summary>Coins that the armed or running offer pays.</summary>
    public int m_currentRewardValue;

    /// <summary>Added to the countdown of the social kind just offered, on top of its recurring time.</summary>
    public const float SocialPause = 120f;

    protected override void Start()
    {
        instance = this;
        // The done-flags have their defaults from the first-launch pass (see FirstLaunch).
        var prefs = Runtime.Prefs;
        for (var i = m_listOfCrossPromoData.Count - 1; i >= 0; i--)
        {
            var key = PrefKeys.Save(m_listOfCrossPromoData[i].GameName);
            if (prefs.GetInt(key) > 0)
            {
                m_listOfCrossPromoData.RemoveAt(i);
            }
        }
        m_currentIncentifiedAdsTime = m_rewardWatchVideo.timeInitial;
        m_currentRateUsTime = m_rewardRateUs.timeInitial;
        m_currentLikeUsTime = m_rewardLikeUs.timeInitial;
        m_currentMoreGamesTime = m_rewardMoreGames.timeInitial;
        m_currentFollowUsTime = m_rewardFollowUs.timeInitial;
        m_currentFollowUsTwitchTime = m_rewardFollowUsTwitch.timeInitial;
        m_currentSubscribeTime = m_rewardSubscribe.timeInitial;
        m_currentShareTime = m_rewardShare.timeInitial;
        m_currentLeaderboardTime = m_rewardLeaderboard.timeInitial;
        m_currentPlayArcadeTime = m_rewardPlayArcade.timeInitial;
        m_currentShopTime = m_rewardShop.timeInitial;
        m_startInterrupt = false;
        AdvertPlatform.RewardedVideo.Request();
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        m_currentIncentifiedAdsTime -= dt;
        m_currentRateUsTime -= dt;
        m_currentLikeUsTime -= dt;
        m_currentMoreGamesTime -= dt;
        m_currentFollowUsTime -= dt;
        m_currentFollowUsTwitchTime -= dt;
        m_currentSubscribeTime -= dt;
        m_currentShareTime -= dt;
        m_currentLeaderboardTime -= dt;
        m_currentShopTime -= dt;
        m_currentPlayArcadeTime -= dt;
        m_currentCrossPromoTime -= dt;
        PayDue();
    }

    private int Flag(string key) => Runtime.Prefs.GetInt(key);

    private int UpdateNumber => ZGameMgr.instance?.UPDATE_NUMBER ?? 1;

    private bool RateDue => m_currentRateUsTime <= 0 && Flag(PrefKeys.RewardRateUs) < UpdateNumber;

    private bool LikeDue => m_currentLikeUsTime <= 0 && Flag(PrefKeys.RewardLikeUs) <= 0;

    private bool MoreGamesDue => m_currentMoreGamesTime <= 0 && Flag(PrefKeys.RewardMoreGames) <= 0;

    private bool FollowDue => m_currentFollowUsTime <= 0 && Flag(PrefKeys.RewardFollowUs) <= 0;

    private bool SubscribeDue => m_currentSubscribeTime <= 0 && Flag(PrefKeys.RewardSubscribe) <= 0;

    private bool FollowTwitchDue => m_currentFollowUsTwitchTime <= 0 && Flag(PrefKeys.RewardFollowUsTwitch) <= 0;

    private bool CrossPromoDue => m_currentCrossPromoTime <= 0 && m_listOfCrossPromoData.Count > 0;

    public bool WillShowReward() => m_currentIncentifiedAdsTime <= 0 || m_currentLeaderboardTime <= 0 || CrossPromoDue;

    /// <summary>The results' reward offer: a video, else the leaderboard, else another game.</summary>
    public void ShowReward()
    {
        if (m_currentIncentifiedAdsTime <= 0)
        {
            m_currentIncentifiedAdsTime = m_rewardWatchVideo.timeReccuring;
            Offer(REWARD_TYPES.WATCHVIDEO);
            ShowButton(m_rewardWatchVideo);
            AnimateButton();
        }
        else if (m_currentLeaderboardTime <= 0)
        {
            m_currentLeaderboardTime = m_rewardLeaderboard.timeReccuring;
            Offer(REWARD_TYPES.LEADERBOARD);
            ShowButton(m_rewardLeaderboard);
            AnimateButton();
        }
        else if (CrossPromoDue)
        {
            Runtime.Log.Info("Show CrossPromo Screen");
            m_currentCrossPromoTime = m_rewardCrossPromo.timeReccuring;
            Offer(REWARD_TYPES.CROSSPROMO);
            ShowCrossPromoButton();
            AnimateButton();
        }
    }

    public bool WillShowRewardSuccess() =>
        m_currentPlayArcadeTime <= 0 || RateDue || LikeDue || MoreGamesDue || FollowDue || SubscribeDue || FollowTwitchDue
        || m_currentShareTime <= 0 || m_currentLeaderboardTime <= 0;

    /// <summary>The offer after a won level or when no reward offer is due: rating, the arcade, the social pages, sharing, the leaderboard.</summary>
    public void ShowRewardSuccess()
    {
        ZRewardData data;
        if (RateDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.RATEUS);
            data = m_rewardRateUs;
        }
        else if (m_currentPlayArcadeTime <= 0)
        {
            m_currentPlayArcadeTime = m_rewardPlayArcade.timeReccuring;
            Offer(REWARD_TYPES.PLAYARCADE);
            ShowButton(m_rewardPlayArcade);
            AnimateButton();
            Runtime.Log.Info("PlayArcade");
            return;
        }
        else if (LikeDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.LIKEUS);
            data = m_rewardLikeUs;
        }
        else if (FollowDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.FOLLOWUS);
            data = m_rewardFollowUs;
        }
        else if (SubscribeDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.SUBSCRIBE);
            data = m_rewardSubscribe;
        }
        else if (FollowTwitchDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.FOLLOWUS_TWITCH);
            data = m_rewardFollowUsTwitch;
        }
        else if (m_currentShareTime <= 0)
        {
            m_currentShareTime = m_rewardShare.timeReccuring;
            Offer(REWARD_TYPES.SHARE);
            data = m_rewardShare;
        }
        else if (m_currentLeaderboardTime <= 0)
        {
            m_currentLeaderboardTime = m_rewardLeaderboard.timeReccuring;
            Offer(REWARD_TYPES.LEADERBOARD);
            data = m_rewardLeaderboard;
        }
        else if (MoreGamesDue)
        {
            ResetSocialCountdowns(REWARD_TYPES.MOREGAMES);
            data = m_rewardMoreGames;
        }
        else
        {
            return;
        }
        ShowButton(data);
        AnimateButton();
    }

    /// <summary>Every social countdown back to its recurring time, and the chosen kind's 120 s more; the chosen kind is offered.</summary>
    private void ResetSocialCountdowns(REWARD_TYPES chosen)
    {
        m_currentRateUsTime = m_rewardRateUs.timeReccuring;
        m_currentLikeUsTime = m_rewardLikeUs.timeReccuring;
        m_currentMoreGamesTime = m_rewardMoreGames.timeReccuring;
        m_currentFollowUsTime = m_rewardFollowUs.timeReccuring;
        m_currentSubscribeTime = m_rewardSubscribe.timeReccuring;
        m_currentFollowUsTwitchTime = m_rewardFollowUsTwitch.timeReccuring;
        switch (chosen)
        {
            case REWARD_TYPES.RATEUS: m_currentRateUsTime += SocialPause; break;
            case REWARD_TYPES.LIKEUS: m_currentLikeUsTime += SocialPause; break;
            case REWARD_TYPES.MOREGAMES: m_currentMoreGamesTime += SocialPause; break;
            case REWARD_TYPES.FOLLOWUS: m_currentFollowUsTime += SocialPause; break;
            case REWARD_TYPES.SUBSCRIBE: m_currentSubscribeTime += SocialPause; break;
            case REWARD_TYPES.FOLLOWUS_TWITCH: m_currentFollowUsTwitchTime += SocialPause; break;
        }
        Offer(chosen);
    }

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
        Offer(REWARD_TYPES.SHOP);
    }

    public void ShowShopButtonRoutine() => m_objectCharAvail?.SetActive(false);

    /// <summary>
    /// A new offer is up. One that was pressed and still waits for the player's return is given
    /// up: it would otherwise be paid and marked done under the new offer's kind.
    /// </summary>
    private void Offer(REWARD_TYPES kind)
    {
        if (m_startInterrupt)
        {
            Runtime.Log.Info("reward offer " + m_armedType + " given up: " + kind + " is offered now");
            m_startInterrupt = false;
        }
        m_currentRewardType = kind;
    }
}
