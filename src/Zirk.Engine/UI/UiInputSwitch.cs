using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Put on a panel's root: while this component is disabled, nothing under the root takes the
/// pointer (buttons, blockers, scroll views), though it is still drawn.
/// </summary>
public sealed class UiInputSwitch : Component
{
}
