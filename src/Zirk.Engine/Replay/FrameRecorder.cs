using Zirk.Engine.Core;
using Zirk.Engine.Input;

namespace Zirk.Engine.Replay;

/// <summary>
/// Keeps every frame a runtime runs while it is recording: the frame's raw seconds and its input,
/// taken once the input source has filled it (see <see cref="Runtime.InputPolled"/>). Running the
/// frames again through a <see cref="FramePlayer"/> from the same starting state runs the same frames.
/// </summary>
public sealed class FrameRecorder : IDisposable
{
    private readonly Runtime runtime;
    private readonly List<RecordedFrame> frames = [];

    public FrameRecorder(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.InputPolled += OnInputPolled;
    }

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool IsRecording { get; private set; }

    /// <summary>The frames kept since <see cref="Begin"/>.</summary>
    public IReadOnlyList<RecordedFrame> Frames => frames;

    /// <summary>Told of each frame kept, after it is added.</summary>
    public event Action<RecordedFrame>? FrameKept;

    /// <summary>Starts a new recording with the next frame (or this one, when called before its input is in).</summary>
    public void Begin()
    {
        frames.Clear();
        IsRecording = true;
    }

    /// <summary>Stops keeping frames; the ones kept stay until the next <see cref="Begin"/>.</summary>
    public void End() => IsRecording = false;

    public void Dispose() => runtime.InputPolled -= OnInputPolled;

    private void OnInputPolled(float seconds, InputState input)
    {
        if (!IsRecording)
        {
            return;
        }
        var frame = new RecordedFrame(seconds, input.Snapshot());
        frames.Add(frame);
        FrameKept?.Invoke(frame);
    }
}
