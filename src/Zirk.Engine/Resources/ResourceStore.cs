using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Resources;

/// <summary>
/// Loads what the game names by resource path: sprites, sound clips, texts (files under the
/// content root) and template objects (made by builders the game registers, once, on first load).
/// Paths are relative to <see cref="ContentRoot"/> with '/' between folders; a path that could
/// reach outside it is refused. Content does not change while the game runs, so what is found is
/// cached; a missing file gives null, a malformed one an <see cref="MediaFormatException"/> naming it.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>Sprites made from whole PNG files: texture pixels per world unit.</summary>
    public const float FilePixelsPerUnit = 100f;

    private static readonly string[] TextExtensions = ["", ".json", ".csv", ".txt"];

    private readonly Runtime runtime;
    private readonly Dictionary<string, Sprite> sprites = [];
    private readonly Dictionary<string, AudioClip> clips = [];
    private readonly Dictionary<string, TemplateEntry> templates = [];

    internal ResourceStore(Runtime runtime, string contentRoot)
    {
        this.runtime = runtime;
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    /// <summary>
    /// Names a template the game builds in code. The builder runs on the first <see cref="LoadTemplate"/>
    /// and must return an object made with <see cref="GameObject.CreateTemplate"/>. Registering the
    /// path again replaces the builder; the next load builds anew.
    /// </summary>
    public void RegisterTemplate(string path, Func<Runtime, GameObject> build)
    {
        ResourcePath.Check(path);
        ArgumentNullException.ThrowIfNull(build);
        templates[path] = new TemplateEntry(build);
    }

    /// <summary>The template at the path, or null when none is registered.</summary>
    public GameObject? LoadTemplate(string path)
    {
        ResourcePath.Check(path);
        if (!templates.TryGetValue(path, out var entry))
        {
            return null;
        }
        if (entry.Built is null)
        {
            var built = entry.Build(runtime);
            if (built is null || !built.IsTemplate)
            {
                throw new InvalidOperationException("The builder of template \"" + path + "\" must return an object made with GameObject.CreateTemplate.");
            }
            entry.Built = built;
        }
        return entry.Built;
    }

    /// <summary>Names a sprite (an atlas region, say) so that <see cref="LoadSprite"/> finds it before any file.</summary>
    public void RegisterSprite(string path, Sprite sprite)
    {
        ResourcePath.Check(path);
        ArgumentNullException.ThrowIfNull(sprite);
        sprites[path] = sprite;
    }

    /// <summary>
    /// A registered sprite, else the whole of the PNG at the path (".png" added when the path has
    /// no extension); null when neither exists.
    /// </summary>
    public Sprite? LoadSprite(string path) =>
        LoadFile(sprites, path, ".png", (texturePath, file) =>
        {
            var (width, height) = PngHeader.ReadSize(file);
            return new Sprite(ResourcePath.FileStem(texturePath), texturePath, 0, 0, width, height, FilePixelsPerUnit);
        });

    /// <summary>
    /// The WAV at the path (".wav" added when the path has no extension), handed to the sound
    /// device to load; null when missing.
    /// </summary>
    public AudioClip? LoadClip(string path) =>
        LoadFile(clips, path, ".wav", (soundPath, file) =>
        {
            var clip = new AudioClip(ResourcePath.FileStem(soundPath), file, WavHeader.ReadLengthSeconds(file));
            runtime.Audio.Backend.Load(clip);
            return clip;
        });

    /// <summary>
    /// Checks the PNG or WAV at the path without decoding it: null when it is fine, else what is
    /// wrong ("missing", or why its header or, for a PNG, its chunks are not ones the game can use).
    /// </summary>
    public string? CheckMediaFile(string path)
    {
        ResourcePath.Check(path);
        var file = FullPath(path);
        if (!File.Exists(file))
        {
            return "missing";
        }
        try
        {
            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                _ = WavHeader.ReadLengthSeconds(file);
            }
            else
            {
                PngHeader.CheckChunks(file);
            }
            return null;
        }
        catch (MediaFormatException e)
        {
            return e.Reason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }
    }

    /// <summary>The size in pixels of the PNG at the path; throws <see cref="MediaFormatException"/> when it is not one.</summary>
    public (int Width, int Height) PictureSize(string path)
    {
        ResourcePath.Check(path);
        return PngHeader.ReadSize(FullPath(path));
    }

    /// <summary>The contents of the file at the path as given, else with .json, .csv or .txt added; null when none exists.</summary>
    public string? LoadText(string path)
    {
        ResourcePath.Check(path);
        foreach (var extension in TextExtensions)
        {
            var file = FullPath(path + extension);
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }
        return null;
    }

    /// <summary>
    /// The cached resource at the path, else one made from its file (<paramref name="extension"/>
    /// added when the path has none) by <paramref name="make"/>, given the resource path and the
    /// full file path; null when there is no such file.
    /// </summary>
    private T? LoadFile<T>(Dictionary<string, T> cache, string path, string extension, Func<string, string, T> make)
        where T : class
    {
        ResourcePath.Check(path);
        if (cache.TryGetValue(path, out var known))
        {
            return known;
        }
        var resourcePath = ResourcePath.WithDefaultExtension(path, extension);
        var file = FullPath(resourcePath);
        if (!File.Exists(file))
        {
            return null;
        }
        var made = make(resourcePath, file);
        cache[path] = made;
        return made;
    }

    private string FullPath(string path) => Path.Combine(ContentRoot, path.Replace('/', Path.DirectorySeparatorChar));

    private sealed class TemplateEntry(Func<Runtime, GameObject> build)
    {
        public Func<Runtime, GameObject> Build { get; } = build;

        public GameObject? Built { get; set; }
    }
}
