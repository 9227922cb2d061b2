/*
 * Checks that a gamepad button shows up in InputState as a press of a key, so code that reads keys
 * needs no gamepad branch. Only South also counts as a tap, without pressing the pointer.
 */
using Zirk.Engine.Input;

namespace Zirk.Engine.Tests.Input;

public class GamepadTests
{
    [Theory]
    [InlineData(GamepadButton.South, Key.Space, true)]
    [InlineData(GamepadButton.East, Key.Escape, false)]
    [InlineData(GamepadButton.Start, Key.Enter, false)]
    public void EachButtonPressesTheKeyWhoseJobItShares(GamepadButton button, Key key, bool taps)
    {
        var state = new InputState();

        state.PressGamepad(button);

        Assert.True(state.IsKeyPressed(key));
        Assert.Equal(taps, state.TapPressed);
        Assert.False(state.PointerPressed);

        state.BeginFrame();
        Assert.False(state.IsKeyPressed(key));
    }
}
