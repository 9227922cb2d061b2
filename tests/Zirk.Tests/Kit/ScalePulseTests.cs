/*
 * Plays one-off scale pulses on a bare stage and checks the way out, the way back and the
 * replacement of a pulse that is still running.
 */
using System.Numerics;
using Zirk.Engine.Tweens;

namespace Zirk.Tests.Kit;

public sealed class ScalePulseTests
{
    private static readonly VectorNear Near = new(1e-4f);

    [Fact]
    public void A_pulse_swells_to_its_scale_in_one_leg_and_comes_back_to_where_it_began()
    {
        var stage = new MotionStage();
        stage.Target.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var done = false;
        ScalePulse.Play(stage.Target, new Vector3(2, 2, 1), Ease.Linear, seconds: 0.5f).OnComplete(() => done = true);

        // Fifteen frames are 0.25 s, half of the 0.5 s leg: 0.5 + 1.5 / 2 = 1.25. No extra start
        // frame is counted, since the tween is begun directly and not by a component.
        stage.Run(15);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1), stage.Target.Transform.LocalScale, Near);
        stage.Run(15);
        Assert.Equal(new Vector3(2, 2, 1), stage.Target.Transform.LocalScale, Near);
        stage.Run(30);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), stage.Target.Transform.LocalScale, Near);
        Assert.True(done);
    }

    [Fact]
    public void A_restarted_pulse_cuts_the_running_one_and_rests_at_its_own_start_not_where_the_first_was_cut()
    {
        var stage = new MotionStage();
        ScalePulse.Play(stage.Target, 3f, Ease.InOutCubic);
        stage.Run(9);
        // Makes sure the cut comes at a scale far from 1; otherwise resting at the cut would look
        // like resting at the start.
        Assert.True(stage.Target.Transform.LocalScale.X > 1.5f, "the first pulse is half-way out");

        ScalePulse.Restart(stage.Target, Vector3.One, new Vector3(1.2f), Ease.InOutCubic);
        // The given start is applied at once, before any frame runs.
        Assert.Equal(Vector3.One, stage.Target.Transform.LocalScale);
        stage.Run(60);
        Assert.Equal(Vector3.One, stage.Target.Transform.LocalScale, Near);
    }
}
