using System.Globalization;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// Saves copies of a picture into a folder under names with the date and time, never over a file
/// that is there: a second copy within the same second gets " (2)", and so on. A copy appears
/// only whole: it is written under a hidden name first and then moved to a name that is free.
/// </summary>
public static class PictureCopies
{
    public const string NamePrefix = "Zirk ";

    // ENOSPC on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] DiskFullCodes = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    // EROFS on Linux and macOS; ERROR_WRITE_PROTECT on Windows.
    private static readonly int[] ReadOnlyCodes = [30, unchecked((int)0x80070013)];

    /// <summary>The name of the <paramref name="number"/>th copy made at <paramref name="time"/> (1 for the first).</summary>
    public static string NameFor(DateTime time, int number = 1)
    {
        var stamp = time.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        return NamePrefix + stamp + (number > 1 ? " (" + number.ToString(CultureInfo.InvariantCulture) + ")" : "") + ".png";
    }

    /// <summary>Copies <paramref name="picture"/> into <paramref name="folder"/>: the copy's path, or why it failed in words for the player.</summary>
    public static (string? Copy, string? Problem) Save(string picture, string folder, DateTime time)
    {
        folder = Path.GetFullPath(folder);
        if (!File.Exists(picture))
        {
            return (null, "the picture to save is missing");
        }
        if (!Directory.Exists(folder))
        {
            // A missing pictures folder is made, as long as where it belongs is there (a drive
            // that is not plugged in is not made up on another one).
            if (Path.GetDirectoryName(folder) is not { } parent || !Directory.Exists(parent))
            {
                return (null, "the folder " + folder + " is missing");
            }
        }
        var partial = Path.Combine(folder, ".zirk-copy-" + Environment.ProcessId + ".partial");
        try
        {
            Directory.CreateDirectory(folder);
            using (var source = File.OpenRead(picture))
            // Created new: a link planted at the partial name is removed, never written through.
            using (var target = DurableFile.CreateNew(partial, FileShare.None))
            {
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }
            for (var number = 1; ; number++)
            {
                var copy = Path.Combine(folder, NameFor(time, number));
                if (File.Exists(copy))
                {
                    continue;
                }
                try
                {
                    File.Move(partial, copy, overwrite: false);
                    return (copy, null);
                }
                catch (IOException) when (File.Exists(copy))
                {
                    // Taken meanwhile: try the next number.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            return (null, Describe(e, folder));
        }
    }

    /// <summary>What went wrong, as the player reads it.</summary>
    internal static string Describe(Exception e, string folder) => e switch
    {
        UnauthorizedAccessException => "no permission to write in " + folder,
        DirectoryNotFoundException => "the folder " + folder + " is missing",
        IOException io when DiskFullCodes.Contains(io.HResult) => "the disk is full",
        IOException io when ReadOnlyCodes.Contains(io.HResult) => "the folder " + folder + " is read-only",
        _ => e.Message,
    };

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a hidden leftover never stands in the way of a later copy.
        }
    }
}
