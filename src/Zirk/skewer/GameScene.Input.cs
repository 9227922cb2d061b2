using Zirk.Engine.Input;

namespace Zirk;

// Per-frame input: the back key, the tap and the skewer's thrust.
public sealed partial class GameScene
{
    protected override void Update()
    {
        // A round in play takes Space (the tap) and the arrows for itself: no menu button keeps the focus.
        Runtime.Ui.GamePlaysByKeys = m_eState == GAME_STATE.IDLE;
        // Whatever stands in front of the round (a dialog, the shop, a mini-game, an advert card)
        // has the keys and taps, and the round stands still under it.
        if (!Runtime.Covers.HasInput(this))
        {
            return;
        }
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Escape))
        {
            // A round in play pauses; anywhere else Escape asks whether to quit.
            if (!Pause("Escape"))
            {
                OnBackKey();
            }
        }
        else if (input.IsKeyPressed(Key.P) || (input.IsKeyPressed(Key.Enter) && !input.TakenByButton))
        {
            // P, and Enter: a pad's start button.
            Pause(input.IsKeyPressed(Key.P) ? "P" : "Enter or start");
        }
        if (m_devBuild && input.IsKeyPressed(Key.M))
        {
            ResetStoreForDevelopment();
        }
        if (ZGameMgr.instance is { isPause: true })
        {
            return;
        }
        if (m_eState != GAME_STATE.IDLE)
        {
            return;
        }
        if (input.TapPressed)
        {
            if (m_audioSwoosh is not null)
            {
                ZAudioMgr.Instance?.PlaySFX(m_audioSwoosh);
            }
            if (!isThrusting)
            {
                m_objectEarned.SetActive(false);
                isThrusting = true;
            }
        }
        MoveStick(Runtime.Time.DeltaTime);
    }

    private void MoveStick(float seconds)
    {
        var stick = m_objectStick.Transform;
        var p = stick.LocalPosition;
        stick.LocalPosition = new System.Numerics.Vector3(0, NextStickY(p.Y, ref isThrusting, seconds), 0);
    }

    /// <summary>
    /// The skewer's local y one frame on: up at the thrust speed until the top (where the thrust
    /// ends), else down at the sinking speed until it snaps to rest. The autoplayer predicts with it.
    /// </summary>
    public static float NextStickY(float y, ref bool thrusting, float seconds)
    {
        if (thrusting)
        {
            if (y >= ThrustTopY)
            {
                thrusting = false;
                return ThrustHeldY;
            }
            return y + ThrustSpeed * seconds;
        }
        return y > SinkSnapY ? y - SinkSpeed * seconds : 0f;
    }

    /// <summary>Asks "Quit Zirk?" when Escape finds nothing else to close.</summary>
    public QuitDialog m_quitDialog = null!;

    /// <summary>
    /// Escape with nothing in front of the round: asks whether to quit. (The arcade, the shop and
    /// every other screen are layers that take their own Escape first.)
    /// </summary>
    private void OnBackKey() =>
        // On a desktop the back key would end the program, and the round with it: ask first.
        m_quitDialog.Ask(midRound: m_eState == GAME_STATE.IDLE);

    /// <summary>Development only (--dev): erases every saved value and writes the first-launch defaults again.</summary>
    private void ResetStoreForDevelopment()
    {
        Runtime.Prefs.DeleteAll();
        WriteFirstLaunchDefaults();
        LoadCoins();
        Runtime.Log.Warning("Development reset: every saved value was erased");
    }
}
