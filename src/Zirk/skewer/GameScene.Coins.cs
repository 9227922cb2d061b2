using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Tweens;
using Zirk.Engine.UI;

namespace Zirk;

// Coins, the progress bar and the unlock presentation.
public sealed partial class GameScene
{
    /// <summary>The price of the next purchase; once every purchase is made, the last price is only shown.</summary>
    public int GetCurrentShopPrice() => m_listPrices[m_currentPurchaseCount];

    // Every catch pays one coin: its log line is built once.
    private const string OneCoinLine = "Add coins : 1";

    /// <summary>Whether the counter still has a purchase to make: it stops at one less than the number of entries.</summary>
    public bool PurchaseRemains => m_currentPurchaseCount < m_listShopBirds.Count - 1;

    /// <summary>Entry 0, the plain kind, is owned from the first launch whatever its flag says.</summary>
    public bool IsOwned(int index) => index == 0 || Runtime.Prefs.GetInt(PrefKeys.BirdBought(index)) > 0;

    /// <summary>
    /// The entry the unlock panel sells next: the first of the purchase order not owned yet (the
    /// shop may have bought later ones first); −1 when every entry of the order is owned.
    /// </summary>
    public int NextUnlockIndex()
    {
        foreach (var index in m_listPurchaseOrder)
        {
            if (!IsOwned(index))
            {
                return index;
            }
        }
        return -1;
    }

    /// <summary>
    /// Reads the balance and the purchase count at start. The count is the number of entries of the
    /// purchase order that are owned: a saved count that says otherwise (a store from a version that
    /// could sell an owned entry twice, or a hand-edited one) is brought into line, logged and stored.
    /// </summary>
    private void LoadCoins()
    {
        var prefs = Runtime.Prefs;
        var stored = prefs.GetInt(PrefKeys.CurrentPurchaseCount);
        var owned = 0;
        foreach (var index in m_listPurchaseOrder)
        {
            owned += IsOwned(index) ? 1 : 0;
        }
        m_currentPurchaseCount = Math.Min(owned, Math.Max(0, m_listShopBirds.Count - 1));
        if (m_currentPurchaseCount != stored)
        {
            Runtime.Log.Warning($"saved \"{PrefKeys.CurrentPurchaseCount}\" {stored} does not match the {m_currentPurchaseCount} entries owned; using {m_currentPurchaseCount}");
            prefs.SetInt(PrefKeys.CurrentPurchaseCount, m_currentPurchaseCount);
        }
        m_currentHits = prefs.GetInt(PrefKeys.Hit);
        SetBalanceTexts();
    }

    /// <summary>
    /// Between the play button and the round's end and in the replay's transition, or while a
    /// range round is in play: coins earned then are saved with the round.
    /// </summary>
    public bool RoundUnderWay =>
        m_eState is GAME_STATE.IDLE or GAME_STATE.SHIFT || BirdRange.instance is { m_isOpen: true, m_isOver: false };

    /// <summary>
    /// Pays coins, saved at once outside a round; a payment of more than 20 that covers the price
    /// opens the unlock presentation.
    /// </summary>
    public void AddCoins(int amount)
    {
        Runtime.Log.Info(amount == 1 ? OneCoinLine : "Add coins : " + amount);
        m_currentHits = CoinMath.Add(m_currentHits, amount);
        Runtime.Prefs.SetInt(PrefKeys.Hit, m_currentHits);
        if (!RoundUnderWay)
        {
            Runtime.Prefs.Save();
        }
        SetBalanceTexts();
        if (m_currentHits >= GetCurrentShopPrice() && amount > 20 && PurchaseRemains)
        {
            if (m_objectShop.ActiveInHierarchy)
            {
                m_objShopBuyButton.SetActive(false);
                m_objShopPlayButton.SetActive(false);
            }
            PulseTopBar();
            Runtime.Tweens.DelayedCall(1.75f, ShowUnlock);
            m_rootResults.SetActive(false);
            HideUnlockBackdrop();
            Runtime.Tweens.DelayedCall(1.6f, ShowUnlockBackgroundBG);
        }
        UpdateBar();
    }

