using Zirk.Engine.Tweens;

namespace Zirk;

/// <summary>One level of the charge game, as a line of the level file gives it.</summary>
public sealed class VoltLevelData
{
    /// <summary>The value of a full bar.</summary>
    public int max;

    /// <summary>The centre of the winning window.</summary>
    public int target;

    /// <summary>Half the window's width: values from target − range to target + range win.</summary>
    public int range;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float speed;

    /// <summary>Kept with the record; the reader never sets it and the game never reads it.</summary>
    public Ease type;
}
