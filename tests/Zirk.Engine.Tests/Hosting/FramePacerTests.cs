using Zirk.Engine.Hosting;

namespace Zirk.Engine.Tests.Hosting;

public class FramePacerTests
{
    private const float Tick = 1f / 60f;

    [Theory]
    // A 60 Hz display with a millisecond of jitter: every frame is one sixtieth.
    [InlineData(60.0, 0.001, 600)]
    // A 144 Hz display: frames of none, one or two sixtieths that add up to the real time.
    [InlineData(144.0, 0.0005, 1440)]
    // A machine that manages 40 frames a second.
    [InlineData(40.0, 0.002, 400)]
    public void Frames_are_whole_sixtieths_that_keep_pace_with_the_real_clock(double rate, double jitter, int frames)
    {
        var pacer = new FramePacer();
        var random = new Random(1);
        double real = 0, game = 0, shown = 0;
        var counts = new Dictionary<float, int>();
        for (var i = 0; i < frames; i++)
        {
            // Frames are shown at the display's beat, each measured a little early or late.
            var next = (i + 1) / rate + (random.NextDouble() - 0.5) * 2 * jitter;
            var measured = (float)(next - shown);
            shown = next;
            real += measured;
            var seconds = pacer.Next(measured);
            game += seconds;
            Assert.Equal(MathF.Round(seconds / Tick) * Tick, seconds);
            counts[seconds] = counts.GetValueOrDefault(seconds) + 1;
            Assert.True(Math.Abs(real - game) <= Tick + 1e-4, $"frame {i}: real {real}, game {game}");
        }
        if (rate == 60.0)
        {
            Assert.Equal(frames, counts[Tick]);
        }
    }

    [Fact]
    public void A_stall_is_cut_to_the_longest_frame_and_forgotten()
    {
        var pacer = new FramePacer();

        Assert.Equal(6 * Tick, pacer.Next(2.5f));
        Assert.Equal(Tick, pacer.Next(Tick));
        Assert.Equal(0f, pacer.Next(-1f));
    }
}
