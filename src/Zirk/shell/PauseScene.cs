using Zirk.Engine.Audio;

namespace Zirk;

/// <summary>
/// The pause panel over a round in play: Escape, P, a pad's start button, the corner button or
/// the window losing the focus open it. The round stands still under it (it is a layer of the
/// screen stack that holds the game still) and goes on exactly where it stood. RESUME (the
/// default, and Escape), SETTINGS, HOME (the round ends as a miss, once the player confirms) and
/// QUIT (which asks "Quit Zirk?" first).
/// </summary>
public sealed class PauseScene : ZGameScene
{
    public const string Title = "PAUSED";
    public const string HomeQuestion = "End this round?";
    public const string HomeLine = "It counts as a miss.";

    public static PauseScene? instance { get => GameContext.Current.PauseScene; set => GameContext.Current.PauseScene = value; }

    /// <summary>The HOME button's question, a layer of its own over the panel.</summary>
    public PanelLayer m_homeConfirm = null!;

    /// <summary>What QUIT asks.</summary>
    public QuitDialog m_quitDialog = null!;

    /// <summary>The settings screen SETTINGS opens, over the panel.</summary>
    public Action? m_openSettings;

    public AudioClip? m_audioButton;

    /// <summary>The round the panel holds.</summary>
    public GameScene m_game = null!;

    public bool IsOpen => GameObject.ActiveSelf;

    public bool IsAskingHome => IsOpen && m_homeConfirm.GameObject.ActiveSelf;

    protected override void Awake() => instance = this;

    /// <summary>P closes the panel it opened, from the frame after (the frame that opened it is the round's).</summary>
    protected override void Update()
    {
        if (Runtime.Input.IsKeyPressed(Engine.Input.Key.P) && Runtime.Covers.FrameOwner == GameObject.GetComponent<PanelLayer>())
        {
            Resume();
        }
    }

    /// <summary>Opens the panel; <paramref name="reason"/> goes to the log.</summary>
    public void Open(string reason)
    {
        if (IsOpen)
        {
            return;
        }
        m_homeConfirm.GameObject.SetActive(false);
        GameObject.SetActive(true);
        if (ZGameMgr.instance is { } manager)
        {
            manager.isPause = true;
            manager.m_pauseObject = GameObject;
        }
        Runtime.Log.Info("paused: " + reason);
    }

    /// <summary>RESUME and Escape: the round goes on where it stood.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        Click();
        Close();
        Runtime.Log.Info("resumed");
    }

    public void OpenSettings()
    {
        Click();
        m_openSettings?.Invoke();
    }

    /// <summary>HOME: asks first, as the round would be lost.</summary>
    public void AskHome()
    {
        Click();
        m_homeConfirm.GameObject.SetActive(true);
    }

    /// <summary>The question's KEEP PLAYING, Escape, or a tap beside it: back to the panel.</summary>
    public void KeepPlaying()
    {
        Click();
        m_homeConfirm.GameObject.SetActive(false);
    }

    /// <summary>The question's END ROUND: the round ends as a miss and the home panel follows.</summary>
    public void GoHome()
    {
        Click();
        Close();
        Runtime.Log.Info("the player ended the round from the pause panel");
        m_game.EndRoundToHome();
    }

    /// <summary>QUIT: "Quit Zirk?" over the panel; STAY comes back here.</summary>
    public void Quit()
    {
        Click();
        m_quitDialog.Ask(midRound: true);
    }

    private void Close()
    {
        m_homeConfirm.GameObject.SetActive(false);
        GameObject.SetActive(false);
        if (ZGameMgr.instance is { } manager)
        {
            manager.isPause = false;
        }
    }

    public override void OnButtonUp(ZButton button)
    {
        if (button.Name == "btn_play")
        {
            Resume();
        }
    }

    public override void OnButtonDown(ZButton button) { }

    private void Click() => ZAudioMgr.Instance?.PlaySFX(m_audioButton);
}
