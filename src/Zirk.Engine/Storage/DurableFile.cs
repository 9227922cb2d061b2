using System.Runtime.InteropServices;

namespace Zirk.Engine.Storage;

/// <summary>
/// Writes that survive the process being killed or the machine losing power part-way: the bytes
/// go to a temporary file beside the target, reach the disk, and only then replace the target in
/// one rename; the folder is flushed last so the rename itself is on disk.
/// </summary>
public static class DurableFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Makes renames and new names in the folder durable. Only Linux needs (and allows) it this way.</summary>
    public static void FlushFolder(string folder)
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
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
