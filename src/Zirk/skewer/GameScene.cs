using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The main game controller: the round, its mode and level, the input and the skewer, the throws,
/// the scoring, the round's end and results, and the coins and unlocks. Its operations live in
/// the partial files beside this one (GameScene.*.cs in skewer/); the scene builder sets the
/// references below.
/// </summary>
public sealed partial class GameScene : Component
{
    public static GameScene? instance { get => GameContext.Current.GameScene; set => GameContext.Current.GameScene = value; }

    // Round state.
    public GAME_STATE m_eState;
    public int m_currentMode;
    public int m_currentLevel;
    public int m_currentScore;
    public int m_currentAttempts;
    public int m_currentRubberBandTries;
    public float m_currentFishBall;
    public float m_currentX;
    public int m_currentSortingLayerID = 1;
    public int m_currentAds;
    public bool isThrusting;

    // Economy state.
    public int m_currentHits;
    public int m_currentPurchaseCount;
    public int m_currentBird;

    /// <summary>Levels of the charge game, whose saved level the start checks.</summary>
    public int m_chargeLevelCount;
    public string m_currentUnlockedName = "";
    public Sprite? m_currentUnlockImage;

    // Working values of the thrower and the sharing step.
    public float m_NotchOffset = 25;
    public string ScreenshotName = Screenshot.FileName;
    public int chanceToSpawnFishball = 40;
    public int changeToSpawnNewPaninda = 3;

    /// <summary>What a finished rewarded video pays: 0 continues the round, 1 pays 100 coins.</summary>
    public int rewardedSource;

    // The skewer.
    public GameObject m_objectStick = null!;
    public Character characterInstance = null!;
    public GameObject m_objectZirkTip = null!;

    // Texts.
    public UiText m_textScore = null!, m_textLevel = null!, m_textModes = null!, m_textModes2 = null!;
    public UiText m_textHit = null!, m_textHit2 = null!, m_textTitle = null!, m_textCharAvail = null!;
    public UiText m_textPlateTitle = null!, m_textMiss = null!, m_textLevelNumber = null!;
    public UiText m_textPaninda = null!, m_textUnlockText = null!;

    // Rank plate.
    public UiImage m_imagePlate = null!;
    public List<Sprite> m_listPlates = [];

    // Modes and colours.
    public List<string> m_listModes = [];
    public List<Color> m_listBackground = [];
    public List<Color> m_listBackgroundProgress = [];
    public Color m_colorTextSuccess, m_colorTextCorrect, m_colorTextMiss;

    // Scene objects.
    public GameObject m_fixedTopBar = null!, m_objectBackgroundObject = null!;
    public Camera m_cameraMain = null!;
    public ZCameraMgr m_scriptCamera = null!;
    public GameObject m_splashImage = null!;
    public List<GameObject> m_listButtons = [];

    /// <summary>The play button, one of <see cref="m_listButtons"/>: a continued round starts from it alone.</summary>
    public GameObject m_objectPlayButton = null!;
    public GameObject m_objectGuide = null!, m_objectTutorial = null!, m_objectTopBar = null!, m_objectEarned = null!;
    public GameObject m_objectNoInternet = null!, m_objectWatchVideo = null!, m_objectWatch = null!, m_objectPlayArcadeVideo = null!;
    public GameObject m_objectReplay = null!, m_objectMiss = null!, m_objectSuccess = null!, m_objectHeadshot = null!;
    public GameObject m_objectParticle = null!, m_objectParticleExplode = null!, m_objectParticleBlood = null!, m_objectHitParticle = null!;
    public GameObject m_objectBest = null!, m_objectNewBest = null!, m_objectShareUnlock = null!;
    public GameObject m_rootResults = null!, m_rootUnlock = null!, m_objectShop = null!, PrivacyPolicy = null!;
    public GameObject m_rootSpawnLocation = null!;
    public GameObject m_objShopBuyButton = null!, m_objShopPlayButton = null!;
    public GameObject m_objectBar = null!, m_objectGift = null!, m_objectUnlockPlayButton = null!, m_rootUnlockObject = null!;
    public GameObject m_unlockBackgroundImage = null!, m_objectPanindaButton = null!;

    /// <summary>The unlock offer's way back: LATER keeps the coins, and the offer comes again.</summary>
    public GameObject m_objectLaterButton = null!;
    public List<GameObject> m_listBirds = [];

