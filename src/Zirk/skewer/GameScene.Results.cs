using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk;

// The three-step results sequence after every round.
public sealed partial class GameScene
{
    public static readonly string[] PhrasesLow =
    [
        "LOVE KO TO", "SO GOOD", "GANERN SA SARAP", "FISHBALLICIOUS", "NASAYO NA ANG LAHAT", "KEEP CALM AND MAKE ZIRK", "BOOM PANES", "PWEDS NA",
    ];

    /// <summary>For a classic round that caught nothing: no praise, a nudge to go again.</summary>
    public static readonly string[] PhrasesNone =
    [
        "SAYANG!", "TRY AGAIN!", "NEXT TIME!", "BAWI TAYO!", "ONE MORE GO!", "KAYA MO YAN!", "WARM-UP LANG", "PRACTICE ROUND",
    ];

    public static readonly string[] PhrasesHigh =
    [
        "IMBA!", "LAKAS!", "YOUR THE BOSS!", "THE BEST!", "MISMO!", "IDOL KITA!", "MASTERCHEF KA SIR!", "LODI!",
    ];

    /// <summary>The offers and adverts between rounds; tests put their own in its place.</summary>
    public IBetweenRoundOffers m_offers = new ManagerOffers();

    /// <summary>The skewer's local y in the results view for the tip's local y: higher for a taller pile.</summary>
    public static float ResultsStickHeight(float tipLocalY) => tipLocalY >= -8.4f ? 11.9f : tipLocalY >= -10.4f ? 13f : 14.5f;

    /// <summary>Step 1: raise the skewer to show the pile, praise, plate; step 2 in 1.5 s.</summary>
    public void ShowResultsScreen()
    {
        if (TakeEndingToHome())
        {
            Replay();
            return;
        }
        var h = ResultsStickHeight(characterInstance.m_objectZirkTip.Transform.LocalPosition.Y);
        Runtime.Tweens.MoveLocal(m_objectStick, new Vector3(0, h, 0), 0.2f);
        m_objectBest.SetActive(true);
        PulseTitle();
        m_textMiss.Text = "";
        var i = Runtime.Random.Range(0, 8);
        var phrases = m_currentScore >= 26 ? PhrasesHigh
            : m_currentScore == 0 && m_currentMode == (int)GAME_MODES.CLASSIC ? PhrasesNone
            : PhrasesLow;
        m_textTitle.Text = phrases[i];
        PlayButtonSound();
        SetupPlate();
        Runtime.Tweens.DelayedCall(1.5f, ShowResultsScreen2);
    }

    /// <summary>Step 2: one of the unlock offer, an interstitial, a reward offer, a success-time offer, or nothing.</summary>
    public void ShowResultsScreen2()
    {
        if (m_currentHits >= GetCurrentShopPrice() && m_currentPurchaseCount < m_listShopBirds.Count - 1 && m_offers.WillShowShopButton())
        {
            m_objectMiss.SetActive(false);
            // The notice takes the ribbons' place.
            m_objectSuccess.SetActive(false);
            m_textCharAvail.GameObject.SetActive(true);
            m_offers.ShowShopButton(false);
            if (m_objectShop.ActiveInHierarchy)
            {
                m_objShopBuyButton.SetActive(false);
                m_objShopPlayButton.SetActive(false);
            }
            PulseTopBar();
            Runtime.Tweens.DelayedCall(1.75f, ShowUnlock);
            HideUnlockBackdrop();
            Runtime.Tweens.DelayedCall(1.6f, ShowUnlockBackgroundBG);
            m_currentAds += 1;
            return;
        }
        if (m_currentAds > 2 && m_offers.IsInterstitialAvailable())
        {
            m_offers.ShowInsterstitial();
            m_currentAds = 0;
            ShowResultsScreen3();
            m_currentAds += 1;
            return;
        }
        if (m_offers.WillShowReward())
        {
            ShowReward();
            OfferWithinASecond();
            return;
        }
        if (m_offers.WillShowRewardSuccess())
        {
            m_offers.ShowRewardSuccess();
            OfferWithinASecond();
            return;
        }
        ShowResultsScreen3();
        m_currentAds += 1;
    }

    /// <summary>Step 3: the results panel with the replay button, the balance and the best.</summary>
    public void ShowResultsScreen3()
    {
        m_rootResults.SetActive(true);
        m_objectReplay.SetActive(true);
        m_objectTopBar.SetActive(true);
        m_textHit.GameObject.SetActive(true);
        m_objectMiss.SetActive(false);
        PlayButtonSound();
        ShowModeNumber();
        OfferContinue(won: m_successPending);
        if (m_successPending)
        {
            // A won level counts up to the next one first; the replay button then comes back to go on to it.
            m_successPending = false;
            m_objectReplay.SetActive(false);
            SuccessRoutine();
        }
    }

    public void ShowReward()
    {
        m_offers.ShowReward();
        PlayButtonSound();
    }

    /// <summary>The rewarded video's result: 0 failed, 1 skipped, 2 finished.</summary>
    public void AdCallbackhanler(int result)
    {
        if (result != 2)
        {
            return;
        }
        if (rewardedSource == 0)
        {
            ContinueLevel();
        }
        if (rewardedSource == 1)
        {
            AddCoins(100);
            if (m_currentHits >= GetCurrentShopPrice() && m_currentPurchaseCount < m_listShopBirds.Count - 1)
            {
                Runtime.Tweens.DelayedCall(0.5f, ShowUnlock);
            }
        }
        m_currentAds = 0;
    }

    /// <summary>An offer is up: its marker shows, and the results panel follows a second later.</summary>
    private void OfferWithinASecond()
    {
        m_objectWatch.SetActive(true);
        Runtime.Tweens.DelayedCall(1f, ShowResultsScreen3);
        ZAudioMgr.Instance?.PlaySFX(m_audioWinSpacey);
        m_currentAds += 1;
    }

    private void PulseTopBar() =>
        Pulse(m_fixedTopBar, 1.1f);

    private void HideUnlockBackdrop()
    {
        if (m_unlockBackgroundImage.GetComponent<IColored>() is { } backdrop)
        {
            backdrop.Color = Color.White.WithAlpha(0);
        }
    }
}
