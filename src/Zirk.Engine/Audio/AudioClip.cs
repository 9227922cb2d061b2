namespace Zirk.Engine.Audio;

/// <summary>A sound loaded from a WAV file; its length is read from the file's header.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float lengthSeconds)
    {
        Name = name;
        Path = path;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Full path of the WAV file.</summary>
    public string Path { get; }

    public float LengthSeconds { get; }

    /// <summary>The backend's own handle, set when the backend loads the clip.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
