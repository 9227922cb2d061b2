namespace Zirk;

// Paying for an offer: on the player's return from an outside page, or when a video was watched
// to the end.
public sealed partial class ZRewardsMgr
{
    // Payments waiting for their half second, and those waiting for the round in play to end.
    private readonly Queue<(REWARD_TYPES Kind, int Value)> scheduled = new();
    private readonly Queue<(REWARD_TYPES Kind, int Value)> due = new();
    private REWARD_TYPES payingType;

    /// <summary>The kind of the offer whose outside page was opened and that pays on the player's return.</summary>
    public REWARD_TYPES m_armedType;

    /// <summary>The rewarded videos; the house videos unless a test puts its own in their place.</summary>
    public IRewardedVideoService m_rewardedVideo = AdvertPlatform.RewardedVideo;

    /// <summary>
    /// Armed when the player was sent out by an offer that pays on return. The flag is the
    /// application manager's own interrupt flag, so there is one of it.
    /// </summary>
    public bool m_startInterrupt
    {
        get => ZGameMgr.instance?.m_startInterrupt ?? false;
        set
        {
            if (ZGameMgr.instance is { } mgr)
            {
                mgr.m_startInterrupt = value;
            }
        }
    }

    /// <summary>Payments waiting for their delayed call or for the round in play to end.</summary>
    public int DuePayments => scheduled.Count + due.Count;

    /// <summary>The page was handed to the system: the offer pressed pays on the next focus change.</summary>
    private void ArmIf(bool opened)
    {
        if (!opened)
        {
            Runtime.Log.Info("reward offer " + m_currentRewardType + " not armed: its page did not open");
            return;
        }
        m_armedType = m_currentRewardType;
        m_startInterrupt = true;
    }

    // The window losing focus (the browser opening) or getting it back (the player returning).
    protected override void OnApplicationFocus(bool focused) => FocusChanged();

    /// <summary>Pays the armed offer and marks it done; nothing when nothing is armed.</summary>
    public void FocusChanged()
    {
        if (!m_startInterrupt)
        {
            return;
        }
        ZGameMgr.instance?.FocusRoutine();
        payingType = m_armedType;
        RewardPlayer();
        m_startInterrupt = false;
        if (DoneFlagOf(m_armedType) is { } key)
        {
            Runtime.Prefs.SetInt(key, UpdateNumber);
            Runtime.Log.Info("reward offer " + m_armedType + " done: \"" + key + "\" = " + UpdateNumber);
            ReportConfirmed(m_armedType);
        }
    }

    /// <summary>The done-flag key of a social kind, or null.</summary>
    public static string? DoneFlagOf(REWARD_TYPES kind) => kind switch
    {
        REWARD_TYPES.RATEUS => PrefKeys.RewardRateUs,
        REWARD_TYPES.MOREGAMES => PrefKeys.RewardMoreGames,
        REWARD_TYPES.LIKEUS => PrefKeys.RewardLikeUs,
        REWARD_TYPES.FOLLOWUS => PrefKeys.RewardFollowUs,
        REWARD_TYPES.SUBSCRIBE => PrefKeys.RewardSubscribe,
        REWARD_TYPES.FOLLOWUS_TWITCH => PrefKeys.RewardFollowUsTwitch,
        _ => null,
    };

    private static void ReportConfirmed(REWARD_TYPES kind)
    {
        var analytics = ZAnalytics.Instance;
        switch (kind)
        {
            case REWARD_TYPES.RATEUS: analytics?.SendRateUsComplete(); break;
            case REWARD_TYPES.MOREGAMES: analytics?.SendMoreGamesComplete(); break;
            case REWARD_TYPES.LIKEUS: analytics?.SendLikeUsComplete(); break;
            default: analytics?.SendFollowUsComplete(); break;
        }
    }

    /// <summary>The video offer pressed: plays the video if one has loaded, else says there is no connection.</summary>
    public void ShowRewardedVideo()
    {
        if (!m_rewardedVideo.IsReady(HouseRewardedVideo.Placement))
        {
            Runtime.Log.Info("no rewarded video ready");
            ShowNoInternet();
            return;
        }
        payingType = REWARD_TYPES.WATCHVIDEO;
        m_rewardedVideo.Show(HouseRewardedVideo.Placement, AdCallbackhanler);
    }

    /// <summary>The video's result: only a video watched to the end pays.</summary>
    public void AdCallbackhanler(ShowResult result)
    {
        Runtime.Log.Info("rewarded video: " + result);
        if (result == ShowResult.Finished)
        {
            RewardPlayer();
            ZAnalytics.Instance?.SendEarnComplete();
        }
    }

    /// <summary>Pays the offer's coins half a second later when online; offline, the no-connection notice and no coins.</summary>
    public void RewardPlayer()
    {
        // The network may have come or gone since the flag was last read.
        ZGameMgr.instance?.RefreshInternet();
        if (ZGameMgr.instance is not { isOnline: true })
        {
            Runtime.Log.Info("reward " + payingType + " not paid: no connection");
            ShowNoInternet();
            return;
        }
        if (m_currentRewardValue > 0)
        {
            scheduled.Enqueue((payingType, m_currentRewardValue));
            Runtime.Tweens.DelayedCall(0.5f, RewardPlayerRoutine);
        }
    }

    /// <summary>
    /// The half second is over: the payment is due. It is paid at once unless a round is under
    /// way, when it waits for the round's end, so that the unlock presentation a big payment can
    /// open never starts over play.
    /// </summary>
    public void RewardPlayerRoutine()
    {
        if (scheduled.TryDequeue(out var next))
        {
            due.Enqueue(next);
        }
        PayDue();
    }

    private void PayDue()
    {
        while (GameScene.instance is { RoundUnderWay: false } && due.TryDequeue(out var payment))
        {
            Pay(payment.Kind, payment.Value);
        }
    }

    /// <summary>The coins, the popup with the amount, the sound and a pulse.</summary>
    private void Pay(REWARD_TYPES kind, int value)
    {
        ZAnalytics.Instance?.SendEarnCoinsEvent("reward" + kind, value);
        GameScene.instance?.AddCoins(value);
        if (m_objectGetCash is { } popup)
        {
            popup.SetActive(true);
            if (m_textEarned is not null)
            {
                m_textEarned.Text = "+" + value;
            }
            ZAudioMgr.Instance?.PlaySFX(m_audioButton);
            Pulse(popup);
        }
    }
}
