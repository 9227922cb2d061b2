namespace Zirk;

/// <summary>Going to the background and coming back: the reminders.</summary>
public sealed partial class ZGameMgr
{
    /// <summary>
    /// Run by the engine when the window is minimised or loses focus (paused) and when it comes
    /// back: each pause works out the seven reminders and the next day's challenge again; each return clears them.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        var notifications = ZNotificationMgr.Instance;
        if (notifications is null)
        {
            return;
        }
        if (!paused)
        {
            notifications.ClearNotifications();
            return;
        }
        foreach (var (text, minutes) in ReminderSchedule.Compute(INSTANT_NOTIFICATION_MESSAGE, NOTIFICATION_MESSAGE, NOTIFICATION_TIME))
        {
            notifications.AddNotification(text, minutes);
        }
        notifications.AddNotification(DailyChallenge.ReminderText, DailyChallenge.MinutesToNextReminder(ZNotificationMgr.LocalNow()));
    }

    /// <summary>Bound in the scene; has no effect.</summary>
    public void Resume()
    {
    }
}
