using Zirk.App;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Everything the game keeps for one run: the runtime and the launch's options, the scene's
/// one-of-a-kind objects (the <c>instance</c> fields of the design), the manager singletons, and
/// the services a desktop stands in for. The classes keep their <c>instance</c>, <c>Instance</c>
/// and <c>Current</c> names as properties that read from here.
///
/// Booting a runtime makes a fresh context, so a run never sees what an earlier one left, and
/// runs side by side in one process (tests in parallel) never share one. Code reaches it through
/// <see cref="Current"/>, which is set for the flow of control that boots and flows from there
/// into every task, timer and thread that flow starts; code holding a runtime can ask it with
/// <see cref="Of"/>.
/// </summary>
public sealed class GameContext
{
    // The one class-wide value of the game: which run the calling code belongs to.
    private static readonly AsyncLocal<GameContext?> current = new();

    private readonly Dictionary<Type, Component> singletons = [];
    private readonly HashSet<Type> singletonsDestroyed = [];

    private IShareService? share;
    private IScreenCapture? capture;
    private IPackageManager? packageManager;
    private HouseAdService? houseAdverts;
    private HouseRewardedVideo? houseVideos;
    private IGameServicesClient? gameServices;

    private GameContext(Runtime runtime, LaunchOptions launch, IOpener opener)
    {
        Runtime = runtime;
        Launch = launch;
        Opener = opener;
    }

    /// <summary>The context of the run the calling code belongs to.</summary>
    public static GameContext Current =>
        current.Value ?? throw new InvalidOperationException("no game has been booted in this flow of control: boot a runtime with GameContext.Boot first");

    /// <summary>
    /// Makes a fresh context for <paramref name="runtime"/> and makes it the current one of the
    /// calling flow. Call it from a method that is not itself async: the current context set in an
    /// async method ends with it. The opener is the system's, or in a headless run one that opens
    /// nothing, unless <paramref name="opener"/> is given (tests).
    /// </summary>
    public static GameContext Boot(Runtime runtime, LaunchOptions? launch = null, IOpener? opener = null)
    {
        launch ??= new LaunchOptions();
        opener ??= launch.Headless ? new HeadlessOpener() : new SystemOpener(SystemOpener.DefaultProgram);
        var context = new GameContext(runtime, launch, opener);
        runtime.Game = context;
        current.Value = context;
        return context;
    }

    /// <summary>
    /// Makes <paramref name="context"/> the calling flow's current one until the returned scope is
    /// disposed, when the one before comes back: how one run steps another (a replay shown inside
    /// the game) without either seeing the other's objects.
    /// </summary>
    public static Scope Enter(GameContext? context)
    {
        var scope = new Scope(current.Value);
        current.Value = context;
        return scope;
    }

    /// <summary>The calling flow's context, or null when none has been booted.</summary>
    public static GameContext? CurrentOrNull => current.Value;

    /// <summary>Gives the flow back the context it had before <see cref="Enter"/>.</summary>
    public readonly struct Scope(GameContext? previous) : IDisposable
    {
        public void Dispose() => current.Value = previous;
    }

    /// <summary>The context <paramref name="runtime"/> was booted with.</summary>
    public static GameContext Of(Runtime runtime) =>
        runtime.Game as GameContext ?? throw new InvalidOperationException("this runtime was not booted with GameContext.Boot");

    public Runtime Runtime { get; }

    /// <summary>The options of this launch.</summary>
    public LaunchOptions Launch { get; }

    /// <summary>This computer's settings file as the launch read it (the defaults in runs without one).</summary>
    public SoundSetting.Settings Settings { get; set; } = SoundSetting.Settings.Defaults;

    /// <summary>What opens outside pages and folders for the player in this run.</summary>
    public IOpener Opener { get; }

    // The scene's one-of-a-kind objects, each set by its own start-up step (or its builder).
    public GameScene? GameScene { get; set; }

    public ZGameMgr? GameMgr { get; set; }

    public HomeScene? HomeScene { get; set; }

    public PauseScene? PauseScene { get; set; }

    public ResultsScene? ResultsScene { get; set; }

    public ShopScene? ShopScene { get; set; }

    public ZRewardsMgr? RewardsMgr { get; set; }

    public ZCameraMgr? CameraMgr { get; set; }

    public SharePanel? SharePanel { get; set; }

    public AdvertScreen? AdvertScreen { get; set; }

    public LeaderboardScreen? LeaderboardScreen { get; set; }

