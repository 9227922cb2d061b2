using Zirk.Engine.Input;
using RL = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Reads every connected gamepad into the frame's input, checking at every poll of the window
/// which pads are there, so one plugged in while the game runs plays at once. Presses between two
/// frames wait for the next one, as the keys' do. The left stick pushed past half way is the
/// D-pad. Tells the log as pads come and go.
/// </summary>
internal sealed class WindowGamepad(HostLog log)
{
    // The window layer numbers up to four pads.
    private const int Pads = 4;

    /// <summary>How far the stick must lean before it counts as a D-pad press.</summary>
    private const float StickThreshold = 0.5f;

    private static readonly (RlButton Native, GamepadButton Button)[] Buttons =
    [
        (RlButton.RightFaceDown, GamepadButton.South),
        (RlButton.RightFaceRight, GamepadButton.East),
        (RlButton.MiddleRight, GamepadButton.Start),
        (RlButton.RightFaceLeft, GamepadButton.West),
        (RlButton.LeftFaceUp, GamepadButton.Up),
        (RlButton.LeftFaceDown, GamepadButton.Down),
        (RlButton.LeftFaceLeft, GamepadButton.Left),
        (RlButton.LeftFaceRight, GamepadButton.Right),
    ];

    private readonly bool[] connected = new bool[Pads];
    private readonly HashSet<GamepadButton> pressed = [];
    private readonly HashSet<GamepadButton> held = [];
    private readonly HashSet<GamepadButton> heldBefore = [];
    private readonly HashSet<GamepadButton> released = [];

    /// <summary>Hands the presses gathered since the last frame to this one, and what is held now.</summary>
    public void Poll(InputState state)
    {
        foreach (var button in pressed)
        {
            state.PressGamepad(button);
        }
        foreach (var button in held)
        {
            state.HoldGamepad(button);
        }
        foreach (var button in released)
        {
            if (!held.Contains(button))
            {
                state.ReleaseGamepad(button);
            }
        }
        pressed.Clear();
        released.Clear();
    }

    /// <summary>Takes in what the window reported at its last poll. Called after every poll.</summary>
    public void Sample()
    {
        heldBefore.Clear();
        heldBefore.UnionWith(held);
        held.Clear();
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
                if (RL.IsGamepadButtonDown(pad, native))
                {
                    held.Add(button);
                }
                if (RL.IsGamepadButtonPressed(pad, native))
                {
                    pressed.Add(button);
                }
            }
            var x = RL.GetGamepadAxisMovement(pad, RlAxis.LeftX);
            var y = RL.GetGamepadAxisMovement(pad, RlAxis.LeftY);
            Lean(x < -StickThreshold, GamepadButton.Left);
            Lean(x > StickThreshold, GamepadButton.Right);
            Lean(y < -StickThreshold, GamepadButton.Up);
            Lean(y > StickThreshold, GamepadButton.Down);
        }
        foreach (var button in heldBefore)
        {
            if (!held.Contains(button))
            {
                released.Add(button);
            }
        }
    }

    /// <summary>The stick leaning one way holds that direction, and the lean's start presses it.</summary>
    private void Lean(bool leaning, GamepadButton direction)
    {
        if (!leaning)
        {
            return;
        }
        if (!heldBefore.Contains(direction))
        {
            pressed.Add(direction);
        }
        held.Add(direction);
    }
}
