// Makes a macOS icon set (.icns) from square PNG pictures: each goes in as the entry of its size.
// Usage: dotnet run packaging/tools/icns.cs -- OUT.icns PICTURE.png...
using System.Buffers.Binary;

// The entry type of each size whose data may be a PNG picture.
var types = new Dictionary<int, string> { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10" };
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: icns.cs OUT.icns PICTURE.png...");
    return 2;
}
var entries = new List<(string Type, byte[] Data)>();
foreach (var path in args.Skip(1))
{
    var png = File.ReadAllBytes(path);
    // A PNG starts with its 8-byte signature and the IHDR chunk: width and height at bytes 16 and 20.
    if (png.Length < 24 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
    {
        Console.Error.WriteLine($"icns.cs: {path} is not a PNG picture");
        return 1;
    }
    var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
    var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
    if (width != height || !types.TryGetValue(width, out var type))
    {
        Console.Error.WriteLine($"icns.cs: {path} is {width}x{height}; an icon set takes squares of {string.Join(", ", types.Keys)} px");
        return 1;
    }
    entries.Add((type, png));
}
using var output = File.Create(args[0]);
var header = new byte[8];
"icns"u8.CopyTo(header);
BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8 + entries.Sum(e => 8 + e.Data.Length));
output.Write(header);
foreach (var (type, data) in entries)
{
    System.Text.Encoding.ASCII.GetBytes(type).CopyTo(header, 0);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8 + data.Length);
    output.Write(header);
    output.Write(data);
}
return 0;
