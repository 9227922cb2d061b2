/*
 * Checks the reminders the game logs when it is paused: their times, their order and which ones
 * are skipped. The tests replace the clock in `ZNotificationMgr.LocalNow` and set the spacing on
 * `ZGameMgr`, then read the result back from the log. The last test covers the settings check,
 * which refuses the spacings that the schedule would have to skip.
 */
using Zirk.Engine.Logging;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

/// <summary>The reminders worked out each time the game goes to the background.</summary>
public sealed class ReminderTests
{
    /// <summary>
    /// A fixed time before nine in the morning; the expected dates below are all counted from it.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 8, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// The prefix catches both "reminder at" and "reminder skipped" lines, so a skipped reminder
    /// still counts.
    /// </summary>
    private static List<string> Reminders(GameHarness game) =>
        game.Runtime.Log.Entries.Where(e => e.Message.StartsWith("reminder", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    [Fact]
    public void Each_pause_logs_the_seven_reminders_and_the_next_daily_challenge_in_order_and_a_return_adds_none()
    {
        using var game = GameHarness.Boot();
        ZNotificationMgr.LocalNow = () => Now;
        var mgr = ZGameMgr.instance!;
        (mgr.INSTANT_NOTIFICATION_MESSAGE, mgr.NOTIFICATION_MESSAGE, mgr.NOTIFICATION_TIME) = ("soon", "later", 1440);

        game.Runtime.SetPaused(true);
        // The first reminder comes after 60 minutes and the next six at 1, 4, 12, 20, 28 and 34
        // times the spacing of 1440: 34 x 1440 = 48960 minutes, or 34 days. The daily challenge is
        // due at 09:00 the next day, 24 hours and 30 minutes away, which is 1470.
        string[] expected =
        [
            "reminder at 2026-03-01 09:30 (in 60 minutes): soon",
            "reminder at 2026-03-02 08:30 (in 1440 minutes): later",
            "reminder at 2026-03-05 08:30 (in 5760 minutes): later",
            "reminder at 2026-03-13 08:30 (in 17280 minutes): later",
            "reminder at 2026-03-21 08:30 (in 28800 minutes): later",
            "reminder at 2026-03-29 08:30 (in 40320 minutes): later",
            "reminder at 2026-04-04 08:30 (in 48960 minutes): later",
            "reminder at 2026-03-02 09:00 (in 1470 minutes): " + DailyChallenge.ReminderText,
        ];
        Assert.Equal(expected, Reminders(game));

        game.Runtime.SetPaused(false);
        // Still eight lines: coming back logs nothing, and the next pause logs the full set again.
        Assert.Equal(8, Reminders(game).Count);
        game.Runtime.SetPaused(true);
        Assert.Equal([.. expected, .. expected], Reminders(game));
    }

    [Fact]
    public void A_spacing_whose_products_wrap_skips_those_reminders_and_the_pause_goes_on()
    {
        // 34 x 63,161,284 is past the 32-bit range and wraps to -2,147,483,640 minutes.
        Assert.Equal(-2_147_483_640, ReminderSchedule.Compute("", "", 63_161_284)[^1].minutes);

        using var game = GameHarness.Boot();
        ZNotificationMgr.LocalNow = () => Now;
        // Set straight on the manager, because the settings check would refuse this number.
        ZGameMgr.instance!.NOTIFICATION_TIME = 63_161_284;

        game.Runtime.SetPaused(true);

        var lines = Reminders(game);
        Assert.Equal(8, lines.Count);
        // The last line is the daily challenge, so [^2] is the wrapped 34-fold reminder. The
        // 28-fold one before it still fits in 32 bits and is logged as usual.
        Assert.StartsWith("reminder skipped: -2147483640 minutes from now is not in the future", lines[^2]);
        Assert.StartsWith("reminder at ", lines[^3]);

        // A fire time past what the clock can hold is skipped too.
        ZNotificationMgr.LocalNow = () => DateTime.MaxValue.AddDays(-1);
        // The clock stands one day before its last date and the reminder asks for two days, 2880
        // minutes.
        ZNotificationMgr.Instance!.AddNotification("late", 60 * 48);
        Assert.True(game.Runtime.Log.Contains("reminder skipped: 2880 minutes from now is past the last date the clock can hold: late", LogLevel.Warning));
    }

    /// <summary>
    /// The largest factor is 34: 34 x 63,161,283 = 2,147,483,622 still fits in 32 bits, and one
    /// minute more wraps. At the low end 1 is the first spacing accepted.
    /// </summary>
    [Theory]
    [InlineData(63_161_283, true)]
    [InlineData(63_161_284, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_settings_refuse_a_spacing_whose_products_wrap(int minutes, bool accepted)
    {
        using var game = GameHarness.Boot();
        var settings = GameSettings.Load(game.Runtime) with { NOTIFICATION_TIME = minutes };
        var error = Record.Exception(settings.Validate);
        Assert.Equal(accepted, error is null);
        if (error is not null)
        {
            Assert.StartsWith("data/settings.json: NOTIFICATION_TIME: ", error.Message);
        }
    }
}
