using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.UI;

namespace Zirk;

// The two endings of a round and the chain that raises a countdown mode's level.
public sealed partial class GameScene
{
    public static readonly string[] FailPhrases =
    [
        "Hay Naku!", "Ay Mintis!", "Miss Kuya!", "Para sa Ekonomiya!", "Ay olats", "Zirk pa more!", "So malas bro!", "Awtsu!",
    ];

    public static readonly string[] CheerPhrases =
    [
        "Rah rah rah!", "Green White Fight!", "Rektikano", "Derecho!", "Animo!", "Animo!", "Animo!",
    ];

    /// <summary>True from a success until its results sequence has started the level chain.</summary>
    public bool m_successPending;

    private string ModeName => "mode" + m_currentMode;

    /// <summary>A miss: freezes the round, fail phrase, shake and sounds, saves, results 1.5 s later.</summary>
    public void Die()
    {
        if (m_eState is GAME_STATE.RESULTS or GAME_STATE.SHIFT)
        {
            return;
        }
        StopRoutine("whileTest");
        m_textScore.Color = m_colorTextMiss;
        m_objectGuide.SetActive(false);
        m_textTitle.Text = "";
        PulseTitle();
        m_textTitle.Text = FailPhrases[Runtime.Random.Range(0, 8)];
        m_scriptCamera.DoShake();
        ZAudioMgr.Instance?.PlaySFX(m_audioDie);
        m_currentAttempts += 1;
        Runtime.Prefs.SetInt(PrefKeys.Attempts, m_currentAttempts);
        ZAnalytics.Instance?.SendLevelFail(ModeName, m_currentLevel, m_currentAttempts);
        m_textScore.Text = m_currentScore + " PCS";
        Runtime.Tweens.DelayedCall(1.5f, ShowResultsScreen);
        Runtime.Time.TimeScale = 1f;
        m_sfxMiss.PlaySFX();
        m_eState = GAME_STATE.RESULTS;
        PushBirdsAway();
        DropLoosePieces();
        Runtime.Prefs.SetInt(PrefKeys.Hit, m_currentHits);
        SetBalanceTexts();

        if (IsDaily)
        {
            FinishDaily();
        }
        else if (m_currentMode == (int)GAME_MODES.CLASSIC)
        {
            if (Runtime.Prefs.GetInt(PrefKeys.Classic) < m_currentScore)
            {
                Runtime.Prefs.SetInt(PrefKeys.Classic, m_currentScore);
                m_currentLevel = m_currentScore;
                m_objectNewBest.SetActive(true);
                // The colours and the best line say at once what happened: a new best, not a loss.
                m_textScore.Color = m_colorTextSuccess;
                ShowModeNumber();
                Runtime.Prefs.SetInt(PrefKeys.RubberBandTries, 0);
                m_currentRubberBandTries = 0;
            }
            else
            {
                m_currentRubberBandTries = Runtime.Prefs.GetInt(PrefKeys.RubberBandTries) + 1;
                Runtime.Prefs.SetInt(PrefKeys.RubberBandTries, m_currentRubberBandTries);
            }
            // While the round may still be continued its score waits: a round posts once, when it is over.
            m_heldPost = m_currentScore;
            if (m_continueUsed)
            {
                PostHeldScore();
            }
        }
        // The round's coins, attempts and best are kept the moment it is lost, as a won level is.
        Runtime.Prefs.Save();
        EndRound(RoundOutcome.Missed);
    }

    public void DieForce() { }

    /// <summary>A countdown level reached 0 or less: cheer, reset the attempts, save, results 3.5 s later.</summary>
    public void Success()
    {
        if (m_eState == GAME_STATE.RESULTS)
        {
            return;
        }
        ZAnalytics.Instance?.SendLevelComplete(ModeName, m_currentLevel, m_currentAttempts);
        m_currentAttempts = 0;
        Runtime.Prefs.SetInt(PrefKeys.Attempts, 0);
        ZAnalytics.Instance?.SendCurrentCoins(m_currentHits);
        m_textScore.Color = m_colorTextSuccess;
        m_textLevel.Color = m_colorTextSuccess;
        ZAudioMgr.Instance?.PlaySFX(m_audioDie);
        m_objectSuccess.SetActive(true);
        m_objectParticle.SetActive(true);
        StopRoutine("whileTest");
        Runtime.Tweens.DelayedCall(3.5f, ShowResultsScreen);
        m_eState = GAME_STATE.RESULTS;
        DropLoosePieces();
        // Nothing is left to tap for once the level is won.
        m_objectGuide.SetActive(false);
        Runtime.Prefs.SetInt(PrefKeys.Hit, m_currentHits);
        SetBalanceTexts();
        ZAudioMgr.Instance?.PlaySFX(m_audioSuccess);
        if (m_objectSuccess.GetComponentInChildren<UiText>(includeInactive: true) is { } cheer)
        {
            cheer.Text = CheerPhrases[Runtime.Random.Range(0, 7)];
        }
        if (m_currentMode == (int)GAME_MODES.QUICK)
        {
            PushBirdsAway();
        }
        m_currentAds += 1;
        m_successPending = true;
        StoreWonLevel();
        EndRound(RoundOutcome.Cleared);
    }

