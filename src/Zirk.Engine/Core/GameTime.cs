namespace Zirk.Engine.Core;

/// <summary>Frame and game time of one runtime. Durations are seconds.</summary>
public sealed class GameTime
{
    /// <summary>The physics step, in seconds of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest raw frame the loop accepts; a longer one (a stall) is cut to this.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>At most this many fixed steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Raw seconds of the current frame, after clamping.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the runtime booted.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Frames completed since boot.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Fixed steps completed since boot.</summary>
    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True while a frame runs; waits and tweens begun inside a frame count time from the next one.</summary>
    internal bool InFrame { get; set; }

    /// <summary>The <see cref="FrameCount"/> during the first frame whose time counts for a wait or tween begun now.</summary>
    internal int FirstCountedFrame => InFrame ? FrameCount + 1 : FrameCount;

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Multiplies every scaled duration: frame time, fixed steps, waits, tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }
}
