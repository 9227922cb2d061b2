using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>The canvas components of one object, read in a single pass over its component list.</summary>
internal struct UiNode
{
    public UiRect? Rect;

    /// <summary>A live button (interactable or not).</summary>
    public UiButton? Button;

    public UiGrid? Grid;

    public UiLayoutElement? Element;

    public UiScrollView? ScrollView;

    /// <summary>A live image that stops the pointer.</summary>
    public bool BlocksPointer;

    /// <summary>A disabled input switch: nothing here or below takes the pointer.</summary>
    public bool InputOff;

    /// <summary>Reads <paramref name="go"/>; its live graphics, in component order, go to <paramref name="graphics"/> when given.</summary>
    public static UiNode Read(GameObject go, List<UiGraphic>? graphics = null)
    {
        var node = default(UiNode);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiRect rect)
            {
                node.Rect = rect;
                continue;
            }
            if (c is UiInputSwitch { Enabled: false })
            {
                node.InputOff = true;
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case UiButton b:
                    node.Button = b;
                    break;
                case UiImage { BlocksPointer: true } image:
                    node.BlocksPointer = true;
                    graphics?.Add(image);
                    break;
                case UiGraphic g:
                    graphics?.Add(g);
                    break;
                case UiGrid g:
                    node.Grid = g;
                    break;
                case UiLayoutElement e:
                    node.Element = e;
                    break;
                case UiScrollView s:
                    node.ScrollView = s;
                    break;
            }
        }
        return node;
    }
}
