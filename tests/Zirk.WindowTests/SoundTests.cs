using System.Buffers.Binary;
using Zirk.Engine.Audio;
using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

/// <summary>
/// Voices of the window's sound device, whichever it is: the sound card, or silence where the
/// machine has none. Either way a voice reports what a real one would.
/// </summary>
public sealed class SoundTests
{
    [WindowFact]
    public void Voices_play_for_the_clip_length_over_pitch_overlap_and_loop_until_stopped()
    {
        using var folder = new TempFolder();
        var path = folder.File("tone.wav");
        WriteTone(path, seconds: 0.5f);
        using var host = new WindowHost(new WindowOptions { ContentRoot = folder.Path });
        var stage = new Stage(host, folder.Path);
        var clip = new AudioClip("tone", path, 0.5f);
        host.Audio.Load(clip);
        var fast = host.Audio.CreateVoice();
        var plain = host.Audio.CreateVoice();
        var looped = host.Audio.CreateVoice();

        // Three plays of one clip at once, one at four times the speed. Frames are counted rather
        // than assumed, as a sound card may start late.
        fast.Play(clip, loop: false, pitch: 4f, volume: 1f);
        plain.Play(clip, loop: false, pitch: 1f, volume: 1f);
        looped.Play(clip, loop: true, pitch: 1f, volume: 1f);
        Assert.True(fast.IsPlaying && plain.IsPlaying && looped.IsPlaying);

        var quick = FramesUntil(host, stage, () => !fast.IsPlaying);
        Assert.True(plain.IsPlaying, "the voice at normal speed still plays when the quick one is done");
        // 0.375 s of the clip remain at normal speed: well over 12 frames.
        Assert.InRange(FramesUntil(host, stage, () => !plain.IsPlaying), 12, MaxFrames);
        Assert.True(looped.IsPlaying, "a loop plays on past the clip's end");
        looped.SetLoop(false);
        Assert.True(looped.IsPlaying, "a loop made a one-shot plays the pass it is in to its end");
        FramesUntil(host, stage, () => !looped.IsPlaying);

        plain.Play(clip, loop: false, pitch: 1f, volume: 1f);
        plain.SetLoop(true);
        host.RunFrames(stage.Runtime, quick + 40);
        Assert.True(plain.IsPlaying, "looping switched on while playing keeps the clip going");
        plain.Stop();
        Assert.False(plain.IsPlaying);
    }

    private const int MaxFrames = 600;

    private static int FramesUntil(WindowHost host, Stage stage, Func<bool> done)
    {
        for (var frames = 1; frames <= MaxFrames; frames++)
        {
            host.RunFrames(stage.Runtime, 1);
            if (done())
            {
                return frames;
            }
        }
        throw new Xunit.Sdk.XunitException($"still playing after {MaxFrames} frames");
    }

    /// <summary>A 16-bit mono sine of 440 Hz.</summary>
    private static void WriteTone(string path, float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        var bytes = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            var value = (short)(MathF.Sin(2 * MathF.PI * 440 * i / rate) * 8000);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), value);
        }
        File.WriteAllBytes(path, bytes);
    }
}
