using Zirk.Engine.Routines;
using Zirk.Engine.UI;

namespace Zirk;

// The round's state machine: set-up, play, replay, continue and the modes.
public sealed partial class GameScene
{
    /// <summary>Prepares a new round of the current mode and enters START.</summary>
    public void SetupLevel()
    {
        m_eState = GAME_STATE.IDLE;
        LeaveDaily();
        RefreshMode();
        ResetModeText();

        var band = m_listBackground.Count > 0 ? m_listBackground[0] : m_cameraMain.BackgroundColor;
        if (m_fixedTopBar.GetComponent<UiImage>() is { } bar)
        {
            bar.Color = band;
        }
        Runtime.Tweens.Color(m_objectBackgroundObject, band, 0.3f);

        ShowModeNumber();
        m_currentRubberBandTries = Runtime.Prefs.GetInt(PrefKeys.RubberBandTries);
        m_textLevel.Color = m_colorTextSuccess;
        m_textScore.Color = m_colorTextSuccess;

        HideRoundEndWidgets();
        m_objectReplay.SetActive(false);
        PostHeldScore();
        m_continueUsed = false;
        m_objectMiss.SetActive(false);
        m_objectSuccess.SetActive(false);
        m_textHit.GameObject.SetActive(true);
        m_objectHeadshot.SetActive(false);
        m_objectParticle.SetActive(false);
        m_objectParticleExplode.SetActive(false);
        m_objectLanded.SetActive(false);
        m_objectStick.SetActive(true);
        m_objectGuide.SetActive(false);
        m_textCharAvail.GameObject.SetActive(false);
        m_objectBest.SetActive(true);
        m_objectNoInternet.SetActive(false);
        m_rootUnlock.SetActive(false);
        m_objectTutorial.SetActive(true);
        m_objectTopBar.SetActive(true);

        isThrusting = false;
        SetupPlate();
        m_currentX = 0;
        m_currentSortingLayerID = 1;

        PlayButtonSound();
        characterInstance.Reset();
        ZObjectMgr.Instance?.ResetAll();
        foreach (var button in m_listButtons)
        {
            button.SetActive(true);
        }

        ZAnalytics.Instance?.SendLevelStart(ModeName, m_currentLevel, m_currentAttempts);

        m_eState = GAME_STATE.START;
        Runtime.Prefs.Save();
        UpdateBar();
    }

    /// <summary>Loads the mode's level and clears the score; a countdown mode starts its count.</summary>
    public void RefreshMode()
    {
        if (PrefKeys.LevelKeyOf(m_currentMode) is { } key)
        {
            m_currentLevel = Runtime.Prefs.GetInt(key);
        }
        ResetScore();
        if (m_currentMode != (int)GAME_MODES.CLASSIC)
        {
            m_currentScore = m_modeTable.StartCount(m_currentMode, m_currentLevel);
        }
    }

    /// <summary>
    /// The texts of the mode in front of the player, which follow the mode button: the caption names
    /// the mode, the line under it says what its number is (the best score in CLASSIC, the level a
    /// countdown mode plays) and the hint says what the round asks.
    /// </summary>
    public void ResetModeText()
    {
        m_textLevel.Text = m_currentMode == (int)GAME_MODES.ENDLESS ? "Highscore" : ModeTitle(m_currentMode) + " MODE";
        ShowModeNumber();
        if (m_objectTutorial.GetComponentInChildren<UiText>(includeInactive: true) is { } hint)
        {
            hint.Text = m_currentMode == (int)GAME_MODES.CLASSIC
                ? "Skewer every piece before it hits the tray!"
                : "Skewer " + m_currentScore + " pieces to clear level " + m_currentLevel + "!";
        }
    }

    /// <summary>"BEST" and the best score in CLASSIC, "LEVEL" and the level in a countdown mode, on both best texts.</summary>
    public void ShowModeNumber() => ShowModeNumber(m_currentLevel);

    private void ShowModeNumber(int number)
    {
        if (IsDaily)
        {
            ShowDailyBest();
            return;
        }
        var text = (m_currentMode == (int)GAME_MODES.CLASSIC ? "BEST " : "LEVEL ") + number;
        m_textModes.Text = text;
        m_textModes2.Text = text;
    }

    private string ModeTitle(int mode) => mode >= 0 && mode < m_listModes.Count ? m_listModes[mode] : ((GAME_MODES)mode).ToString();

    /// <summary>The rank plate of the current level.</summary>
    public void SetupPlate()
    {
        var (title, index) = m_currentLevel switch
        {
            >= 100 => ("PLATINUM 100", 3),
            >= 50 => ("GOLD 50", 2),
            >= 25 => ("SILVER 25", 1),
            _ => ("", 0),
        };
        m_textPlateTitle.Text = title;
        if (index < m_listPlates.Count)
        {
            m_imagePlate.OverrideSprite = m_listPlates[index];
        }
    }

    /// <summary>The play button: starts throwing 0.75 s later.</summary>
    public void Play()
    {
        m_currentFishBall = MathF.Min(0.2f, m_currentLevel / 300f);
        Runtime.Tweens.DelayedCall(0.75f, PlayRoutine);
        m_textScore.Text = m_currentScore + " PCS";
        m_textLevel.Text = "";
        m_textScore.Color = m_colorTextCorrect;

        HideRoundEndWidgets();
        m_objectNoInternet.SetActive(false);
        m_objectGuide.SetActive(true);
        m_objectTutorial.SetActive(false);
        m_objectTopBar.SetActive(false);
        foreach (var button in m_listButtons)
        {
            button.SetActive(false);
        }
        m_eState = GAME_STATE.IDLE;
        if (!m_continueUsed)
        {
            BeginRound();
        }
    }

