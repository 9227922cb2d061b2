/*
 * Builds the offer canvas in its hidden state and hands its parts to ZRewardsMgr, which runs them
 * afterwards. Build first fills the manager's records, then creates the shared offer button, the
 * arcade button and the coins popup, each stored in a manager field. The manager later shows one
 * of the two buttons at a time and rewrites the shared one for each offer, while the arcade button
 * keeps the look it gets here.
 */
using System.Numerics;
using Zirk.Engine.Core;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The offers between rounds: the offer button under the results card, the arcade's own offer
/// button in the same place, and the coins-earned popup. Their settings come from data/rewards.json.
/// </summary>
public static class OfferBuilder
{
    public const int SortOrder = 13;

    /// <summary>Canvas y of the offer buttons' centre, from the top: under the replay button.</summary>
    public const float ButtonY = 1250f;

    /// <summary>
    /// The shop panel and the notice are read from game once, so both must exist before this runs.
    /// </summary>
    public static void Build(Runtime runtime, ZRewardsMgr rewards, GameScene game, Theme theme, RewardContent content, SoundBank sounds)
    {
        // Must come before BuildArcadeButton, which copies the arcade record's icon and caption at
        // once; run later, that button would keep the record's empty defaults.
        content.Apply(rewards, theme);
        rewards.m_audioButton = sounds["button"];
        rewards.m_objectShop = game.m_objectShop;
        rewards.m_objectCharAvail = game.m_textCharAvail.GameObject;

        var canvas = Canvas(runtime, "Offers", SortOrder);
        BuildOfferButton(canvas, rewards, theme);
        BuildArcadeButton(canvas, rewards, theme);
        BuildCoinsPopup(canvas, rewards, theme);
    }

    /// <summary>
    /// The icon and both texts start empty because ShowButton and ShowCrossPromoButton fill them
    /// for each offer.
    /// </summary>
    private static void BuildOfferButton(GameObject canvas, ZRewardsMgr rewards, Theme theme)
    {
        var button = Button(canvas, "OfferButton", theme.Sprite("offer_button"), new Vector2(0, ButtonY), new Vector2(700, 200), rewards.ActionButton, Top);
        var go = button.GameObject;
        var badge = Image(go, "OfferIconBack", theme.Sprite("offer_badge"), new Vector2(-250, -6), new Vector2(150, 150));
        rewards.m_imageIcon = Image(badge.GameObject, "OfferIcon", null, Vector2.Zero, new Vector2(104, 104));
        rewards.m_imageIcon.PreserveAspect = true;
        rewards.m_text = Text(go, "OfferText", "", new Vector2(70, -36), new Vector2(460, 76), 60, Theme.Cream);
        rewards.m_textDisplay = Text(go, "OfferDisplay", "", new Vector2(70, 34), new Vector2(460, 52), 38, Theme.Cream);
        // The root object is stored, not the Button: the manager switches it on and off, reads its
        // active state to keep the blink going, and tints the image found on it.
        rewards.m_objectButtons = go;
        go.SetActive(false);
    }

    private static void BuildArcadeButton(GameObject canvas, ZRewardsMgr rewards, Theme theme)
    {
        var data = rewards.m_rewardPlayArcade;
        // Both buttons share one handler. ActionButton chooses by m_currentRewardType, not by the
        // button pressed.
        var button = Button(canvas, "PlayArcadeOfferButton", theme.Sprite("offer_button"), new Vector2(0, ButtonY), new Vector2(700, 200), rewards.ActionButton, Top);
        var go = button.GameObject;
        var badge = Image(go, "ArcadeIconBack", theme.Sprite("offer_badge"), new Vector2(-250, -6), new Vector2(150, 150));
        Image(badge.GameObject, "ArcadeIcon", data.icon, Vector2.Zero, new Vector2(104, 104)).PreserveAspect = true;
        Text(go, "ArcadeText", data.displayName, new Vector2(70, -36), new Vector2(460, 76), 60, Theme.Cream);
        Text(go, "ArcadeDisplay", "MORE STREET FOOD GAMES", new Vector2(70, 34), new Vector2(460, 52), 38, Theme.Cream);
        rewards.m_objectPlayArcadeBtn = go;
        go.SetActive(false);
    }

    /// <summary>"+N" with the coin, under the results' buttons; it goes by itself after a moment.</summary>
    private static void BuildCoinsPopup(GameObject canvas, ZRewardsMgr rewards, Theme theme)
    {
        var popup = Image(canvas, "GetCash", theme.Sprite("panel_wide"), new Vector2(0, 1660), new Vector2(620, 190), Theme.PanelDark, Top).GameObject;
        Image(popup, "GetCashCoin", theme.Sprite("coin"), new Vector2(-210, 0), new Vector2(120, 120));
        rewards.m_textEarned = Text(popup, "GetCashAmount", "", new Vector2(40, -26), new Vector2(380, 90), 78, Theme.Gold);
        Text(popup, "GetCashLine", "ZIRKS EARNED!", new Vector2(40, 48), new Vector2(380, 48), 36, Theme.Cream);
        // Pay only switches the popup on, so this component is what ends its showing.
        popup.AddComponent<HideAfter>().seconds = 2.5f;
        rewards.m_objectGetCash = popup;
        popup.SetActive(false);
    }
}
