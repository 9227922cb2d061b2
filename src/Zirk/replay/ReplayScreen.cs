using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// A round shown over the game in the real round's look: a kept replay or an autoplayed round,
/// run in a runtime of its own and silent, one frame of it each frame of the game, while the
/// game under it stands still (see <see cref="Cover"/>).
/// <list type="bullet">
/// <item>Attract: the best round behind "BEST ROUND · TAP TO PLAY", over and over; any input
/// ends it at once, and that input goes no further.</item>
/// <item>Watch: one kept round under its time bar; Space, Enter or a tap pauses and goes on,
/// Escape or the close button goes back to what was under it.</item>
/// </list>
/// </summary>
public sealed class ReplayScreen : Cover
{
    public const string AttractBanner = "BEST ROUND · TAP TO PLAY";

    public UiFrameImage m_imageRound = null!;
    public UiText m_textBanner = null!, m_textClock = null!, m_textHint = null!;
    public UiRect m_rectBarFill = null!;
    public float m_barWidth;
    public Engine.Core.GameObject m_rootTimeBar = null!, m_objectClose = null!;

    private IShownRound? shown;
    private Func<IRenderBackend, IShownRound>? again;
    private FrameCapture? capture;

    /// <summary>True while the attract round shows.</summary>
    public bool IsAttract { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The round on show, or null.</summary>
    public IShownRound? Shown => shown;

    /// <summary>Told when the screen closes.</summary>
    public event Action? Closed;

    /// <summary>The attract round: <paramref name="start"/> makes it each time it begins again.</summary>
    public void ShowAttract(Func<IRenderBackend, IShownRound> start)
    {
        IsAttract = true;
        m_textBanner.Text = AttractBanner;
        m_rootTimeBar.SetActive(false);
        m_objectClose.SetActive(false);
        Begin(start);
    }

    /// <summary>One kept round, watched under its time bar.</summary>
    public void ShowWatch(RoundReplay replay, string title)
    {
        IsAttract = false;
        m_textBanner.Text = title;
        m_rootTimeBar.SetActive(true);
        m_objectClose.SetActive(true);
        Begin(renderer => ReplayRun.Start(replay, Runtime.Resources.ContentRoot, renderer));
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        shown?.Dispose();
        shown = null;
        again = null;
        m_imageRound.Source = null;
        Runtime.Log.Info(IsAttract ? "attract mode ended" : "replay closed");
        Closed?.Invoke();
    }

    /// <summary>Space pauses the round on show (the gamepad's south button too); Tab still reaches the close button.</summary>
    public override bool PlaysByKeys => true;

    public override void OnBack() => Close();

    public override void OnConfirm()
    {
        if (IsAttract)
        {
            Close();
        }
        else
        {
            IsPaused = !IsPaused;
        }
    }

    public override void OnTapOutside() => OnConfirm();

    protected override void Update()
    {
        if (shown is null)
        {
            return;
        }
        if (IsAttract && AnyInput())
        {
            Close();
            return;
        }
        if (!IsAttract && Runtime.Input.IsKeyPressed(Engine.Input.Key.Space))
        {
            IsPaused = !IsPaused;
        }
        if (!IsPaused && !shown.Step() && IsAttract && again is not null)
        {
            // The best round again, from its start.
            shown.Dispose();
            shown = again(capture!);
        }
        ShowTime();
    }

    private void Begin(Func<IRenderBackend, IShownRound> start)
    {
        IsPaused = false;
        capture = new FrameCapture(Runtime.Renderer);
        again = start;
        shown?.Dispose();
        shown = start(capture);
        m_imageRound.Source = capture.Last;
        GameObject.SetActive(true);
        ShowTime();
        Runtime.Log.Info(IsAttract ? "attract mode: " + m_textBanner.Text : "replay shown: " + m_textBanner.Text);
    }

    /// <summary>Any press, key, turn of the wheel or move of the pointer this frame.</summary>
    private bool AnyInput()
    {
        var input = Runtime.Input.Snapshot();
        var moved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        return moved || !input.HasNoEdges || input.KeysHeld != 0 || input.PointerHeld;
    }

    private System.Numerics.Vector2 lastPointer;
    private (int Second, bool Paused, bool Finished) shownTime = (-1, false, false);

    protected override void OnShown()
    {
        lastPointer = Runtime.Input.PointerPosition;
        shownTime = (-1, false, false);
    }

    private void ShowTime()
    {
        if (IsAttract || shown is null)
        {
            return;
        }
        var total = shown.TotalSeconds;
        var done = total <= 0 ? 1f : (float)Math.Clamp(shown.ElapsedSeconds / total, 0, 1);
        m_rectBarFill.Size = new System.Numerics.Vector2(m_barWidth * done, m_rectBarFill.Size.Y);
        var now = ((int)shown.ElapsedSeconds, IsPaused, shown.IsFinished);
        if (now == shownTime)
        {
            return;
        }
        shownTime = now;
        m_textClock.Text = ReplayOverlay.Clock(shown.ElapsedSeconds) + " / " + ReplayOverlay.Clock(total);
        m_textHint.Text = shown.IsFinished ? "SCORE " + shown.Score + " · ESC BACK"
            : IsPaused ? "PAUSED · SPACE TO GO ON · ESC BACK" : "SPACE PAUSE · ESC BACK";
    }
}