    public void PlayRoutine()
    {
        var mode = (GAME_MODES)m_currentMode;
        if (mode is GAME_MODES.CLASSIC or GAME_MODES.ENDLESS or GAME_MODES.BAZOOKA)
        {
            SpawnEnemy();
        }
        if (mode == GAME_MODES.QUICK)
        {
            SpawnEnemyQuick();
        }
        if (mode == GAME_MODES.ENDLESS)
        {
            m_currentScore = 0;
            m_textScore.Text = "";
        }
    }

    public void SpawnEnemyQuick()
    {
        if (m_eState == GAME_STATE.RESULTS)
        {
            return;
        }
        StartRoutine(whileTest(), "whileTest");
        SpawnEnemy();
    }

    /// <summary>Told of each throw of the timed thrower, after the throw itself: the autoplayer times them.</summary>
    public event Action? TimedThrow;

    /// <summary>The timed thrower of the quick mode: throws at intervals until stopped by name.</summary>
    public IEnumerator<Wait> whileTest()
    {
        while (true)
        {
            var upper = m_currentLevel <= 25 ? 7f : m_currentLevel <= 50 ? 6.5f : 6f;
            var q = m_currentLevel == 0 ? 0 : (m_currentLevel - m_currentScore) / m_currentLevel;
            yield return Wait.Seconds(Runtime.Random.Range(5f, upper) - 2 * q);
            SpawnEnemy();
            TimedThrow?.Invoke();
            Runtime.Log.Debug("while test working");
        }
    }

    /// <summary>The replay button: lowers the skewer, clears the targets, sets the next round up.</summary>
    public void Replay()
    {
        if (m_eState == GAME_STATE.SHIFT)
        {
            return;
        }
        PostHeldScore();
        // The pressed button goes with the rest: the skewer's trip down and back is the transition.
        HideRoundEndWidgets();
        m_objectReplay.SetActive(false);
        m_objectBest.SetActive(false);
        m_textScore.Text = "";
        Runtime.Tweens.MoveLocalY(m_objectStick, -6f, 0.4f).OnComplete(ReplayRoutine);
        PlayButtonSound();
        m_eState = GAME_STATE.SHIFT;
    }

    public void ReplayRoutine()
    {
        characterInstance.Reset();
        ZObjectMgr.Instance?.ResetAll();
        Runtime.Tweens.MoveLocalY(m_objectStick, 0f, 0.3f).OnComplete(ReplayRoutine2);
    }

    public void ReplayRoutine2() => SetupLevel();

    /// <summary>
    /// Resumes a failed round after a finished rewarded video, keeping its score and pile: the
    /// results and their buttons go, the skewer comes back down, the missed piece and the pieces
    /// still falling are cleared away, and the play button starts the round again.
    /// </summary>
    public void ContinueLevel()
    {
        m_textLevel.Text = "Continue";
        m_textScore.Text = m_currentScore.ToString();
        m_textLevel.Color = m_colorTextSuccess;
        m_textScore.Color = m_colorTextSuccess;
        m_objectMiss.SetActive(false);
        m_objectSuccess.SetActive(false);
        m_textHit.GameObject.SetActive(true);
        m_objectParticle.SetActive(false);
        m_objectTutorial.SetActive(true);
        PlayButtonSound();

        m_continueUsed = true;
        // The round goes on: its score is posted when it is lost again.
        m_heldPost = null;
        HideRoundEndWidgets();
        m_objectReplay.SetActive(false);
        m_textCharAvail.GameObject.SetActive(false);
        m_objectLanded.SetActive(false);
        PutLoosePiecesAway();
        isThrusting = false;
        Runtime.Tweens.CancelAll(m_objectStick);
        Runtime.Tweens.MoveLocalY(m_objectStick, 0f, 0.3f);
        m_objectPlayButton.SetActive(true);
        m_eState = GAME_STATE.START;
    }

    /// <summary>
    /// Takes down what a finished round put up: the results card with its title and new-best
    /// mark, the offer marker and the continue button, the arcade video, the earned line and the
    /// offer buttons. Each step that leaves the results adds what is its own.
    /// </summary>
    private void HideRoundEndWidgets()
    {
        m_rootResults.SetActive(false);
        m_textTitle.GameObject.SetActive(false);
        m_objectNewBest.SetActive(false);
        m_objectWatch.SetActive(false);
        m_objectWatchVideo.SetActive(false);
        m_objectPlayArcadeVideo.SetActive(false);
        m_objectEarned.SetActive(false);
        ZRewardsMgr.instance?.HideButtons();
    }

    /// <summary>The mode button: the next mode of the list, wrapping to the first.</summary>
    public void ChangeMode()
    {
        m_currentMode++;
        if (m_currentMode >= m_listModes.Count)
        {
            m_currentMode = 0;
        }
        RefreshMode();
        Runtime.Prefs.SetInt(PrefKeys.Mode, m_currentMode);
        ResetModeText();
        PlayButtonSound();
    }

    public void LoadData() { }

    public void iPhoneXResolutionFix() { }

    public void ShootArrow() { }

    public void SpawnViaMode() { }

    private void PlayButtonSound() => ZAudioMgr.Instance?.PlaySFX(m_audioButton);

    /// <summary>The skewer's local y, for tests and the autoplayer.</summary>
    internal float StickY => m_objectStick.Transform.LocalPosition.Y;

}
