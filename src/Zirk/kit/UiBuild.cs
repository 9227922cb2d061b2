using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// Small helpers the scene builders use to make canvas objects. Positions are canvas pixels
/// (1080 x 1920, y down) from the anchor in the parent; sizes are canvas pixels.
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>A canvas root: a panel's own top object.</summary>
    public static GameObject Canvas(Runtime runtime, string name, int sortOrder)
    {
        var go = new GameObject(runtime, name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return go;
    }

    /// <summary>A dark rounded plate that a text sits on where the art behind it is light or busy.</summary>
    public static UiImage Plate(GameObject parent, string name, Theme theme, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Image(parent, name, theme.Sprite("panel_wide"), position, size, Theme.PanelDark, anchor);

    public static UiRect Rect(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = anchor ?? Center;
        rect.AnchorMax = anchor ?? Center;
        rect.Size = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static UiRect Fill(GameObject parent, string name)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        var rect = go.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return rect;
    }

    public static UiImage Image(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A short line naming the key for something a key does where the key is not obvious ("ESC", "HOLD SPACE").</summary>
    public static UiText KeyHint(GameObject parent, string name, string text, Vector2 position, float width = 160f, Vector2? anchor = null) =>
        Text(parent, name, text, position, new Vector2(width, 40), 28, Theme.Cream.WithAlpha(0.85f), anchor: anchor);

    public static UiText Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center, Vector2? anchor = null)
    {
        var rect = Rect(parent, name, position, size, anchor);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Theme.Cream;
        label.Align = align;
        label.BestFit = true;
        label.ShadowColor = new Color(0, 0, 0, 0.45f);
        return label;
    }

    /// <summary>A button with a picture; <paramref name="onClick"/> is the binding a scene editor would make.</summary>
    public static UiButton Button(GameObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Action? onClick,
        Vector2? anchor = null, Color? color = null)
    {
        var image = Image(parent, name, sprite, position, size, color, anchor);
        var button = image.GameObject.AddComponent<UiButton>();
        if (onClick is not null)
        {
            button.Click.AddListener(onClick);
        }
        return button;
    }
}
