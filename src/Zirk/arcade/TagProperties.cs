using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>One kind of badge on a game button: its text and colours.</summary>
public sealed class TagProperties(string tag, Color bgColor, Color textColor)
{
    public string Tag = tag;

    public Color BGColor = bgColor;

    public Color TextColor = textColor;
}
