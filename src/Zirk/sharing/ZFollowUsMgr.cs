namespace Zirk;

/// <summary>
/// The social manager: opens the maker's pages (each operation is true when the page was handed
/// to the system) and shares screenshots (ZFollowUsMgr.Share.cs).
/// </summary>
public sealed partial class ZFollowUsMgr : ZSingleton<ZFollowUsMgr>
{
    public int isFollowUs;

    /// <summary>Copies the flag, whose default the first-launch pass wrote (see <see cref="FirstLaunch"/>).</summary>
    protected override void Start() => isFollowUs = Runtime.Prefs.GetInt(PrefKeys.FollowUs);

    public bool LikeUs() => OutsidePage.Open(static m => m.LIKEUS_URL_ANDROID);

    public bool FollowUs() => OutsidePage.Open(static m => m.FOLLOWUS_URL_ANDROID);

    public bool FollowusTwitch() => OutsidePage.Open(static m => m.FOLLOWUS_URL_TWITCH_ANDROID);

    public bool Subscribe() => OutsidePage.Open(static m => m.SUBSCRIBE_URL_ANDROID);

    public bool MoreGames() => OutsidePage.Open(static m => m.MOREGAMES_URL_ANDROID);
}
