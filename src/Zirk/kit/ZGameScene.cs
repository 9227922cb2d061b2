using Zirk.Engine.Core;

namespace Zirk;

/// <summary>A named panel: its scene object's name is its key. Its buttons report to it.</summary>
public abstract class ZGameScene : Component
{
    /// <summary>A button of this panel was clicked (pressed and released over it).</summary>
    public abstract void OnButtonUp(ZButton button);

    /// <summary>A button of this panel was pressed.</summary>
    public abstract void OnButtonDown(ZButton button);
}
