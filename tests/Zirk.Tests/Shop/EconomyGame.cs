using Zirk.Engine.Audio;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shop;

/// <summary>
/// A booted game for the coin and shop tests: consent already given (so the privacy panel does not
/// cover the buttons), and clips of its own on every sound the economy plays, so that each play
/// can be told apart whether or not the sound files are present.
/// </summary>
internal static class EconomyGame
{
    public static GameHarness Boot(Action<PreferenceStore>? beforeLaunch = null)
    {
        var game = GameHarness.Boot(beforeLaunch: prefs =>
        {
            prefs.SetInt(PrefKeys.PrivacyOk, 1);
            beforeLaunch?.Invoke(prefs);
        });
        var g = game.Game;
        g.m_audioButton = Clip("button");
        g.m_audioSwoosh = Clip("swoosh");
        g.m_audioSuccess = Clip("success");
        g.m_audioWinSpacey = Clip("win_spacey");
        g.m_objectShop.GetComponent<ShopScene>()!.m_audioButton = Clip("shop_button");
        Silence();
        return game;
    }

    /// <summary>A clip of 0.3 s: still playing a few frames after it was started.</summary>
    private static AudioClip Clip(string name) => new(name, name + ".wav", 0.3f);

    public static void Silence()
    {
        foreach (var source in ZAudioMgr.Instance!.m_listAudioSource)
        {
            source.Stop();
        }
    }

    /// <summary>The clips playing now, in the order of the pool's sources (the order they were started in after a silence).</summary>
    public static List<string> Playing() =>
        ZAudioMgr.Instance!.m_listAudioSource.Where(s => s.IsPlaying && s.Clip is not null).Select(s => s.Clip!.Name).ToList();

    /// <summary>What the preference file on disk holds for the key, read as a fresh launch would.</summary>
    public static int OnDisk(GameHarness game, string key) =>
        new PreferenceStore(Path.Combine(game.DataDirectory, "prefs.json"), new Log()).GetInt(key);
}
