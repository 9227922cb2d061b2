using System.Globalization;

namespace Zirk;

/// <summary>
/// The reminder service's manager. A desktop has no scheduler that fires while the game is
/// closed, so each reminder's fire time is worked out from the local clock and logged, and
/// nothing is handed further.
/// </summary>
public sealed class ZNotificationMgr : ZSingleton<ZNotificationMgr>
{
    /// <summary>The local clock; tests set their own.</summary>
    public static Func<DateTime> LocalNow
    {
        get => GameContext.Current.LocalNow;
        set => GameContext.Current.LocalNow = value;
    }

    /// <summary>
    /// Works out the fire time, the local clock plus <paramref name="addMinutes"/> minutes, and logs
    /// it. A fire time the clock cannot represent, or one that is not in the future, is logged and
    /// skipped.
    /// </summary>
    public void AddNotification(string text, int addMinutes)
    {
        var now = LocalNow();
        if (addMinutes <= 0)
        {
            Runtime.Log.Warning("reminder skipped: " + addMinutes + " minutes from now is not in the future: " + text);
            return;
        }
        DateTime fire;
        try
        {
            fire = now.AddMinutes(addMinutes);
        }
        catch (ArgumentOutOfRangeException)
        {
            Runtime.Log.Warning("reminder skipped: " + addMinutes + " minutes from now is past the last date the clock can hold: " + text);
            return;
        }
        Runtime.Log.Info("reminder at " + fire.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " (in " + addMinutes + " minutes): " + text);
    }

    /// <summary>Called when the game comes back; there is nothing scheduled to clear on a desktop.</summary>
    public void ClearNotifications()
    {
    }

    /// <summary>The other platform's entry point; nothing to do on a desktop.</summary>
    public void ScheduleNotificationForiOSWithMessage(string text, DateTime fireDate)
    {
    }

    public void StartNotification()
    {
    }
}