    /// <summary>The missed piece as it lies on the tray (a <see cref="MissLanding"/>), hidden until a miss.</summary>
    public GameObject m_objectLanded = null!;

    // Sounds.
    public AudioClip? m_audioButton, m_audioSwoosh, m_audioPowerup, m_audioHeadshot;
    public AudioClip? m_audioDie, m_audioSuccess, m_audioWinSpacey;
    public SFXHandler m_sfxHit = new(), m_sfxMiss = new(), m_sfxBomb = new();

    // Thrown targets and the economy's content.
    public GameObject m_prefabFishball = null!;
    public List<ShopBird> m_listShopBirds = [];
    public List<int> m_listPrices = [];
    public List<int> m_listPurchaseOrder = [];

    /// <summary>The count each countdown mode starts a round from, by level.</summary>
    public ModeTable m_modeTable = ModeTable.Empty;

    /// <summary>Development build (--dev): the M key erases the whole store.</summary>
    public bool m_devBuild;

    /// <summary>A screen with a notch along its top edge, <see cref="m_NotchOffset"/> high; a desktop window has none.</summary>
    public bool m_hasNotch;

    /// <summary>The presentation's pulse: out to a uniform scale and back once, ease-in-out cubic, each leg <paramref name="seconds"/>.</summary>
    internal static Engine.Tweens.Tween Pulse(GameObject target, float scale, float seconds = ScalePulse.LegSeconds) =>
        ScalePulse.Play(target, scale, Engine.Tweens.Ease.InOutCubic, seconds);

    protected override void Awake()
    {
        instance = this;
        Runtime.Time.TargetFrameRate = 60;
        WriteFirstLaunchDefaults();
        ZAudioMgr.Instance!.Enabled = true;
        ZAdsMgr.Instance!.Enabled = true;
        ZPlatformCenterMgr.Instance!.Enabled = true;
    }

    /// <summary>
    /// The store's first-launch pass (<see cref="FirstLaunch"/>): every missing default, the offers'
    /// and the cross-promotion entries' included, then the check of the saved values, then one save.
    /// </summary>
    private void WriteFirstLaunchDefaults()
    {
        var offers = new List<ZRewardsMgr>();
        Runtime.Scenes.FindObjectsOfType(offers);
        var crossPromo = offers.SelectMany(o => o.m_listOfCrossPromoData).Select(g => g.GameName);
        var written = FirstLaunch.Apply(Runtime.Prefs, Runtime.Log, m_listShopBirds.Count, m_listModes.Count, m_chargeLevelCount, crossPromo);
        if (written.Contains(PrefKeys.RubberBandTries))
        {
            m_currentRubberBandTries = 0;
        }
    }

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        ZAdsMgr.Instance?.ShowBanner(BANNER_TYPE.BOTTOM_BANNER);
        ZPlatformCenterMgr.Instance?.Login();
        ZObjectMgr.Instance?.AddNewObject(m_prefabFishball.Name, 50, "");
        if (!prefs.HasKey(PrefKeys.PrivacyOk))
        {
            PrivacyPolicy.SetActive(true);
        }
        LoadCoins();

        // The last chosen mode comes back, as a desktop player expects.
        var savedMode = prefs.GetInt(PrefKeys.Mode);
        m_currentMode = savedMode >= 0 && savedMode < m_listModes.Count ? savedMode : 0;
        m_currentBird = prefs.GetInt(PrefKeys.CurrentBird);
        m_currentAttempts = prefs.GetInt(PrefKeys.Attempts);

        if (m_splashImage.GetComponent<Engine.Rendering.IColored>() is { } splash)
        {
            splash.Color = Color.White;
        }
        Runtime.Tweens.Alpha(m_splashImage, 0f, 0.4f);

        m_objectWatchVideo.SetActive(false);
        m_objectPlayArcadeVideo.SetActive(false);
        m_objectNoInternet.SetActive(false);
        m_objectEarned.SetActive(false);
        m_objectShareUnlock.SetActive(false);

        var modeName = (m_listModes.Count > m_currentMode ? m_listModes[m_currentMode] : "") + " MODE";
        m_textModes.Text = modeName;
        m_textModes2.Text = modeName;

        SetupLevel();

        m_currentAds = 0;
        m_cameraMain.BackgroundColor = Color.White;
        if (m_fixedTopBar.GetComponent<UiImage>() is { } bar)
        {
            bar.Color = Color.White;
        }
        ZAdsMgr.Instance?.RequestInterstitial();
    }
}
