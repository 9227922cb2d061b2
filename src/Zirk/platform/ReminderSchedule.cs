namespace Zirk;

/// <summary>
/// The reminders worked out each time the game goes to the background: the instant message an
/// hour later, then the regular message after 1, 4, 12, 20, 28 and 34 times the spacing. The
/// products are 32-bit and wrap as such; the settings check keeps the spacing small enough
/// that they do not.
/// </summary>
public static class ReminderSchedule
{
    public const int InstantMinutes = 60;

    /// <summary>Multiples of the spacing, in order; the last is the largest.</summary>
    public static readonly int[] Spacings = [1, 4, 12, 20, 28, 34];

    public static int LongestSpacing => Spacings[^1];

    /// <summary>The seven reminders, in the order they are handed to the notification manager.</summary>
    public static List<(string text, int minutes)> Compute(string instantMessage, string message, int spacingMinutes)
    {
        var reminders = new List<(string, int)>(Spacings.Length + 1) { (instantMessage, InstantMinutes) };
        foreach (var times in Spacings)
        {
            reminders.Add((message, unchecked(times * spacingMinutes)));
        }
        return reminders;
    }
}
