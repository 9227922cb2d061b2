using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

// The captions that say what the balance and the bar count toward: the next paninda and its price.
public sealed partial class GameScene
{
    /// <summary>Under the top bar's progress: what it fills toward.</summary>
    public UiText? m_textBarCaption;

    /// <summary>Under the shop's balance: what the next paninda costs.</summary>
    public UiText? m_textShopPrice;

    // Counts the refusals shown, so that only the last one's timer puts the caption back.
    private int refusalsShown;

    /// <summary>Called with every change of the balance texts, which show the same price.</summary>
    private void ShowPriceCaptions()
    {
        var caption = PurchaseRemains ? "NEXT PANINDA: " + GetCurrentShopPrice() + " ZIRKS" : "EVERY PANINDA UNLOCKED";
        if (m_textBarCaption is not null)
        {
            m_textBarCaption.Text = caption;
        }
        if (m_textShopPrice is not null)
        {
            m_textShopPrice.Text = caption;
            m_textShopPrice.Color = Theme.Gold;
        }
        ShowBuyNextReach();
    }

    /// <summary>BUY NEXT looks pressable only while the balance covers the next purchase.</summary>
    private void ShowBuyNextReach()
    {
        if (m_objShopBuyButton?.GetComponent<UiImage>() is not { } button)
        {
            return;
        }
        var affordable = PurchaseRemains && m_currentHits >= GetCurrentShopPrice();
        button.Color = affordable ? Color.White : ShopScene.BuyOutOfReach;
        if (m_objShopBuyButton.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Color = affordable ? Theme.Ink : Theme.Cream;
        }
    }

    /// <summary>A purchase the balance does not cover: the line under the shop's balance says how far off it is, for a moment.</summary>
    private void ShowRefusedPurchase(int missing)
    {
        if (m_textShopPrice is null)
        {
            return;
        }
        m_textShopPrice.Text = "NOT ENOUGH ZIRKS: " + missing + " MORE TO GO";
        m_textShopPrice.Color = Theme.Tomato;
        Pulse(m_textShopPrice.GameObject, 0.7f);
        var shown = ++refusalsShown;
        Runtime.Tweens.DelayedCall(ShopScene.RefusalShownSeconds, () =>
        {
            if (shown == refusalsShown)
            {
                ShowPriceCaptions();
            }
        });
    }
}
