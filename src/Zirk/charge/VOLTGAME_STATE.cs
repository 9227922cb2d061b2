namespace Zirk;

/// <summary>The charge game's states. A won level keeps <see cref="HOLD"/> while its battery is swapped.</summary>
public enum VOLTGAME_STATE
{
    IDLE = 0,
    HOLD = 1,
    RESULTS = 2,
}
