/*
 * Pins down how sound effects share the audio manager's sixteen sources, and how the camera shake
 * moves the camera and brings it to rest. Each test boots a game and works on its live objects:
 * the audio tests first stop whatever the boot started, so that effects fill the sources from
 * index 0. The shake tests step frames and compare the camera, and in one case the drawn picture,
 * with what was recorded before the shake.
 */
using System.Numerics;
using Zirk.Tests.Harness;
using static Zirk.Tests.Skewer.OutcomeFixture;

namespace Zirk.Tests.Kit;

public sealed class AudioAndShakeTests
{
    /// <summary>
    /// Frees every source, so the next effect takes source 0. A stopped source keeps its pitch,
    /// which the pitch test relies on when it calls this between effects.
    /// </summary>
    private static void Silence()
    {
        foreach (var source in ZAudioMgr.Instance!.m_listAudioSource)
        {
            source.Stop();
        }
    }

    [Fact]
    public void Sixteen_effects_take_the_sixteen_sources_in_order_and_a_17th_cuts_the_first()
    {
        using var game = GameHarness.Boot();
        var audio = ZAudioMgr.Instance!;
        Silence();
        // No frame runs in this test, so none of the clips can end and free its source early.
        var clips = Enumerable.Range(0, 17).Select(i => Clip("fx" + i, 5f)).ToArray();

        for (var i = 0; i < 16; i++)
        {
            audio.PlaySFX(clips[i]);
        }
        Assert.Equal(16, audio.m_listAudioSource.Count);
        Assert.Equal(clips[..16], audio.m_listAudioSource.Select(s => s.Clip));
        Assert.All(audio.m_listAudioSource, s => Assert.True(s.IsPlaying));

        audio.PlaySFX(clips[16]);
        Assert.Same(clips[16], audio.m_listAudioSource[0].Clip);
        Assert.True(audio.m_listAudioSource[0].IsPlaying);
        // Only source 0 changed hands; sources 1 to 15 still hold clips 1 to 15.
        Assert.Equal(clips[1..16], audio.m_listAudioSource.Skip(1).Select(s => s.Clip));
    }

    [Fact]
    public void A_one_shot_keeps_the_pitch_its_source_was_last_given()
    {
        using var game = GameHarness.Boot();
        var audio = ZAudioMgr.Instance!;
        Silence();
        var source = audio.m_listAudioSource[0];

        audio.PlaySFX(Clip("charge", 0.1f), looping: true, pitch: 1.6f);
        Assert.True(source.Loop);
        // Source 0 must be free again, or the next effect would go to source 1 and its pitch would
        // prove nothing.
        audio.StopSFX(source.Clip!);
        audio.PlaySFX(Clip("plain"));
        Assert.Equal(1.6f, source.Pitch);
        Assert.False(source.Loop);

        Silence();
        audio.PlaySFX(Clip("low"), 0.5f);
        Silence();
        // Passing looping without a pitch does not reset the pitch either: the 0.5 given to the
        // clip before stays.
        audio.PlaySFX(Clip("plain again"), looping: false);
        Assert.Equal(0.5f, source.Pitch);
    }

    [Fact]
    public void StopSFX_stops_every_source_holding_the_clip_and_a_loop_holds_its_source_until_then()
    {
        using var game = GameHarness.Boot();
        var audio = ZAudioMgr.Instance!;
        Silence();
        var loop = Clip("loop", 0.1f);
        var other = Clip("other", 5f);

        audio.PlaySFX(loop, looping: true);
        audio.PlaySFX(other);
        audio.PlaySFX(loop, looping: true);
        // Half a second is five times the loop's 0.1 seconds, so its sources can still be playing
        // only because they loop.
        game.Seconds(0.5f);
        Assert.Equal([true, true, true], audio.m_listAudioSource.Take(3).Select(s => s.IsPlaying));

        audio.StopSFX(loop);

        Assert.Equal([false, true, false], audio.m_listAudioSource.Take(3).Select(s => s.IsPlaying));
        Assert.Same(loop, audio.m_listAudioSource[0].Clip);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_shake_jitters_for_11_frames_whatever_the_frame_rate_and_the_12th_puts_the_camera_back(int framesPerSecond)
    {
        using var game = GameHarness.Boot();
        var shake = game.Game.m_scriptCamera;
        var camera = shake.Transform;
        var rest = camera.Position;
        var restRotation = camera.Rotation;
        var skewer = game.Game.m_objectStick.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.Sprite;
        // Reads the turn of the skewer from the last frame's draw commands, so it measures what
        // reaches the picture and not just the camera's own rotation.
        float DrawnTurn() => game.Runtime.Frame.Commands.First(c => c.Sprite == skewer).Rotation;
        var restTurn = DrawnTurn();

        shake.DoShake();
        var shaken = 0;
        var tilt = 0f;
        // The limit of 50 makes a shake that never ends fail the count below instead of hanging
        // the test.
        while (shake.Shaking && shaken < 50)
        {
            game.Runtime.RunFrame(1f / framesPerSecond);
            // The frame that ends the shake is not counted, so 11 jittered frames mean that the
            // 12th put the camera back. The count is the same at 60 and 30 frames per second
            // because the shake runs by frames, not by seconds.
            if (shake.Shaking)
            {
                shaken++;
                Assert.True(Vector3.Distance(rest, camera.Position) <= 0.1f + 1e-6f);
                tilt = MathF.Max(tilt, MathF.Abs(DrawnTurn() - restTurn));
            }
        }

        Assert.Equal(11, shaken);
        Assert.Equal(rest, camera.Position);
        Assert.Equal(restRotation, camera.Rotation);
        // The picture tilts with the camera, by a degree or two at the start of the shake.
        Assert.InRange(tilt, 0.5f, 5f);
        Assert.Equal(restTurn, DrawnTurn(), 4);
    }

    [Fact]
    public void A_second_shake_mid_shake_comes_to_rest_where_the_camera_was_jittered_to()
    {
        using var game = GameHarness.Boot();
        var shake = game.Game.m_scriptCamera;
        var rest = shake.Transform.Position;
        shake.DoShake();
        // Four frames is well inside the 11 of a shake, so the second one starts from a displaced
        // camera and takes that place as its rest.
        game.Frames(4);
        var jittered = shake.Transform.Position;
        Assert.NotEqual(rest, jittered);

        shake.DoShake();
        // Eleven frames of jitter and the one that puts the camera back.
        game.Frames(12);

        Assert.False(shake.Shaking);
        Assert.Equal(jittered, shake.Transform.Position);
    }
}
