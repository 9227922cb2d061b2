/*
 * Checks a scale wobble around a resting size: its bounds, what it keeps and draws anew at an
 * enabling, its clock and its memory use. The helper configures the component while its object is
 * inactive, then activates it, so that first enabling takes the resting scale. The tests then run
 * frames and read the scale or the component's own fields.
 */
using System.Numerics;

namespace Zirk.Tests.Kit;

public sealed class WobbleTests
{
    private static ScaleEaseInOut Wobble(MotionStage stage, bool onlyPositive, float rest = 2f)
    {
        // Set up while hidden, as the editor would have: the first enabling takes the resting scale.
        stage.Target.SetActive(false);
        stage.Target.Transform.LocalScale = new Vector3(rest);
        var wobble = stage.Add<ScaleEaseInOut>(w =>
        {
            // Despite its name, this range sets the speed: one period lasts Tau / m_Amplitude
            // seconds. The next range is how far the scale swings from rest, here 0.2 to 0.3.
            w.m_RandomAmplitude = new Vector2(3f, 5f);
            w.m_RandomMagnitude = new Vector2(0.2f, 0.3f);
            w.m_onlyPositive = onlyPositive;
        });
        stage.Target.SetActive(true);
        return wobble;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyPositiveNeverGoesBelowRest(bool onlyPositive)
    {
        var stage = new MotionStage();
        Wobble(stage, onlyPositive);
        var (low, high) = (float.MaxValue, float.MinValue);
        // 240 frames are 4 s, and the slowest wave takes Tau / 3, about 2.1 s, so a whole cycle is
        // seen. The smallest swing of 0.2 reaches 2.2 and 1.8, which clears the thresholds below.
        for (var i = 0; i < 240; i++)
        {
            stage.Run(1);
            var s = stage.Target.Transform.LocalScale;
            Assert.Equal(s.X, s.Y);
            // Z is held at 1 although the object was set up with 2 on every axis; only X and Y
            // wobble.
            Assert.Equal(1f, s.Z);
            (low, high) = (MathF.Min(low, s.X), MathF.Max(high, s.X));
        }

        Assert.True(high > 2.15f, $"the wobble should swell, reached {high}");
        if (onlyPositive)
        {
            Assert.True(low >= 2f, $"only-positive went below rest: {low}");
        }
        else
        {
            Assert.True(low < 1.85f, $"the wobble should shrink too, reached {low}");
        }
    }

    [Fact]
    public void RestingScaleIsTakenOnceAndWaveValuesAreDrawnAtEachEnabling()
    {
        var stage = new MotionStage();
        var wobble = Wobble(stage, onlyPositive: false);
        stage.Run(30);
        var firstAmplitude = wobble.m_Amplitude;

        stage.Target.SetActive(false);
        stage.Target.Transform.LocalScale = new Vector3(5f);
        stage.Target.SetActive(true);

        // The 5 written while disabled is not taken as a new rest. The scale is already back
        // within 2 ± 0.3 at the enabling, before another frame runs.
        Assert.Equal(2f, wobble.m_NormalScale);
        Assert.InRange(stage.Target.Transform.LocalScale.X, 1.7f, 2.3f);
        Assert.NotEqual(firstAmplitude, wobble.m_Amplitude);
        Assert.InRange(wobble.m_Amplitude, 3f, 5f);
    }

    [Fact]
    public void RunsInRealTimeWithItsClockWithinOnePeriod()
    {
        var stage = new MotionStage();
        var wobble = Wobble(stage, onlyPositive: false);
        // With game time stopped, only a clock in real time can still move the scale.
        stage.Runtime.Time.TimeScale = 0f;
        var seen = new HashSet<float>();
        for (var i = 0; i < 600; i++)
        {
            stage.Run(1);
            seen.Add(stage.Target.Transform.LocalScale.X);
            // One period is about 1.3 to 2.1 s and the run lasts 10 s, so the clock must wrap
            // several times to stay in this bound.
            Assert.True(MathF.Abs(wobble.m_currentTime) <= MathF.Tau / wobble.m_Amplitude, $"clock at {wobble.m_currentTime}");
        }
        Assert.True(seen.Count > 100, "a paused game still breathes");
    }

    [Fact]
    public void AFrameOfWobbleAllocatesNothing()
    {
        var stage = new MotionStage();
        var wobble = Wobble(stage, onlyPositive: true);
        // Frames run before each measurement keep first-use allocations out of the counts.
        stage.Run(10);
        stage.Target.SetActive(false);
        // The frame itself, without the wobble, is the baseline.
        var idle = AllocatedOver(stage, 120);
        stage.Target.SetActive(true);
        stage.Run(10);

        var wobbling = AllocatedOver(stage, 120);

        Assert.True(wobble.IsActiveAndEnabled);
        Assert.Equal(idle, wobbling);
    }

    private static long AllocatedOver(MotionStage stage, int frames)
    {
        // The counter covers the calling thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
