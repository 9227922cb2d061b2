/*
 * Builds the global board's status lines and rows with empty texts and ties them to a
 * GlobalBoardPanel, which fills them from the service's answer. A row's WATCH click goes through
 * its GlobalBoardRow to the panel, which fetches the replay.
 */
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The GLOBAL tab's contents on the leaderboard screen: where the local chart and list stand on the other tabs.</summary>
public static class GlobalBoardBuilder
{
    /// <summary>
    /// Keep equal to the top=20 in ScoresClient.Read: further rows would stay hidden, and with
    /// fewer the last entries would not show.
    /// </summary>
    public const int Rows = 20;

    private const float RowHeight = LeaderboardBuilder.RowHeight;

    public static GlobalBoardPanel Build(GameObject canvas, Theme theme)
    {
        var root = Rect(canvas, "GlobalBoard", Vector2.Zero, new Vector2(1000, 1600)).GameObject;
        var panel = root.AddComponent<GlobalBoardPanel>();
        panel.m_textStatus = Text(root, "GlobalStatus", "", new Vector2(0, -470), new Vector2(900, 50), 34, Theme.Mint);
        panel.m_textMine = Text(root, "GlobalMine", "", new Vector2(0, -400), new Vector2(900, 56), 40, Theme.Gold);
        var list = Rect(root, "GlobalList", new Vector2(0, 200), new Vector2(920, RowHeight * Rows)).GameObject;
        // Half the span between the first and last row centres: 20 rows give -9.5 row heights.
        var top = -RowHeight * (Rows - 1) / 2f;
        for (var i = 0; i < Rows; i++)
        {
            var line = LeaderboardBuilder.Line(list, "GlobalRow" + i, "GlobalRow", i, top, theme);
            var row = line.Frame.AddComponent<GlobalBoardRow>();
            row.m_imageMark = line.Mark;
            row.m_textRank = line.Rank;
            row.m_textName = Text(line.Frame, "GlobalRowName", "", new Vector2(-60, 0), new Vector2(440, 44), 36, Theme.Cream, TextAlign.Left);
            row.m_textScore = Text(line.Frame, "GlobalRowScore", "", new Vector2(220, 0), new Vector2(180, 44), 38, Theme.Cream, TextAlign.Right);
            row.m_panel = panel;
            row.m_buttonWatch = line.Watch;
            line.Watch.Click.AddListener(row.Watch);
            // Order matters: Fill pairs m_listRows[i] with board.Top[i].
            panel.m_listRows.Add(row);
        }
        // Hidden until the panel's Show, which also starts the read.
        root.SetActive(false);
        return panel;
    }
}
