// Packs a folder into a zip archive, keeping each file's Unix permissions so that programs stay
// executable when the archive is unpacked on Linux or macOS.
// Usage: dotnet run packaging/tools/zip.cs -- FOLDER ARCHIVE
using System.IO.Compression;

if (OperatingSystem.IsWindows())
{
    Console.Error.WriteLine("zip.cs: the release is built on Linux or macOS");
    return 1;
}
if (args.Length != 2 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: zip.cs FOLDER ARCHIVE (the folder is stored under its own name)");
    return 2;
}
var folder = new DirectoryInfo(args[0]);
var archivePath = Path.GetFullPath(args[1]);
File.Delete(archivePath);
using (var archive = ZipFile.Open(archivePath, ZipArchiveMode.Create))
{
    // Sorted, with a fixed time stamp: the same folder gives the same archive.
    var stamp = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    var entries = folder.EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
        .OrderBy(e => e.FullName, StringComparer.Ordinal);
    foreach (var item in entries)
    {
        var name = folder.Name + "/" + Path.GetRelativePath(folder.FullName, item.FullName).Replace('\\', '/');
        var mode = (int)File.GetUnixFileMode(item.FullName);
        var isFolder = item is DirectoryInfo;
        var entry = archive.CreateEntry(isFolder ? name + "/" : name, CompressionLevel.SmallestSize);
        entry.ExternalAttributes = ((isFolder ? 0x4000 : 0x8000) | mode) << 16;
        entry.LastWriteTime = stamp;
        if (!isFolder)
        {
            using var source = File.OpenRead(item.FullName);
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }
}
return 0;
