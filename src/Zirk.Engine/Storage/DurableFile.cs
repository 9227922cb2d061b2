namespace Zirk.Engine.Storage;

/// <summary>
/// Writes that survive the process being killed or the machine losing power part-way: the bytes
/// go to a temporary file beside the target, reach the disk, and only then replace the target in
/// one rename; the folder is flushed last so the rename itself is on disk.
/// <para>
/// Nothing planted in the data folder can redirect a write: the temporary file is always created
/// new (a link, a file or a folder in its way is removed or set aside first, and the create fails
/// rather than open anything that came back in between), and the rename replaces a link at the
/// target's name instead of writing through it.
/// </para>
/// </summary>
public static class DurableFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, FileSteps.Disk);

    internal static void Write(string path, ReadOnlySpan<byte> bytes, IFileSteps steps)
    {
        var temporary = path + ".tmp";
        ClearWay(temporary);
        FileStream stream;
        try
        {
            stream = steps.Create(temporary);
        }
        catch (IOException e) when (Path.Exists(temporary) || IsLink(temporary))
        {
            // Something took the name after it was cleared: it is not ours, so it stays.
            throw new IOException($"cannot create {temporary}: something else holds that name ({e.Message})", e);
        }
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                steps.FlushToDisk(stream);
            }
            if (Directory.Exists(path) && !IsLink(path))
            {
                // A rename cannot replace a folder; the folder is kept, not lost.
                SetAside.Move(path, DateTime.Now);
            }
            steps.Replace(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        steps.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new, empty file of this process, for files written
    /// as they go (a log): whatever stands at the name is cleared first (see <see cref="ClearWay"/>),
    /// and the create fails rather than open anything that came back in between.
    /// </summary>
    public static FileStream CreateNew(string path, FileShare share)
    {
        ClearWay(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share);
    }

    /// <summary>
    /// Makes room for a new file at <paramref name="path"/>: a link (whatever it points at, or
    /// nothing), a file, a pipe or a socket is removed; a real folder is set aside whole
    /// (see <see cref="SetAside"/>), never deleted.
    /// </summary>
    public static void ClearWay(string path)
    {
        if (IsLink(path))
        {
            File.Delete(path);
        }
        else if (Directory.Exists(path))
        {
            SetAside.Move(path, DateTime.Now);
        }
        else if (Path.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>True when the name is a symbolic link, whether or not its target exists.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try
        {
            if (!Directory.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
