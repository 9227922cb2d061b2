using System.Globalization;
using System.Numerics;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The charge game: hold the game button (or Space) to fill the battery's bar, let go to stop it;
/// the charge reached, turned into a number up to the level's maximum, wins when it lands in the
/// level's window. Levels come from the level file; the level and the failed tries are saved, so
/// play resumes where it stopped. A panel of the game scene, opened from the arcade over whatever
/// was on screen and closed back to it.
/// </summary>
public sealed partial class VoltGameScene : MiniGamePanel
{
    public static VoltGameScene? instance { get => GameContext.Current.VoltGameScene; set => GameContext.Current.VoltGameScene = value; }

    /// <summary>The arcade's id of this game; the arcade opens it through <see cref="InProgramGames"/>.</summary>
    public const string BundleId = "com.zirk.charge";

    /// <summary>
    /// The level file's whole text. It has to be in place before Start runs, because LoadData
    /// parses it there.
    /// </summary>
    public string m_csvLevelData = "";
    public GameObject? m_prefabCake;
    public GameObject m_rootTutorial = null!;
    public AudioClip? m_audioDie, m_audioCharge, m_audioWin, m_audioFail, m_audioChange;
    public UiText m_textScore = null!, m_textLevel = null!, m_textMax = null!, m_textTarget = null!;
    public UiText m_textDescription = null!, m_textPerfect = null!, m_textTries = null!;

    /// <summary>The panel's own backdrop, whose colour says how the last release went.</summary>
    public GameObject m_objectCamera = null!;

