namespace Zirk.Engine.Audio;

/// <summary>
/// The silent device: plays nothing, but every voice reports what a real one would. A one-shot is
/// playing for its clip's length divided by its pitch; a loop plays until stopped.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private double clock;

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public void Load(AudioClip clip) { }

    public IAudioVoice CreateVoice() => new Voice(this);

    public void Update(float unscaledSeconds) => clock += unscaledSeconds;

    private sealed class Voice(NullAudioBackend owner) : IAudioVoice
    {
        private double endsAt = double.NegativeInfinity;
        private bool looping;
        private AudioClip? clip;
        private float pitch = 1f;

        public bool IsPlaying => looping || owner.clock < endsAt;

        public void Play(AudioClip clip, bool loop, float pitch, float volume)
        {
            this.clip = clip;
            looping = loop;
            this.pitch = pitch;
            endsAt = owner.clock + Length();
        }

        public void Stop()
        {
            looping = false;
            endsAt = double.NegativeInfinity;
        }

        public void SetPitch(float pitch)
        {
            if (IsPlaying && !looping && clip is not null)
            {
                // The rest of the clip plays at the new rate.
                var remaining = (endsAt - owner.clock) * this.pitch;
                this.pitch = pitch;
                endsAt = owner.clock + remaining / Math.Max(pitch, 0.01f);
            }
            this.pitch = pitch;
        }

        public void SetLoop(bool loop)
        {
            if (looping && !loop && clip is not null)
            {
                endsAt = owner.clock + Length();
            }
            looping = loop && clip is not null && IsPlaying;
        }

        public void SetVolume(float volume) { }

        private double Length() => clip is null ? 0 : clip.LengthSeconds / Math.Max(pitch, 0.01f);
    }
}
