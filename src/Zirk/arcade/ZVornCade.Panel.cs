using System.Numerics;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Routines;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;

namespace Zirk;

// The arcade panel: opening, the slide, closing and the back key.
public sealed partial class ZVornCade
{
    /// <summary>How far below its place the panel starts its slide, in canvas pixels (y points down).</summary>
    public const float SLIDE_DISTANCE = 750f;

    /// <summary>The slide's length in seconds.</summary>
    public const float SLIDE_SECONDS = 0.5f;

    /// <summary>When the slide's end takes effect: presses work (in) or the panel goes (out), before the move has quite finished.</summary>
    public const float SLIDE_SETTLE_SECONDS = 0.35f;

    private const string TransitionRoutine = nameof(PanelTransitionSequence);

    public AudioClip? audioButton;
    public AudioClip? audioCloseBtn;

    /// <summary>The panel's background: shown when the slide in ends, hidden when closing starts.</summary>
    public GameObject VornBackground = null!;

    /// <summary>The full-screen touch blocker behind the panel; whether it is active is whether the panel is.</summary>
    public GameObject m_RaycastBlockerObj = null!;

    /// <summary>The root of the sliding content.</summary>
    public Transform GameRoot = null!;

    public VornCadeBtn FeaturedGame = null!;

    /// <summary>The installed count in the top bar.</summary>
    public UiText Text_totalGamesDownload = null!;

    /// <summary>While disabled the panel takes no touch at all.</summary>
    public UiInputSwitch m_GraphicRaycaster = null!;

    public UiScrollView m_ScrollRect = null!;

    public UiRect m_TopBarRect = null!;

    public UiRect m_GamesRegionRect = null!;

    /// <summary>Buttons react only while true: false during the slides.</summary>
    public bool m_isInteractable;

    /// <summary>The panel's layer on the screen stack: live while the panel is up, its slide out included.</summary>
    public PanelLayer m_layer = null!;

    /// <summary>
    /// Whether the panel is up: the touch blocker's state. Setting it shows or hides the blocker,
    /// the content and the panel's layer, which owns the input until the slide out has ended.
    /// </summary>
    public bool PanelEnabled
    {
        get => m_RaycastBlockerObj.ActiveSelf;
        set
        {
            m_RaycastBlockerObj.SetActive(value);
            GameRoot.GameObject.SetActive(value);
            m_layer.Enabled = value;
        }
    }

    public bool isInteractable
    {
        get => m_isInteractable;
        set => m_isInteractable = value;
    }

    protected override void Awake()
    {
        m_GraphicRaycaster.Enabled = false;
        PanelEnabled = false;
    }

    /// <summary>Opens the panel: builds the list the first time, refreshes it after, and slides it up.</summary>
    public void Initialize()
    {
        // A slide out still under way gives way to this one.
        StopRoutine(TransitionRoutine);
        Runtime.Tweens.CancelAll(GameRoot.GameObject);
        PanelEnabled = true;
        ZAudioMgr.Instance?.PlaySFX(audioButton);
        if (!m_isInit)
        {
            InitGamesList();
            if (GameScene.instance is { m_hasNotch: true } game)
            {
                var notch = game.m_NotchOffset;
                m_TopBarRect.AnchoredPosition += new Vector2(0, notch);
                m_GamesRegionRect.OffsetMin += new Vector2(0, notch);
            }
            m_isInit = true;
        }
        else
        {
            RefreshInstalledGames();
        }
        m_GraphicRaycaster.Enabled = true;
        m_ScrollRect.VerticalNormalizedPosition = 1f;
        Text_totalGamesDownload.Text = TotalAppsInstalled + "/" + (m_GamesJsonData!.Count - 1);
        FeaturedGame.Initialize(currentFeatured!);
        StartRoutine(PanelTransitionSequence(true), TransitionRoutine);
    }

    /// <summary>The close button (index 0) and the back key: slides the panel away, once it has settled.</summary>
    public void ButtonCallback(int _getIndex)
    {
        if (_getIndex != 0 || !m_isInteractable)
        {
            return;
        }
        VornBackground.SetActive(false);
        ZAudioMgr.Instance?.PlaySFX(audioCloseBtn);
        StartRoutine(PanelTransitionSequence(false), TransitionRoutine);
    }

    /// <summary>The slide in or out: the move takes 0.5 s, and 0.35 s in the panel opens for presses or goes.</summary>
    public IEnumerator<Wait> PanelTransitionSequence(bool _toTransitionIn)
    {
        m_isInteractable = false;
        var root = GameRoot;
        root.LocalPosition = new Vector3(root.LocalPosition.X, _toTransitionIn ? SLIDE_DISTANCE : 0f, 0f);
        Runtime.Tweens.MoveLocalY(root.GameObject, _toTransitionIn ? 0f : SLIDE_DISTANCE, SLIDE_SECONDS).SetEase(Ease.InOutQuart);
        yield return Wait.Seconds(SLIDE_SETTLE_SECONDS);
        if (_toTransitionIn)
        {
            m_isInteractable = true;
            VornBackground.SetActive(true);
        }
        else
        {
            m_GraphicRaycaster.Enabled = false;
            PanelEnabled = false;
        }
    }
}
