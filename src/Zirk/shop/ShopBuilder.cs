using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The shop panel: balance, a scrolling grid of the forty entries, back, buy and play buttons.</summary>
public static class ShopBuilder
{
    /// <summary>Height of a grid slot; its width comes from the view, four slots across.</summary>
    private const float SlotHeight = 306f;

    /// <summary>Space between a slot's edge and its card, on every side: cards stand 16 px apart.</summary>
    private const float CardInset = 8f;

    public static ShopScene Build(Runtime runtime, GameScene game, Theme theme, ShopContent content)
    {
        var canvas = Canvas(runtime, "ShopScene", 20);
        var shop = canvas.AddComponent<ShopScene>();
        shop.m_colorBird = Color.FromHex("#FFE7A8");
        shop.m_colorNotbought = Color.FromHex("#5B4A78");
        shop.m_colorNameOwned = Theme.Ink;
        shop.m_colorNameNotbought = Theme.Cream;
        shop.m_audioButton = game.m_audioButton;
        game.m_objectShop = canvas;
        // The shop owns the input while it is open (its pictures go on breathing); Escape closes it.
        var layer = canvas.AddComponent<PanelLayer>();
        layer.LetsGameRun = true;
        layer.Back = shop.Back;

        // Nothing of the game under the shop takes a tap while it is open.
        Image(canvas, "ShopBackground", null, Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#241538")).BlocksPointer = true;
        Text(canvas, "ShopTitle", "PANINDA SHOP", new Vector2(0, 130), new Vector2(800, 110), 80, Theme.Gold, anchor: Top);
        Image(canvas, "ShopCoin", theme.Sprite("coin"), new Vector2(-200, 240), new Vector2(72, 72), anchor: Top);
        game.m_textHit2 = Text(canvas, "HitText2", "", new Vector2(40, 240), new Vector2(420, 70), 46, Theme.Cream, anchor: Top);
        game.m_textShopPrice = Text(canvas, "ShopPriceText", "", new Vector2(0, 305), new Vector2(700, 50), 32, Theme.Gold, anchor: Top);
        Button(canvas, "BackButton", theme.Sprite("btn_back"), new Vector2(-440, 130), new Vector2(130, 130), shop.Back, Top);
        KeyHint(canvas, "BackKey", "ESC", new Vector2(-440, 218), anchor: Top);

        // The grid and the buttons stay clear of the advert banner along the bottom edge.
        var view = BuildView(canvas);
        var scroll = view.GameObject.AddComponent<UiScrollView>();
        var gridRect = Fill(view.GameObject, "ShopGrid");
        gridRect.AnchorMax = new Vector2(1, 0);
        gridRect.Pivot = new Vector2(0.5f, 0f);
        var grid = gridRect.GameObject.AddComponent<UiGrid>();
        grid.Spacing = new Vector2(0, 4);
        grid.Columns = 4;
        grid.Padding = UiPadding.All(12);
        scroll.Content = gridRect;
        FitSlots(gridRect, grid, view);

        for (var i = 0; i < content.entries.Count; i++)
        {
            var entry = content.entries[i];
            var index = i;
            var slot = Rect(gridRect.GameObject, "Slot" + i, Vector2.Zero, Vector2.Zero);
            var cell = Button(slot.GameObject, "Entry" + i, theme.Sprite("shop_cell"), Vector2.Zero, Vector2.Zero, () => game.UseBird(index));
            Inset(cell.GameObject.GetComponent<UiRect>()!, CardInset);
            var picture = Image(cell.GameObject, "Picture", theme.ContentSprite(entry.sprite), new Vector2(0, -30), new Vector2(190, 190));
            Breathe(picture.GameObject);
            var question = Image(cell.GameObject, "Question", theme.Sprite("question"), new Vector2(0, -30), new Vector2(150, 150));
            // Shown with the question mark: a card not bought yet is locked, and says so by a shape too.
            Image(question.GameObject, "Lock", theme.Sprite("icon_lock"), new Vector2(-80, -70), new Vector2(52, 52));
            var owned = Image(cell.GameObject, "Owned", theme.Sprite("icon_check"), new Vector2(80, -110), new Vector2(56, 56));
            // Long names shrink to keep a margin inside the card's edges.
            var label = Text(cell.GameObject, "Name", entry.name, new Vector2(0, 105), new Vector2(186, 46), 30, Theme.Cream);
            shop.m_listText.Add(label);
            // Under the picture: the price on a card that can be bought, "FAVOURITE" on the chosen one.
            var tag = Image(cell.GameObject, "PriceTag", theme.Sprite("panel_wide"), new Vector2(0, 52), new Vector2(140, 46), Theme.PanelDark);
            Image(tag.GameObject, "PriceCoin", theme.Sprite("coin"), new Vector2(-44, 0), new Vector2(34, 34));
            shop.m_listPriceTexts.Add(Text(tag.GameObject, "PriceText", "", new Vector2(16, 0), new Vector2(84, 34), 28, Theme.Cream));
            var inUse = Image(cell.GameObject, "InUse", theme.Sprite("button_pill_green"), new Vector2(0, 52), new Vector2(150, 46));
            Text(inUse.GameObject, "InUseText", "FAVOURITE", Vector2.Zero, new Vector2(136, 34), 24, Theme.Ink);
            shop.m_listInUse.Add(inUse.GameObject);
            game.m_listShopBirds.Add(new ShopBird
            {
                name = entry.name,
                objectImage = picture.GameObject,
                imageButtons = cell.GameObject.GetComponent<UiImage>(),
                objectPrice = owned.GameObject,
                spriteImage = theme.ContentWorldSprite(entry.sprite, TargetTemplate.PixelsPerUnit),
                question = question.GameObject,
            });
        }

        var buy = Button(canvas, "ShopBuyButton", theme.Sprite("button_pill_green"), new Vector2(-220, -260), new Vector2(380, 140), () => BuyNext(game), Bottom);
        Text(buy.GameObject, "ShopBuyText", "BUY NEXT", Vector2.Zero, new Vector2(340, 90), 48, Theme.Ink);
        game.m_objShopBuyButton = buy.GameObject;
        var play = Button(canvas, "ShopPlayButton", theme.Sprite("btn_play"), new Vector2(260, -260), new Vector2(150, 150), shop.Back, Bottom);
        play.IsDefault = true;
        game.m_objShopPlayButton = play.GameObject;
        game.m_listPrices = [.. content.prices];
        game.m_listPurchaseOrder = [.. content.purchaseOrder];
        canvas.SetActive(false);
        return shop;
    }

    /// <summary>
    /// The scrolling view stretches across the shop, and its width limiter keeps it 40 px clear of
    /// either edge of the screen (1080 − 80 = 1000; the limit of 1040 leaves the margins in charge).
    /// </summary>
    private static UiRect BuildView(GameObject canvas)
    {
        var view = Fill(canvas, "ShopView");
        view.AnchorMin = new Vector2(0, 0.5f);
        view.AnchorMax = new Vector2(1, 0.5f);
        view.Size = new Vector2(0, 1260);
        view.AnchoredPosition = new Vector2(0, -30);
        var limiter = view.GameObject.AddComponent<UIWidthLimiter>();
        limiter.m_CanvasReference = canvas.GetComponent<UiRect>()!;
        limiter.m_RectTransform = view;
        limiter.m_widthLimit = 1040;
        limiter.m_Margins = 80;
        return view;
    }

    /// <summary>
    /// Four slots share the view's width edge to edge: (1000 ÷ 4) − (12 ÷ 2) = 244 px wide, so the
    /// row with its 12 px paddings fills the view exactly and the cards sit evenly in it.
    /// </summary>
    private static void FitSlots(UiRect gridRect, UiGrid grid, UiRect view)
    {
        var fix = gridRect.GameObject.AddComponent<UIGridHorizontalRectFix>();
        fix.m_RectBasis = view;
        fix.m_RectTransform = gridRect;
        fix.m_rectWidthLimit = new Vector2(600, 1000);
        fix.m_GridLayoutGroup = grid;
        fix.m_FixedElementCount = 4;
        fix.m_HeightReference = SlotHeight;
    }

    /// <summary>A card that fills its slot but for <paramref name="pixels"/> on every side.</summary>
    private static void Inset(UiRect card, float pixels)
    {
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.Size = new Vector2(-2 * pixels, -2 * pixels);
    }

    /// <summary>An owned piece breathes gently in its card, each out of step with the others, never below its size.</summary>
    private static void Breathe(GameObject picture)
    {
        var wobble = picture.AddComponent<ScaleEaseInOut>();
        wobble.m_RandomAmplitude = new Vector2(2.2f, 3.4f);
        wobble.m_RandomMagnitude = new Vector2(0.03f, 0.06f);
        wobble.m_onlyPositive = true;
    }

    /// <summary>
    /// The buy button: taps the first entry not owned yet in the order the unlock panel sells them,
    /// as a player tapping it in the grid would; with every entry owned it only sounds.
    /// </summary>
    private static void BuyNext(GameScene game)
    {
        var next = game.NextUnlockIndex();
        if (next >= 0)
        {
            game.UseBird(next);
            return;
        }
        ZAudioMgr.Instance?.PlaySFX(game.m_audioButton);
    }
}