    /// <summary>The progress bar towards the next purchase and its number.</summary>
    public void UpdateBar()
    {
        var progress = MathF.Min((float)m_currentHits / GetCurrentShopPrice(), 1f);
        m_objectBar.Transform.LocalScale = new Vector3(progress, 1, 1);
        m_textLevelNumber.Text = (m_currentPurchaseCount + 1).ToString();
    }

    /// <summary>"balance/price Zirks" on both balance texts.</summary>
    public void SetBalanceTexts()
    {
        var text = m_currentHits + "/" + GetCurrentShopPrice() + " Zirks";
        m_textHit.Text = text;
        m_textHit2.Text = text;
        ShowPriceCaptions();
    }

    public void ShowUnlockBackgroundBG()
    {
        Runtime.Tweens.Alpha(m_unlockBackgroundImage, 1f, 0.2f);
        m_textCharAvail.GameObject.SetActive(false);
    }

    /// <summary>Opens the unlock panel: the gift drops in with a bounce under "UNLOCK PANINDA!".</summary>
    public void ShowUnlock()
    {
        m_objectEarned.SetActive(false);
        // (0, −117) in the panel's y-up units: 117 canvas pixels below the caption's anchor.
        m_textPaninda.Transform.LocalPosition = new Vector3(0, 117, 0);
        if (m_objectGift.GetComponent<IColored>() is { } gift)
        {
            gift.Color = Color.White;
        }
        m_rootUnlockObject.Transform.LocalScale = Vector3.Zero;
        m_objectShareUnlock.SetActive(false);
        // The gift's holder counts y downwards like the canvas: its rest (0, −10) of the panel's
        // y-up units is (0, 10) here, raised 40 to (0, −30), and it drops back 40 with a bounce.
        m_objectGift.Transform.LocalPosition = new Vector3(0, 10, 0);
        m_rootUnlock.SetActive(true);
        m_objectGift.Transform.LocalPosition = new Vector3(0, -30, 0);
        Runtime.Tweens.MoveLocal(m_objectGift, m_objectGift.Transform.LocalPosition + new Vector3(0, 40, 0), 0.5f).SetEase(Ease.OutBounce);
        m_textUnlockText.Text = GetCurrentShopPrice() + " ZIRKS";
        UnlockPriceTag.SetActive(true);
        m_objectUnlockPlayButton.SetActive(false);
        m_textPaninda.Text = "UNLOCK PANINDA!";
        m_objectPanindaButton.SetActive(true);
        m_objectLaterButton.SetActive(true);
        PlayButtonSound();
        ZAudioMgr.Instance?.PlaySFX(m_audioSwoosh);
    }

    /// <summary>The unlock button: buys, fades the gift and grows the reveal; a purchase that cannot be made is shown as refused.</summary>
    public void UnlockBirdAnim()
    {
        if (!BuyBirdFromScreen())
        {
            RefuseUnlock();
            return;
        }
        if (m_objectGift.GetComponent<IColored>() is { } gift)
        {
            gift.Color = Color.White;
        }
        Runtime.Tweens.Alpha(m_objectGift, 0f, 0.75f);
        Runtime.Tweens.Scale(m_rootUnlockObject, new Vector3(2f), 1.5f).SetEase(Ease.OutExpo).OnComplete(UnlockBirdAnim2);
        if (m_rootUnlockObject.GetComponent<UiImage>() is { } reveal)
        {
            reveal.Sprite = m_currentUnlockImage;
        }
        m_textPaninda.Text = "";
        m_objectPanindaButton.SetActive(false);
        m_objectLaterButton.SetActive(false);
        // Paid for: the price has nothing more to say over the reveal.
        UnlockPriceTag.SetActive(false);
        PlayButtonSound();
    }

    private GameObject UnlockPriceTag => m_textUnlockText.Transform.Parent?.GameObject ?? m_textUnlockText.GameObject;

    /// <summary>
    /// Nothing was bought (the coins were spent since the offer opened, or nothing is left to
    /// sell): the gift stays shut, the caption says why, and the play button leads out at once.
    /// </summary>
    private void RefuseUnlock()
    {
        m_textPaninda.Text = PurchaseRemains ? NotEnoughCaption : AllUnlockedCaption;
        Pulse(m_textPaninda.GameObject, 0.7f);
        m_objectPanindaButton.SetActive(false);
        m_objectLaterButton.SetActive(false);
        m_objectUnlockPlayButton.SetActive(true);
        PlayButtonSound();
    }

