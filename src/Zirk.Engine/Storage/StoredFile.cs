using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zirk.Engine.Storage;

/// <summary>
/// Reads a saved file that anything may have put in its place: a folder, a pipe or a device
/// must neither hang the start (opening a pipe for reading waits for a writer) nor fill memory.
/// </summary>
public static class StoredFile
{
    /// <summary>
    /// Reads the whole file into <paramref name="bytes"/>; returns what makes it unusable (not a
    /// regular file, larger than <paramref name="maxBytes"/>), or null. I/O failures throw.
    /// </summary>
    public static string? TryRead(string path, int maxBytes, out byte[] bytes)
    {
        bytes = [];
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }
        using var stream = Open(path);
        if (!stream.CanSeek)
        {
            return "it is not a regular file";
        }
        // Devices report no length, so the read itself is bounded.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
            if (total == buffer.Length && buffer.Length <= maxBytes)
            {
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
        }
        if (total > maxBytes)
        {
            return "it is larger than " + maxBytes + " bytes";
        }
        bytes = buffer[..total];
        return null;
    }

    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        // Without blocking, so that a pipe opens at once and is then refused.
        var flags = OperatingSystem.IsLinux() ? LibC.LinuxNonBlock | LibC.LinuxCloseOnExec : LibC.MacNonBlock | LibC.MacCloseOnExec;
        var fd = LibC.open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                LibC.ENOENT => new FileNotFoundException("the file does not exist", path),
                LibC.EACCES => new UnauthorizedAccessException("permission denied"),
                _ => new IOException("cannot open the file (errno " + errno + ")"),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    private static class LibC
    {
        public const int LinuxNonBlock = 0x800;
        public const int LinuxCloseOnExec = 0x80000;
        public const int MacNonBlock = 0x4;
        public const int MacCloseOnExec = 0x1000000;
        public const int ENOENT = 2;
        public const int EACCES = 13;

        [DllImport("libc", SetLastError = true)]
        public static extern int open(string path, int flags);
    }
}
