namespace Zirk;

/// <summary>The advert service of the running game: on the desktop, the house adverts. One per runtime.</summary>
public static class AdvertPlatform
{
    private static HouseAdService? house;

    static AdvertPlatform() => ClassWide.Register(static () => house = null);

    /// <summary>Made on first use for the current runtime; tests set its load plans before the game asks for adverts.</summary>
    public static HouseAdService House => house ??= new HouseAdService(ClassWide.Runtime);
}
