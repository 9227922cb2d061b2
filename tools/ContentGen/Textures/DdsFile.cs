namespace Zirk.ContentGen.Textures;

/// <summary>
/// The DDS container of a block-compressed picture: "DDS ", a 124-byte header (size, flags,
/// height, width, the first level's bytes, the level count, and a pixel format naming DXT1 or
/// DXT5), then each level's blocks, largest first.
/// </summary>
internal static class DdsFile
{
    private const int Caps = 0x1, Height = 0x2, Width = 0x4, PixelFormat = 0x1000, MipMapCount = 0x20000, LinearSize = 0x80000;
    private const int FourCc = 0x4;
    private const int CapsTexture = 0x1000, CapsComplex = 0x8, CapsMipMap = 0x400000;

    public static void Write(string path, int width, int height, bool withAlpha, IReadOnlyList<byte[]> levels)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("DDS "u8);
            writer.Write(124);
            writer.Write(Caps | Height | Width | PixelFormat | LinearSize | (levels.Count > 1 ? MipMapCount : 0));
            writer.Write(height);
            writer.Write(width);
            writer.Write(levels[0].Length);
            writer.Write(0);
            writer.Write(levels.Count);
            for (var i = 0; i < 11; i++)
            {
                writer.Write(0);
            }
            writer.Write(32);
            writer.Write(FourCc);
            writer.Write(withAlpha ? "DXT5"u8 : "DXT1"u8);
            for (var i = 0; i < 5; i++)
            {
                writer.Write(0);
            }
            writer.Write(CapsTexture | (levels.Count > 1 ? CapsComplex | CapsMipMap : 0));
            for (var i = 0; i < 4; i++)
            {
                writer.Write(0);
            }
            foreach (var level in levels)
            {
                writer.Write(level);
            }
        }
        File.WriteAllBytes(path, stream.ToArray());
    }
}
