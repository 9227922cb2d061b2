namespace Zirk;

/// <summary>The advert services of the running game: on the desktop, the house adverts and videos. One of each per runtime.</summary>
public static class AdvertPlatform
{
    /// <summary>Made on first use for the current runtime; tests set its load plans before the game asks for adverts.</summary>
    public static HouseAdService House => GameContext.Current.HouseAdverts;

    /// <summary>The rewarded videos, made on first use like <see cref="House"/>.</summary>
    public static HouseRewardedVideo RewardedVideo => GameContext.Current.HouseVideos;
}
