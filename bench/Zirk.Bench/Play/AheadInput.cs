using Zirk.Engine.Input;

namespace Zirk.Bench.Play;

/// <summary>
/// Asks the player for a frame's input before the frame is timed (<see cref="Prepare"/>) and hands
/// it over when the frame polls, so that a frame's figures are the game's own and not also the
/// autoplayer's thinking (its searches for buttons, its predictions of throws). The player asks
/// the same game state either way: nothing runs between the two. A frame that was not prepared
/// polls the player live.
/// </summary>
internal sealed class AheadInput(IInputSource player) : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly InputState ahead = new();
    private int preparedFrame = -1;

    public void Prepare(int frame)
    {
        ahead.BeginFrame();
        player.Poll(ahead, frame);
        preparedFrame = frame;
    }

    public void Poll(InputState state, int frame)
    {
        if (frame != preparedFrame)
        {
            player.Poll(state, frame);
            return;
        }
        preparedFrame = -1;
        state.PointerPressed = ahead.PointerPressed;
        state.PointerReleased = ahead.PointerReleased;
        state.PointerHeld = ahead.PointerHeld;
        state.PointerPosition = ahead.PointerPosition;
        state.ScrollDelta = ahead.ScrollDelta;
        foreach (var key in Keys)
        {
            if (ahead.IsKeyPressed(key))
            {
                state.PressKey(key);
            }
            if (ahead.IsKeyHeld(key) && !state.IsKeyHeld(key))
            {
                state.HoldKey(key);
            }
            if (ahead.IsKeyReleased(key))
            {
                state.ReleaseKey(key);
            }
        }
    }
}
