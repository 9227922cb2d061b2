namespace Zirk;

/// <summary>
/// Where the share panel saves copies: the player's pictures folder (the XDG pictures folder on
/// Linux, the platform's own elsewhere), unless the setting points somewhere else.
/// </summary>
public static class PicturesFolder
{
    /// <summary>The folder to use instead of the player's pictures folder (tests, the screenshot tour); null for that folder.</summary>
    public static string? Setting
    {
        get => GameContext.Current.PicturesFolder;
        set => GameContext.Current.PicturesFolder = value;
    }

    public static string Path => Setting ?? Default;

    /// <summary>The player's pictures folder, whether it exists yet or not.</summary>
    public static string Default
    {
        get
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrEmpty(pictures))
            {
                return pictures;
            }
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return System.IO.Path.Combine(home, "Pictures");
        }
    }
}
