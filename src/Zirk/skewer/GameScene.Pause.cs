namespace Zirk;

// Pausing a round in play, and ending it from the pause panel.
public sealed partial class GameScene
{
    /// <summary>The pause panel (see <see cref="PauseScene"/>).</summary>
    public PauseScene m_pause = null!;

    /// <summary>Set when the round was ended from the pause panel: the home panel follows the miss, not the results.</summary>
    private bool m_endingToHome;

    /// <summary>Pieces are being thrown and the skewer answers: the round is in play.</summary>
    public bool IsRoundInPlay => m_eState == GAME_STATE.IDLE;

    /// <summary>Opens the pause panel over a round in play with nothing else in front; false when there is none to pause.</summary>
    public bool Pause(string reason)
    {
        if (!IsRoundInPlay || m_pause is null || Runtime.Covers.Top is not null)
        {
            return false;
        }
        m_pause.Open(reason);
        return true;
    }

    /// <summary>A player who comes back finds the round paused, not running.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Pause("the window lost the focus");
        }
    }

    /// <summary>HOME on the pause panel: the round ends as a miss (attempts, best and score kept as for any miss), then the home panel.</summary>
    public void EndRoundToHome()
    {
        if (!IsRoundInPlay)
        {
            return;
        }
        m_endingToHome = true;
        Die();
    }

    /// <summary>Whether the results step should go home instead; clears the mark.</summary>
    private bool TakeEndingToHome()
    {
        var home = m_endingToHome;
        m_endingToHome = false;
        return home;
    }
}
