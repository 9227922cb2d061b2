using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// A texture's picture in memory, with its mipmaps, ready for the GPU. <see cref="Read"/> touches
/// no graphics state, so it runs on any thread; <see cref="Upload"/> needs the window's thread.
/// </summary>
internal sealed class TexturePicture : IDisposable
{
    private readonly string path;
    private readonly string? problem;
    private Image image;

    private TexturePicture(string path, Image image, string? problem)
    {
        this.path = path;
        this.image = image;
        this.problem = problem;
    }

    /// <summary>Reads and decodes the file and builds its mipmaps. Never throws: a problem is kept for the log.</summary>
    public static TexturePicture Read(string path, string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            return new TexturePicture(path, default, $"texture \"{path}\" not found (looked for {fullPath})");
        }
        var image = RL.LoadImage(fullPath);
        if (!RL.IsImageValid(image))
        {
            return new TexturePicture(path, default, $"texture \"{path}\" is not a readable image ({fullPath})");
        }
        if (!MipChain.TryBuild(ref image))
        {
            RL.ImageMipmaps(ref image);
        }
        return new TexturePicture(path, image, null);
    }

    /// <summary>The texture on the GPU, or one whose id is 0 (logged) when the picture is unusable.</summary>
    public Texture2D Upload(HostLog log)
    {
        if (problem is not null)
        {
            log.Error(problem);
            return default;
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
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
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
