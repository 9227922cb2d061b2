using Zirk.Engine.Audio;

namespace Zirk;

/// <summary>
/// Plays sound effects through a fixed pool of 16 sources: a request takes the first silent
/// source, and when all are busy the first source is cut and reused.
/// </summary>
public sealed class ZAudioMgr : ZSingleton<ZAudioMgr>
{
    public const int SourceCount = 16;

    public List<AudioSource> m_listAudioSource = [];

    protected override void Awake() => InstantiateAudioSources();

    public void InstantiateAudioSources()
    {
        m_listAudioSource = new List<AudioSource>(SourceCount);
        for (var i = 0; i < SourceCount; i++)
        {
            m_listAudioSource.Add(GameObject.AddComponent<AudioSource>());
        }
    }

    public AudioSource GetAvailableAudioSource()
    {
        foreach (var source in m_listAudioSource)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }
        return m_listAudioSource[0];
    }

    /// <summary>One-shot at the source's current pitch (which its last use may have changed).</summary>
    public void PlaySFX(AudioClip? clip) => PlaySFX(clip, looping: false);

    public void PlaySFX(AudioClip? clip, bool looping)
    {
        var source = GetAvailableAudioSource();
        source.Loop = looping;
        source.Clip = clip;
        source.Play();
    }

    public void PlaySFX(AudioClip? clip, float pitch)
    {
        var source = GetAvailableAudioSource();
        source.Pitch = pitch;
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }

    public void PlaySFX(AudioClip? clip, bool looping, float pitch)
    {
        var source = GetAvailableAudioSource();
        source.Pitch = pitch;
        source.Loop = looping;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Stops every source that holds the clip.</summary>
    public void StopSFX(AudioClip clip)
    {
        for (var i = 0; i < SourceCount; i++)
        {
            if (m_listAudioSource[i].Clip == clip)
            {
                m_listAudioSource[i].Stop();
            }
        }
    }
}
