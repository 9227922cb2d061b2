using System.Globalization;
using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The local game services' own leaderboard screen, which the desktop stand-in draws since no
/// platform does: one tab per board the game has, each with its best scores (rank, score, local
/// date; the latest post marked) and a line of the scores posted to it over time. It covers the
/// game (see <see cref="Cover"/>): the game stands still under it and goes on where it was when
/// the screen closes (its close button, Escape or Enter).
/// </summary>
public sealed class LeaderboardScreen : Cover
{
    public static LeaderboardScreen? instance { get => GameContext.Current.LeaderboardScreen; set => GameContext.Current.LeaderboardScreen = value; }

    /// <summary>How a date shows on the board: the player's own clock.</summary>
    public const string DateFormat = "d MMM yyyy  HH:mm";

    /// <summary>One tab: the board's name as the tab shows it, its id, and what the board says when empty.</summary>
    public sealed record Tab(string Name, string BoardId, string EmptyLine);

    public List<Tab> m_listTabs = [];
    public List<UiButton> m_listTabButtons = [];
    public UiText m_textBoardName = null!, m_textEmpty = null!, m_textEmptyLine = null!, m_textLatest = null!;
    public UiText m_textChartTitle = null!, m_textChartMin = null!, m_textChartMax = null!;
    public List<LeaderboardRow> m_listRows = [];
    public LeaderboardChart m_chart = null!;
    public GameObject m_rootList = null!, m_rootChart = null!;
    public AudioClip? m_audioButton;
    public Color m_colorTab, m_colorTabSelected;
    public GlobalBoardPanel? m_globalBoard;

    private LocalLeaderboard? scores;

    /// <summary>The id of the board on screen, or null when the screen is closed.</summary>
    public string? ShowingBoard => GameObject.ActiveSelf ? CurrentBoard : null;

    private string CurrentBoard { get; set; } = "";

    /// <summary>Opens the screen on a board; a board the game has no tab for shows alone, under its id.</summary>
    public void Show(string board, LocalLeaderboard boardScores)
    {
        scores = boardScores;
        GameObject.SetActive(true);
        ShowBoard(board);
        Runtime.Log.Info("leaderboard screen: " + board);
    }

    /// <summary>A tab's binding.</summary>
    public void SelectTab(int index)
    {
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        ShowBoard(m_listTabs[index].BoardId);
    }

    /// <summary>The close button's binding.</summary>
    public void Close()
    {
        if (GameObject.ActiveSelf)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioButton);
            GameObject.SetActive(false);
        }
    }

    public override void OnBack() => Close();

    public override void OnConfirm() => Close();

    private void ShowBoard(string board)
    {
        CurrentBoard = board;
        var tab = m_listTabs.FindIndex(t => t.BoardId == board);
        for (var i = 0; i < m_listTabButtons.Count; i++)
        {
            m_listTabButtons[i].GameObject.GetComponent<UiImage>()!.Color = i == tab ? m_colorTabSelected : m_colorTab;
        }
        m_textBoardName.Text = tab >= 0 ? m_listTabs[tab].Name : board;
        if (board == GlobalBoardPanel.TabId && m_globalBoard is not null)
        {
            // The scores service's board stands where this computer's list and chart do.
            m_textBoardName.Text = "GLOBAL · CLASSIC";
            m_textEmpty.GameObject.SetActive(false);
            m_textEmptyLine.GameObject.SetActive(false);
            m_rootList.SetActive(false);
            m_rootChart.SetActive(false);
            m_textLatest.Text = "";
            m_globalBoard.Show();
            return;
        }
        m_globalBoard?.Hide();

        var top = scores?.Top(board) ?? [];
        var posts = scores?.History(board) ?? [];
        var latest = scores?.Latest(board);
        var empty = top.Count == 0;
        m_textEmpty.GameObject.SetActive(empty);
        m_textEmptyLine.GameObject.SetActive(empty);
        m_textEmptyLine.Text = tab >= 0 ? m_listTabs[tab].EmptyLine : "";
        m_rootList.SetActive(!empty);
        m_rootChart.SetActive(posts.Count > 0);

        var marked = false;
        for (var i = 0; i < m_listRows.Count; i++)
        {
            var entry = i < top.Count ? top[i] : null;
            // The latest post is the entry of the same score and moment: after a relaunch the board
            // and its posts are read as separate records.
            var isLatest = entry is not null && !marked && entry == latest;
            marked |= isLatest;
            m_listRows[i].Show(i + 1, entry, isLatest, entry is null ? null : ReplayBehind(board, entry));
        }
        m_textLatest.Text = latest is null || marked ? "" : "LATEST: " + latest.score + " ON " + FormatDate(latest.date) + " (NOT IN THE BEST " + Math.Min(top.Count, m_listRows.Count) + ")";

        if (posts.Count > 0)
        {
            var (min, max) = m_chart.Plot(posts);
            m_textChartTitle.Text = posts.Count == 1 ? "YOUR FIRST SCORE" : "YOUR LAST " + posts.Count + " SCORES";
            m_textChartMin.Text = min.ToString(CultureInfo.InvariantCulture);
            m_textChartMax.Text = max == min ? "" : max.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The kept replay of a row's round, or null when it is not kept.</summary>
    private static RoundReplay? ReplayBehind(string board, LeaderboardEntry entry) =>
        GameScene.instance?.GameObject.GetComponent<RoundRecorder>()?.Library?.Behind(board, entry);

    /// <summary>A row's WATCH: the round plays over the board, and closing it comes back here.</summary>
    public void Watch(RoundReplay replay, int rank)
    {
        if (GameScene.instance?.GameObject.GetComponent<RoundRecorder>()?.Screen is not { } screen)
        {
            return;
        }
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        screen.ShowWatch(replay, "#" + rank + " · " + replay.Result.Score + " PCS · " + FormatDate(replay.PlayedAt));
    }

    public static string FormatDate(DateTime date) => date.ToLocalTime().ToString(DateFormat, CultureInfo.InvariantCulture).ToUpperInvariant();
}

/// <summary>One line of the board: rank, score and date, highlighted when it is the latest post.</summary>
public sealed class LeaderboardRow : Component
{
    public UiText m_textRank = null!, m_textScore = null!, m_textDate = null!;
    public UiImage m_imageMark = null!;

    /// <summary>WATCH, shown on a row whose round is kept as a replay.</summary>
    public UiButton m_buttonWatch = null!;

    public LeaderboardScreen m_screen = null!;

    private RoundReplay? replay;
    private int shownRank;

    /// <summary>The WATCH button's binding.</summary>
    public void Watch()
    {
        if (replay is not null)
        {
            m_screen.Watch(replay, shownRank);
        }
    }

    public void Show(int rank, LeaderboardEntry? entry, bool isLatest, RoundReplay? kept = null)
    {
        GameObject.SetActive(entry is not null);
        replay = kept;
        shownRank = rank;
        m_buttonWatch.GameObject.SetActive(kept is not null);
        if (entry is null)
        {
            return;
        }
        m_textRank.Text = rank.ToString(CultureInfo.InvariantCulture);
        m_textScore.Text = entry.score.ToString(CultureInfo.InvariantCulture);
        m_textDate.Text = isLatest ? "LATEST  " + LeaderboardScreen.FormatDate(entry.date) : LeaderboardScreen.FormatDate(entry.date);
        m_imageMark.GameObject.SetActive(isLatest);
    }
}
