namespace Zirk.Engine.Audio;

/// <summary>What the runtime needs of a sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened: sources still report as real ones would.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads the clip's samples if the device can play them; sets <see cref="AudioClip.BackendHandle"/>.</summary>
    void Load(AudioClip clip);

    /// <summary>One voice: plays one clip at a time.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Called once per frame with unscaled seconds.</summary>
    void Update(float unscaledSeconds);

    /// <summary>0 mutes every voice.</summary>
    float MasterVolume { get; set; }
}

public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop, float pitch, float volume);

    void Stop();

    /// <summary>True while a looping clip plays, or a one-shot has not reached its end (length ÷ pitch).</summary>
    bool IsPlaying { get; }

    void SetPitch(float pitch);

    void SetLoop(bool loop);

    void SetVolume(float volume);
}
