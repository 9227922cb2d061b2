using Zirk.Engine.Rendering;

namespace Zirk.Tests.Kit;

public sealed class ObjectAnimatorTests
{
    // The elastic curve is steep at the turn, where a frame's rounding shows most.
    private const float Tolerance = 1e-2f;

    private readonly MotionStage stage = new();

    private ZObjectAnimator Animator(ANIM_TYPE type, float value, float seconds)
    {
        // Built disabled, as a panel is built hidden; each enabling below is one showing.
        stage.Target.SetActive(false);
        var animator = stage.Add<ZObjectAnimator>(a =>
        {
            a.animType = type;
            a.value = value;
            a.time = seconds;
        });
        return animator;
    }

    private void Show()
    {
        stage.Target.SetActive(false);
        stage.Target.SetActive(true);
    }

    [Fact]
    public void NoneLeavesTheObjectUntouched()
    {
        stage.Target.Transform.LocalEulerZ = 12f;
        stage.Sprite.Color = Color.White.WithAlpha(0.4f);
        Animator(ANIM_TYPE.NONE, 50f, 0.1f);

        for (var i = 0; i < 3; i++)
        {
            Show();
            stage.Run(10);
        }

        Assert.Equal(12f, stage.Target.Transform.LocalEulerZ, Tolerance);
        Assert.Equal(0.4f, stage.Sprite.Color.A, Tolerance);
        Assert.False(stage.Runtime.Tweens.IsTweening(stage.Target));
    }

    [Fact]
    public void ShakeOnceTurnsToTheAngleAndBackOncePerEnabling()
    {
        stage.Target.Transform.LocalEulerZ = 0f;
        Animator(ANIM_TYPE.SHAKE_ONCE, 15f, 0.1f);

        for (var showing = 0; showing < 2; showing++)
        {
            Show();
            stage.Run(6);
            Assert.Equal(15f, stage.Target.Transform.LocalEulerZ, Tolerance);
            stage.Run(6);
            Assert.Equal(0f, stage.Target.Transform.LocalEulerZ, Tolerance);
            stage.Run(30);
            Assert.Equal(0f, stage.Target.Transform.LocalEulerZ, Tolerance);
            Assert.False(stage.Runtime.Tweens.IsTweening(stage.Target));
        }
    }

    // Shown again mid-animation, again and again: it starts over from the resting angle and
    // opacity each time, so the last showing plays exactly as a first one would.
    [Theory]
    [InlineData(ANIM_TYPE.SHAKE_ONCE)]
    [InlineData(ANIM_TYPE.LOOP_ALPHA_INOUT)]
    public void EnablingsMidAnimationNeitherStackNorDrift(ANIM_TYPE type)
    {
        stage.Target.Transform.LocalEulerZ = 4f;
        var value = type == ANIM_TYPE.SHAKE_ONCE ? 40f : 0.2f;
        Animator(type, value, 0.5f);

        for (var i = 0; i < 5; i++)
        {
            Show();
            stage.Run(7 + 4 * i);
        }
        Show();

        stage.Run(30);
        Assert.Equal(type == ANIM_TYPE.SHAKE_ONCE ? 40f : 4f, stage.Target.Transform.LocalEulerZ, Tolerance);
        Assert.Equal(type == ANIM_TYPE.SHAKE_ONCE ? 1f : 0.2f, stage.Sprite.Color.A, Tolerance);
        stage.Run(30);
        Assert.Equal(4f, stage.Target.Transform.LocalEulerZ, Tolerance);
        Assert.Equal(1f, stage.Sprite.Color.A, Tolerance);
        // The opacity loop goes on for ever; the shake is over.
        Assert.Equal(type == ANIM_TYPE.LOOP_ALPHA_INOUT, stage.Runtime.Tweens.IsTweening(stage.Target));
    }
}
