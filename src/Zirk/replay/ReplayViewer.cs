using Zirk.Engine.Input;

namespace Zirk;

/// <summary>
/// Shows a replay as a player watches it: one recorded frame each turn of the window's loop,
/// the time bar, Space (or a click, or the gamepad's south button) to pause and go on, Escape
/// (or the east button) to go back. The player's own keys never reach the replayed round.
/// </summary>
public sealed class ReplayViewer
{
    private readonly IInputSource devices;
    private readonly InputState keys = new();
    private int turn;

    public ReplayViewer(ReplayRun run, ReplayOverlay overlay, IInputSource devices)
    {
        Run = run;
        Overlay = overlay;
        this.devices = devices;
        overlay.TotalSeconds = run.TotalSeconds;
        UpdateHint();
    }

    public ReplayRun Run { get; }

    public ReplayOverlay Overlay { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Told when the player asks to go back.</summary>
    public event Action? Back;

    /// <summary>One turn of the window's loop: the player's keys, then a recorded frame, or the last picture again.</summary>
    public void Turn(float seconds)
    {
        keys.BeginFrame();
        devices.Poll(keys, turn++);
        if (keys.IsKeyPressed(Key.Escape))
        {
            Back?.Invoke();
        }
        else if ((keys.IsKeyPressed(Key.Space) || keys.PointerPressed) && !Run.IsFinished)
        {
            IsPaused = !IsPaused;
        }
        UpdateHint();
        if (!IsPaused && Run.Step())
        {
            Overlay.ElapsedSeconds = Run.ElapsedSeconds;
            return;
        }
        Overlay.Render(Run.Runtime.Frame);
    }

    private void UpdateHint() => Overlay.Hint = Run.IsFinished
        ? "SCORE " + Run.Replay.Result.Score + " · ESC BACK"
        : IsPaused ? "PAUSED · SPACE TO GO ON · ESC BACK" : "SPACE PAUSE · ESC BACK";
}
