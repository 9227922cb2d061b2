using System.Numerics;
using Zirk.Engine.Logging;

namespace Zirk.Engine.Input;

/// <summary>
/// Plays an input script into the frame's input, on top of another source if given (the window's
/// devices). A tap presses the pointer in its frame and releases it in the next; a hold releases
/// it after its frames; a key goes up in the frame after its press, or after its hold.
/// </summary>
public sealed class ScriptedInputSource(InputScript script, IInputSource? inner = null) : IInputSource
{
    private int next;
    private int? releaseFrame;
    private Vector2 pressedAt;
    private readonly List<(Key Key, int ReleaseFrame)> keysDown = [];

    /// <summary>Finds a button's centre in canvas pixels by its object name; null when there is none.</summary>
    public Func<string, Vector2?>? ButtonResolver { get; set; }

    /// <summary>Writes a capture; the app points it at the renderer.</summary>
    public Action<string>? Capture { get; set; }

    /// <summary>Ends the run; the app points it at the runtime.</summary>
    public Action? Quit { get; set; }

    /// <summary>Where a tap on a missing button is reported.</summary>
    public Log? Log { get; set; }

    /// <summary>Every event has been played and the last tap released.</summary>
    public bool IsFinished => next == script.Events.Count && releaseFrame is null && keysDown.Count == 0;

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
        for (var i = keysDown.Count - 1; i >= 0; i--)
        {
            if (keysDown[i].ReleaseFrame <= frame)
            {
                state.ReleaseKey(keysDown[i].Key);
                keysDown.RemoveAt(i);
            }
            else
            {
                state.HoldKey(keysDown[i].Key);
            }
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
                state.HoldKey(e.Key);
                keysDown.Add((e.Key, frame + e.HoldFrames));
                break;
            case ScriptEventKind.Tap:
                Press(state, e.Position, frame + e.HoldFrames);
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
                    Press(state, centre, frame + e.HoldFrames);
                }
                else
                {
                    Log?.Error($"{script.Name} line {e.Line}: no button named \"{e.Button}\" at frame {frame}");
                }
                break;
        }
    }

    private void Press(InputState state, Vector2 position, int releaseAt)
    {
        state.PointerPressed = true;
        state.PointerHeld = true;
        state.PointerPosition = position;
        pressedAt = position;
        releaseFrame = releaseAt;
    }
}
