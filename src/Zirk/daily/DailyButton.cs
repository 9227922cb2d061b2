using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The home panel's DAILY button keeps its line up to date: the day's best once an attempt has
/// finished today, and the streak of days played.
/// </summary>
public sealed class DailyButton : Component
{
    public UiText m_textLine = null!;

    private int shownDay = -1, shownBest = -1, shownStreak = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var prefs = Runtime.Prefs;
        var today = DailyChallenge.Today(GameContext.Of(Runtime));
        var best = DailyChallenge.BestOn(prefs, today) ?? -1;
        var streak = DailyChallenge.StreakOn(prefs, today);
        if (today == shownDay && best == shownBest && streak == shownStreak)
        {
            return;
        }
        (shownDay, shownBest, shownStreak) = (today, best, streak);
        m_textLine.Text = LineFor(best < 0 ? null : best, streak);
    }

    /// <summary>"TODAY'S BEST 12 · 3-DAY STREAK", or "NEW TODAY" before the day's first finished attempt.</summary>
    public static string LineFor(int? best, int streak) =>
        (best is { } b ? "TODAY'S BEST " + b : "NEW TODAY") + " · " + (streak == 0 ? "NO STREAK YET" : streak + "-DAY STREAK");
}
