namespace Zirk;

/// <summary>How the house adverts answer a load: after how many seconds of unscaled game time, and whether with an advert.</summary>
public readonly record struct AdLoadPlan
{
    public AdLoadPlan(float seconds, bool fails = false)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a load takes zero or more seconds");
        }
        Seconds = seconds;
        Fails = fails;
    }

    public float Seconds { get; }

    /// <summary>The load ends with no advert to show.</summary>
    public bool Fails { get; }

    public static AdLoadPlan Succeeds(float seconds) => new(seconds);

    public static AdLoadPlan FailsAfter(float seconds) => new(seconds, fails: true);
}
