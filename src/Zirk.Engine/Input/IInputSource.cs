namespace Zirk.Engine.Input;

/// <summary>Fills the frame's input. The window host reads devices; tests and scripts inject.</summary>
public interface IInputSource
{
    /// <param name="frame">The frame number about to run, from 0.</param>
    void Poll(InputState state, int frame);
}

/// <summary>An input source that gives nothing unless told: for tests that press by hand.</summary>
public sealed class ManualInputSource : IInputSource
{
    private readonly Queue<Action<InputState>> pending = new();

    /// <summary>Applies the change at the next poll.</summary>
    public void Next(Action<InputState> change) => pending.Enqueue(change);

    public void Poll(InputState state, int frame)
    {
        if (pending.TryDequeue(out var change))
        {
            change(state);
        }
    }
}