    /// <summary>
    /// The level a win earns is stored, and the store saved, the moment it is won: the count-up
    /// that shows it comes seconds later, and a player who quits before then keeps the level.
    /// </summary>
    private void StoreWonLevel()
    {
        if (m_currentMode != (int)GAME_MODES.CLASSIC && PrefKeys.LevelKeyOf(m_currentMode) is { } key)
        {
            Runtime.Prefs.SetInt(key, m_currentLevel + 1);
        }
        Runtime.Prefs.Save();
    }

    /// <summary>Shows the level number counting up by one, then sets the next level up.</summary>
    public void SuccessRoutine()
    {
        m_objectSuccess.SetActive(false);
        m_textLevel.Text = "LEVEL";
        m_textScore.Text = m_currentLevel.ToString();
        Runtime.Tweens.DelayedCall(1f, SuccessRoutine2);
        PlayButtonSound();
    }

    public void SuccessRoutine2()
    {
        m_textScore.Text = (m_currentLevel + 1).ToString();
        // The level lines count up with it, so no two texts name different levels.
        ShowModeNumber(m_currentLevel + 1);
        Runtime.Tweens.DelayedCall(1f, SuccessRoutine3);
        PlayButtonSound();
        if (m_currentHits >= GetCurrentShopPrice() && m_currentPurchaseCount < m_listShopBirds.Count)
        {
            m_offers.ShowShopButton(false);
            return;
        }
        if (m_currentLevel > 2 && m_offers.WillShowRewardSuccess())
        {
            m_offers.ShowRewardSuccess();
        }
    }

    public void SuccessRoutine3()
    {
        m_objectSuccess.SetActive(false);
        m_currentLevel += 1;
        ResetScore();
        var key = m_currentMode == (int)GAME_MODES.CLASSIC ? PrefKeys.Level : PrefKeys.LevelKeyOf(m_currentMode);
        if (key is not null)
        {
            Runtime.Prefs.SetInt(key, m_currentLevel);
        }
        // The results stay up on the new level until the player goes on to it: the replay button
        // sets it up, as it sets up the next round after a miss.
        m_textLevel.Text = "LEVEL";
        m_textScore.Text = m_currentLevel.ToString();
        ShowModeNumber();
        m_objectReplay.SetActive(true);
    }

    /// <summary>
    /// The pieces still in the air when a round ends fall away through everything, so none comes
    /// to rest on the raised skewer or lingers over the results.
    /// </summary>
    private void DropLoosePieces()
    {
        if (ZObjectMgr.Instance?.objectContainer.GetValueOrDefault(m_prefabFishball.Name) is not { } copies)
        {
            return;
        }
        foreach (var piece in copies)
        {
            if (piece.ActiveSelf && !characterInstance.m_listObjects.Contains(piece) && piece.GetComponent<BoxCollider2D>() is { Enabled: true } box)
            {
                box.Enabled = false;
            }
        }
    }

    /// <summary>Pieces thrown but not caught go back to the pool: a continued round starts with none in the air.</summary>
    private void PutLoosePiecesAway()
    {
        if (ZObjectMgr.Instance?.objectContainer.GetValueOrDefault(m_prefabFishball.Name) is not { } copies)
        {
            return;
        }
        foreach (var piece in copies)
        {
            if (piece.ActiveSelf && !characterInstance.m_listObjects.Contains(piece))
            {
                piece.SetActive(false);
            }
        }
    }

    /// <summary>Where the piece that ended the round came down: it lands on the tray with a burst of crumbs.</summary>
    public void ShowLanding(GameObject piece) => m_objectLanded.GetComponent<MissLanding>()?.Land(piece);

    private void PulseTitle()
    {
        Pulse(m_textTitle.GameObject, 0.55f);
        m_textTitle.GameObject.SetActive(true);
    }

    private void PushBirdsAway()
    {
        foreach (var bird in m_listBirds)
        {
            if (bird.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = new Vector2(-10, 0);
            }
        }
    }
}
