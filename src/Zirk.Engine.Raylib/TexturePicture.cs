using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// A texture's picture in memory, ready for the GPU: the block-compressed copy beside the file
/// when there is one (see <see cref="CompressedPicture"/>), else the file decoded, with its
/// mipmaps. <see cref="Read"/> touches no graphics state, so it runs on any thread;
/// <see cref="Upload"/> needs the window's thread, and falls back to the file itself when the GPU
/// takes no compressed textures.
/// </summary>
internal sealed class TexturePicture : IDisposable
{
    private readonly string path;
    private readonly string fullPath;
    private readonly string? problem;
    private readonly bool compressed;
    private Image image;

    private TexturePicture(string path, string fullPath, Image image, string? problem, bool compressed = false)
    {
        this.path = path;
        this.fullPath = fullPath;
        this.image = image;
        this.problem = problem;
        this.compressed = compressed;
    }

    /// <summary>Reads the picture and, for a plain one, builds its mipmaps. Never throws: a problem is kept for the log.</summary>
    public static TexturePicture Read(string path, string fullPath)
    {
        var copy = CompressedPicture.PathFor(fullPath);
        if (File.Exists(copy) && CompressedPicture.TryRead(copy, out var blocks) is null)
        {
            return new TexturePicture(path, fullPath, blocks, null, compressed: true);
        }
        return ReadPlain(path, fullPath);
    }

    private static TexturePicture ReadPlain(string path, string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            return new TexturePicture(path, fullPath, default, $"texture \"{path}\" not found (looked for {fullPath})");
        }
        var image = RL.LoadImage(fullPath);
        if (!RL.IsImageValid(image))
        {
            return new TexturePicture(path, fullPath, default, $"texture \"{path}\" is not a readable image ({fullPath})");
        }
        if (!MipChain.TryBuild(ref image))
        {
            RL.ImageMipmaps(ref image);
        }
        return new TexturePicture(path, fullPath, image, null);
    }

    /// <summary>The texture on the GPU, or one whose id is 0 (logged) when the picture is unusable.</summary>
    public Texture2D Upload(HostLog log)
    {
        if (problem is not null)
        {
            log.Error(problem);
            return default;
        }
        if (compressed)
        {
            var blocks = UploadCompressed();
            if (blocks.Id != 0)
            {
                return blocks;
            }
            log.Warning($"texture \"{path}\": the GPU takes no DXT textures; the PNG is used instead");
            using var plain = ReadPlain(path, fullPath);
            return plain.Upload(log);
        }
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            log.Error($"texture \"{path}\" could not be put on the GPU");
            return default;
        }
        if (texture.Mipmaps <= 1)
        {
            RL.GenTextureMipmaps(ref texture);
        }
        return Filtered(texture);
    }

    private Texture2D UploadCompressed()
    {
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0 || texture.Mipmaps <= 1 || TextureLevels.SetLast(texture.Id, texture.Mipmaps - 1))
        {
            return texture.Id == 0 ? default : Filtered(texture);
        }
        // Levels that the GPU cannot be told the end of: the first one alone.
        RL.UnloadTexture(texture);
        var first = image;
        first.Mipmaps = 1;
        texture = RL.LoadTextureFromImage(first);
        return texture.Id == 0 ? default : Filtered(texture);
    }

    private static Texture2D Filtered(Texture2D texture)
    {
        // A picture without levels is one drawn at its own size or larger: nothing to blend between.
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Filtering at an edge must not blend in the opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (RL.IsImageValid(image))
        {
            RL.UnloadImage(image);
        }
        image = default;
    }
}
