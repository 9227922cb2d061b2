namespace Zirk;

// The shop's operations on the game controller.
public sealed partial class GameScene
{
    public void ShowShop()
    {
        m_objectShop.SetActive(true);
        ShopScene.instance?.SetupScene();
        PlayButtonSound();
    }

    /// <summary>An entry button: chooses an owned entry, else tries to buy it.</summary>
    public void UseBird(int count)
    {
        if (!IsOwned(count))
        {
            BuyBird(count);
            PlayButtonSound();
            return;
        }
        m_currentBird = count;
        Runtime.Prefs.SetInt(PrefKeys.CurrentBird, count);
        PlayButtonSound();
        ZAnalytics.Instance?.SendUseChar(count);
        // The mark moves to the chosen card before the shop closes, so the player sees the choice.
        ShopScene.instance?.SetupScene();
        Runtime.Tweens.DelayedCall(ChoiceShownSeconds, () =>
        {
            if (m_currentBird == count)
            {
                m_objectShop.SetActive(false);
            }
        });
    }

    /// <summary>How long the shop shows a new choice before it closes.</summary>
    public const float ChoiceShownSeconds = 0.4f;

    /// <summary>
    /// The shop's purchase: the tapped entry at the current price. An owned entry is never sold
    /// again, and once every purchase of the counter has been made nothing more is sold, so the
    /// counter never reads past the price list.
    /// </summary>
    public void BuyBird(int count)
    {
        if (!PurchaseRemains || IsOwned(count))
        {
            return;
        }
        var price = GetCurrentShopPrice();
        if (m_currentHits < price)
        {
            ShowRefusedPurchase(price - m_currentHits);
            return;
        }
        SpendOn(count, price);
        ShopScene.instance?.SetupScene();
        UpdateBar();
    }
}
