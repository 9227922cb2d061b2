using System.Runtime.InteropServices;

namespace Zirk.Engine.Storage;

/// <summary>
/// The file operations a durable write is made of, one call each, so that the order in which a
/// write takes them can be followed: a power cut shows the difference, a test cannot.
/// </summary>
internal interface IFileSteps
{
    /// <summary>Creates the file new: fails when anything, a link included, holds the name.</summary>
    FileStream Create(string path);

    /// <summary>The stream's bytes reach the disk, not just the system's cache.</summary>
    void FlushToDisk(FileStream stream);

    void Replace(string from, string to);

    /// <summary>The folder's entries (a rename into it) reach the disk.</summary>
    void FlushFolder(string folder);
}

/// <summary>The operations themselves.</summary>
internal sealed class FileSteps : IFileSteps
{
    public static readonly FileSteps Disk = new();

    public FileStream Create(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void FlushToDisk(FileStream stream) => stream.Flush(flushToDisk: true);

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Only Linux needs (and allows) flushing a folder this way.</summary>
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var fd = LibC.open(folder, LibC.O_RDONLY);
        if (fd < 0)
        {
            throw new IOException("cannot open folder " + folder + " to flush it (errno " + Marshal.GetLastPInvokeError() + ")");
        }
        try
        {
            if (LibC.fsync(fd) != 0)
            {
                throw new IOException("cannot flush folder " + folder + " (errno " + Marshal.GetLastPInvokeError() + ")");
            }
        }
        finally
        {
            _ = LibC.close(fd);
        }
    }

    private static class LibC
    {
        public const int O_RDONLY = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
