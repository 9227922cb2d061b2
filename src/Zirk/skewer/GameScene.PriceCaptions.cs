using Zirk.Engine.UI;

namespace Zirk;

// The captions that say what the balance and the bar count toward: the next paninda and its price.
public sealed partial class GameScene
{
    /// <summary>Under the top bar's progress: what it fills toward.</summary>
    public UiText? m_textBarCaption;

    /// <summary>Under the shop's balance: what the next paninda costs.</summary>
    public UiText? m_textShopPrice;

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
        }
    }
}
