namespace Zirk;

// The scene buttons that lead out of the game: the rating and social pages and the leaderboard.
public sealed partial class GameScene
{
    /// <summary>The rate button; the store page opens without a sound.</summary>
    public void RateUs() => OutsidePage.Open(static m => m.RATEUS_URL_ANDROID);

    public void LikeUs()
    {
        OutsidePage.Open(static m => m.LIKEUS_URL_ANDROID);
        PlayButtonSound();
    }

    public void FollowUs()
    {
        OutsidePage.Open(static m => m.FOLLOWUS_URL_ANDROID);
        PlayButtonSound();
    }

    public void MoreGames()
    {
        OutsidePage.Open(static m => m.MOREGAMES_URL_ANDROID);
        PlayButtonSound();
    }

    /// <summary>The leaderboard button: the board of the current mode.</summary>
    public void OpenLeaderboard()
    {
        var boards = ZGameMgr.instance!.m_listLeaderboard;
        if (m_currentMode < 0 || m_currentMode >= boards.Count)
        {
            Runtime.Log.Error("no leaderboard for mode " + m_currentMode + ": the list has " + boards.Count);
            return;
        }
        // A lost round looked at on the board is over as far as the board goes.
        PostHeldScore();
        ZPlatformCenterMgr.Instance?.DeliverAnswers();
        ZPlatformCenterMgr.Instance?.ShowLeaderboardUI(boards[m_currentMode].leaderboardAndroid);
    }
}
