/*
 * Turns bare effect names into clips from the runtime's resources, singly or grouped into a
 * handler.
 */
using Zirk.Engine.Audio;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>The game's sound effects, loaded by name from sfx/.</summary>
public sealed class SoundBank
{
    private readonly Runtime runtime;

    public SoundBank(Runtime runtime) => this.runtime = runtime;

    public AudioClip? this[string name]
    {
        get
        {
            // No clip is kept here, so each lookup asks again and a missing one warns again.
            var clip = runtime.Resources.LoadClip("sfx/" + name + ".wav");
            if (clip is null)
            {
                runtime.Log.Warning("sound missing: sfx/" + name + ".wav");
            }
            return clip;
        }
    }

    public SFXHandler Set(params string[] names)
    {
        var set = new SFXHandler();
        foreach (var name in names)
        {
            // Missing clips are skipped: three names with one missing give two clips, and later
            // ones move down an index.
            if (this[name] is { } clip)
            {
                set.m_listAudio.Add(clip);
            }
        }
        return set;
    }
}
