namespace Zirk;

/// <summary>
/// The folder "scores" in the data folder: the install's key and the outbox of runs waiting to be
/// sent. Made readable by the player only before anything is written into it, so the key is
/// never open to other users of the computer, not even for a moment.
/// </summary>
public static class ScoresFolder
{
    public const string Name = "scores";

    public static string Make(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, Name);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return folder;
    }
}
