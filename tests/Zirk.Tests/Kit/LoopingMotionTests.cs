/*
 * Drives four looping components on a MotionStage and compares scale, opacity, position or angle
 * with values worked out for chosen moments. Each test adds the component, which starts in the
 * first frame, then runs to a time counted from that start. Late samples show that the loop
 * repeats without drifting.
 */
using System.Numerics;
using Zirk.Engine.Tweens;

namespace Zirk.Tests.Kit;

/// <summary>The components that start once and loop for ever through the tween service.</summary>
public sealed class LoopingMotionTests
{
    private const float Tolerance = 1e-4f;

    // The default beat: 0.2 s up to 1.3, 0.2 s back to 1.0, 2 s of rest, and again from 2.4 s.
    [Theory]
    [InlineData(0.1, 1.15)]
    [InlineData(0.2, 1.3)]
    [InlineData(0.3, 1.15)]
    [InlineData(0.4, 1.0)]
    [InlineData(1.4, 1.0)]
    [InlineData(2.4, 1.0)]
    [InlineData(2.5, 1.15)]
    [InlineData(2.6, 1.3)]
    [InlineData(2.8, 1.0)]
    [InlineData(4.9, 1.15)]
    public void HeartbeatBeatsEveryTwoPointFourSeconds(double seconds, float scale)
    {
        var stage = new MotionStage();
        // The odd starting scale shows that the beat runs from 1.0 and not from what it finds: 0.1
        // s is half-way from 1.0 to 1.3, so 1.15. A second beat begins at 2.4 s, which makes 2.5 s
        // read 1.15 again.
        stage.Target.Transform.LocalScale = new Vector3(0.5f);
        stage.Add<ZHeartbeatAnim>();

        stage.RunToSecondsAfterStart(seconds);

        Assert.Equal(new Vector3(scale), stage.Target.Transform.LocalScale, new VectorNear(Tolerance));
    }

    [Fact]
    public void HeartbeatFollowsTheGameTimeScale()
    {
        var stage = new MotionStage();
        // At half speed 0.2 s of frames is 0.1 s of animation, giving 1.15, and 0.4 s is 0.2 s,
        // the peak of 1.3.
        stage.Runtime.Time.TimeScale = 0.5f;
        stage.Add<ZHeartbeatAnim>();

        stage.RunToSecondsAfterStart(0.2);
        Assert.Equal(1.15f, stage.Target.Transform.LocalScale.X, Tolerance);
        stage.RunToSecondsAfterStart(0.4);
        Assert.Equal(1.3f, stage.Target.Transform.LocalScale.X, Tolerance);
    }

    [Fact]
    public void HeartbeatOfADestroyedObjectStopsForGood()
    {
        var stage = new MotionStage();
        stage.Add<ZHeartbeatAnim>();
        // One second falls in the rest between beats, so the object goes while the loop is only
        // waiting. Running on to 5 s passes the beats due at 2.4 and 4.8 s.
        stage.RunToSecondsAfterStart(1.0);

        stage.Target.Destroy();
        stage.RunToSecondsAfterStart(5.0);

        Assert.False(stage.Runtime.Tweens.IsTweening(stage.Target));
        Assert.DoesNotContain(stage.Runtime.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Warning);
    }

    // Opacity 1 → 0 over the default second, back by 2 s, for ever.
    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(1.0, 0.0)]
    [InlineData(1.5, 0.5)]
    [InlineData(2.0, 1.0)]
    [InlineData(3.0, 0.0)]
    [InlineData(4.0, 1.0)]
    [InlineData(60.0, 1.0)]
    public void BlinkerFadesOutAndInEveryTwoSeconds(double seconds, float alpha)
    {
        // Odd whole seconds are fully faded and even ones fully opaque; 60 s is thirty complete
        // cycles, where an error adding up per cycle would show.
        var stage = new MotionStage();
        stage.Add<ZBlinker>();

        stage.RunToSecondsAfterStart(seconds);

        Assert.Equal(alpha, stage.Sprite.Color.A, Tolerance);
    }

    [Theory]
    [InlineData(0.25, 125f)]
    [InlineData(0.5, 150f)]
    [InlineData(1.0, 100f)]
    [InlineData(1.25, 125f)]
    [InlineData(3.5, 150f)]
    public void JumperBobsBetweenItsStartAndTheOffset(double seconds, float y)
    {
        var stage = new MotionStage();
        stage.Target.Transform.LocalPosition = new Vector3(10, 100, 0);
        // The fields are set before the first frame, because the start step reads them. With legs
        // of 0.5 s, 3.5 s ends the seventh leg, an odd one, so y is 100 + 50 = 150.
        stage.Add<ZJumper>(j =>
        {
            j.duration = 0.5f;
            j.positionChange = new Vector3(0, 50, 0);
            j.easeType = Ease.Linear;
        });

        stage.RunToSecondsAfterStart(seconds);

        Assert.Equal(new Vector3(10, y, 0), stage.Target.Transform.LocalPosition, new VectorNear(Tolerance));
        // The message is logged once per start, not once per leg.
        Assert.Single(stage.Runtime.Log.Entries, e => e.Message == "TEST");
    }

    // Ease-in-out cubic: halfway through a leg is halfway in angle.
    [Theory]
    [InlineData(0.5, 15f)]
    [InlineData(1.0, 30f)]
    [InlineData(1.5, 0f)]
    [InlineData(2.0, -30f)]
    [InlineData(3.0, 30f)]
    [InlineData(20.0, -30f)]
    public void RotatorSwingsBetweenPlusAndMinusThirtyDegrees(double seconds, float degrees)
    {
        var stage = new MotionStage();
        stage.Add<Rotator>();

        stage.RunToSecondsAfterStart(seconds);

        // The first leg covers 0 to 30 degrees and later ones the full 60, so 1.5 s passes through
        // 0. The transform may report -30 as 330, hence the folding of angles above 180.
        var angle = stage.Target.Transform.LocalEulerZ;
        Assert.Equal(degrees, angle > 180f ? angle - 360f : angle, 1e-3f);
    }
}
