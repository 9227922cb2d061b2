/*
 * Muting sets the backend's master volume to 0 and unmuting sets it to 1; no voice is stopped
 * either way.
 */
namespace Zirk.Engine.Audio;

/// <summary>The runtime's sound device and mute switch.</summary>
public sealed class AudioSystem
{
    private bool muted;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Backend.MasterVolume = value ? 0f : 1f;
        }
    }
}
