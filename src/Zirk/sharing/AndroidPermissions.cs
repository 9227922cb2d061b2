namespace Zirk;

/// <summary>
/// The phone's runtime permissions, which a desktop does not have. The stand-in holds the
/// permissions granted so far and answers each request as configured; a granted request stays
/// granted, as on a phone. Answers come at once, on the caller's thread.
/// </summary>
public static class AndroidPermissions
{
    public const string WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";

    // A desktop program may write where its player can: storage counts as granted (see GameContext).
    private static HashSet<string> Granted => GameContext.Current.GrantedPermissions;

    /// <summary>How the next requests are answered: granted (the default) or refused.</summary>
    public static bool GrantsRequests
    {
        get => GameContext.Current.GrantsPermissionRequests;
        set => GameContext.Current.GrantsPermissionRequests = value;
    }

    public static bool HasUserAuthorizedPermission(string permission) => Granted.Contains(permission);

    /// <summary>Takes a permission back, as a player may in the system's settings.</summary>
    public static void Revoke(string permission) => Granted.Remove(permission);

    public static void RequestUserPermission(string permission, Action granted, Action refused)
    {
        GameContext.Current.Runtime.Log.Info("permission " + permission + ": " + (GrantsRequests ? "granted" : "refused"));
        if (GrantsRequests)
        {
            Granted.Add(permission);
            granted();
        }
        else
        {
            refused();
        }
    }
}
