using Zirk.Engine.Audio;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// "Quit Zirk?": what Escape asks when nothing else is open. QUIT, Enter, Space or a second
/// Escape end the program (which saves as closing the window does); STAY or a tap beside the
/// box go back to the game, which stood still meanwhile (see <see cref="Cover"/>).
/// </summary>
public sealed class QuitDialog : Cover
{
    public const string Question = "Quit Zirk?";
    public const string MidRoundLine = "The round in play will end.";
    public const string IdleLine = "Your progress is saved.";
    public const string NotSavedLine = "Your progress could not be saved.";

    public UiText m_textLine = null!;
    public AudioClip? m_audioButton;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Opens the dialog; <paramref name="midRound"/> says a round would be lost.</summary>
    public void Ask(bool midRound)
    {
        // Only what is true: a folder that takes no save keeps nothing of this session.
        m_textLine.Text = midRound ? MidRoundLine : Runtime.Prefs.SaveProblem is null ? IdleLine : NotSavedLine;
        GameObject.SetActive(true);
    }

    /// <summary>The QUIT button's binding.</summary>
    public void Quit()
    {
        Click();
        Runtime.Log.Info("quit: the player confirmed");
        Runtime.Quit();
    }

    /// <summary>The STAY button's binding.</summary>
    public void Stay()
    {
        Click();
        GameObject.SetActive(false);
    }

    public override void OnBack() => Quit();

    public override void OnConfirm() => Quit();

    public override void OnTapOutside() => Stay();

    private void Click() => ZAudioMgr.Instance?.PlaySFX(m_audioButton);
}
