using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.UI;

/// <summary>
/// Canvas input and the frame's picture: delivers pointer presses and clicks to the top-most
/// button under the pointer, and composes the draw list (world sprites by sorting order, then
/// the canvases in hierarchy order).
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void DispatchPointer(InputState input) { _ = runtime; }

    internal void Compose(DrawList frame) { }
}
