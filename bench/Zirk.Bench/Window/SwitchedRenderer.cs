using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Bench.Window;

/// <summary>The window's renderer, with drawing that can be switched off while the bench sets a scene up.</summary>
internal sealed class SwitchedRenderer(IRenderBackend window) : IRenderBackend
{
    public bool Drawing { get; set; } = true;

    public void Render(DrawList frame)
    {
        if (Drawing)
        {
            window.Render(frame);
        }
    }

    public Vector2 MeasureText(string text, float fontSize) => window.MeasureText(text, fontSize);

    public bool Capture(string path) => window.Capture(path);

    public void ReleaseTexture(string texturePath) => window.ReleaseTexture(texturePath);
}
