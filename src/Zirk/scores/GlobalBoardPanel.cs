using System.Globalization;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The leaderboard's GLOBAL tab: the scores service's CLASSIC board, its best 20 players with this
/// player's row marked, this player's rank, and a line saying when the board was read or why it
/// cannot be. The board is read each time the tab is shown; the game goes on meanwhile. WATCH on
/// a row fetches that round's replay from the service and plays it over the board.
/// </summary>
public sealed class GlobalBoardPanel : Component
{
    /// <summary>The tab's board id on the leaderboard screen; no platform board has it.</summary>
    public const string TabId = "global";

    public const string TabName = "GLOBAL";

    public const string ReadingLine = "READING THE GLOBAL BOARD...";

    public List<GlobalBoardRow> m_listRows = [];
    public UiText m_textStatus = null!, m_textMine = null!;

    private int reads;
    private ScoresClient? client;

    /// <summary>The board on screen, once one has been read.</summary>
    public GlobalBoard? Shown { get; private set; }

    // Looked up once: the tab asks for it every frame it is shown.
    private ScoresClient? Client => client ??= GameScene.instance?.GameObject.GetComponent<ScoresClient>();

    /// <summary>Shows the tab and reads the board again.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        foreach (var row in m_listRows)
        {
            row.Show(null, false);
        }
        m_textMine.Text = "";
        if (Client is not { OffReason: null } scores)
        {
            m_textStatus.Text = Client?.OffReason ?? ScoresClient.OffLine;
            return;
        }
        m_textStatus.Text = ReadingLine;
        var read = ++reads;
        scores.Read(ScoresBoards.Classic, (board, why) =>
        {
            // An answer to an earlier read, or to a tab no longer on screen, changes nothing.
            if (read == reads && GameObject.ActiveSelf)
            {
                Fill(scores, board, why);
            }
        });
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>A row's WATCH: fetches its replay, then plays it over the board as a kept round's WATCH does.</summary>
    public void Watch(GlobalRow row)
    {
        if (Client is not { OffReason: null } scores)
        {
            return;
        }
        m_textStatus.Text = "FETCHING " + row.Name.ToUpperInvariant() + "'S ROUND...";
        scores.FetchRun(row.Run, (replay, why) =>
        {
            if (!GameObject.ActiveSelf)
            {
                return;
            }
            if (replay is null)
            {
                m_textStatus.Text = "CANNOT WATCH: " + why;
                return;
            }
            m_textStatus.Text = "";
            LeaderboardScreen.instance?.Watch(replay, (int)row.Rank);
        });
    }

    // The leaderboard covers the game, whose components stand still meanwhile: the answers come through here.
    protected override void Update() => Client?.Pump();

    private void Fill(ScoresClient scores, GlobalBoard? board, string? why)
    {
        Shown = board;
        if (board is null)
        {
            m_textStatus.Text = "GLOBAL BOARD NOT AVAILABLE: " + why;
            return;
        }
        for (var i = 0; i < m_listRows.Count; i++)
        {
            var row = i < board.Top.Count ? board.Top[i] : null;
            m_listRows[i].Show(row, row?.Player == scores.PlayerId);
        }
        var players = board.Players == 1 ? "1 PLAYER" : board.Players.ToString(CultureInfo.InvariantCulture) + " PLAYERS";
        m_textStatus.Text = $"UPDATED {GameContext.Current.LocalNow().ToString("HH:mm", CultureInfo.InvariantCulture)} · {players}";
        m_textMine.Text = board.Mine(scores.PlayerId) is { } mine
            ? $"YOU ({scores.PlayerName.ToUpperInvariant()}): RANK {mine.Rank} OF {board.Players}"
            : $"YOU ({scores.PlayerName.ToUpperInvariant()}): NOT ON THE BOARD YET";
    }
}

/// <summary>One line of the global board: rank, name and score, marked when it is this player's.</summary>
public sealed class GlobalBoardRow : Component
{
    public UiText m_textRank = null!, m_textName = null!, m_textScore = null!;
    public UiImage m_imageMark = null!;
    public UiButton m_buttonWatch = null!;
    public GlobalBoardPanel m_panel = null!;

    public GlobalRow? Row { get; private set; }

    /// <summary>The WATCH button's binding.</summary>
    public void Watch()
    {
        if (Row is not null)
        {
            m_panel.Watch(Row);
        }
    }

    public void Show(GlobalRow? row, bool mine)
    {
        Row = row;
        GameObject.SetActive(row is not null);
        if (row is null)
        {
            return;
        }
        m_textRank.Text = row.Rank.ToString(CultureInfo.InvariantCulture);
        m_textName.Text = row.Name.ToUpperInvariant();
        m_textScore.Text = row.Score.ToString(CultureInfo.InvariantCulture);
        m_imageMark.GameObject.SetActive(mine);
    }
}
