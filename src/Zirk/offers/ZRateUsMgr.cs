namespace Zirk;

/// <summary>The rating manager: opens the store page where the game is rated.</summary>
public sealed class ZRateUsMgr : ZSingleton<ZRateUsMgr>
{
    public int isRateUs;

    /// <summary>Copies the flag, whose default the first-launch pass wrote (see <see cref="FirstLaunch"/>).</summary>
    protected override void Start() => isRateUs = Runtime.Prefs.GetInt(PrefKeys.RateUs);

    /// <summary>Called by the reward button; true when the page was handed to the system.</summary>
    public bool RateUs() => OutsidePage.Open(static m => m.RATEUS_URL_ANDROID);
}
