using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The application manager of the game scene: its settings, the list of panels, and the pause and
/// connectivity flags.
/// </summary>
public sealed partial class ZGameMgr : Component
{
    public static ZGameMgr? instance { get => GameContext.Current.GameMgr; set => GameContext.Current.GameMgr = value; }

    public List<ZGameScene> m_listGameScenes = [];
    public string RATEUS_URL_IOS = "", RATEUS_URL_ANDROID = "";
    public string FOLLOWUS_URL_IOS = "", FOLLOWUS_URL_ANDROID = "";
    public string FOLLOWUS_URL_TWITCH_IOS = "", FOLLOWUS_URL_TWITCH_ANDROID = "";
    public string SUBSCRIBE_URL_IOS = "", SUBSCRIBE_URL_ANDROID = "";
    public string LIKEUS_URL_IOS = "", LIKEUS_URL_ANDROID = "";
    public string MOREGAMES_URL_IOS = "", MOREGAMES_URL_ANDROID = "";
    public string BANNER_URL_IOS = "", BANNER_URL_ANDROID = "";
    public string INTERSTITIAL_URL_IOS = "", INTERSTITIAL_URL_ANDROID = "";
    public string GAME_HASHTAG = "";
    public string INSTANT_NOTIFICATION_MESSAGE = "";
    public string NOTIFICATION_MESSAGE = "";
    public int NOTIFICATION_TIME;
    public List<LeaderboardData> m_listLeaderboard = [];
    public int UPDATE_NUMBER;

    /// <summary>The store's web address: market links and store-page probes go to its app pages.</summary>
    public string STORE_BASE_URL = "";

    /// <summary>The connectivity probe's page and the text its first 80 characters always hold.</summary>
    public string INTERNET_PROBE_URL = "", INTERNET_PROBE_MARKER = "";
    public GameObject? m_pauseObject;
    public bool isPause;
    public bool isOnline;
    public bool m_startInterrupt;

    /// <summary>Test-device ids passed to the advert service with every interstitial request.</summary>
    public string[] TEST_DEVICE_IDS = [];

    /// <summary>Copies the content file's settings into the fields; called by the scene builder.</summary>
    public void Apply(GameSettings s)
    {
        (RATEUS_URL_IOS, RATEUS_URL_ANDROID) = (s.RATEUS_URL_IOS, s.RATEUS_URL_ANDROID);
        (FOLLOWUS_URL_IOS, FOLLOWUS_URL_ANDROID) = (s.FOLLOWUS_URL_IOS, s.FOLLOWUS_URL_ANDROID);
        (FOLLOWUS_URL_TWITCH_IOS, FOLLOWUS_URL_TWITCH_ANDROID) = (s.FOLLOWUS_URL_TWITCH_IOS, s.FOLLOWUS_URL_TWITCH_ANDROID);
        (SUBSCRIBE_URL_IOS, SUBSCRIBE_URL_ANDROID) = (s.SUBSCRIBE_URL_IOS, s.SUBSCRIBE_URL_ANDROID);
        (LIKEUS_URL_IOS, LIKEUS_URL_ANDROID) = (s.LIKEUS_URL_IOS, s.LIKEUS_URL_ANDROID);
        (MOREGAMES_URL_IOS, MOREGAMES_URL_ANDROID) = (s.MOREGAMES_URL_IOS, s.MOREGAMES_URL_ANDROID);
        (BANNER_URL_IOS, BANNER_URL_ANDROID) = (s.BANNER_URL_IOS, s.BANNER_URL_ANDROID);
        (INTERSTITIAL_URL_IOS, INTERSTITIAL_URL_ANDROID) = (s.INTERSTITIAL_URL_IOS, s.INTERSTITIAL_URL_ANDROID);
        GAME_HASHTAG = s.GAME_HASHTAG;
        INSTANT_NOTIFICATION_MESSAGE = s.INSTANT_NOTIFICATION_MESSAGE;
        NOTIFICATION_MESSAGE = s.NOTIFICATION_MESSAGE;
        NOTIFICATION_TIME = s.NOTIFICATION_TIME;
        m_listLeaderboard = [.. s.m_listLeaderboard];
        UPDATE_NUMBER = s.UPDATE_NUMBER;
        STORE_BASE_URL = s.STORE_BASE_URL;
        INTERNET_PROBE_URL = s.INTERNET_PROBE_URL;
        INTERNET_PROBE_MARKER = s.INTERNET_PROBE_MARKER;
        TEST_DEVICE_IDS = s.TEST_DEVICE_IDS;
    }

    protected override void Awake()
    {
        instance = this;
        Runtime.Time.TargetFrameRate = 60;
        m_startInterrupt = false;
        isPause = false;
    }

    protected override void Start()
    {
        InitializeManagers();
        ShowScene("GameScene");
        RefreshInternet();
        _ = ZNotificationMgr.Instance;
        ZAdsMgr.Instance?.RequestInterstitial();
    }

    /// <summary>Makes sure the advert and rating managers exist and are switched on.</summary>
    public void InitializeManagers()
    {
        ZAdsMgr.Instance!.Enabled = true;
        ZRateUsMgr.Instance!.Enabled = true;
    }

    public void AddScene(ZGameScene scene) => m_listGameScenes.Add(scene);

    /// <summary>Shows the panels with this name and hides every other listed panel.</summary>
    public void ShowScene(string name)
    {
        foreach (var scene in m_listGameScenes)
        {
            scene.GameObject.SetActive(string.Equals(scene.GameObject.Name, name, StringComparison.Ordinal));
        }
    }

    /// <summary>Hides the panels with this name; the others keep their state.</summary>
    public void HideScene(string name)
    {
        foreach (var scene in m_listGameScenes)
        {
            if (string.Equals(scene.GameObject.Name, name, StringComparison.Ordinal))
            {
                scene.GameObject.SetActive(false);
            }
        }
    }
}
