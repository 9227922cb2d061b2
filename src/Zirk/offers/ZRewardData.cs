using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>One offer's settings.</summary>
public sealed class ZRewardData
{
    public REWARD_TYPES types;
    public string displayName = "";
    public Sprite? icon;
    public Color baseColor = Color.White;
    public Color highlightColor = Color.White;
    public int rewardValue;

    /// <summary>Countdown at start-up, in seconds.</summary>
    public int timeInitial;

    /// <summary>Countdown after the offer has been shown, in seconds.</summary>
    public int timeReccuring;
}

public enum REWARD_TYPES
{
    SHOP = 0,
    SHARE = 1,
    RATEUS = 2,
    MOREGAMES = 3,
    WATCHVIDEO = 4,
    LIKEUS = 5,
    FOLLOWUS = 6,
    LEADERBOARD = 7,
    CHANGEMODE = 8,
    SUBSCRIBE = 9,
    FOLLOWUS_TWITCH = 10,
    CROSSPROMO = 11,
    PLAYARCADE = 12,
}
