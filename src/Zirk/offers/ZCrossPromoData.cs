using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>One of the studio's other games that the offer button promotes.</summary>
public sealed class ZCrossPromoData
{
    /// <summary>The game's name; also what its done-flag key ("Save_" + name) is made from.</summary>
    public string GameName = "";
    public Sprite? Icon;

    /// <summary>Kept with the entry, never read on the desktop.</summary>
    public string iOSLink = "";

    /// <summary>The game's store link.</summary>
    public string AndroidLink = "";
}
