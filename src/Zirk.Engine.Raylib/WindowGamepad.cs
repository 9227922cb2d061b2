using Zirk.Engine.Input;
using RL = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Reads every connected gamepad into the frame's input, checking at every poll of the window
/// which pads are there, so one plugged in while the game runs plays at once. Presses between two
/// frames wait for the next one, as the keys' do. Tells the log as pads come and go.
/// </summary>
internal sealed class WindowGamepad(HostLog log)
{
    // The window layer numbers up to four pads.
    private const int Pads = 4;

    private static readonly (RlButton Native, GamepadButton Button)[] Buttons =
    [
        (RlButton.RightFaceDown, GamepadButton.South),
        (RlButton.RightFaceRight, GamepadButton.East),
        (RlButton.MiddleRight, GamepadButton.Start),
    ];

    private readonly bool[] connected = new bool[Pads];
    private readonly HashSet<GamepadButton> pressed = [];

    /// <summary>Hands the presses gathered since the last frame to this one.</summary>
    public void Poll(InputState state)
    {
        foreach (var button in pressed)
        {
            state.PressGamepad(button);
        }
        pressed.Clear();
    }

    /// <summary>Takes in what the window reported at its last poll. Called after every poll.</summary>
    public void Sample()
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            var available = RL.IsGamepadAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                log.Info(available ? $"gamepad {pad} connected: {RL.GetGamepadName_(pad)}" : $"gamepad {pad} disconnected");
            }
            if (!available)
            {
                continue;
            }
            foreach (var (native, button) in Buttons)
            {
                if (RL.IsGamepadButtonPressed(pad, native))
                {
                    pressed.Add(button);
                }
            }
        }
    }
}
