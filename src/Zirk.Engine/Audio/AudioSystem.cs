namespace Zirk.Engine.Audio;

/// <summary>The runtime's sound device and mute switch.</summary>
public sealed class AudioSystem
{
    private bool muted;
    private float volume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Backend.MasterVolume = muted ? 0f : volume;
        }
    }

    /// <summary>The volume of every sound while not muted, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Backend.MasterVolume = muted ? 0f : volume;
        }
    }
}
