namespace Zirk;

/// <summary>
/// The application's game-services client and the active social platform. The desktop has no
/// platform client, so the local one stands in for it unless a test puts another in its place.
/// </summary>
public static class GameServices
{
    public static IGameServicesClient Client
    {
        get => GameContext.Current.GameServicesClient;
        set => GameContext.Current.GameServicesClient = value;
    }

    /// <summary>The platform that score reports and the leaderboard screen go to; set by <see cref="Activate"/>.</summary>
    public static IGameServicesClient? Active => GameContext.Current.ActiveGameServices;

    public static void Activate(IGameServicesClient platform) => GameContext.Current.ActiveGameServices = platform;
}
