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
/// <c>yield return default</c> waits one frame.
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

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, 0, null, null);

    public static Wait Frames(int frames) => new(WaitKind.Frames, 0, frames, null, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, 0, condition, null);

    /// <summary>Runs another routine to its end, then resumes.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0, 0, null, routine);
}
