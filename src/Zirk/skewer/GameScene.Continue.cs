namespace Zirk;

// The rewarded continue: a lost round may go on once, with its score and pile, after a video
// watched to the end.
public sealed partial class GameScene
{
    /// <summary>The round in front of the player has been continued once; its next loss offers no continue.</summary>
    public bool m_continueUsed;

    /// <summary>The score of a lost CLASSIC round not yet posted, as the round may still be continued.</summary>
    private int? m_heldPost;

    /// <summary>Posts the held score of a lost round (it is over: left, continued no more, or the game ends).</summary>
    private void PostHeldScore()
    {
        if (m_heldPost is not { } score)
        {
            return;
        }
        m_heldPost = null;
        ZPlatformCenterMgr.Instance?.PostScore(score, ZGameMgr.instance!.m_listLeaderboard[0].leaderboardAndroid);
    }

    /// <summary>A lost round that was not continued is over as the game ends: its score is posted and kept.</summary>
    protected override void OnApplicationQuit()
    {
        PostHeldScore();
        ZPlatformCenterMgr.Instance?.DeliverAnswers();
    }

    /// <summary>The results of a lost round that has not been continued offer the continue button.</summary>
    private void OfferContinue(bool won) =>
        m_objectWatchVideo.SetActive(!won && !m_continueUsed && m_eState == GAME_STATE.RESULTS);

    /// <summary>The continue button: plays a rewarded video whose result goes to <see cref="AdCallbackhanler"/>.</summary>
    public void WatchVideoToContinue()
    {
        if (m_eState != GAME_STATE.RESULTS || m_continueUsed)
        {
            return;
        }
        PlayButtonSound();
        var videos = ZRewardsMgr.instance?.m_rewardedVideo ?? AdvertPlatform.RewardedVideo;
        if (!videos.IsReady(HouseRewardedVideo.Placement))
        {
            // The button stays, so that a video that loads later can still be watched.
            m_objectNoInternet.SetActive(true);
            return;
        }
        m_objectWatchVideo.SetActive(false);
        rewardedSource = 0;
        videos.Show(HouseRewardedVideo.Placement, result =>
        {
            AdCallbackhanler((int)result);
            if (result != ShowResult.Finished)
            {
                OfferContinue(won: false);
            }
        });
    }
}
