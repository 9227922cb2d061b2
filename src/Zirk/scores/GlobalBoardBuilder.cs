using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using static Zirk.UiBuild;

namespace Zirk;

/// <summary>The GLOBAL tab's contents on the leaderboard screen: where the local chart and list stand on the other tabs.</summary>
public static class GlobalBoardBuilder
{
    public const int Rows = 20;

    private const float RowHeight = 46f;

    public static GlobalBoardPanel Build(GameObject canvas, Theme theme)
    {
        var root = Rect(canvas, "GlobalBoard", Vector2.Zero, new Vector2(1000, 1600)).GameObject;
        var panel = root.AddComponent<GlobalBoardPanel>();
        panel.m_textStatus = Text(root, "GlobalStatus", "", new Vector2(0, -470), new Vector2(900, 50), 34, Theme.Mint);
        panel.m_textMine = Text(root, "GlobalMine", "", new Vector2(0, -400), new Vector2(900, 56), 40, Theme.Gold);
        var list = Rect(root, "GlobalList", new Vector2(0, 200), new Vector2(920, RowHeight * Rows)).GameObject;
        var top = -RowHeight * (Rows - 1) / 2f;
        for (var i = 0; i < Rows; i++)
        {
            var line = Rect(list, "GlobalRow" + i, new Vector2(0, top + (i * RowHeight)), new Vector2(920, RowHeight)).GameObject;
            var row = line.AddComponent<GlobalBoardRow>();
            row.m_imageMark = Image(line, "GlobalRowMark", theme.Sprite("white"), Vector2.Zero, new Vector2(920, RowHeight - 6), Theme.Gold.WithAlpha(0.3f));
            if (i % 2 == 1)
            {
                Image(line, "GlobalRowStripe", theme.Sprite("white"), Vector2.Zero, new Vector2(920, RowHeight - 6), new Color(1, 1, 1, 0.05f));
            }
            row.m_textRank = Text(line, "GlobalRowRank", "", new Vector2(-380, 0), new Vector2(110, 44), 36, Theme.Gold, TextAlign.Right);
            row.m_textName = Text(line, "GlobalRowName", "", new Vector2(-60, 0), new Vector2(440, 44), 36, Theme.Cream, TextAlign.Left);
            row.m_textScore = Text(line, "GlobalRowScore", "", new Vector2(220, 0), new Vector2(180, 44), 38, Theme.Cream, TextAlign.Right);
            row.m_panel = panel;
            row.m_buttonWatch = Button(line, "GlobalRowWatch", theme.Sprite("button_pill_green"), new Vector2(390, 0), new Vector2(130, RowHeight - 4), row.Watch);
            Text(row.m_buttonWatch.GameObject, "GlobalRowWatchText", "WATCH", Vector2.Zero, new Vector2(110, 32), 28, Theme.Cream);
            panel.m_listRows.Add(row);
        }
        root.SetActive(false);
        return panel;
    }
}
