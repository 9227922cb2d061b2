using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Textures by content path. Each is mipmapped and filtered trilinearly so that art stays smooth
/// both enlarged on a big window and shrunk on a small one; sprites that share an atlas therefore
/// need a little padding between them. A file that cannot be read is reported once and then
/// drawn as nothing.
/// <para>
/// Reading a file, decoding it and building its mipmaps happen on a worker thread (see
/// <see cref="TexturePicture"/>); only the upload to the GPU needs the window's thread. A texture
/// asked for ahead (<see cref="Preload"/>) is uploaded by <see cref="UploadOneReady"/> between
/// frames, one a frame, so that no frame waits for more than one; one drawn before it is ready
/// waits for its picture then.
/// </para>
/// </summary>
internal sealed class TextureCache(string contentRoot, HostLog log) : IDisposable
{
    // A key no content path can start with.
    private const string WrapPrefix = "\0wrap:";

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<TexturePicture>> pending = new(StringComparer.Ordinal);
    // Upload order: the order they were asked for.
    private readonly List<string> queue = [];
    private Task reader = Task.CompletedTask;

    /// <summary>True while a texture asked for ahead is not on the GPU yet.</summary>
    public bool HasPending => pending.Count > 0;

    /// <summary>True once the texture is on the GPU (or known to be unusable).</summary>
    public bool IsLoaded(string path) => textures.ContainsKey(path);

    /// <summary>Starts preparing the texture off this thread, unless it is loaded or under way.</summary>
    public void Preload(string path)
    {
        if (textures.ContainsKey(path) || pending.ContainsKey(path))
        {
            return;
        }
        var full = Path.Combine(contentRoot, path);
        // One worker reads them in turn: several large pictures decoded at once would each hold
        // their memory at the same time, for little gain once the window is up.
        var reading = reader.ContinueWith(_ => TexturePicture.Read(path, full), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        reader = reading;
        pending.Add(path, reading);
        queue.Add(path);
    }

    /// <summary>The texture, or one whose <see cref="Texture2D.Id"/> is 0 when the file is unusable.</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }
        Preload(path);
        return Upload(path);
    }

    /// <summary>Called between frames: puts the oldest preloaded texture whose picture is ready on the GPU.</summary>
    public void UploadOneReady()
    {
        foreach (var path in queue)
        {
            if (pending[path].IsCompleted)
            {
                Upload(path);
                return;
            }
        }
    }

    /// <summary>Unloads the textures of the path (clamped and repeating), if loaded or failed: the next use reads the file again.</summary>
    public void Release(string path)
    {
        if (pending.Remove(path, out var reading))
        {
            queue.Remove(path);
            reading.Result.Dispose();
        }
        foreach (var key in (ReadOnlySpan<string>)[path, WrapPrefix + path])
        {
            if (textures.Remove(key, out var texture) && texture.Id != 0)
            {
                RL.UnloadTexture(texture);
            }
        }
    }

    /// <summary>The texture set to repeat past its edges, for tiled and scrolling patterns; a copy of its own beside the clamped one.</summary>
    public Texture2D GetWrapping(string path)
    {
        var key = WrapPrefix + path;
        if (textures.TryGetValue(key, out var texture))
        {
            return texture;
        }
        using (var picture = TexturePicture.Read(path, Path.Combine(contentRoot, path)))
        {
            texture = picture.Upload(log);
        }
        if (texture.Id != 0)
        {
            RL.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        textures.Add(key, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var path in queue.ToArray())
        {
            // Wait for the workers, so that no decoded picture is left unfreed.
            pending[path].Result.Dispose();
            pending.Remove(path);
        }
        queue.Clear();
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0)
            {
                RL.UnloadTexture(texture);
            }
        }
        textures.Clear();
    }

    private Texture2D Upload(string path)
    {
        using var picture = pending[path].Result;
        pending.Remove(path);
        queue.Remove(path);
        var texture = picture.Upload(log);
        textures.Add(path, texture);
        return texture;
    }
}
