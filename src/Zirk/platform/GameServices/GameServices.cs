namespace Zirk;

/// <summary>
/// The application's game-services client and the active social platform. The desktop has no
/// platform client, so the local one stands in for it unless a test puts another in its place.
/// </summary>
public static class GameServices
{
    private static IGameServicesClient? client;

    static GameServices() => ClassWide.Register(static () => (client, Active) = (null, null));

    public static IGameServicesClient Client
    {
        get => client ??= new LocalGameServices(ClassWide.Runtime);
        set => client = value;
    }

    /// <summary>The platform that score reports and the leaderboard screen go to; set by <see cref="Activate"/>.</summary>
    public static IGameServicesClient? Active { get; private set; }

    public static void Activate(IGameServicesClient platform) => Active = platform;
}
