namespace Zirk;

// How the range plays: the bow, the projectiles and the pace of the birds.
public sealed partial class BirdRange
{
    public const float ArrowSpeed = 28f;

    /// <summary>A rocket leaves slowly and its own thrust carries it up to the arrows' speed.</summary>
    public const float RocketLaunchSpeed = 8f;

    public const int MaxInFlight = 3;
    public const float ShotCooldownSeconds = 0.2f;

    /// <summary>The bow turns at most this far from straight up, either way (70 degrees).</summary>
    public const float MaxAimRadians = 70f * MathF.PI / 180f;

    /// <summary>How fast the arrow keys turn the bow: from straight up to the widest aim in about half a second.</summary>
    public const float AimTurnRadiansPerSecond = 150f * MathF.PI / 180f;

    /// <summary>Range-local y of the bow, on the counter.</summary>
    public const float BowY = -10.9f;

    public const float MuzzleDistance = 0.9f;
    public const float AimDotStart = 2.2f;
    public const float AimDotSpacing = 1.3f;

    public const float FirstBirdSeconds = 1.2f;

    /// <summary>Birds come in from beyond the right edge (the view is 18 units wide) and fly left.</summary>
    public const float BirdStartX = 11.5f;

    public const int BirdLowestY = -2;
    public const int BirdHighestY = 10;

    /// <summary>Every fifth bird is a big one that takes two hits.</summary>
    public const int BigBirdEvery = 5;

    /// <summary>The scale of a bird on the field; a big one is larger still.</summary>
    public const float BirdScale = 1.35f;

    public const float BigBirdScale = 1.75f;

    /// <summary>One rocket more for every five kills, up to three in hand.</summary>
    public const int KillsPerRocket = 5;

    public const int MaxRockets = 3;

    /// <summary>How far below the field's centre a dead bird is out of sight for good.</summary>
    public const float FallenBelow = 20f;

    /// <summary>Birds speed up from 3.2 to 6.5 units per second as kills mount.</summary>
    public float BirdSpeed => MathF.Min(6.5f, 3.2f + (0.08f * m_currentKills));

    /// <summary>
    /// A bird every 2.5 seconds at first, down to one every 1.7 after twenty kills: a sharp shot
    /// then earns about as many coins a minute as a sharp skewer does in the classic mode.
    /// </summary>
    public float SpawnSeconds => MathF.Max(1.7f, 2.5f - (0.04f * m_currentKills));

    public int MaxLivingBirds => m_currentKills < 10 ? 2 : m_currentKills < 25 ? 3 : 4;
}
