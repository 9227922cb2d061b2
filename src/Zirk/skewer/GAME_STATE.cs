namespace Zirk;

/// <summary>The round's state. Only START, IDLE, RESULTS and SHIFT are ever entered.</summary>
public enum GAME_STATE
{
    START = 0,
    IDLE = 1,
    AIMING = 2,
    UNLOCK = 3,
    SHOOT = 4,
    RESULTS = 5,
    SHIFT = 6,
}

public enum GAME_MODES
{
    CLASSIC = 0,
    QUICK = 1,
    ENDLESS = 2,
    BAZOOKA = 3,
}
