namespace Zirk.Engine.Routines;

public enum WaitKind : byte
{
    /// <summary>Resume in the next frame (the default value).</summary>
    NextFrame,
    Seconds,
    Frames,
    Until,
    Routine,
}

/// <summary>
/// What a waiting routine yields: an immutable description of how long to wait.
/// <c>yield return default</c> waits one frame. Every wait lasts at least until the next frame,
/// except a wait of seconds already covered by time carried over from the wait before it.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, int frames, Func<bool>? condition, IEnumerator<Wait>? routine)
    {
        Kind = kind;
        SecondsValue = seconds;
        FramesValue = frames;
        Condition = condition;
        Inner = routine;
    }

    public WaitKind Kind { get; }

    /// <summary>Seconds of scaled time, for <see cref="WaitKind.Seconds"/>.</summary>
    public float SecondsValue { get; }

    public int FramesValue { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Inner { get; }

    public static Wait NextFrame => default;

    /// <summary>Waits this many seconds of scaled time; zero or less waits one frame.</summary>
    public static Wait Seconds(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentException("a wait of seconds needs a number, not NaN", nameof(seconds));
        }
        return new(WaitKind.Seconds, seconds, 0, null, null);
    }

    /// <summary>Waits this many frames; fewer than one waits one frame.</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, 0, frames, null, null);

    /// <summary>Resumes in the first frame, from the next one on, in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Until, 0, 0, condition, null);
    }

    /// <summary>Runs another routine to its end, then resumes. Its first step runs at once.</summary>
    public static Wait For(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new(WaitKind.Routine, 0, 0, null, routine);
    }
}
