using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.UI;

namespace Zirk;

// Opening and leaving the charge game, its own pause and progress panels (layers over it, which
// Escape closes back to the game), and the hold: the game button held with the pointer or Space
// held on the keyboard (a pad's south button), ended by any release.
public sealed partial class VoltGameScene
{
    /// <summary>The charge game's own pause panel and progress panel (the main game's are not used).</summary>
    public GameObject m_rootPause = null!, m_rootResults = null!;

    /// <summary>The winning window drawn on the bar's track, and the line under the level that says it is the last.</summary>
    public UiRect? m_rectWindow;
    public UiText? m_textLastLevel;
    public UiText? m_textProgress;

    /// <summary>The width of the bar's track at full charge, in the bar's parent's units.</summary>
    public float m_trackWidth;

    private int m_wonLevel;
    private bool m_pointerOnGame;

    public override string GameId => BundleId;

    protected override void OnOpened()
    {
        GameObject.SetActive(true);
        Runtime.Log.Info("charge game opened");
    }

    protected override void OnClosed()
    {
        AbandonHold();
        m_rootPause.SetActive(false);
        m_rootResults.SetActive(false);
        GameObject.SetActive(false);
        Runtime.Log.Info("charge game closed");
    }

    /// <summary>Back from the pause or progress panel to the game.</summary>
    public void Resume()
    {
        m_rootPause.SetActive(false);
        m_rootResults.SetActive(false);
    }

    protected override void Update()
    {
        // Its own pause and progress panels, or a card over it, hold the game still.
        if (!Runtime.Covers.HasInput(this))
        {
            return;
        }
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Space))
        {
            ExpandGraph();
        }
        if (input.IsKeyReleased(Key.Space))
        {
            ReleaseHold();
        }
        // A press that began on the game button ends wherever the pointer comes up.
        if (m_pointerOnGame && input.PointerReleased)
        {
            ReleaseGame();
        }
    }

    private void PressGame()
    {
        m_pointerOnGame = true;
        ExpandGraph();
    }

    /// <summary>The game button let go (over it or not); the first report of a release counts, the rest are ignored.</summary>
    private void ReleaseGame()
    {
        if (!m_pointerOnGame)
        {
            return;
        }
        m_pointerOnGame = false;
        ReleaseHold();
    }

    /// <summary>A release: after a fail it retries the level, otherwise it stops the bar.</summary>
    private void ReleaseHold()
    {
        if (m_eState == VOLTGAME_STATE.RESULTS && !m_isSuccess)
        {
            SetupLevel();
        }
        else
        {
            StopGraph();
        }
    }

    private void ShowOwnPanel(GameObject panel)
    {
        AbandonHold();
        if (m_textProgress is not null)
        {
            m_textProgress.Text = "LEVEL " + (m_currentLevel + 1) + " OF " + m_listLevelData.Count
                + (m_currentAttempts > 0 ? "\nTRIES ON IT " + m_currentAttempts : "");
        }
        panel.SetActive(true);
    }

    /// <summary>A hold cut short by leaving or pausing is not judged: the level starts over, no try counted.</summary>
    private void AbandonHold()
    {
        m_pointerOnGame = false;
        if (m_eState != VOLTGAME_STATE.HOLD || m_isSuccess)
        {
            return;
        }
        Runtime.Tweens.CancelAll(m_objectDefault);
        StopChargeSound();
        SetupLevel();
    }

    /// <summary>Marks the level's window on the bar's track, and says when this is the last level.</summary>
    private void ShowWindow()
    {
        if (m_rectWindow is { } window && m_currentMax > 0)
        {
            // Value v shows once the bar reaches v / max of the track.
            var from = Math.Clamp((m_currentTarget - m_currentRange) / (float)m_currentMax, 0f, 1f);
            var to = Math.Clamp((m_currentTarget + m_currentRange + 1) / (float)m_currentMax, 0f, 1f);
            window.Size = new Vector2(MathF.Max((to - from) * m_trackWidth, 0.08f), window.Size.Y);
            window.AnchoredPosition = new Vector2(from * m_trackWidth, window.AnchoredPosition.Y);
        }
        if (m_textLastLevel is { } last)
        {
            last.Text = m_currentLevel == m_listLevelData.Count - 1 ? "LAST LEVEL: WIN IT AGAIN AND AGAIN" : "";
        }
    }
}