    /// <summary>The charge bar: its local x scale is the charge, 0 empty and 2 full.</summary>
    public GameObject m_objectDefault = null!;
    /// <summary>
    /// Indexed from 0, while the texts show the index plus 1. LoadData ends with an unconditional
    /// Add, so the list then holds at least one record for SetupLevel to read.
    /// </summary>
    public List<VoltLevelData> m_listLevelData = [];
    public Color m_colorSuccess, m_colorFail, m_colorNormal, m_colorText, m_colorSwitch;
    public GameObject m_objectBattery = null!;
    public GameObject m_objectSkip = null!;
    public GameObject m_rootBatteryGroup = null!;
    public List<Color> m_listBackgroundColors = [];
    public GameObject? m_currentCake;
    public int m_currentScore;
    public int m_currentLevel;
    /// <summary>
    /// Failed tries on the current level: Fail adds one and saves the count, Success puts it back
    /// to 0.
    /// </summary>
    public int m_currentAttempts;
    /// <summary>
    /// SetupLevel gives IDLE, a press HOLD and a failed release RESULTS. A win does not change it
    /// and is marked by m_isSuccess instead.
    /// </summary>
    public VOLTGAME_STATE m_eState;
    public int m_currentMax, m_currentTarget, m_currentRange;
    /// <summary>
    /// Seconds from empty to full, so a larger number makes a slower bar.
    /// </summary>
    public float m_currentSpeed;
    public int m_currentTries;
    /// <summary>
    /// True from a win until the next SetupLevel, so that a press or release while the batteries
    /// change neither starts a bar nor judges one.
    /// </summary>
    public bool m_isSuccess;
    public bool m_isResults;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        m_eState = VOLTGAME_STATE.IDLE;
        if (ZAudioMgr.Instance is { } audio)
        {
            audio.Enabled = true;
        }
        // The event is static and would keep a destroyed scene reachable, so OnDestroy takes the
        // same handler off again.
        ZAdsMgr.didCompleteRewardedVideo += DidCompleteRewardedVideo;
        m_currentScore = 0;
        m_textScore.Text = "0";
        m_currentTries = 0;
        m_currentAttempts = Runtime.Prefs.GetInt(PrefKeys.VoltTries);
        LoadData();
        // Must follow LoadData: the clamp goes by the number of levels read, and with an empty
        // list it would turn any saved level into 0. With 20 levels, a saved 25 becomes 19, the
        // last index.
        m_currentLevel = ClampLevel(Runtime.Prefs.GetInt(PrefKeys.VoltLevel));
        SetupLevel();
    }

    protected override void OnDestroy() => ZAdsMgr.didCompleteRewardedVideo -= DidCompleteRewardedVideo;

    public override void OnButtonDown(ZButton button)
    {
        // Only the game button acts on the press, since holding it is the game; the other buttons
        // act on release.
        if (button.Name == "btn_game")
        {
            PressGame();
        }
    }

    public override void OnButtonUp(ZButton button)
    {
        // Buttons are told apart by object name, so a renamed button falls through the switch and
        // does nothing.
        switch (button.Name)
        {
            case "btn_game":
                ReleaseGame();
                break;
            case "btn_play":
                ShowOwnPanel(m_rootResults);
                break;
            case "btn_pause":
                ShowOwnPanel(m_rootPause);
                break;
            case "btn_showad":
                ZAdsMgr.Instance?.ShowRewardedVideoAds();
                break;
        }
    }

    /// <summary>Reads the level file into <see cref="m_listLevelData"/>, cell by cell, ten cells a line.</summary>
    public void LoadData()
    {
        m_listLevelData = [];
        var cells = CSVReader.SplitCsvLine(m_csvLevelData);
        var current = new VoltLevelData();
        var log = Runtime.Log;
        for (var i = 0; i < cells.Length; i++)
        {
            // The header line and the first field of the first level.
            if (i <= 10)
            {
                continue;
            }
            var cell = cells[i];
            switch ((i + 1) % 10)
            {
                case 2:
                    current = new VoltLevelData();
                    break;
                case 3:
                    log.Debug("Target " + cell);
                    current.target = ParseField(cell);
                    break;
                case 4:
                    log.Debug("Range " + cell);
                    current.range = ParseField(cell);
                    break;
                case 5:
                    log.Debug("Speed " + cell);
                    current.speed = ParseField(cell);
                    break;
                case 6:
                    log.Debug("Max " + cell);
                    current.max = ParseField(cell);
                    break;
                case 0:
                    log.Debug("Next Line");
                    m_listLevelData.Add(current);
                    break;
            }
        }
        m_listLevelData.Add(current);
    }

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the machine's culture. A blank, a space
    /// or a decimal point throws, so a bad field stops the load instead of becoming 0.
    /// </summary>
    private static int ParseField(string cell) => int.Parse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public void SetupLevel()
    {
        var level = m_listLevelData[m_currentLevel];
        m_currentMax = level.max;
        m_currentTarget = level.target;
        m_currentSpeed = level.speed;
        m_currentRange = level.range;

        SetBackground(m_colorNormal);
        m_objectDefault.Transform.LocalScale = new Vector3(0, 0.5f, 1);
        m_textMax.Text = "Max " + m_currentMax;
        // Target 50 with range 3 shows "47-53", the same inclusive bounds StopGraph tests; range 0
        // shows just "50".
        m_textTarget.Text = m_currentRange <= 0
            ? m_currentTarget.ToString(CultureInfo.InvariantCulture)
            : (m_currentTarget - m_currentRange) + "-" + (m_currentTarget + m_currentRange);
        m_textLevel.Text = "Level " + (m_currentLevel + 1);
        m_textLevel.Color = m_colorText;
        m_textDescription.Text = "HOLD AND RELEASE";
        m_isSuccess = false;
        // The count stays hidden up to 10 failed tries and appears from the 11th.
        m_textTries.Text = m_currentAttempts > 10 ? "TRIES " + m_currentAttempts : "";
        m_eState = VOLTGAME_STATE.IDLE;
        ZAudioMgr.Instance?.PlaySFX(m_audioChange);
        m_textScore.Text = "";
        m_textPerfect.Text = "";
        Pulse(m_textDescription.GameObject, 0.8f, 0.9f);
        ShowWindow();
    }

    /// <summary>The press: the bar starts filling toward full.</summary>
    public void ExpandGraph()
    {
        if (m_isSuccess || m_eState == VOLTGAME_STATE.RESULTS)
        {
            return;
        }
        // The tween starts from the scale SetupLevel left, 0, so the full duration covers the
        // whole bar.
        Runtime.Tweens.Scale(m_objectDefault, new Vector3(2, 0.5f, 1), m_currentSpeed);
        m_rootTutorial.SetActive(false);
        ZAudioMgr.Instance?.PlaySFX(m_audioCharge, true, 0.9f);
        m_textDescription.Text = "";
        m_eState = VOLTGAME_STATE.HOLD;
    }

    /// <summary>The release: the bar stops, and where it stopped decides the level.</summary>
    public void StopGraph()
    {
        if (m_eState != VOLTGAME_STATE.HOLD || m_isSuccess)
        {
            return;
        }
        // The tween is cancelled before the scale is read, so the bar stays at the very point that
        // is judged.
        Runtime.Tweens.CancelAll(m_objectDefault);
        StopChargeSound();
        var value = ValueAt(m_objectDefault.Transform.LocalScale.X, m_currentMax);
        m_textScore.Text = value.ToString(CultureInfo.InvariantCulture);
        if (value == m_currentTarget || (value >= m_currentTarget - m_currentRange && value <= m_currentTarget + m_currentRange))
        {
            Success();
        }
        else
        {
            Fail();
        }
    }

    /// <summary>The number a bar at this x scale (0 to 2) stands for: floor(x × 0.5 × max).</summary>
    public static int ValueAt(float barScaleX, int max) => (int)MathF.Floor(barScaleX * 0.5f * max);

    public void Success()
    {
        SetBackground(m_colorSuccess);
        m_wonLevel = m_currentLevel + 1;
        m_currentLevel = ClampLevel(m_currentLevel + 1);
        Runtime.Tweens.DelayedCall(1f, SwitchBattery);
        m_textPerfect.Text = "PERFECT!";
        Pulse(m_textPerfect.GameObject, m_textPerfect.Transform.LocalScale.X, 1.5f);
        m_textLevel.Color = new Color(0, 0, 0, 0.3f);
        ZAudioMgr.Instance?.PlaySFX(m_audioWin);
        Runtime.Tweens.DelayedCall(0.2f, ShowPressAnyKey);
        Runtime.Prefs.SetInt(PrefKeys.VoltLevel, m_currentLevel);
        m_currentAttempts = 0;
        Runtime.Prefs.SetInt(PrefKeys.VoltTries, 0);
        Runtime.Prefs.Save();
        m_isSuccess = true;
    }

    public void SwitchBattery()
    {
        // The old battery takes one second to leave on the left, and only then does the callback
        // bring in the next one.
        Runtime.Tweens.MoveLocalX(m_objectBattery, -15f, 1f).SetEase(Ease.InElastic).OnComplete(SwitchBatteryRoutine);
        m_textDescription.Text = "";
        m_textTarget.Text = "";
        m_textTries.Text = "";
        m_textScore.Text = "";
        m_textPerfect.Text = "";
        m_textLevel.Text = "LEVEL " + m_wonLevel;
        m_textLevel.Color = m_colorSwitch;
    }

    public void SwitchBatteryRoutine()
    {
        m_objectDefault.Transform.LocalScale = new Vector3(0, 0.5f, 1);
        m_objectBattery.Transform.LocalPosition = new Vector3(15f, -1f, 0);
        Runtime.Tweens.MoveLocalX(m_objectBattery, 0f, 1f).SetEase(Ease.OutElastic).OnComplete(NextLevelAfterWin);
        ZAudioMgr.Instance?.PlaySFX(m_audioChange);
        m_textLevel.Text = "LEVEL " + (m_currentLevel + 1);
    }

    /// <summary>
    /// The new battery is in: the next level is set up, and only now, once the player has seen the
    /// win and the battery swap, may an interstitial come up over the game.
    /// </summary>
    private void NextLevelAfterWin()
    {
        SetupLevel();
        ZAdsMgr.Instance?.ShowInsterstitial();
    }

    public void Fail()
    {
        SetBackground(m_colorFail);
        m_textPerfect.Text = "FAIL!";
        Runtime.Tweens.RotateZ(m_rootBatteryGroup, Motion.Reduced(Runtime) ? 0f : 3f, 0.1f).SetEase(Ease.InOutCubic).SetLoopPingPong(2);
        m_eState = VOLTGAME_STATE.RESULTS;
        Runtime.Tweens.DelayedCall(1f, ShowPressAnyKey);
        ZAudioMgr.Instance?.PlaySFX(m_audioFail);
        m_currentAttempts = SaturatingIncrement(m_currentAttempts);
        Runtime.Prefs.SetInt(PrefKeys.VoltTries, m_currentAttempts);
        Runtime.Prefs.Save();
    }

    public void ShowPressAnyKey()
    {
        // Checked when the delay ends, not when it was set: if the level has been set up again
        // meanwhile, the state is IDLE and the prompt stays away.
        if (m_eState != VOLTGAME_STATE.RESULTS)
        {
            return;
        }
        m_textDescription.Text = "TAP TO CONTINUE";
        Pulse(m_textDescription.GameObject, 0.8f, 0.9f);
    }

    /// <summary>The advert manager's rewarded-video completion: the video wins the level.</summary>
    public void DidCompleteRewardedVideo() => Success();

    public void ShowSkip()
    {
        // The skip object appears only when a rewarded video is ready, since finishing that video
        // is what wins the level.
        if (ZAdsMgr.Instance is { } ads && ads.HasRewardedVideoAd())
        {
            m_objectSkip.SetActive(true);
        }
    }

    public void HideTutorial() => m_rootTutorial.SetActive(false);

    /// <summary>Drops a numbered cake from the pool in above the battery.</summary>
    public void SpawnCake()
    {
        if (m_prefabCake is null || ZObjectMgr.Instance is not { } pool)
        {
            return;
        }
        var cameraY = m_objectCamera.Transform.Position.Y;
        m_currentCake = pool.Spawn2D(m_prefabCake.Name, new Vector2(0, cameraY + 20));
        m_currentCake.Transform.LocalScale = new Vector3(0.8f, 1, 1);
        if (m_currentCake.GetComponent<Rigidbody2D>() is { } body)
        {
            // Without gravity the tween below alone moves the cake, from 20 to 10 above the
            // backdrop's height.
            body.GravityScale = 0;
        }
        Runtime.Tweens.Move(m_currentCake, new Vector3(0, cameraY + 10, 0), 0.15f);
        if (m_currentCake.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.Text = m_currentScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Scale set to <paramref name="from"/>, then to <paramref name="to"/> and back, ease-in-out quadratic; the depth stays 1.</summary>
    private static void Pulse(GameObject target, float from, float to) =>
        ScalePulse.Restart(target, new Vector3(from, from, 1), new Vector3(to, to, 1), Ease.InOutQuad);

    private void SetBackground(Color color)
    {
        if (m_objectCamera.GetComponent<UiImage>() is { } backdrop)
        {
            backdrop.Color = color;
        }
    }

    private void StopChargeSound()
    {
        if (m_audioCharge is null || ZAudioMgr.Instance is not { } audio)
        {
            return;
        }
        // The pooled source goes back to the pitch every other sound expects.
        foreach (var source in audio.m_listAudioSource)
        {
            if (source.Clip == m_audioCharge)
            {
                source.Pitch = 1f;
            }
        }
        audio.StopSFX(m_audioCharge);
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 for an empty list; Math.Clamp throws when the upper
    /// bound is below the lower.
    /// </summary>
    private int ClampLevel(int level) => Math.Clamp(level, 0, Math.Max(m_listLevelData.Count - 1, 0));

    /// <summary>
    /// Stays at int.MaxValue, where a plain increment would wrap to a negative count, hide the
    /// tries text and be saved.
    /// </summary>
    private static int SaturatingIncrement(int value) => value == int.MaxValue ? value : value + 1;
}
