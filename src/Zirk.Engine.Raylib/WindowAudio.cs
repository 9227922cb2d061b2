using Raylib_cs;
using Zirk.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// The sound card. Clips are decoded once from their WAV files; each voice plays through aliases
/// of them (its own per clip), so one clip can sound on several voices at once. A clip whose file
/// cannot be decoded plays silently, its voice reporting as the silent device's would.
/// </summary>
internal sealed class WindowAudio : IAudioBackend, IDisposable
{
    private readonly HostLog log;
    private readonly List<Voice> voices = [];
    private readonly List<LoadedClip> clips = [];
    // Keeps time for voices whose clip could not be decoded.
    private readonly NullAudioBackend silent = new();
    private float masterVolume = 1f;

    public WindowAudio(HostLog log)
    {
        this.log = log;
        ApplyVolume();
    }

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public void Load(AudioClip clip) => Loaded(clip);

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledSeconds)
    {
        silent.Update(unscaledSeconds);
        foreach (var voice in voices)
        {
            voice.RestartLoop();
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            voice.Release();
        }
        voices.Clear();
        foreach (var clip in clips)
        {
            if (clip.Playable)
            {
                RL.UnloadSound(clip.Sound);
            }
        }
        clips.Clear();
    }

    private void ApplyVolume() => RL.SetMasterVolume(masterVolume);

    private LoadedClip Loaded(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip mine && mine.Owner == this)
        {
            return mine;
        }
        var loaded = Decode(clip);
        clips.Add(loaded);
        clip.BackendHandle = loaded;
        return loaded;
    }

    private LoadedClip Decode(AudioClip clip)
    {
        var wave = File.Exists(clip.Path) ? RL.LoadWave(clip.Path) : default;
        if (!RL.IsWaveValid(wave))
        {
            log.Error($"sound \"{clip.Name}\" could not be read from {clip.Path}; it plays silently");
            return new LoadedClip(this, default, Playable: false);
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        // An alias of a sound that failed to load crashes the device, so only valid ones count.
        var playable = RL.IsSoundValid(sound);
        if (!playable)
        {
            log.Error($"sound \"{clip.Name}\" could not be prepared for playing; it plays silently");
        }
        return new LoadedClip(this, sound, playable);
    }

    private sealed record LoadedClip(WindowAudio Owner, Sound Sound, bool Playable);

    private sealed class Voice(WindowAudio owner) : IAudioVoice
    {
        private readonly Dictionary<AudioClip, Sound> aliases = [];
        private IAudioVoice? silentVoice;
        private Sound current;
        private bool hasCurrent;
        private bool looping;
        private bool playingSilently;

        public bool IsPlaying => playingSilently
            ? silentVoice!.IsPlaying
            : hasCurrent && (looping || RL.IsSoundPlaying(current));

        public void Play(AudioClip clip, bool loop, float pitch, float volume)
        {
            Stop();
            var loaded = owner.Loaded(clip);
            if (!loaded.Playable)
            {
                silentVoice ??= owner.silent.CreateVoice();
                silentVoice.Play(clip, loop, pitch, volume);
                playingSilently = true;
                return;
            }
            if (!aliases.TryGetValue(clip, out current))
            {
                current = RL.LoadSoundAlias(loaded.Sound);
                aliases.Add(clip, current);
            }
            hasCurrent = true;
            looping = loop;
            RL.SetSoundPitch(current, Rate(pitch));
            RL.SetSoundVolume(current, volume);
            RL.PlaySound(current);
        }

        public void Stop()
        {
            if (hasCurrent)
            {
                RL.StopSound(current);
            }
            hasCurrent = false;
            looping = false;
            silentVoice?.Stop();
            playingSilently = false;
        }

        public void SetPitch(float pitch)
        {
            silentVoice?.SetPitch(pitch);
            if (hasCurrent)
            {
                RL.SetSoundPitch(current, Rate(pitch));
            }
        }

        public void SetLoop(bool loop)
        {
            silentVoice?.SetLoop(loop);
            if (!loop && looping)
            {
                // A loop is always within a pass: one that just ended (its restart waits for the
                // next frame) plays that pass to its end.
                RestartLoop();
            }
            // As on any source, the flag keeps a playing clip going; it does not start a stopped one.
            looping = loop && hasCurrent && IsPlaying;
        }

        public void SetVolume(float volume)
        {
            if (hasCurrent)
            {
                RL.SetSoundVolume(current, volume);
            }
        }

        /// <summary>Called each frame: a looping clip that reached its end starts over.</summary>
        public void RestartLoop()
        {
            if (hasCurrent && looping && !RL.IsSoundPlaying(current))
            {
                RL.PlaySound(current);
            }
        }

        public void Release()
        {
            Stop();
            foreach (var alias in aliases.Values)
            {
                RL.UnloadSoundAlias(alias);
            }
            aliases.Clear();
        }

        private static float Rate(float pitch) => Math.Max(pitch, 0.01f);
    }
}
