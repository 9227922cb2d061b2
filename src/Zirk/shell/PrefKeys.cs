namespace Zirk;

/// <summary>
/// Every saved key of the game, with its default: the one place where keys are named in code.
/// All saved values are 32-bit integers.
/// </summary>
public static class PrefKeys
{
    public const string Classic = "classic";
    public const string LevelQuick = "LevelQuick";
    public const string LevelEndless = "LevelEndless";
    public const string LevelBazooka = "LevelBazooka";
    public const string Hit = "Hit";
    public const string Mode = "Mode";
    public const string CurrentBird = "currentBird";
    public const string Attempts = "attempts";
    public const string RubberBandTries = "rubberbandtries";
    public const string CurrentPurchaseCount = "currentPurchaseCount";
    public const string PrivacyOk = "PrivacyOk";

    /// <summary>The bird range's best score; written by the range only, and absent until its first round ends.</summary>
    public const string BirdRangeBest = "BirdRangeBest";

    /// <summary>Level of the charge mini-game; the main game's success chain writes it in the classic mode.</summary>
    public const string Level = "Level";
    public const string Tries = "Tries";

    /// <summary>The charge game's level (from 0) and failed tries on it, kept apart from the main game's "Level".</summary>
    public const string VoltLevel = "VoltLevel";
    public const string VoltTries = "VoltTries";

    public const string FollowUs = "followus";
    public const string RateUs = "rateus";
    public const string RewardRateUs = "rewardRateUs";
    public const string RewardLikeUs = "rewardLikeUs";
    public const string RewardFollowUs = "rewardFollowUs";
    public const string RewardMoreGames = "rewardMoreGames";
    public const string RewardSubscribe = "rewardSubscribe";
    public const string RewardFollowUsTwitch = "rewardFollowUsTwitch";
    public const string RewardsShare = "rewardsShare";

    /// <summary>Number of shop entries that have an ownership key.</summary>
    public const int OwnershipKeyCount = 40;

    private static readonly string[] BirdBoughtKeys = Enumerable.Range(0, OwnershipKeyCount).Select(n => "birdbought" + n).ToArray();

    /// <summary>The ownership key of shop entry <paramref name="index"/>: "birdbought" and the index in plain decimal.</summary>
    public static string BirdBought(int index) =>
        index >= 0 && index < OwnershipKeyCount ? BirdBoughtKeys[index] : "birdbought" + index;

    /// <summary>The done-flag of a cross-promotion entry.</summary>
    public static string Save(string gameName) => "Save_" + gameName;

    /// <summary>The level key of a mode, or null for a mode that has none.</summary>
    public static string? LevelKeyOf(int mode) => mode switch
    {
        (int)GAME_MODES.CLASSIC => Classic,
        (int)GAME_MODES.QUICK => LevelQuick,
        (int)GAME_MODES.ENDLESS => LevelEndless,
        (int)GAME_MODES.BAZOOKA => LevelBazooka,
        _ => null,
    };

    /// <summary>
    /// The defaults of the social and reward offers' keys: the offers' done-flags, then the
    /// flags the rating and social managers copy when they start (written after the main game's,
    /// see <see cref="FirstLaunch"/>).
    /// </summary>
    public static readonly (string Key, int Default)[] OfferDefaults =
    [
        (RewardsShare, 1),
        (RewardLikeUs, 1),
        (RewardFollowUs, 1),
        (RewardMoreGames, 1),
        (RewardRateUs, 1),
        (RewardSubscribe, 0),
        (RewardFollowUsTwitch, 1),
        (RateUs, 0),
        (FollowUs, 0),
    ];

    /// <summary>
    /// The defaults the main game writes at its first launch, in the order they are written
    /// (the 40 ownership keys follow them).
    /// </summary>
    public static readonly (string Key, int Default)[] FirstLaunch =
    [
        (Classic, 0),
        (LevelQuick, 1),
        (LevelEndless, 1),
        (LevelBazooka, 1),
        (Hit, 0),
        (Mode, 0),
        (CurrentBird, 0),
        (Attempts, 0),
        (RubberBandTries, 0),
        (CurrentPurchaseCount, 0),
    ];
}
