using System.Runtime.InteropServices;

namespace Zirk.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (on Windows: Ctrl+C, closing the console, logging off) end the game
/// as closing its window does: the frame loop stops, the store and the window settings are saved,
/// the log closes, exit code 0. A second signal while that is under way ends the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    // Windows ends the process once the handler of a closing console returns, and allows it about 5 s.
    private const int WindowsCloseMilliseconds = 4500;

    private readonly PosixSignalRegistration[] registrations;
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim closed = new();
    private Action? quit;

    public ShutdownSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ];

    /// <summary>The first signal received, or null.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Where a signal goes once the game runs; called at once if one came before.</summary>
    public void Attach(Action quitGame)
    {
        lock (gate)
        {
            quit = quitGame;
            if (Received is not null)
            {
                quitGame();
            }
        }
    }

    /// <summary>The game has saved and its log is closed: a handler that waits for that may return.</summary>
    public void GameClosed() => closed.Set();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        closed.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (gate)
        {
            if (Received is not null)
            {
                // Asked twice: the player wants out now, saved or not.
                return;
            }
            Received = context.Signal;
            context.Cancel = true;
            quit?.Invoke();
        }
        // A closing console on Windows cannot be cancelled: hold it until the game has saved.
        if (OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM)
        {
            closed.Wait(WindowsCloseMilliseconds);
        }
    }
}
