using Zirk.Engine.Core;
using Zirk.Engine.Input;

namespace Zirk.Engine.Replay;

/// <summary>
/// Runs recorded frames again: each <see cref="Step"/> runs the next frame with its recorded
/// seconds, and the frame's input is the recorded one. The runtime must take its input from
/// <see cref="Input"/>.
/// </summary>
public sealed class FramePlayer(IReadOnlyList<RecordedFrame> frames)
{
    private int next;

    /// <summary>The input source to boot the runtime with: the frame being played, or a quiet one when none is.</summary>
    public IInputSource Input => source;

    private readonly TapeSource source = new();

    /// <summary>Frames played so far.</summary>
    public int Position => next;

    public int Count => frames.Count;

    public bool IsFinished => next >= frames.Count;

    /// <summary>Runs the next recorded frame; false when there is none left.</summary>
    public bool Step(Runtime runtime)
    {
        if (IsFinished)
        {
            return false;
        }
        var frame = frames[next++];
        source.Next = frame.Input;
        runtime.RunFrame(frame.Seconds);
        source.Next = null;
        return true;
    }

    private sealed class TapeSource : IInputSource
    {
        public InputSnapshot? Next;

        public void Poll(InputState state, int frame)
        {
            if (Next is { } snapshot)
            {
                state.Restore(snapshot);
            }
        }
    }
}
