namespace Zirk.Engine.UI;

/// <summary>Space kept free inside a layout's rectangle, in whole canvas pixels.</summary>
public readonly record struct UiPadding(int Left, int Top, int Right, int Bottom)
{
    public static UiPadding All(int pixels) => new(pixels, pixels, pixels, pixels);
}
