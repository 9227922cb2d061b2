namespace Zirk;

/// <summary>One game of the arcade's catalogue.</summary>
public sealed class VorncadeData(string bundleId, string gameName, bool isInstalled, int tag)
{
    /// <summary>The game's bundle id, a reverse-domain name.</summary>
    public string BundleId = bundleId;

    /// <summary>The game's name; also the name of its icon, "VornCade/Icons/" followed by it.</summary>
    public string GameName = gameName;

    /// <summary>Whether the game was installed at the last check.</summary>
    public bool isInstalled = isInstalled;

    /// <summary>
    /// 0 the featured game; 1 and up the badge of that index in <see cref="ZVornCade.TagProperties"/>
    /// (3 also when the store has no page for the game); -1 once the store has shown a page (the
    /// badge keeps the look it has).
    /// </summary>
    public int Tag = tag;
}
