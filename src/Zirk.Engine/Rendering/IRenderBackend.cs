using System.Numerics;

namespace Zirk.Engine.Rendering;

/// <summary>What the runtime needs from whatever shows its frames.</summary>
public interface IRenderBackend
{
    /// <summary>Presents one frame. Called once per frame, after the draw list is complete.</summary>
    void Render(DrawList frame);

    /// <summary>False for a backend that shows nothing: the runtime then makes no draw list for it (it stays empty).</summary>
    bool DrawsFrames => true;

    /// <summary>Size of a one-line text in canvas pixels at the given font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>
    /// Writes the last presented frame to a PNG file; false when this backend has no picture.
    /// A picture that cannot be written (a full disk, a folder without write permission) throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> saying why.
    /// </summary>
    bool Capture(string path);

    /// <summary>
    /// Asks for a texture (a content path, as sprites name it) to be made ready ahead of its first
    /// draw, so that the frame that first shows it does not wait for it. A backend with nothing
    /// to load ignores it.
    /// </summary>
    void Preload(string texturePath)
    {
    }

    /// <summary>The same for the face texts are drawn in.</summary>
    void PreloadText()
    {
    }

    /// <summary>True while something asked for ahead is not ready yet.</summary>
    bool IsPreloading => false;

    /// <summary>True when drawing the texture now would not wait for it to load.</summary>
    bool IsReady(string texturePath) => true;

    /// <summary>True when measuring or drawing a text now would not wait for the face to load.</summary>
    bool IsTextReady => true;

    /// <summary>
    /// Frees the texture loaded from <paramref name="texturePath"/>, if any: a picture the game
    /// shows for a while and then rewrites. A later draw of it loads the file again.
    /// </summary>
    void ReleaseTexture(string texturePath);
}

/// <summary>The headless host's renderer: keeps nothing, measures text by a fixed advance.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>Advance of one character as a share of the font size, close to a rounded display face.</summary>
    public const float CharAdvance = 0.55f;

    public int FramesRendered { get; private set; }

    /// <summary>
    /// True keeps the frames' draw lists, for a test that reads what would have been drawn; a
    /// headless run has no use for them (composing one is a good part of a frame's work).
    /// </summary>
    public bool DrawsFrames { get; init; } = true;

    public void Render(DrawList frame) => FramesRendered++;

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * CharAdvance, fontSize);

    public bool Capture(string path) => false;

    public void ReleaseTexture(string texturePath)
    {
    }
}