    public const string NotEnoughCaption = "NOT ENOUGH ZIRKS!";

    public const string AllUnlockedCaption = "ALL PANINDA UNLOCKED!";

    public void UnlockBirdAnim2()
    {
        m_textPaninda.Text = "UNLOCKED " + m_currentUnlockedName + "!";
        Pulse(m_textPaninda.GameObject, 0.7f);
        PlayButtonSound();
        Runtime.Tweens.DelayedCall(3f, UnlockBirdAnim3);
        ZAudioMgr.Instance?.PlaySFX(m_audioSuccess);
        ZAudioMgr.Instance?.PlaySFX(m_audioWinSpacey);
        var burst = m_objectParticle.GetComponent<ParticleBurst>();
        burst?.Clear();
        m_objectParticle.SetActive(true);
        burst?.Play();
    }

    public void UnlockBirdAnim3()
    {
        m_objectUnlockPlayButton.SetActive(true);
        Pulse(m_objectUnlockPlayButton, 1.2f);
        m_objectShareUnlock.SetActive(true);
        PlayButtonSound();
    }

    /// <summary>
    /// The offer's LATER button (and Escape while the offer stands): nothing is bought, the coins
    /// stay, and the panel leads on as its play button would; the offer comes again at the next
    /// round's end.
    /// </summary>
    public void DeclineUnlock()
    {
        if (m_objectPanindaButton.ActiveSelf)
        {
            PlayFromUnlock();
        }
    }

    /// <summary>Escape on the unlock panel: LATER while the offer stands, play once the panel shows it, nothing in between.</summary>
    public void BackFromUnlock()
    {
        if (m_objectPanindaButton.ActiveSelf)
        {
            DeclineUnlock();
        }
        else if (m_objectUnlockPlayButton.ActiveSelf)
        {
            PlayFromUnlock();
        }
    }

    /// <summary>The unlock panel's play button: back to the shop or to the results panel.</summary>
    public void PlayFromUnlock()
    {
        m_rootUnlock.SetActive(false);
        Runtime.Tweens.Alpha(m_unlockBackgroundImage, 0f, 0.2f);
        if (m_objectShop.ActiveInHierarchy)
        {
            ShopScene.instance?.SetupScene();
            m_objShopBuyButton.SetActive(true);
            m_objShopPlayButton.SetActive(true);
        }
        else
        {
            ShowResultsScreen3();
        }
        PlayButtonSound();
    }

    /// <summary>
    /// The unlock panel's purchase: the next entry of the purchase order not owned yet, at the
    /// current price. True when it bought; false when the balance does not cover the price or
    /// nothing is left to sell (a second offer opened over the first can be pressed after the last
    /// purchase).
    /// </summary>
    public bool BuyBirdFromScreen()
    {
        var index = NextUnlockIndex();
        if (index < 0 || !PurchaseRemains)
        {
            return false;
        }
        var price = GetCurrentShopPrice();
        if (m_currentHits < price)
        {
            return false;
        }
        SpendOn(index, price);
        m_currentUnlockImage = m_listShopBirds[index].spriteImage;
        m_currentUnlockedName = m_listShopBirds[index].name;
        UpdateBar();
        return true;
    }

    /// <summary>The purchase step both ways of buying share: pay, own, count, save, show the next price.</summary>
    private void SpendOn(int index, int price)
    {
        m_currentHits = CoinMath.Add(m_currentHits, -price);
        Runtime.Prefs.SetInt(PrefKeys.Hit, m_currentHits);
        Runtime.Prefs.SetInt(PrefKeys.BirdBought(index), 1);
        ZAnalytics.Instance?.SendSpendShopItemEvent(PrefKeys.BirdBought(index), price);
        m_currentPurchaseCount += 1;
        Runtime.Prefs.SetInt(PrefKeys.CurrentPurchaseCount, m_currentPurchaseCount);
        Runtime.Prefs.Save();
        SetBalanceTexts();
    }
}
