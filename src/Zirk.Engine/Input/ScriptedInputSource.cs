using System.Numerics;
using Zirk.Engine.Logging;

namespace Zirk.Engine.Input;

/// <summary>
/// Plays an input script into the frame's input, on top of another source if given (the window's
/// devices). A tap presses the pointer in its frame and releases it in the next.
/// </summary>
public sealed class ScriptedInputSource(InputScript script, IInputSource? inner = null) : IInputSource
{
    private int next;
    private int? releaseFrame;
    private Vector2 pressedAt;

    /// <summary>Finds a button's centre in canvas pixels by its object name; null when there is none.</summary>
    public Func<string, Vector2?>? ButtonResolver { get; set; }

    /// <summary>Writes a capture; the app points it at the renderer.</summary>
    public Action<string>? Capture { get; set; }

    /// <summary>Ends the run; the app points it at the runtime.</summary>
    public Action? Quit { get; set; }

    /// <summary>Where a tap on a missing button is reported.</summary>
    public Log? Log { get; set; }

    /// <summary>Every event has been played and the last tap released.</summary>
    public bool IsFinished => next == script.Events.Count && releaseFrame is null;

    public void Poll(InputState state, int frame)
    {
        inner?.Poll(state, frame);
        if (releaseFrame <= frame)
        {
            releaseFrame = null;
            // The devices under the script report the real mouse; the release lands where the press did.
            state.PointerPosition = pressedAt;
            state.PointerReleased = true;
            state.PointerHeld = false;
        }
        while (next < script.Events.Count && script.Events[next].Frame <= frame)
        {
            Play(script.Events[next++], state, frame);
        }
    }

    private void Play(ScriptEvent e, InputState state, int frame)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.Key:
                state.PressKey(e.Key);
                break;
            case ScriptEventKind.Tap:
                Press(state, e.Position, frame);
                break;
            case ScriptEventKind.Capture:
                Capture?.Invoke(e.Path);
                break;
            case ScriptEventKind.Quit:
                Quit?.Invoke();
                break;
            case ScriptEventKind.TapButton:
                if (ButtonResolver?.Invoke(e.Button) is { } centre)
                {
                    Press(state, centre, frame);
                }
                else
                {
                    Log?.Error($"{script.Name} line {e.Line}: no button named \"{e.Button}\" at frame {frame}");
                }
                break;
        }
    }

    private void Press(InputState state, Vector2 position, int frame)
    {
        state.PointerPressed = true;
        state.PointerHeld = true;
        state.PointerPosition = position;
        pressedAt = position;
        releaseFrame = frame + 1;
    }
}
