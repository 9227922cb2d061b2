using Zirk.Engine.Audio;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// A problem the player must see, in the game's look: a title, up to three lines and an OK
/// button. Anything may <see cref="Post"/> one, before the game scene exists too; the
/// <see cref="NoticeBoard"/> shows them one at a time, each until the player dismisses it
/// (OK, Enter, Space or Escape). It covers the game (see <see cref="Cover"/>).
/// </summary>
public sealed class PlayerNotice : Cover
{
    public const int MaxLines = 3;

    private static Queue<(string Title, string[] Lines)> Waiting => GameContext.Current.WaitingNotices;

    public UiText m_textTitle = null!;
    public UiText[] m_textLines = [];
    public UiButton m_buttonOk = null!;
    public AudioClip? m_audioButton;

    /// <summary>Notices posted and not yet shown.</summary>
    public static int WaitingCount => Waiting.Count;

    /// <summary>Queues a notice; lines past <see cref="MaxLines"/> are refused.</summary>
    public static void Post(string title, params string[] lines)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(lines.Length, MaxLines);
        Waiting.Enqueue((title, lines));
    }

    /// <summary>The title of the notice on screen, or null: for tests and the log.</summary>
    public string? Showing => GameObject.ActiveSelf ? m_textTitle.Text : null;

    /// <summary>Shows the next waiting notice; false when none waits. Called by the notice board.</summary>
    public bool ShowNext()
    {
        if (!Waiting.TryDequeue(out var next))
        {
            return false;
        }
        m_textTitle.Text = next.Title;
        for (var i = 0; i < m_textLines.Length; i++)
        {
            m_textLines[i].Text = i < next.Lines.Length ? next.Lines[i] : "";
        }
        GameObject.SetActive(true);
        return true;
    }

    /// <summary>The OK button's binding.</summary>
    public void Dismiss()
    {
        if (GameObject.ActiveSelf)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioButton);
            GameObject.SetActive(false);
        }
    }

    public override void OnBack() => Dismiss();

    public override void OnConfirm() => Dismiss();
}
