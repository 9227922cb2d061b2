/*
 * Saves the canvas state, then narrows the clip; Dispose restores that state, so nested scopes
 * must be disposed innermost first.
 */
using SkiaSharp;

namespace Zirk.ContentGen.Drawing;

/// <summary>Restricts drawing to a path until disposed.</summary>
internal readonly struct ClipScope : IDisposable
{
    private readonly SKCanvas canvas;

    public ClipScope(SKCanvas canvas, SKPath path)
    {
        this.canvas = canvas;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
    }

    public void Dispose() => canvas.Restore();
}
