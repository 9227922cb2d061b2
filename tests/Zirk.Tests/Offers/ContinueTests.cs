/*
 * Loses rounds in a booted game and follows what the results then offer: a video that resumes the
 * round, a skipped one, and the posting of the score. LoseWithAPile brings a round to its results
 * with three caught pieces, and the tests go on from there by tapping buttons or calling the
 * scene. Waits between steps let the timed sequences finish before anything is read.
 */
namespace Zirk.Tests.Offers;

/// <summary>The rewarded continue: a lost round goes on once, with its score and pile, after a video watched to the end.</summary>
public sealed class ContinueTests
{
    /// <summary>A classic round lost with three pieces on the skewer, its results run to the end.</summary>
    private static void LoseWithAPile(OfferFixture f)
    {
        var g = f.Scene;
        g.Play();
        f.Game.Seconds(1f);
        // Pieces are taken from the pool and caught by hand, so the score is exactly 3 without
        // waiting for any to fall.
        foreach (var piece in ZObjectMgr.Instance!.objectContainer[g.m_prefabFishball.Name].TakeLast(3))
        {
            piece.SetActive(true);
            g.characterInstance.Catch(piece);
        }
        Assert.Equal(3, g.m_currentScore);
        g.Die();
        f.Game.Seconds(1.5f + 1.5f + 1.2f);
    }

    [Fact]
    public void A_watched_video_resumes_the_lost_round_with_its_score_and_pile_once()
    {
        using var f = new OfferFixture();
        var g = f.Scene;
        LoseWithAPile(f);
        Assert.True(g.m_objectWatchVideo.ActiveSelf);
        Assert.True(g.StickY > 11f);
        // Read after the first loss, so the later check for one more counts the continued round's
        // loss alone.
        var attempts = g.m_currentAttempts;

        f.Game.TapButton("ContinueButton");
        Assert.True(f.Videos.IsPlaying);
        // Long enough for the video to play to its end, which is what earns the continue.
        f.Game.Seconds(5.5f);

        // The round waits at START with a plain "3"; play resumes, and the text becomes "3 PCS",
        // only when the player taps the button.
        Assert.Equal(GAME_STATE.START, g.m_eState);
        Assert.Equal(("Continue", "3"), (g.m_textLevel.Text, g.m_textScore.Text));
        Assert.False(g.m_rootResults.ActiveSelf);
        Assert.False(g.m_objectReplay.ActiveSelf);
        Assert.False(g.m_objectWatchVideo.ActiveSelf);
        Assert.Equal(0, g.m_currentAds);
        Assert.Equal(0f, g.StickY, 3);
        Assert.Equal(3, g.characterInstance.m_listObjects.Count);
        // Pieces that were not caught must be gone from play, leaving just those on the pile
        // active.
        Assert.DoesNotContain(ZObjectMgr.Instance!.objectContainer[g.m_prefabFishball.Name], p => p.ActiveSelf && !g.characterInstance.m_listObjects.Contains(p));
        Assert.True(g.m_objectPlayButton.ActiveInHierarchy);
        Assert.All(g.m_listButtons.Skip(1), b => Assert.False(b.ActiveSelf));

        f.Game.TapButton("PlayButton");
        Assert.Equal(GAME_STATE.IDLE, g.m_eState);
        Assert.Equal("3 PCS", g.m_textScore.Text);

        // The continued round's loss counts as a loss again, and offers no second continue.
        g.Die();
        Assert.Equal(attempts + 1, g.m_currentAttempts);
        f.Game.Seconds(4.5f);
        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.True(g.m_objectReplay.ActiveSelf);
        Assert.False(g.m_objectWatchVideo.ActiveSelf);

        // The next round may be continued again.
        g.Replay();
        f.Game.Seconds(1f);
        g.Play();
        g.Die();
        f.Game.Seconds(4.5f);
        Assert.True(g.m_objectWatchVideo.ActiveSelf);
    }

    [Fact]
    public void A_skipped_video_changes_nothing_and_the_button_comes_back_and_a_won_level_offers_no_continue()
    {
        using var f = new OfferFixture();
        var g = f.Scene;
        LoseWithAPile(f);
        f.Game.TapButton("ContinueButton");
        f.Game.Seconds(1f);
        // One second in, the video is still short of its end, so this counts as not watched.
        AdvertScreen.instance!.m_videoCard.Skip();
        f.Game.Frames(1);

        Assert.Equal(GAME_STATE.RESULTS, g.m_eState);
        Assert.True(g.m_rootResults.ActiveSelf);
        Assert.True(g.m_objectWatchVideo.ActiveSelf);

        g.Replay();
        f.Game.Seconds(1f);
        // The button is already hidden before the won level, so the last check cannot be reading a
        // leftover state.
        Assert.False(g.m_objectWatchVideo.ActiveSelf);
        g.Play();
        g.Success();
        // Waits out the winning sequence, so the button is missing from the finished results and
        // not merely late.
        f.Game.Seconds(3.5f + 1.5f + 1.2f);
        Assert.False(g.m_objectWatchVideo.ActiveSelf);
    }

    [Fact]
    public void A_round_posts_once_when_it_is_over_a_continued_one_with_its_final_score()
    {
        // Reads through the current game's singletons, so it has to be called while that fixture's
        // game is still running.
        long[] Board(OfferFixture f) =>
            [.. ((LocalGameServices)GameServices.Client).Leaderboard.Top(ZGameMgr.instance!.m_listLeaderboard[0].leaderboardAndroid).Select(e => e.score)];

        // Continued: the loss before the video posts nothing; the continued round's loss posts its total.
        using (var f = new OfferFixture())
        {
            var g = f.Scene;
            LoseWithAPile(f);
            f.Game.TapButton("ContinueButton");
            f.Game.Seconds(5.5f);
            f.Game.TapButton("PlayButton");
            // An inactive piece is chosen because the three on the pile are active. Catching it
            // makes 3 + 1 = 4, and the board must hold that 4 alone, with no 3 from the first
            // loss.
            var piece = ZObjectMgr.Instance!.objectContainer[g.m_prefabFishball.Name].First(p => !p.ActiveSelf);
            piece.SetActive(true);
            g.characterInstance.Catch(piece);
            g.Die();
            f.Game.Seconds(4.5f);
            g.Replay();
            f.Game.Seconds(1f);
            Assert.Equal([4L], Board(f));
        }

        // Not continued: the score is posted as the results are left, or as the game ends.
        using (var f = new OfferFixture())
        {
            LoseWithAPile(f);
            // Nothing is posted while the results are open, since a continue could still raise the
            // score.
            Assert.Empty(Board(f));
            f.Scene.Replay();
            f.Game.Frames(2);
            Assert.Equal([3L], Board(f));
        }
        using (var f = new OfferFixture())
        {
            // The board's name is taken while the game is up, as it is needed after the shutdown.
            var board = ZGameMgr.instance!.m_listLeaderboard[0].leaderboardAndroid;
            LoseWithAPile(f);
            f.Game.Runtime.Shutdown();
            // A new leaderboard over the same data directory shows that the score reached storage,
            // not just the memory of the ended game.
            Assert.Equal([3L], new LocalLeaderboard(f.Game.DataDirectory, f.Game.Runtime.Log).Top(board).Select(e => e.score));
        }
    }
}
