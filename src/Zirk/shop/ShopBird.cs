using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>One shop entry: a kind of thrown piece with its own look.</summary>
public sealed class ShopBird
{
    public string name = "";
    public GameObject? objectImage;
    public UiImage? imageButtons;
    public GameObject? objectPrice;
    public Sprite? spriteImage;
    public GameObject? question;
}
