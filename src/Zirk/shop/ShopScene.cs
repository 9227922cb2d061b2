using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>The shop panel: all forty entries with their ownership, bought and chosen by tapping.</summary>
public sealed class ShopScene : ZGameScene
{
    public const int EntryCount = 40;

    /// <summary>BUY NEXT while the balance does not reach the price or nothing is left to buy: the colour of a card not bought.</summary>
    public static readonly Color BuyOutOfReach = Color.FromHex("#5B4A78");

    /// <summary>How long the line under the balance says why a purchase was refused.</summary>
    public const float RefusalShownSeconds = 2f;

    public static ShopScene? instance { get => GameContext.Current.ShopScene; set => GameContext.Current.ShopScene = value; }

    public Color m_colorBird = Color.White;
    public Color m_colorNotbought = Color.White;
    public Engine.Audio.AudioClip? m_audioButton;
    public List<UiText> m_listText = [];

    /// <summary>The price on each card, shown while it can be bought; and the mark of the chosen card.</summary>
    public List<UiText> m_listPriceTexts = [];
    public List<GameObject> m_listInUse = [];

    /// <summary>The name's colour on an owned card (light) and on one not yet bought (dark).</summary>
    public Color m_colorNameOwned = Color.Black, m_colorNameNotbought = Color.White;

    protected override void Awake() => instance = this;

    // However the panel is opened (the home panel shows it by name alone), it never shows stale flags.
    protected override void OnEnable() => SetupScene();

    /// <summary>Refreshes every entry from the stored ownership flags; entry 0 always shows owned.</summary>
    public void SetupScene()
    {
        var game = GameScene.instance!;
        for (var i = 0; i < EntryCount && i < game.m_listShopBirds.Count; i++)
        {
            var entry = game.m_listShopBirds[i];
            var owned = game.IsOwned(i);
            entry.objectImage?.SetActive(owned);
            if (entry.imageButtons is not null)
            {
                entry.imageButtons.Color = owned ? m_colorBird : m_colorNotbought;
            }
            entry.objectPrice?.SetActive(owned);
            entry.question?.SetActive(!owned);
        }
        for (var i = 0; i < m_listText.Count; i++)
        {
            m_listText[i].Text = i < game.m_listShopBirds.Count ? game.m_listShopBirds[i].name : "";
            m_listText[i].Color = game.IsOwned(i) ? m_colorNameOwned : m_colorNameNotbought;
        }
        var price = game.PurchaseRemains ? game.GetCurrentShopPrice().ToString() : null;
        for (var i = 0; i < m_listPriceTexts.Count; i++)
        {
            var forSale = price is not null && !game.IsOwned(i);
            m_listPriceTexts[i].Text = price ?? "";
            m_listPriceTexts[i].Transform.Parent?.GameObject.SetActive(forSale);
        }
        for (var i = 0; i < m_listInUse.Count; i++)
        {
            // The player's choice as stored: the thrower reuses the controller's field for each throw.
            m_listInUse[i].SetActive(i == Runtime.Prefs.GetInt(PrefKeys.CurrentBird) && game.IsOwned(i));
        }
    }

    public void Back()
    {
        var backdrop = GameScene.instance!.m_unlockBackgroundImage;
        if (backdrop.GetComponent<IColored>() is { } tint)
        {
            tint.Color = Color.White;
        }
        Runtime.Tweens.Alpha(backdrop, 0f, 0.2f);
        GameObject.SetActive(false);
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
    }

    public override void OnButtonUp(ZButton button) { }

    public override void OnButtonDown(ZButton button) { }
}
