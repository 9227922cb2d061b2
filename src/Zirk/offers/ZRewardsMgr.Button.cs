using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Tweens;

namespace Zirk;

// The offer button: its look, its blinking and pulse, and what a press does.
public sealed partial class ZRewardsMgr
{
    private bool blinking;

    private bool AnyButtonShown => m_objectButtons is { ActiveInHierarchy: true } || m_objectPlayArcadeBtn is { ActiveInHierarchy: true };

    /// <summary>Shows the button of an offer with its icon, captions and colours; the arcade offer has a button of its own.</summary>
    public void ShowButton(ZRewardData data)
    {
        GameObject? button;
        if (m_currentRewardType == REWARD_TYPES.PLAYARCADE)
        {
            Runtime.Log.Info("PlayArcadeShowBtn");
            button = m_objectPlayArcadeBtn;
            m_objectButtons?.SetActive(false);
        }
        else
        {
            button = m_objectButtons;
            m_objectPlayArcadeBtn?.SetActive(false);
        }
        button?.SetActive(true);
        m_imageButton = button?.GetComponent<Engine.UI.UiImage>();
        if (m_imageIcon is not null)
        {
            m_imageIcon.OverrideSprite = data.icon;
        }
        if (m_imageButton is not null)
        {
            m_imageButton.Color = data.baseColor;
        }
        if (data.rewardValue > 0)
        {
            SetCaptions("EARN +" + data.rewardValue, data.displayName);
        }
        else
        {
            SetCaptions(data.displayName, "CHECK NOW");
        }
        m_colorBase = data.baseColor;
        m_colorHighlight = data.highlightColor;
        m_currentRewardValue = data.rewardValue;
        ShowButtonAnimate();
    }

    /// <summary>The offer of another game: a random one of the list, with its icon and name.</summary>
    public void ShowCrossPromoButton()
    {
        m_objectButtons?.SetActive(true);
        m_objectPlayArcadeBtn?.SetActive(false);
        var entry = m_listOfCrossPromoData[Runtime.Random.Range(0, m_listOfCrossPromoData.Count)];
        if (m_imageIcon is not null)
        {
            m_imageIcon.OverrideSprite = entry.Icon;
        }
        m_imageButton = m_objectButtons?.GetComponent<Engine.UI.UiImage>();
        if (m_imageButton is not null)
        {
            m_imageButton.Color = m_rewardCrossPromo.baseColor;
        }
        SetCaptions("DOWNLOAD GAME", entry.GameName);
        m_colorBase = m_rewardCrossPromo.baseColor;
        m_colorHighlight = m_rewardCrossPromo.highlightColor;
        m_currentCrossPromoData = entry;
        ShowButtonAnimate();
    }

    private void SetCaptions(string main, string second)
    {
        if (m_text is not null)
        {
            m_text.Text = main;
        }
        if (m_textDisplay is not null)
        {
            m_textDisplay.Text = second;
        }
    }

    /// <summary>
    /// The button blinks between its two colours, half a second each, for as long as one of the
    /// two buttons shows. One chain runs at a time: showing another offer while it runs only
    /// changes the colours it blinks between.
    /// </summary>
    public void ShowButtonAnimate()
    {
        if (!AnyButtonShown)
        {
            return;
        }
        Tint(m_colorBase);
        if (!blinking)
        {
            blinking = true;
            Runtime.Tweens.DelayedCall(0.5f, ShowButtonAnimateDown);
        }
    }

    public void ShowButtonAnimateDown()
    {
        if (!AnyButtonShown)
        {
            blinking = false;
            return;
        }
        Tint(m_colorHighlight);
        Runtime.Tweens.DelayedCall(0.5f, BlinkUp);
    }

    private void BlinkUp()
    {
        if (!AnyButtonShown)
        {
            blinking = false;
            return;
        }
        Tint(m_colorBase);
        Runtime.Tweens.DelayedCall(0.5f, ShowButtonAnimateDown);
    }

    /// <summary>True while the blink chain runs: for tests.</summary>
    internal bool IsBlinking => blinking;

    /// <summary>Colour changes the blink chains have made: for tests, which count them to see that one chain runs.</summary>
    internal int BlinkSteps { get; private set; }

    private void Tint(Engine.Rendering.Color color)
    {
        BlinkSteps++;
        if (m_imageButton is not null)
        {
            m_imageButton.Color = color;
        }
    }

