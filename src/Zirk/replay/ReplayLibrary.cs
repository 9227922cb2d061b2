using System.Globalization;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>
/// The replays kept in the data folder's replays/ folder, one file each, written the way the
/// store is (a whole new file takes the old one's place). After each save only these stay: the
/// last <see cref="LastKept"/> rounds, the best round of each mode (and of the daily challenge),
/// and the rounds behind each board's best scores. A file that cannot be read is passed over with
/// one warning, and left where it is.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string Extension = ".zrp";

    /// <summary>The latest rounds kept whatever their score.</summary>
    public const int LastKept = 20;

    private readonly string folder;
    private readonly Log log;
    private readonly Func<string, IReadOnlyList<LeaderboardEntry>> boardTop;
    private readonly Dictionary<string, RoundReplay> known = new(StringComparer.Ordinal);
    private readonly HashSet<string> damaged = new(StringComparer.Ordinal);
    private bool scanned;

    /// <param name="boardTop">A board's best scores, best first (the local leaderboards).</param>
    public ReplayLibrary(string dataDirectory, Log log, Func<string, IReadOnlyList<LeaderboardEntry>> boardTop)
    {
        folder = Path.Combine(dataDirectory, FolderName);
        this.log = log;
        this.boardTop = boardTop;
    }

    public string Folder => folder;

    /// <summary>
    /// Writes the replay (over <paramref name="fileName"/> when given, else under a new name), then
    /// lets go of the replays no longer worth keeping. Returns the file's name, or null when it could not be written.
    /// </summary>
    public string? Save(RoundReplay replay, string? fileName = null)
    {
        Scan();
        var name = fileName ?? NewName(replay);
        try
        {
            if (DurableFile.IsLink(folder))
            {
                throw new IOException("a link stands where the replays folder goes");
            }
            Directory.CreateDirectory(folder);
            DurableFile.Write(Path.Combine(folder, name), ReplayFormat.Write(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("replay not kept: " + Path.Combine(folder, name) + ": " + e.Message);
            return null;
        }
        known[name] = replay;
        Prune();
        return name;
    }

    /// <summary>Every readable replay kept, by file name.</summary>
    public IReadOnlyDictionary<string, RoundReplay> All()
    {
        Scan();
        return known;
    }

    /// <summary>The best kept round of a mode (or of the daily challenge), or null when none is kept.</summary>
    public RoundReplay? Best(ReplayKind kind, int mode) =>
        All().Values.Where(r => r.Kind == kind && r.Start.Mode == mode).OrderByDescending(Merit).ThenBy(r => r.PlayedAt).FirstOrDefault();

    /// <summary>The replay behind a board's row, or null when it is not kept.</summary>
    public RoundReplay? Behind(string board, LeaderboardEntry entry) =>
        All().Values.FirstOrDefault(r => r.Board == board && r.Result.Score == entry.score && r.PostedAt == entry.date);

    /// <summary>What makes one round of a mode better than another: catches in CLASSIC, the level reached and cleared elsewhere.</summary>
    public static long Merit(RoundReplay replay) => replay.Start.Mode == (int)GAME_MODES.CLASSIC
        ? replay.Result.Score
        : replay.Start.Level * 2L + (replay.Result.Outcome == RoundOutcome.Cleared ? 1 : 0);

    private void Scan()
    {
        if (scanned)
        {
            return;
        }
        scanned = true;
        if (DurableFile.IsLink(folder))
        {
            // The folder is the game's own: a link in its place would send the replays, and the
            // pruning of old ones, elsewhere. The link goes; a real folder is made on the next save.
            try
            {
                DurableFile.ClearWay(folder);
                log.Warning("a link stood where the replays folder goes, " + folder + "; it was removed");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("a link stands where the replays folder goes, " + folder + ", and cannot be removed: " + e.Message);
            }
            return;
        }
        if (!Directory.Exists(folder))
        {
            return;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("replays folder " + folder + " cannot be read: " + e.Message);
            return;
        }
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            try
            {
                known[name] = ReplayFormat.Read(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                if (damaged.Add(name))
                {
                    log.Warning("replay " + path + " skipped: " + e.Message);
                }
            }
        }
    }

    private void Prune()
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in known.OrderByDescending(p => p.Value.PlayedAt).ThenByDescending(p => p.Key, StringComparer.Ordinal).Take(LastKept))
        {
            keep.Add(name);
        }
        foreach (var group in known.GroupBy(p => (p.Value.Kind, p.Value.Start.Mode)))
        {
            keep.Add(group.OrderByDescending(p => Merit(p.Value)).ThenBy(p => p.Value.PlayedAt).First().Key);
        }
        foreach (var (name, replay) in known)
        {
            if (replay.Board.Length > 0 && boardTop(replay.Board).Any(e => e.score == replay.Result.Score && e.date == replay.PostedAt))
            {
                keep.Add(name);
            }
        }
        foreach (var name in known.Keys.Where(n => !keep.Contains(n)).ToList())
        {
            try
            {
                File.Delete(Path.Combine(folder, name));
                known.Remove(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("old replay " + name + " could not be removed: " + e.Message);
            }
        }
    }

    private string NewName(RoundReplay replay)
    {
        var stem = (replay.Kind switch { ReplayKind.Daily => "daily-", ReplayKind.Range => "range-", _ => "round-" }) + replay.PlayedAt.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var name = stem + Extension;
        for (var n = 2; known.ContainsKey(name) || damaged.Contains(name) || File.Exists(Path.Combine(folder, name)); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }
        return name;
    }
}
