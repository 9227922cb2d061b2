namespace Zirk.Engine.Rendering;

/// <summary>
/// A renderer that shows nothing itself: it keeps a copy of each frame it is given, for a
/// <see cref="UI.UiFrameImage"/> of another runtime to show. Text is measured, and textures are
/// made ready, by the renderer that will draw the picture in the end.
/// </summary>
public sealed class FrameCapture(IRenderBackend drawer) : IRenderBackend
{
    /// <summary>The last frame given, or an empty one before the first.</summary>
    public DrawList Last { get; } = new();

    public int FramesCaptured { get; private set; }

    public void Render(DrawList frame)
    {
        Last.Background = frame.Background;
        Last.Commands.Clear();
        Last.Commands.AddRange(frame.Commands);
        FramesCaptured++;
    }

    public System.Numerics.Vector2 MeasureText(string text, float fontSize) => drawer.MeasureText(text, fontSize);

    public bool Capture(string path) => false;

    public void Preload(string texturePath) => drawer.Preload(texturePath);

    public void PreloadText() => drawer.PreloadText();

    public bool IsPreloading => drawer.IsPreloading;

    public bool IsReady(string texturePath) => drawer.IsReady(texturePath);

    public bool IsTextReady => drawer.IsTextReady;

    /// <summary>The drawer's textures belong to the runtime that shows the picture: a captured runtime never frees one.</summary>
    public void ReleaseTexture(string texturePath)
    {
    }
}
