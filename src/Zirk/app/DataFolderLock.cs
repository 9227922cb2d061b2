namespace Zirk.App;

/// <summary>
/// One copy of the game per data folder: the running game holds a lock file there, so that a
/// second copy cannot overwrite the first one's progress with its own. The lock is the
/// operating system's, so it goes with the process however the process ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zirk.lock";

    // What a lock held by another process reports: Windows' sharing violation, or on Unix the
    // errno of a lock that would block (11 on Linux, 35 on the BSDs and macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldElsewhere"/> true when another copy
    /// holds it; null with <paramref name="problem"/> set when no lock can be made there at all
    /// (a read-only folder, a folder named like the lock): the game then runs without one, as
    /// nothing it saves can land in such a folder either.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDirectory, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == SharingViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder with {path} ({e.Message}); running without the lock";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
