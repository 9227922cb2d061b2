using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// How an object takes part in layout. <see cref="IgnoreLayout"/> keeps a grid from placing it.
/// A preferred width or height (0 or more) sizes the object's rectangle when no grid places it.
/// </summary>
public sealed class UiLayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    /// <summary>Width in canvas pixels, or below 0 for none.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height in canvas pixels, or below 0 for none.</summary>
    public float PreferredHeight { get; set; } = -1f;

    internal static bool Ignores(GameObject go) => go.GetComponent<UiLayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };
}
