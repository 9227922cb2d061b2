namespace Zirk;

// The rewarded continue: a lost round may go on once, with its score and pile, after a video
// watched to the end.
public sealed partial class GameScene
{
    /// <summary>The round in front of the player has been continued once; its next loss offers no continue.</summary>
    public bool m_continueUsed;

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
