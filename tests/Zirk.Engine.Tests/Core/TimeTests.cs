/*
 * Checks how a raw frame length becomes scaled time, unscaled time and a number of fixed steps.
 * The raw length is first cut to the longest frame of 0.1 s, then multiplied by the time scale,
 * and the result feeds the fixed-step backlog.
 */
namespace Zirk.Engine.Tests.Core;

public class TimeTests
{
    /// <summary>
    /// A negative scale counts as zero, so time never runs backwards. The cut comes before the
    /// scaling: 0.5 s at scale 2 gives 0.1 * 2 = 0.2, not 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 1f / 60f, 1f / 60f)]
    [InlineData(0.5f, 0.05f, 0.025f, 0.05f)]
    [InlineData(1.3f, 0.05f, 0.065f, 0.05f)]
    [InlineData(0f, 0.05f, 0f, 0.05f)]
    [InlineData(-2f, 0.05f, 0f, 0.05f)]
    // A stall longer than the longest frame counts as the longest frame.
    [InlineData(1f, 0.5f, 0.1f, 0.1f)]
    [InlineData(2f, 0.5f, 0.2f, 0.1f)]
    public void TheTimeScaleScalesDeltaTimeButNotUnscaledTime(float scale, float raw, float scaled, float unscaled)
    {
        var runtime = TestRuntime.Create();
        runtime.Time.TimeScale = scale;

        runtime.RunFrame(raw);
        runtime.RunFrame(raw);

        Assert.Equal(scaled, runtime.Time.DeltaTime, 1e-6f);
        Assert.Equal(unscaled, runtime.Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(2 * scaled, runtime.Time.Time, 1e-6);
        Assert.Equal(2 * unscaled, runtime.Time.UnscaledTime, 1e-6);
        Assert.Equal(2, runtime.Time.FrameCount);
    }

    /// <summary>
    /// A step is 0.02 s and the remainder carries over: 1/60 s is too short for a step, but two
    /// such frames hold 0.033 s, so one runs and 0.013 s stays. In the capped case the second frame
    /// adds 0.04 s and runs two steps; a carried backlog would make it four.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(1f, new[] { 0.1f, 0.5f }, new[] { 5, 5 })]
    [InlineData(0.5f, new[] { 0.05f, 0.05f }, new[] { 1, 1 })]
    [InlineData(0f, new[] { 0.1f, 0.1f }, new[] { 0, 0 })]
    // Ten steps are due but at most eight run; the backlog is dropped, not carried.
    [InlineData(2f, new[] { 0.1f, 0.02f }, new[] { 8, 2 })]
    public void FixedStepsFollowScaledTimeWithACap(float scale, float[] rawFrames, int[] stepsPerFrame)
    {
        var runtime = TestRuntime.Create();
        runtime.Time.TimeScale = scale;
        var counted = new List<int>();

        foreach (var raw in rawFrames)
        {
            var before = runtime.Time.FixedStepCount;
            runtime.RunFrame(raw);
            counted.Add((int)(runtime.Time.FixedStepCount - before));
        }

        Assert.Equal(stepsPerFrame, counted);
    }
}
