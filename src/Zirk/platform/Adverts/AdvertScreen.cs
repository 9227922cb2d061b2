using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Draws the house adverts: the banner strip at its edge of the window while a banner is up, and
/// the interstitial card over everything while one is shown. The card is a layer of the screen
/// stack that lets the game go on under it. Its close button wakes after a short count of real
/// time; then a click, Enter or the back key closes it, and a back press made during the count
/// closes it as soon as the count runs out.
/// </summary>
public sealed class AdvertScreen : Component
{
    /// <summary>Seconds of real time before the player may close a card.</summary>
    public const float CloseAfterSeconds = 3f;

    public static AdvertScreen? instance { get => GameContext.Current.AdvertScreen; set => GameContext.Current.AdvertScreen = value; }

    public UiRect m_rectBanner = null!;
    public GameObject m_objectCard = null!;
    public UiButton m_buttonClose = null!;
    public UiText m_textCount = null!;
    public GameObject m_objectHint = null!;

    /// <summary>The rewarded video's card; it covers the game on its own while it plays.</summary>
    public RewardedVideoCard m_videoCard = null!;

    private HouseAdService house = null!;
    private HouseRewardedVideo videos = null!;
    private HouseInterstitial? card;
    private double cardOpenedAt;
    private bool backPressed;

    /// <summary>A card is up.</summary>
    public bool CardShown => card is not null;

    /// <summary>The close count has run out.</summary>
    public bool CanClose => card is not null && CardSeconds >= CloseAfterSeconds;

    /// <summary>Real seconds the card has been up, counted from the frame after it opened.</summary>
    private double CardSeconds => Runtime.Time.UnscaledTime - cardOpenedAt;

    protected override void Awake()
    {
        instance = this;
        house = AdvertPlatform.House;
        house.CardOpened += Open;
        videos = AdvertPlatform.RewardedVideo;
        videos.Started += PlayVideo;
        m_buttonClose.Click.AddListener(Close);
        if (m_objectCard.GetComponent<PanelLayer>() is { } layer)
        {
            // The back key pressed while the card still counts is kept, and closes it once it may.
            layer.Back = () => backPressed = true;
            layer.Confirm = () =>
            {
                if (CanClose)
                {
                    Close();
                }
            };
        }
        m_rectBanner.GameObject.SetActive(false);
        m_objectCard.SetActive(false);
        if (house.CardOnScreen is { } waiting)
        {
            Open(waiting);
        }
    }

    protected override void Update()
    {
        PlaceBanner(house.BannerOnScreen);
        if (card is null)
        {
            return;
        }
        if (CanClose && backPressed)
        {
            Close();
            return;
        }
        ShowCount();
    }

    /// <summary>Takes the card away; the close button can be pressed only once the count has run out.</summary>
    private void Close()
    {
        card = null;
        m_objectCard.SetActive(false);
        house.CloseCard();
    }

    protected override void OnDestroy()
    {
        house.CardOpened -= Open;
        videos.Started -= PlayVideo;
    }

    private void PlayVideo() => m_videoCard.Play(videos);

    private void Open(HouseInterstitial ad)
    {
        card = ad;
        backPressed = false;
        cardOpenedAt = Runtime.Time.UnscaledTime;
        m_objectCard.SetActive(true);
        ShowCount();
    }

    private void ShowCount()
    {
        var left = (float)(CloseAfterSeconds - CardSeconds);
        m_buttonClose.Interactable = left <= 0f;
        m_objectHint.SetActive(left <= 0f);
        m_textCount.Text = left > 0f ? ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    private void PlaceBanner(HouseBanner? banner)
    {
        var strip = m_rectBanner.GameObject;
        if (banner is null)
        {
            strip.SetActive(false);
            return;
        }
        var edge = banner.Position == AdPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        m_rectBanner.AnchorMin = edge;
        m_rectBanner.AnchorMax = edge;
        m_rectBanner.Pivot = edge;
        m_rectBanner.Size = new Vector2(banner.Size.Width, banner.Size.Height);
        m_rectBanner.AnchoredPosition = Vector2.Zero;
        strip.SetActive(true);
    }
}
