using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Zirk.Engine.Storage;

namespace Zirk.App;

/// <summary>What taking the data folder's lock came to.</summary>
internal enum LockState
{
    /// <summary>This copy holds the lock.</summary>
    Taken,

    /// <summary>Another copy holds it.</summary>
    HeldElsewhere,

    /// <summary>
    /// The folder takes no new file (read-only): the game runs without a lock, as nothing it
    /// saves can land in such a folder either.
    /// </summary>
    NoLockPossible,

    /// <summary>
    /// Something the game cannot lock holds the lock's name (a folder, a file it may not open):
    /// a second copy could not be kept out, so the game does not start.
    /// </summary>
    Unusable,
}

/// <summary>
/// One copy of the game per data folder: the running game holds a lock file there, so that a
/// second copy cannot overwrite the first one's progress with its own. The lock is the
/// operating system's, so it goes with the process however the process ends. The lock file is
/// opened without following a link: a link planted at its name is removed, never opened.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zirk.lock";

    // What a lock held by another process reports on Windows: a sharing violation.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly IDisposable handle;

    private DataFolderLock(IDisposable handle)
    {
        this.handle = handle;
    }

    /// <summary>Takes the folder's lock; null unless <paramref name="state"/> is <see cref="LockState.Taken"/>, with <paramref name="problem"/> saying why.</summary>
    public static DataFolderLock? TryTake(string dataDirectory, out LockState state, out string? problem)
    {
        var path = Path.Combine(dataDirectory, FileName);
        problem = null;
        if (Directory.Exists(path) && !DurableFile.IsLink(path))
        {
            state = LockState.Unusable;
            problem = $"the lock {path} is a folder, so a second copy of the game could not be kept out; remove it to start the game";
            return null;
        }
        return OperatingSystem.IsWindows() ? TakeWindows(path, out state, out problem) : TakeUnix(path, out state, out problem);
    }

    public void Dispose() => handle.Dispose();

    private static DataFolderLock? TakeWindows(string path, out LockState state, out string? problem)
    {
        problem = null;
        try
        {
            state = LockState.Taken;
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            state = LockState.HeldElsewhere;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(path, File.Exists(path), e.Message, out state, out problem);
        }
    }

    private static DataFolderLock? TakeUnix(string path, out LockState state, out string? problem)
    {
        problem = null;
        var fd = -1;
        // A planted link is removed and the open tried again; one that keeps coming back is refused.
        for (var attempt = 0; attempt < 3 && fd < 0; attempt++)
        {
            fd = LibC.open(path, LibC.ReadWrite | LibC.Create | LibC.NoFollow | LibC.CloseOnExec, LibC.Mode);
            if (fd >= 0)
            {
                break;
            }
            var errno = Marshal.GetLastPInvokeError();
            if (errno == LibC.ELOOP && DurableFile.IsLink(path))
            {
                try
                {
                    File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return Refused(path, exists: true, "a link holds its name and cannot be removed: " + e.Message, out state, out problem);
                }
                continue;
            }
            if (errno is LibC.EACCES or LibC.EROFS or LibC.EPERM && File.Exists(path))
            {
                // A lock this copy may only read locks as well.
                fd = LibC.open(path, LibC.ReadOnly | LibC.NoFollow | LibC.CloseOnExec, 0);
                if (fd >= 0)
                {
                    break;
                }
                errno = Marshal.GetLastPInvokeError();
            }
            return Refused(path, File.Exists(path) || DurableFile.IsLink(path), Marshal.GetPInvokeErrorMessage(errno), out state, out problem);
        }
        if (fd < 0)
        {
            return Refused(path, exists: true, "a link keeps coming back in its place", out state, out problem);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (LibC.flock(fd, LibC.LockExclusive | LibC.LockNonBlocking) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == LibC.EWOULDBLOCK)
            {
                state = LockState.HeldElsewhere;
                return null;
            }
            return Refused(path, exists: true, Marshal.GetPInvokeErrorMessage(errno), out state, out problem);
        }
        state = LockState.Taken;
        return new DataFolderLock(handle);
    }

    /// <summary>
    /// A lock file that is there but cannot be used keeps the game from starting; a lock that
    /// cannot even be made (a read-only folder) lets it run without one.
    /// </summary>
    private static DataFolderLock? Refused(string path, bool exists, string why, out LockState state, out string? problem)
    {
        if (exists)
        {
            state = LockState.Unusable;
            problem = $"the lock {path} cannot be used ({why}), so a second copy of the game could not be kept out; remove it to start the game";
        }
        else
        {
            state = LockState.NoLockPossible;
            problem = $"cannot lock the data folder with {path} ({why}); running without the lock";
        }
        return null;
    }

    private static class LibC
    {
        public static readonly int ReadOnly = 0;
        public static readonly int ReadWrite = 2;
        public static readonly int Create = OperatingSystem.IsLinux() ? 0x40 : 0x200;
        public static readonly int NoFollow = OperatingSystem.IsLinux() ? 0x20000 : 0x100;
        public static readonly int CloseOnExec = OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;
        public static readonly int ELOOP = OperatingSystem.IsLinux() ? 40 : 62;
        public static readonly int EWOULDBLOCK = OperatingSystem.IsLinux() ? 11 : 35;
        public const int EPERM = 1;
        public const int EACCES = 13;
        public const int EROFS = 30;
        public const int Mode = 0x1A4; // rw-r--r--
        public const int LockExclusive = 2;
        public const int LockNonBlocking = 4;

        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
    }
}