    /// <summary>A pulse of the button just shown: out by 0.2 and back once. It starts from the button's own size, never from a pulse cut short.</summary>
    public void AnimateButton()
    {
        GameObject? button;
        if (m_currentRewardType == REWARD_TYPES.PLAYARCADE)
        {
            button = m_objectPlayArcadeBtn;
            Runtime.Log.Info("PlayArcadeAnimate");
        }
        else
        {
            button = m_objectButtons;
        }
        if (button is not null)
        {
            Pulse(button);
        }
    }

    private static void Pulse(GameObject target) =>
        ScalePulse.Restart(target, Vector3.One, Vector3.One + new Vector3(0.2f), Ease.InOutCubic);

    /// <summary>Hides both offer buttons: a new round is set up, or a lost one goes on.</summary>
    public void HideButtons()
    {
        m_objectButtons?.SetActive(false);
        m_objectPlayArcadeBtn?.SetActive(false);
    }

    /// <summary>A press of the offer button (or the arcade's): what the offer shown last does.</summary>
    public void ActionButton()
    {
        m_objectButtons?.SetActive(false);
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        var links = ZFollowUsMgr.Instance;
        switch (m_currentRewardType)
        {
            case REWARD_TYPES.SHOP:
                OpenShop();
                ZAnalytics.Instance?.SendShopButton();
                break;
            case REWARD_TYPES.SHARE:
                links?.Share();
                ZAnalytics.Instance?.SendShareButton();
                break;
            case REWARD_TYPES.RATEUS:
                ArmIf(ZRateUsMgr.Instance?.RateUs() ?? false);
                break;
            case REWARD_TYPES.MOREGAMES:
                ArmIf(links?.MoreGames() ?? false);
                break;
            case REWARD_TYPES.LIKEUS:
                ArmIf(links?.LikeUs() ?? false);
                break;
            case REWARD_TYPES.FOLLOWUS:
                ArmIf(links?.FollowUs() ?? false);
                break;
            case REWARD_TYPES.SUBSCRIBE:
                ArmIf(links?.Subscribe() ?? false);
                break;
            case REWARD_TYPES.FOLLOWUS_TWITCH:
                ArmIf(links?.FollowusTwitch() ?? false);
                break;
            case REWARD_TYPES.WATCHVIDEO:
                ShowRewardedVideo();
                break;
            case REWARD_TYPES.LEADERBOARD:
                if (ZGameMgr.instance is { isOnline: true })
                {
                    GameScene.instance?.OpenLeaderboard();
                }
                else
                {
                    ShowNoInternet();
                }
                break;
            case REWARD_TYPES.CROSSPROMO:
                OpenCrossPromo();
                break;
            case REWARD_TYPES.PLAYARCADE:
                ZVornCade.Instance?.Initialize();
                m_objectPlayArcadeBtn?.SetActive(false);
                break;
        }
    }

    private void OpenCrossPromo()
    {
        if (m_currentCrossPromoData is not { } game)
        {
            return;
        }
        UrlOpener.Open(game.AndroidLink, Runtime.Log);
        Runtime.Prefs.SetInt(PrefKeys.Save(game.GameName), 1);
        m_listOfCrossPromoData.Remove(game);
    }

    /// <summary>A scene button: the leaderboard of the mode last chosen on the mode button.</summary>
    public void OpenLeaderboard()
    {
        var boards = ZGameMgr.instance?.m_listLeaderboard ?? [];
        var mode = Runtime.Prefs.GetInt(PrefKeys.Mode);
        if (mode < 0 || mode >= boards.Count)
        {
            Runtime.Log.Warning("saved \"" + PrefKeys.Mode + "\" " + mode + " names no leaderboard (there are " + boards.Count + "); showing the first");
            mode = 0;
        }
        if (boards.Count > 0)
        {
            ZPlatformCenterMgr.Instance?.ShowLeaderboardUI(boards[mode].leaderboardAndroid);
        }
    }

    /// <summary>A scene button: the shop panel.</summary>
    public void ShowShop() => m_objectShop?.SetActive(true);

    private void OpenShop()
    {
        m_objectShop?.SetActive(true);
        ShopScene.instance?.SetupScene();
    }

    private static void ShowNoInternet() => GameScene.instance?.m_objectNoInternet.SetActive(true);
}
