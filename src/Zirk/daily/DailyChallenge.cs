using System.Globalization;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The daily challenge's rules: the day's seed and pieces, which every player of that day
/// shares, and the saved day's best and streak of days played.
/// </summary>
public static class DailyChallenge
{
    /// <summary>The local board the first finished attempt of each day is posted to.</summary>
    public const string Board = "ZRKDAILY0000000001";

    /// <summary>The kinds of pieces a daily round throws, the first entry (the plain piece) among them.</summary>
    public const int KindCount = 6;

    /// <summary>The round's catches between throws of the newest piece, at the start.</summary>
    public const int NewestPieceEvery = 3;

    /// <summary>The chance in a hundred that a throw shows one of the day's pieces rather than the plain one.</summary>
    public const int OwnedPieceChance = 40;

    /// <summary>The hour of the next day at which the reminder of its challenge fires.</summary>
    public const int ReminderHour = 9;

    public const string ReminderText = "A new daily challenge is waiting: one round, the same throws for every player today.";

    public const string LastDayKey = "DailyLastDay";
    public const string StreakKey = "DailyStreak";
    public const string BestKey = "DailyBest";

    /// <summary>Today as yyyymmdd, by the run's local clock (<see cref="GameContext.LocalNow"/>, which tests set).</summary>
    public static int Today(GameContext context) => DayOf(context.LocalNow());

    public static int DayOf(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    public static DateTime DateOf(int day) =>
        DateTime.ParseExact(day.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The day's round seed: the same for every player, and far from the next day's (a 32-bit mix of the date).</summary>
    public static int SeedOf(int day)
    {
        var x = (uint)day * 0x9E3779B1u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return unchecked((int)x);
    }

    /// <summary>The day's pieces: the plain piece and <see cref="KindCount"/> - 1 others drawn from the day's seed, in shop order.</summary>
    public static List<int> KindsOf(int day, int shopEntries)
    {
        var kinds = new List<int> { 0 };
        if (shopEntries <= 1)
        {
            return kinds;
        }
        var pick = new Random(SeedOf(day));
        var others = Enumerable.Range(1, shopEntries - 1).ToList();
        while (kinds.Count < Math.Min(KindCount, shopEntries))
        {
            var i = pick.Next(others.Count);
            kinds.Add(others[i]);
            others.RemoveAt(i);
        }
        kinds.Sort();
        return kinds;
    }

    /// <summary>
    /// A daily round of <paramref name="day"/> finished with <paramref name="score"/>: keeps the
    /// day's best and counts the streak. True when it is the day's first finished attempt, the one
    /// that is posted.
    /// </summary>
    public static bool Finish(PreferenceStore prefs, int day, int score)
    {
        var last = prefs.GetInt(LastDayKey);
        var first = last != day;
        if (first)
        {
            var streak = last != 0 && last == PreviousDay(day) ? prefs.GetInt(StreakKey) + 1 : 1;
            prefs.SetInt(StreakKey, streak);
            prefs.SetInt(LastDayKey, day);
            prefs.SetInt(BestKey, score);
        }
        else if (score > prefs.GetInt(BestKey))
        {
            prefs.SetInt(BestKey, score);
        }
        prefs.Save();
        return first;
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: kept while the last day played is today or yesterday.</summary>
    public static int StreakOn(PreferenceStore prefs, int today)
    {
        var last = prefs.GetInt(LastDayKey);
        return last == today || (last != 0 && last == PreviousDay(today)) ? prefs.GetInt(StreakKey) : 0;
    }

    /// <summary>The best score of <paramref name="today"/>'s attempts, or null when none has finished yet.</summary>
    public static int? BestOn(PreferenceStore prefs, int today) =>
        prefs.GetInt(LastDayKey) == today ? prefs.GetInt(BestKey) : null;

    /// <summary>Minutes from <paramref name="now"/> to the reminder of the next day's challenge, at <see cref="ReminderHour"/> of the next day.</summary>
    public static int MinutesToNextReminder(DateTime now) =>
        (int)Math.Ceiling((now.Date.AddDays(1).AddHours(ReminderHour) - now).TotalMinutes);

    public static int PreviousDay(int day) => DayOf(DateOf(day).AddDays(-1));

    public static int NextDay(int day) => DayOf(DateOf(day).AddDays(1));
}
