using Zirk.Engine.Audio;

namespace Zirk;

/// <summary>A set of sound clips of which one is played at random.</summary>
public sealed class SFXHandler
{
    public List<AudioClip> m_listAudio = [];

    /// <summary>
    /// Plays the clip at draw(0, count − 1): the last clip of a set of two or more is never
    /// chosen, and a set of one plays its only clip.
    /// </summary>
    public void PlaySFX()
    {
        if (m_listAudio.Count == 0)
        {
            return;
        }
        var index = GameContext.Current.Runtime.Random.Range(0, m_listAudio.Count - 1);
        ZAudioMgr.Instance?.PlaySFX(m_listAudio[index]);
    }
}
