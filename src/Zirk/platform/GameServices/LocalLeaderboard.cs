using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;

namespace Zirk;

/// <summary>One score on a local board.</summary>
public sealed record LeaderboardEntry(long score, DateTime date);

/// <summary>
/// The desktop's leaderboards: the best scores of each board and the latest posts to it, kept in
/// leaderboards.json in the data folder (a file without the posts, from before they were kept,
/// reads as a board with no history). A file that cannot be read is never overwritten: a damaged
/// one is set aside under a new name, and an unreadable one makes the boards refuse new scores.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FileName = "leaderboards.json";

    /// <summary>Scores kept per board.</summary>
    public const int Kept = 20;

    /// <summary>Posts kept per board, oldest first, for the board's chart.</summary>
    public const int HistoryKept = 200;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = LeaderboardJson.Default,
    };

    private readonly string? path;
    private readonly Log log;
    private Dictionary<string, List<LeaderboardEntry>>? boards;
    private Dictionary<string, List<LeaderboardEntry>> history = [];
    private bool refuseWrites;

    /// <summary>A null folder keeps the boards in memory only.</summary>
    public LocalLeaderboard(string? dataDirectory, Log log)
    {
        path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        this.log = log;
    }

    /// <summary>The board's scores, best first; ties in the order they were made.</summary>
    public IReadOnlyList<LeaderboardEntry> Top(string board) =>
        Boards.TryGetValue(board, out var entries) ? entries : [];

    /// <summary>The board's latest posts, oldest first, at most <see cref="HistoryKept"/>.</summary>
    public IReadOnlyList<LeaderboardEntry> History(string board)
    {
        // Reading the boards reads the posts with them.
        _ = Boards;
        return history.TryGetValue(board, out var posts) ? posts : [];
    }

    /// <summary>The last score posted to the board, or null when it has none.</summary>
    public LeaderboardEntry? Latest(string board) => History(board) is { Count: > 0 } posts ? posts[^1] : null;

    /// <summary>Adds a score to a board and saves; false when the score could not be kept on disk.</summary>
    public bool Record(string board, long score, DateTime when)
    {
        var entry = new LeaderboardEntry(score, when);
        var entries = Boards.TryGetValue(board, out var list) ? list : Boards[board] = [];
        var at = entries.FindIndex(e => e.score < score);
        entries.Insert(at < 0 ? entries.Count : at, entry);
        if (entries.Count > Kept)
        {
            entries.RemoveRange(Kept, entries.Count - Kept);
        }
        var posts = history.TryGetValue(board, out var p) ? p : history[board] = [];
        posts.Add(entry);
        if (posts.Count > HistoryKept)
        {
            posts.RemoveRange(0, posts.Count - HistoryKept);
        }
        return Save();
    }

    private Dictionary<string, List<LeaderboardEntry>> Boards => boards ??= Load();

    private bool Save()
    {
        if (path is null)
        {
            return true;
        }
        if (refuseWrites)
        {
            log.Error("Leaderboards not saved: " + path + " could not be read, so it is left as it is");
            return false;
        }
        try
        {
            DurableFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new LeaderboardFile(boards!, history), Json.GetTypeInfo(typeof(LeaderboardFile))));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Leaderboards could not be saved to " + path + ": " + e.Message);
            return false;
        }
    }

    private Dictionary<string, List<LeaderboardEntry>> Load()
    {
        if (path is null || !File.Exists(path))
        {
            return [];
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Leaderboards file " + path + " cannot be read: " + e.Message);
            refuseWrites = true;
            return [];
        }
        try
        {
            var file = JsonSerializer.Deserialize(text, (JsonTypeInfo<LeaderboardFile>)Json.GetTypeInfo(typeof(LeaderboardFile)));
            if (file?.boards is { } read && AllEntries(read) && (file.history is null || AllEntries(file.history)))
            {
                foreach (var list in read.Values)
                {
                    list.Sort((a, b) => b.score.CompareTo(a.score));
                }
                history = file.history ?? [];
                return read;
            }
            SetAside("it holds no boards");
        }
        catch (JsonException e)
        {
            SetAside(e.Message.Split(" Path:")[0]);
        }
        return [];
    }

    /// <summary>Moves a damaged file to a name no earlier damaged file has, so that a new one can start.</summary>
    private void SetAside(string reason)
    {
        var stem = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; File.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path!, target, overwrite: false);
            log.Error("Leaderboards file " + path + " is damaged (" + reason + "). It was kept as " + target + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Leaderboards file " + path + " is damaged (" + reason + ") and could not be moved aside: " + e.Message);
            refuseWrites = true;
        }
    }

    private static bool AllEntries(Dictionary<string, List<LeaderboardEntry>> lists) =>
        lists.Values.All(list => list is not null && list.All(e => e is not null));

    /// <param name="history">Optional: files written before the posts were kept have none.</param>
    internal sealed record LeaderboardFile(Dictionary<string, List<LeaderboardEntry>> boards, Dictionary<string, List<LeaderboardEntry>>? history = null);
}

/// <summary>The leaderboard file's reader and writer, made when the game is built.</summary>
[JsonSerializable(typeof(LocalLeaderboard.LeaderboardFile))]
internal sealed partial class LeaderboardJson : JsonSerializerContext;