    public VoltGameScene? VoltGameScene { get; set; }

    public BirdRange? BirdRange { get; set; }

    public LevelManager? LevelManager { get; set; }

    /// <summary>Where sharing hands its intents: the desktop's share sheet unless a test puts another service in its place.</summary>
    public IShareService Share
    {
        get => share ??= new DesktopShareSheet();
        set => share = value;
    }

    /// <summary>The screen capture: the host's picture unless a test supplies another.</summary>
    public IScreenCapture Capture
    {
        get => capture ??= new RendererCapture(Runtime);
        set => capture = value;
    }

    /// <summary>Lists the network interfaces that reachability reads; tests put a list of their own in its place.</summary>
    public Func<IEnumerable<NetInterface>> NetInterfaces { get; set; } = Reachability.SystemInterfaces;

    /// <summary>Finds and starts the other games by the system's own means (see <see cref="PackageManagers"/>) unless something else is set (tests). A headless run starts no program.</summary>
    public IPackageManager PackageManager
    {
        get => packageManager ??= PackageManagers.ForThisSystem(Environment.GetEnvironmentVariable, !Launch.Headless, Runtime.Log);
        set => packageManager = value;
    }

    /// <summary>The house adverts, made on first use; tests set their load plans before the game asks for adverts.</summary>
    public HouseAdService HouseAdverts => houseAdverts ??= new HouseAdService(Runtime);

    /// <summary>The rewarded videos, made on first use like <see cref="HouseAdverts"/>.</summary>
    public HouseRewardedVideo HouseVideos => houseVideos ??= new HouseRewardedVideo(HouseAdverts);

    /// <summary>The game-services client: the local one unless a test puts another in its place.</summary>
    public IGameServicesClient GameServicesClient
    {
        get => gameServices ??= new LocalGameServices(Runtime);
        set => gameServices = value;
    }

    /// <summary>The platform score reports and the leaderboard screen go to, once one is activated.</summary>
    public IGameServicesClient? ActiveGameServices { get; set; }

    /// <summary>Where the analytics hooks forward to; null in the game (tests record through it).</summary>
    public IAnalyticsRecorder? AnalyticsRecorder { get; set; }

    /// <summary>The local clock of the reminders; tests set their own.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>Player notices posted and not yet shown, oldest first.</summary>
    public Queue<(string Title, string[] Lines)> WaitingNotices { get; } = new();

    /// <summary>The mini-games inside this program, by bundle id.</summary>
    public Dictionary<string, (Action Open, Func<bool> IsOpen)> MiniGames { get; } = new(StringComparer.Ordinal);

    /// <summary>What runs when the player leaves a mini-game, by bundle id.</summary>
    public Dictionary<string, Action> MiniGameReturns { get; } = new(StringComparer.Ordinal);

    /// <summary>The phone permissions granted so far; storage counts as granted from the start.</summary>
    public HashSet<string> GrantedPermissions { get; } = [AndroidPermissions.WRITE_EXTERNAL_STORAGE];

    /// <summary>How the next permission requests are answered: granted (the default) or refused.</summary>
    public bool GrantsPermissionRequests { get; set; } = true;

    /// <summary>The folder the share panel saves copies in instead of the player's pictures folder; null for that folder.</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>Raised when a rewarded video has been watched to the end (see <see cref="ZAdsMgr.didCompleteRewardedVideo"/>).</summary>
    public event Action? RewardedVideoCompleted;

    /// <summary>How many handlers <see cref="RewardedVideoCompleted"/> holds.</summary>
    public int RewardedVideoListenerCount => RewardedVideoCompleted?.GetInvocationList().Length ?? 0;

    /// <summary>The live singleton of <paramref name="type"/>, or null; see <see cref="ZSingleton{T}"/>.</summary>
    internal Component? Singleton(Type type) => singletons.GetValueOrDefault(type);

    internal void SetSingleton(Type type, Component? instance)
    {
        if (instance is null)
        {
            singletons.Remove(type);
        }
        else
        {
            singletons[type] = instance;
        }
    }

    /// <summary>An instance of the type has been destroyed: the type makes no other in this run.</summary>
    internal void SingletonDestroyed(Type type) => singletonsDestroyed.Add(type);

    internal bool IsSingletonDestroyed(Type type) => singletonsDestroyed.Contains(type);

    /// <summary>The lock the singletons are looked up and made under.</summary>
    internal object SingletonLock => singletons;
}
