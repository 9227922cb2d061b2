using Zirk.Engine.Audio;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

/// <summary>Small helpers for the round's endings: a round in play, clips to listen for, scripted offers.</summary>
internal static class OutcomeFixture
{
    /// <summary>A clip the silent device reports as playing for its length.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, "(test) " + name, seconds);

    public static bool Playing(AudioClip? clip) =>
        clip is not null && ZAudioMgr.Instance!.m_listAudioSource.Any(s => s.Clip == clip && s.IsPlaying);

    /// <summary>A round of the mode in play, with its count set and no throw under way.</summary>
    public static GameScene InPlay(GameHarness game, GAME_MODES mode, int score)
    {
        var g = game.Game;
        g.m_currentMode = (int)mode;
        g.SetupLevel();
        g.m_currentScore = score;
        g.m_eState = GAME_STATE.IDLE;
        return g;
    }
}

/// <summary>Offers and adverts as a test wants them, with a record of what was shown.</summary>
internal sealed class ScriptedOffers : IBetweenRoundOffers
{
    public bool ShopDue, RewardDue, SuccessRewardDue, InterstitialReady;
    public readonly List<string> Shown = [];

    public bool WillShowShopButton() => ShopDue;

    public void ShowShopButton(bool force) => Shown.Add("shop");

    public bool WillShowReward() => RewardDue;

    public void ShowReward() => Shown.Add("reward");

    public bool WillShowRewardSuccess() => SuccessRewardDue;

    public void ShowRewardSuccess() => Shown.Add("rewardSuccess");

    public bool IsInterstitialAvailable() => InterstitialReady;

    public void ShowInsterstitial() => Shown.Add("interstitial");
}
