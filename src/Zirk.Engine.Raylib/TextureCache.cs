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
/// <see cref="TexturePicture"/>); only the upload to the GPU needs the window's thread. Textures
/// asked for ahead (<see cref="Preload"/>) are read in turn and uploaded by
/// <see cref="UploadOneReady"/> between frames, one a frame, so that no frame waits for more
/// than one; one drawn before it is ready waits for its picture then.
/// </para>
/// </summary>
internal sealed class TextureCache(string contentRoot, HostLog log) : IDisposable
{
    // A key no content path can start with.
    private const string WrapPrefix = "\0wrap:";

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    // Asked for ahead and not read yet, in the order they were asked for.
    private readonly List<string> waiting = [];
    // One picture is read at a time, and the next only once it is on the GPU: a large picture
    // decoded holds several times its texture's memory, and two at once would double that.
    private (string Path, Task<TexturePicture> Reading)? reading;

    /// <summary>True while a texture asked for ahead is not on the GPU yet.</summary>
    public bool HasPending => reading is not null || waiting.Count > 0;

    /// <summary>True once the texture is on the GPU (or known to be unusable).</summary>
    public bool IsLoaded(string path) => textures.ContainsKey(path);

    /// <summary>Asks for the texture ahead of its first draw, unless it is loaded or asked for already.</summary>
    public void Preload(string path)
    {
        if (textures.ContainsKey(path) || reading?.Path == path || waiting.Contains(path))
        {
            return;
        }
        waiting.Add(path);
        ReadNext();
    }

    /// <summary>The texture, or one whose <see cref="Texture2D.Id"/> is 0 when the file is unusable.</summary>
    public Texture2D Get(string path)
    {
        if (textures.TryGetValue(path, out var texture))
        {
            return texture;
        }
        if (reading?.Path != path)
        {
            // Next in line; whatever is being read now is wanted soon too: it goes on the GPU
            // first, so that one picture at a time is held.
            waiting.Remove(path);
            waiting.Insert(0, path);
            if (reading is not null)
            {
                Upload();
            }
            else
            {
                ReadNext();
            }
        }
        return Upload();
    }

    /// <summary>Called between frames: puts the picture read ahead on the GPU once it is ready, and starts the next.</summary>
    public void UploadOneReady()
    {
        if (reading is { Reading.IsCompleted: true })
        {
            Upload();
        }
    }

    /// <summary>Unloads the textures of the path (clamped and repeating), if loaded or failed: the next use reads the file again.</summary>
    public void Release(string path)
    {
        waiting.Remove(path);
        if (reading is { } current && current.Path == path)
        {
            reading = null;
            current.Reading.Result.Dispose();
            ReadNext();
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
        waiting.Clear();
        // Wait for the worker, so that no decoded picture is left unfreed.
        reading?.Reading.Result.Dispose();
        reading = null;
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0)
            {
                RL.UnloadTexture(texture);
            }
        }
        textures.Clear();
    }

    private void ReadNext()
    {
        if (reading is not null || waiting.Count == 0)
        {
            return;
        }
        var path = waiting[0];
        waiting.RemoveAt(0);
        var full = Path.Combine(contentRoot, path);
        reading = (path, Task.Run(() => TexturePicture.Read(path, full)));
    }

    /// <summary>Waits for the picture being read, puts it on the GPU and starts reading the next.</summary>
    private Texture2D Upload()
    {
        var (path, task) = reading!.Value;
        reading = null;
        Texture2D texture;
        using (var picture = task.Result)
        {
            texture = picture.Upload(log);
        }
        textures[path] = texture;
        ReadNext();
        return texture;
    }
}
