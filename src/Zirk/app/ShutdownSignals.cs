using System.Runtime.InteropServices;

namespace Zirk.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (on Windows: Ctrl+C, closing the console, logging off) end the game
/// as closing its window does: the frame loop stops, the store and the window settings are saved,
/// the log closes, exit code 0. A second signal while that is under way ends the process at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Lock gate = new();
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

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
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
    }
}
