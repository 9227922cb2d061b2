using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Resources;

/// <summary>
/// Loads what the game names by resource path: sprites, sound clips, texts (files under the
/// content root) and template objects (made by builders the game registers, once, on first load).
/// </summary>
public sealed class ResourceStore
{
    private readonly Runtime runtime;

    internal ResourceStore(Runtime runtime, string contentRoot)
    {
        this.runtime = runtime;
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    public void RegisterTemplate(string path, Func<Runtime, GameObject> build) { _ = runtime; throw new NotImplementedException(); }

    /// <summary>The template at the path, or null when none is registered.</summary>
    public GameObject? LoadTemplate(string path) => throw new NotImplementedException();

    public void RegisterSprite(string path, Sprite sprite) => throw new NotImplementedException();

    public Sprite? LoadSprite(string path) => throw new NotImplementedException();

    public AudioClip? LoadClip(string path) => throw new NotImplementedException();

    public string? LoadText(string path) => throw new NotImplementedException();
}
