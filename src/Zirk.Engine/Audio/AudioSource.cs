using Zirk.Engine.Core;

namespace Zirk.Engine.Audio;

/// <summary>A sound source on a scene object: one clip, a loop flag and a pitch, over one backend voice.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float pitch = 1f;
    private bool loop;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set { loop = value; voice?.SetLoop(value); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; voice?.SetPitch(value); }
    }

    public float Volume
    {
        get => volume;
        set { volume = value; voice?.SetVolume(value); }
    }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting whatever this source was playing.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        voice ??= Runtime.Audio.Backend.CreateVoice();
        voice.Play(Clip, loop, pitch, volume);
    }

    public void Stop() => voice?.Stop();

    protected internal override void OnDisable() => voice?.Stop();

    protected internal override void OnCopied() => voice = null;
}
