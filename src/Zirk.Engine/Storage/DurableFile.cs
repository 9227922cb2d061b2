namespace Zirk.Engine.Storage;

/// <summary>
/// Writes that survive the process being killed or the machine losing power part-way: the bytes
/// go to a temporary file beside the target, reach the disk, and only then replace the target in
/// one rename; the folder is flushed last so the rename itself is on disk.
/// </summary>
public static class DurableFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, FileSteps.Disk);

    internal static void Write(string path, ReadOnlySpan<byte> bytes, IFileSteps steps)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = steps.Create(temporary))
            {
                stream.Write(bytes);
                steps.FlushToDisk(stream);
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
}
