namespace Zirk;

/// <summary>Where a started share intent goes: the phone's share sheet, on the desktop the game's own.</summary>
public interface IShareService
{
    void StartActivity(ShareIntent intent);
}

/// <summary>The share service of the running game and the application's identity for its file provider.</summary>
public static class ShareService
{
    /// <summary>The application's package name; the file provider's authority is this and ".provider".</summary>
    public const string PackageName = "com.zirk.skewer";

    /// <summary>The desktop's share sheet unless a test puts another service in its place.</summary>
    public static IShareService Current
    {
        get => GameContext.Current.Share;
        set => GameContext.Current.Share = value;
    }
}
