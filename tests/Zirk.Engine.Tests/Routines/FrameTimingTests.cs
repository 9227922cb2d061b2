/*
 * Pins down the exact frame in which timed work finishes and the order of work within a frame. A
 * FrameDriver runs frames of 1/60 s and numbers them, a Host owns the routines and supplies the
 * per-frame step, and callbacks write to a shared log that is compared as a whole.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Routines;

namespace Zirk.Engine.Tests.Routines;

/// <summary>Waiting routines, delayed calls and tweens share one clock: the frame's scaled time, after the per-frame steps.</summary>
public sealed class FrameTimingTests
{
    private readonly FrameDriver frames = new();
    private readonly Host host;
    private readonly List<string> log = [];

    public FrameTimingTests() => host = new GameObject(frames.Runtime, "host").AddComponent<Host>();

    /// <summary>
    /// The due frame is seconds * 60 / time scale: 0.25 s at scale 1.5 gives 15 / 1.5 = 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.25f, 1.5f, 10)]
    [InlineData(0.1f, 1f, 6)]
    public void WaitsDelayedCallsAndTweensFollowTheTimeScale(float seconds, float timeScale, int expectedFrame)
    {
        frames.Runtime.Time.TimeScale = timeScale;
        StartAllThree(seconds);

        // Checking the frame before as well rules out finishing early.
        frames.RunTo(expectedFrame - 1);
        Assert.Empty(log);
        frames.Run();
        Assert.Equal([$"routine at {expectedFrame}", $"call at {expectedFrame}", $"tween at {expectedFrame}"], log);
    }

    [Fact]
    public void TimedWorkBegunInsideAFrameCountsFromTheNextFrame()
    {
        host.EachFrame = () =>
        {
            // Frame 1 itself does not count, so 0.5 s covers frames 2 to 31, one later than work
            // started before the first frame.
            if (frames.Number == 1)
            {
                StartAllThree(0.5f);
            }
        };

        frames.RunTo(30);
        Assert.Empty(log);
        frames.Run();
        Assert.Equal(["routine at 31", "call at 31", "tween at 31"], log);
    }

    [Fact]
    public void EachFrameRunsPerFrameStepsThenRoutinesThenTweens()
    {
        host.EachFrame = () => log.Add("update");
        host.StartRoutine(EveryFrame());
        // Ten seconds keep the tween running well beyond the two frames.
        frames.Runtime.Tweens.Value(host.GameObject, 0f, 1f, 10f, _ => log.Add("tween"));

        frames.Run(2);

        Assert.Equal(["update", "routine", "tween", "update", "routine", "tween"], log);

        IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                log.Add("routine");
            }
        }
    }

    private void StartAllThree(float seconds)
    {
        var tweens = frames.Runtime.Tweens;
        host.StartRoutine(WaitThenLog());
        tweens.DelayedCall(seconds, () => log.Add($"call at {frames.Number}"));
        // The frame number is read when the callback runs, not when it is set up.
        tweens.Value(host.GameObject, 0f, 1f, seconds, _ => { }).OnComplete(() => log.Add($"tween at {frames.Number}"));

        IEnumerator<Wait> WaitThenLog()
        {
            yield return Wait.Seconds(seconds);
            log.Add($"routine at {frames.Number}");
        }
    }
}
