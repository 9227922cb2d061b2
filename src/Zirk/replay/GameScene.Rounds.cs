namespace Zirk;

// What the replays and the daily challenge ask of the game controller: a round's start and end
// told, its catches counted, and the daily round's own seed, pieces and board.
public sealed partial class GameScene
{
    /// <summary>Told when a new round starts (the play button, not a continued round), inside the frame of the press.</summary>
    public event Action? RoundStarted;

    /// <summary>Told when a round ends, a miss or a cleared level, inside the frame it ends in.</summary>
    public event Action<RoundOutcome>? RoundEnded;

    /// <summary>Catches of the round under way.</summary>
    public int m_roundCatches;

    /// <summary>The seed the round under way began from.</summary>
    public int m_roundSeed;

    /// <summary>The day of the daily challenge under way as yyyymmdd, or 0 in any other round.</summary>
    public int m_dailyDay;

    /// <summary>The shop entries a daily round throws, the same for every player; null in any other round.</summary>
    public List<int>? m_dailyKinds;

    /// <summary>A replay sets the seed its round began from; a played round draws its own.</summary>
    internal int? m_nextRoundSeed;

    /// <summary>True while a daily challenge round is set up or under way.</summary>
    public bool IsDaily => m_dailyDay != 0;

    /// <summary>
    /// The DAILY button: one classic round from the date's seed, with the same kinds of pieces,
    /// level and losses for every player, whatever they own or have played.
    /// </summary>
    public void PlayDaily() => PlayDaily(DailyChallenge.Today(GameContext.Of(Runtime)));

    /// <summary>The daily round of <paramref name="day"/> (yyyymmdd); a replay passes the day it was played.</summary>
    public void PlayDaily(int day)
    {
        if (m_eState != GAME_STATE.START || m_continueUsed)
        {
            return;
        }
        m_dailyDay = day;
        m_dailyKinds = DailyChallenge.KindsOf(day, m_listShopBirds.Count);
        m_currentMode = (int)GAME_MODES.CLASSIC;
        m_currentLevel = 0;
        m_currentRubberBandTries = 0;
        m_currentScore = 0;
        changeToSpawnNewPaninda = DailyChallenge.NewestPieceEvery;
        chanceToSpawnFishball = DailyChallenge.OwnedPieceChance;
        m_nextRoundSeed ??= DailyChallenge.SeedOf(day);
        ShowDailyBest();
        Play();
    }

    /// <summary>The best line of a daily round: the day's best so far, not the player's classic best.</summary>
    private void ShowDailyBest()
    {
        var text = DailyChallenge.BestOn(Runtime.Prefs, m_dailyDay) is { } best ? "TODAY'S BEST " + best : "DAILY CHALLENGE";
        m_textModes.Text = text;
        m_textModes2.Text = text;
    }

    /// <summary>Called by <see cref="Play"/>: a fresh round (not a continued one) counts from here.</summary>
    private void BeginRound()
    {
        m_roundCatches = 0;
        m_roundSeed = m_nextRoundSeed ?? Runtime.Random.Range(int.MinValue, int.MaxValue);
        m_nextRoundSeed = null;
        RoundStarted?.Invoke();
    }

    private void EndRound(RoundOutcome outcome) => RoundEnded?.Invoke(outcome);

    /// <summary>After a daily round, the next round set up is the player's own mode again.</summary>
    private void LeaveDaily()
    {
        if (!IsDaily)
        {
            return;
        }
        m_dailyDay = 0;
        m_dailyKinds = null;
        var savedMode = Runtime.Prefs.GetInt(PrefKeys.Mode);
        m_currentMode = savedMode >= 0 && savedMode < m_listModes.Count ? savedMode : 0;
        changeToSpawnNewPaninda = DailyChallenge.NewestPieceEvery;
    }

    /// <summary>
    /// The end of a daily round in place of the classic best: the day's best and the streak, and
    /// the first finished attempt of the day goes to the daily board; later ones are practice.
    /// </summary>
    private void FinishDaily()
    {
        var first = DailyChallenge.Finish(Runtime.Prefs, m_dailyDay, m_currentScore);
        ShowDailyBest();
        if (first)
        {
            ZPlatformCenterMgr.Instance?.PostScore(m_currentScore, DailyChallenge.Board);
        }
        Runtime.Log.Info($"daily challenge {m_dailyDay}: {m_currentScore} PCS" + (first ? ", posted to the daily board" : ", practice"));
    }
}
