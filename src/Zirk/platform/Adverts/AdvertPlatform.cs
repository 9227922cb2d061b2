namespace Zirk;

/// <summary>The advert services of the running game: on the desktop, the house adverts and videos. One of each per runtime.</summary>
public static class AdvertPlatform
{
    private static HouseAdService? house;
    private static HouseRewardedVideo? videos;

    static AdvertPlatform() => ClassWide.Register(static () => (house, videos) = (null, null));

    /// <summary>Made on first use for the current runtime; tests set its load plans before the game asks for adverts.</summary>
    public static HouseAdService House => house ??= new HouseAdService(ClassWide.Runtime);

    /// <summary>The rewarded videos, made on first use like <see cref="House"/>.</summary>
    public static HouseRewardedVideo RewardedVideo => videos ??= new HouseRewardedVideo(House);
}
