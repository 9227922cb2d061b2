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
/// reads as a board with no history). The file keeps a backup and follows the saved files'
/// policy (see <see cref="SavedFile"/>): one that does not read is set aside, never overwritten,
/// and the backup, or else empty boards, is used.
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

    /// <summary>Far more than 20 scores and 200 posts a board ever take.</summary>
    private const int MaxFileBytes = 16 * 1024 * 1024;

    private static JsonTypeInfo<LeaderboardFile> FileInfo => (JsonTypeInfo<LeaderboardFile>)Json.GetTypeInfo(typeof(LeaderboardFile));

    private readonly SavedFile? file;
    private Dictionary<string, List<LeaderboardEntry>>? boards;
    private Dictionary<string, List<LeaderboardEntry>> history = [];

    /// <summary>A null folder keeps the boards in memory only.</summary>
    /// <param name="writes">Where saves are written; by default at once, on the caller's thread.</param>
    public LocalLeaderboard(string? dataDirectory, Log log, DamagedFiles? damaged = null, WriteQueue? writes = null)
    {
        file = dataDirectory is null
            ? null
            : new SavedFile(Path.Combine(dataDirectory, FileName), "Leaderboards", log, MaxFileBytes, static bytes => Parse(bytes, out _), keepsBackup: true, damaged, writes);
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

    /// <summary>Told of every score added, with its board, once it is on the board.</summary>
    public event Action<string, LeaderboardEntry>? Recorded;

    /// <summary>
    /// Adds a score to a board and saves; false when the score could not be kept on disk (with
    /// saves written in the background: when the save before could not).
    /// </summary>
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
        var saved = Save();
        Recorded?.Invoke(board, entry);
        return saved;
    }

    private Dictionary<string, List<LeaderboardEntry>> Boards => boards ??= Load();

    private bool Save() => file is null || file.Save(JsonSerializer.SerializeToUtf8Bytes(new LeaderboardFile(boards!, history), FileInfo));

    private Dictionary<string, List<LeaderboardEntry>> Load()
    {
        LeaderboardFile? read = null;
        if (file?.Load(bytes => Parse(bytes, out read)) is SavedFileLoad.Loaded or SavedFileLoad.Restored && read is not null)
        {
            foreach (var list in read.boards.Values)
            {
                // A stable sort: equal scores stay in the order they were made.
                var ranked = list.OrderByDescending(e => e.score).ToList();
                list.Clear();
                list.AddRange(ranked);
            }
            history = read.history ?? [];
            return read.boards;
        }
        return [];
    }

    /// <summary>The file's boards; null when they are usable, else why not.</summary>
    private static string? Parse(byte[] bytes, out LeaderboardFile? read)
    {
        read = null;
        try
        {
            var file = JsonSerializer.Deserialize(bytes, FileInfo);
            if (file?.boards is { } boards && AllEntries(boards) && (file.history is null || AllEntries(file.history)))
            {
                read = file;
                return null;
            }
            return "it holds no boards";
        }
        catch (JsonException e)
        {
            return e.Message.Split(" Path:")[0];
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
