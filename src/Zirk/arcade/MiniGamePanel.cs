namespace Zirk;

/// <summary>
/// A mini-game that lives in this program as a panel of the game scene, opened from the arcade.
/// Its open and close are the same for every such game, and live here: the game runs at normal
/// speed while it is up (the main round may have left the time sped up) and gives the old speed
/// back when it closes; its panel is a layer of the screen stack that owns the input while the
/// game is up (arrows and Space play it, Escape leaves it, see <see cref="Layer"/>); and the
/// arcade's registry (<see cref="InProgramGames"/>) knows it as an installed game and hears when
/// the player leaves it.
///
/// A new mini-game derives from this, says its <see cref="GameId"/>, shows and hides its own
/// things in <see cref="OnOpened"/> and <see cref="OnClosed"/>, and its builder calls
/// <see cref="Install"/> once.
/// </summary>
public abstract class MiniGamePanel : ZGameScene
{
    private float timeScaleBefore = 1f;

    /// <summary>The arcade's id of this game.</summary>
    public abstract string GameId { get; }

    /// <summary>The game's layer on the screen stack, live while the game is up.</summary>
    public PanelLayer Layer { get; private set; } = null!;

    /// <summary>Up and owning the input.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Makes the layer (off until the game opens) and registers the game with the arcade. Called once by the builder.</summary>
    public void Install()
    {
        Layer = GameObject.AddComponent<PanelLayer>();
        Layer.Enabled = false;
        Layer.LetsGameRun = true;
        Layer.KeysForPlay = true;
        Layer.Back = OnBack;
        InProgramGames.Register(GameId, Open, () => IsOpen);
    }

    /// <summary>Shows the game over what is on screen; the arcade calls it through the registry.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        IsOpen = true;
        timeScaleBefore = Runtime.Time.TimeScale;
        Runtime.Time.TimeScale = 1f;
        OnOpened();
        Layer.Enabled = true;
    }

    /// <summary>Leaves the game back to what was on screen before it opened.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        IsOpen = false;
        OnClosed();
        Layer.Enabled = false;
        Runtime.Time.TimeScale = timeScaleBefore;
        InProgramGames.Left(GameId);
    }

    /// <summary>Escape while the game itself is on top (its own panels take their own first).</summary>
    protected virtual void OnBack() => Close();

    /// <summary>Puts the game on screen and starts it.</summary>
    protected abstract void OnOpened();

    /// <summary>Takes the game off screen; the time scale and the registry are seen to after it.</summary>
    protected abstract void OnClosed();
}
