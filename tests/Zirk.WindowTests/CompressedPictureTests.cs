/*
 * Tests reading of DDS pictures through CompressedPicture.TryRead, which returns null on success
 * or the reason for refusal as text. One theory reads art files from the content folder beside the
 * test program; the other writes small damaged files built by Dds and compares the reason word for
 * word.
 */
using Raylib_cs;
using Zirk.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Zirk.WindowTests;

/// <summary>The compressed copies of the art, as the window reads them before they go to the GPU.</summary>
public sealed class CompressedPictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the cases never share picture.dds.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("art/ui.dds", PixelFormat.CompressedDxt5Rgba, 2048, 3520, 5)]
    [InlineData("art/background.dds", PixelFormat.CompressedDxt1Rgb, 1080, 1920, 1)]
    [InlineData("VornCade/Icons/Charge.dds", PixelFormat.CompressedDxt5Rgba, 1000, 600, 2)]
    public void The_committed_copies_read_with_their_format_size_and_levels(string path, PixelFormat format, int width, int height, int levels)
    {
        var problem = CompressedPicture.TryRead(Path.Combine(AppContext.BaseDirectory, "content", path), out var image);
        try
        {
            Assert.Null(problem);
            Assert.Equal((format, width, height, levels), (image.Format, image.Width, image.Height, image.Mipmaps));
        }
        finally
        {
            // Only a successful read leaves an image to unload, and it must be released even when
            // an assertion fails.
            if (problem is null)
            {
                RL.UnloadImage(image);
            }
        }
    }

    [Theory]
    [InlineData("not a dds", "it is not a DDS file")]
    [InlineData("other blocks", "its blocks are neither DXT1 nor DXT5")]
    [InlineData("cut short", "it holds 100 bytes of blocks where 256 were expected")]
    [InlineData("broken level", "its level 1 is 4x2, not whole 4x4 blocks")]
    public void A_damaged_copy_is_refused_with_the_reason(string damage, string reason)
    {
        var file = folder.File("picture.dds");
        // Each case breaks one thing. A 16x16 DXT5 picture needs 4 x 4 blocks of 16 bytes, 256 in
        // all, and gets 100. An 8x4 picture halves to 4x2 at level 1, which is less than one block
        // high.
        File.WriteAllBytes(file, damage switch
        {
            "not a dds" => System.Text.Encoding.ASCII.GetBytes("\u0089PNG" + new string('x', 200)),
            "other blocks" => Dds(8, 8, 1, "BC7 "u8, blockBytes: 4 * 16),
            "cut short" => Dds(16, 16, 1, "DXT5"u8, blockBytes: 100),
            _ => Dds(8, 4, 2, "DXT1"u8, blockBytes: 16),
        });

        Assert.Equal(reason, CompressedPicture.TryRead(file, out _));
    }

    /// <summary>A DDS header of the generator's shape, then <paramref name="blockBytes"/> bytes of blocks.</summary>
    private static byte[] Dds(int width, int height, int levels, ReadOnlySpan<byte> fourCc, int blockBytes)
    {
        // The 4-byte magic and the 124-byte header come before the blocks.
        var bytes = new byte[128 + blockBytes];
        "DDS "u8.CopyTo(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), 124);
        BitConverter.TryWriteBytes(bytes.AsSpan(12), height);
        BitConverter.TryWriteBytes(bytes.AsSpan(16), width);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), levels);
        fourCc.CopyTo(bytes.AsSpan(84));
        return bytes;
    }
}
