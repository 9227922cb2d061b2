/*
 * Builds the leaderboard screen's object tree once, in its closed state, and wires each part into
 * the LeaderboardScreen component that drives it later. Build makes the canvas and the component
 * first, because the tab, chart and list helpers all store what they create in that component's
 * fields and lists. Text that depends on scores starts blank and is filled when the screen shows a
 * board. Positions are offsets from the parent's centre with y growing downwards, so a negative y
 * lies above the middle. Line is public so that another board's list can share the row layout.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>
/// The local leaderboard screen: a full-window cover with a tab per board of the modes the game
/// offers, the board's chart and its best scores. Above the panels, below the quit dialog and the notices.
/// </summary>
public static class LeaderboardBuilder
{
    public const int SortOrder = 105;

    /// <summary>
    /// LocalLeaderboard.Kept rows of this height make the list 20 * 46 = 920 high. Centred at y 200
    /// it spans -260 to 660, between the chart's lower edge at -275 and the latest-score line,
    /// which starts at 665. A taller row grows the list both ways into them.
    /// </summary>
    public const float RowHeight = 46f;

    public static LeaderboardScreen Build(Runtime runtime, Theme theme, SoundBank sounds, IReadOnlyList<string> modes, IReadOnlyList<LeaderboardData> boards)
    {
        var canvas = Canvas(runtime, "LeaderboardScreen", SortOrder);
        Image(canvas, "LeaderboardBack", theme.Sprite("white"), Vector2.Zero, new Vector2(1080, 1920), Color.FromHex("#160C28")).BlocksPointer = true;
        Image(canvas, "LeaderboardPanel", theme.Sprite("panel"), new Vector2(0, 10), new Vector2(1000, 1600), Theme.PanelDark);
        var screen = canvas.AddComponent<LeaderboardScreen>();
        screen.m_audioButton = sounds["button"];
        screen.m_colorTab = new Color(0.62f, 0.62f, 0.7f, 1f);
        screen.m_colorTabSelected = Color.White;

        Image(canvas, "LeaderboardIcon", theme.Sprite("icon_leaderboard"), new Vector2(-330, -830), new Vector2(100, 100));
        Text(canvas, "LeaderboardTitle", "LEADERBOARD", new Vector2(40, -830), new Vector2(620, 110), 84, Theme.Gold);
        Button(canvas, "LeaderboardClose", theme.Sprite("btn_close"), new Vector2(440, -830), new Vector2(140, 140), screen.Close).IsDefault = true;
        KeyHint(canvas, "LeaderboardCloseKey", "ESC", new Vector2(440, -733));

        BuildTabs(canvas, theme, screen, modes, boards);
        screen.m_globalBoard = GlobalBoardBuilder.Build(canvas, theme);
        screen.m_textBoardName = Text(canvas, "LeaderboardBoardName", "", new Vector2(0, -558), new Vector2(900, 80), 60, Theme.Cream);
        BuildChart(canvas, theme, screen);
        BuildList(canvas, theme, screen);

        // Both empty-board texts lie inside the list's area. ShowBoard switches them and the list
        // in opposition, so they don't appear together.
        screen.m_textEmpty = Text(canvas, "LeaderboardEmpty", "NO SCORES YET", new Vector2(0, 120), new Vector2(900, 100), 72, Theme.Gold);
        screen.m_textEmptyLine = Text(canvas, "LeaderboardEmptyLine", "", new Vector2(0, 220), new Vector2(900, 60), 40, Theme.Cream);
        screen.m_textLatest = Text(canvas, "LeaderboardLatest", "", new Vector2(0, 690), new Vector2(900, 50), 34, Theme.Mint);
        Text(canvas, "LeaderboardHint", "ESC OR ENTER TO CLOSE", new Vector2(0, 750), new Vector2(900, 44), 30, new Color(1, 1, 1, 0.75f));
        // An inactive canvas is what counts as closed: ShowingBoard is null and Close does nothing
        // until Show activates it.
        canvas.SetActive(false);
        // The client opens it while it is hidden, before it has ever woken.
        LeaderboardScreen.instance = screen;
        return screen;
    }

    private static void BuildTabs(GameObject canvas, Theme theme, LeaderboardScreen screen, IReadOnlyList<string> modes, IReadOnlyList<LeaderboardData> boards)
    {
        // Every offered mode that has a board gets a tab; only the classic mode posts scores.
        for (var mode = 0; mode < modes.Count && mode < boards.Count; mode++)
        {
            // The loop index is compared with a GAME_MODES value, so modes and boards must both be
            // in the enum's order for the right tab to get the CLASSIC wording.
            var empty = mode == (int)GAME_MODES.CLASSIC
                ? "Finish a CLASSIC round to post your first score."
                : "Only CLASSIC rounds post scores, so this board stays empty.";
            screen.m_listTabs.Add(new LeaderboardScreen.Tab(modes[mode], boards[mode].leaderboardAndroid, empty));
        }
        screen.m_listTabs.Add(new LeaderboardScreen.Tab("DAILY", DailyChallenge.Board, "Finish a DAILY challenge to post your first score."));
        // The empty line is blank because ShowBoard hands this id to the global panel and returns
        // before it reads the tab's line.
        screen.m_listTabs.Add(new LeaderboardScreen.Tab(GlobalBoardPanel.TabName, GlobalBoardPanel.TabId, ""));
        var count = screen.m_listTabs.Count;
        const float Width = 225f, Gap = 14f;
        for (var i = 0; i < count; i++)
        {
            // Each handler needs its own copy. A for loop has one variable for all its passes, so
            // handlers capturing i would all see its final value, count, which is past the last
            // tab.
            var index = i;
            // Centres the row of tabs whatever their number: with four, i - 1.5 times 239 gives
            // -358.5, -119.5, 119.5 and 358.5.
            var x = (i - ((count - 1) / 2f)) * (Width + Gap);
            var button = Button(canvas, "LeaderboardTab" + i, theme.Sprite("button_pill_blue"), new Vector2(x, -655), new Vector2(Width, 90), () => screen.SelectTab(index));
            Text(button.GameObject, "LeaderboardTabText" + i, screen.m_listTabs[i].Name, Vector2.Zero, new Vector2(Width - 40, 64), 44, Theme.Ink).ShadowColor = null;
            // Buttons must stay in the same order as m_listTabs, since ShowBoard finds the
            // selected tab's index and colours the button at that index.
            screen.m_listTabButtons.Add(button);
        }
    }

    private static void BuildChart(GameObject canvas, Theme theme, LeaderboardScreen screen)
    {
        var root = Image(canvas, "LeaderboardChartBack", theme.Sprite("panel_wide"), new Vector2(0, -400), new Vector2(920, 250), new Color(0, 0, 0, 0.35f)).GameObject;
        screen.m_rootChart = root;
        screen.m_textChartTitle = Text(root, "LeaderboardChartTitle", "", new Vector2(0, -100), new Vector2(700, 44), 32, Theme.Cream);
        // The highest score's label sits level with the plot's top edge and the lowest's with its
        // bottom edge: the plot is 150 high around y 20, so it runs from -55 to 95.
        screen.m_textChartMax = Text(root, "LeaderboardChartMax", "", new Vector2(-400, -55), new Vector2(100, 40), 30, Theme.Mint, TextAlign.Left);
        screen.m_textChartMin = Text(root, "LeaderboardChartMin", "", new Vector2(-400, 95), new Vector2(100, 40), 30, Theme.Mint, TextAlign.Left);

        var plot = Rect(root, "LeaderboardChartPlot", new Vector2(40, 20), new Vector2(760, 150));
        var chart = plot.GameObject.AddComponent<LeaderboardChart>();
        chart.m_size = plot.Size;
        var white = theme.Sprite("white");
        for (var i = 0; i < LocalLeaderboard.HistoryKept; i++)
        {
            var segment = Image(plot.GameObject, "ChartSegment" + i, white, Vector2.Zero, new Vector2(1, chart.m_lineWidth), Theme.Gold).GetComponent<UiRect>()!;
            // The pivot is the middle of the left end, so the chart can put a segment on one
            // point, then stretch and turn it towards the next.
            segment.Pivot = new Vector2(0, 0.5f);
            chart.m_listSegments.Add(segment);
        }
        // One dot per kept post. Plot shows no more posts than there are dots, dropping the
        // oldest, so a smaller pool would shorten the chart.
        for (var i = 0; i < LocalLeaderboard.HistoryKept; i++)
        {
            chart.m_listDots.Add(Image(plot.GameObject, "ChartDot" + i, theme.Sprite("fx_glow"), Vector2.Zero, new Vector2(16, 16), Theme.Cream).GetComponent<UiRect>()!);
        }
        screen.m_chart = chart;
    }

    private static void BuildList(GameObject canvas, Theme theme, LeaderboardScreen screen)
    {
        var list = Rect(canvas, "LeaderboardList", new Vector2(0, 200), new Vector2(920, RowHeight * LocalLeaderboard.Kept)).GameObject;
        screen.m_rootList = list;
        // Centre of the first row, which puts the rows evenly about the list's middle: -46 * 19 /
        // 2 = -437, and the last row lands at 437.
        var top = -RowHeight * (LocalLeaderboard.Kept - 1) / 2f;
        for (var i = 0; i < LocalLeaderboard.Kept; i++)
        {
            var line = Line(list, "LeaderboardRow" + i, "Row", i, top, theme);
            var row = line.Frame.AddComponent<LeaderboardRow>();
            row.m_imageMark = line.Mark;
            row.m_textRank = line.Rank;
            row.m_textScore = Text(line.Frame, "RowScore", "", new Vector2(-160, 0), new Vector2(220, 44), 38, Theme.Cream, TextAlign.Right);
            row.m_textDate = Text(line.Frame, "RowDate", "", new Vector2(120, 0), new Vector2(360, 40), 28, Theme.Cream, TextAlign.Right);
            row.m_screen = screen;
            row.m_buttonWatch = line.Watch;
            // Bound once for good: the row looks up its current replay and rank when clicked, so
            // showing another board needs no rebinding.
            line.Watch.Click.AddListener(row.Watch);
            screen.m_listRows.Add(row);
        }
    }

    /// <summary>The parts of one line of a board's list that every board shares.</summary>
    public readonly record struct BoardLine(GameObject Frame, UiImage Mark, UiText Rank, UiButton Watch);

    /// <summary>
    /// One line of a board's list, <paramref name="index"/> rows below <paramref name="top"/>: the
    /// mark of a highlighted row, a stripe on every other row, the rank, and WATCH (its binding is
    /// the caller's). Its parts are named <paramref name="parts"/> + "Mark", "Stripe", "Rank", "Watch".
    /// </summary>
    public static BoardLine Line(GameObject list, string name, string parts, int index, float top, Theme theme)
    {
        var frame = Rect(list, name, new Vector2(0, top + (index * RowHeight)), new Vector2(920, RowHeight)).GameObject;
        var mark = Image(frame, parts + "Mark", theme.Sprite("white"), Vector2.Zero, new Vector2(920, RowHeight - 6), Theme.Gold.WithAlpha(0.3f));
        // Odd indexes are the even ranks: 2, 4, 6 and so on. The stripe is fixed decoration and
        // isn't returned, unlike the mark, which the row switches on and off.
        if (index % 2 == 1)
        {
            Image(frame, parts + "Stripe", theme.Sprite("white"), Vector2.Zero, new Vector2(920, RowHeight - 6), new Color(1, 1, 1, 0.05f));
        }
        var rank = Text(frame, parts + "Rank", "", new Vector2(-380, 0), new Vector2(110, 44), 36, Theme.Gold, TextAlign.Right);
        var watch = Button(frame, parts + "Watch", theme.Sprite("button_pill_green"), new Vector2(390, 0), new Vector2(130, RowHeight - 4), null);
        Text(watch.GameObject, parts + "WatchText", "WATCH", Vector2.Zero, new Vector2(110, 32), 28, Theme.Cream);
        return new BoardLine(frame, mark, rank, watch);
    }
}
