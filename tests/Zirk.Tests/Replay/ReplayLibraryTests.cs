/*
 * Checks which replays the library keeps on disk, how it finds them again, and what it does with a
 * file it cannot read. Each test works in its own temporary folder, and the leaderboards are a
 * plain dictionary that the library asks through a callback.
 */
using Zirk.Engine.Logging;

namespace Zirk.Tests.Replay;

public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-library-").FullName;
    private readonly Dictionary<string, List<LeaderboardEntry>> boards = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The callback looks the board up when asked, so a test may fill boards after making the
    /// library; an unknown board has no rows.
    /// </summary>
    private ReplayLibrary Library(Log? log = null) => new(folder, log ?? new Log(), b => boards.TryGetValue(b, out var top) ? top : []);

    /// <summary>
    /// The minute sets both the time played and the time posted, so it orders the rounds and also
    /// ties one to its board row.
    /// </summary>
    private static RoundReplay Round(int score, int minute, ReplayKind kind = ReplayKind.Round, int mode = 0) =>
        ReplayFormatTests.Sample([new(1f / 60f, default)], score, new DateTime(2027, 1, 3, 5, 0, 0, DateTimeKind.Local).AddMinutes(minute), kind, mode)
            with { PostedAt = new DateTime(2027, 1, 3, 5, 0, 0, DateTimeKind.Local).AddMinutes(minute) };

    [Fact]
    public void Keeps_the_last_20_the_best_of_each_mode_and_the_rounds_behind_a_board()
    {
        var library = Library();
        var best = Round(90, 0);
        var bestQuick = Round(0, 1, mode: 1) with { Start = Round(0, 1).Start with { Mode = 1, Level = 9 }, Board = "" };
        var onBoard = Round(50, 2);
        boards["ZRKCLASSIC00000001"] = [new(90, best.PostedAt), new(50, onBoard.PostedAt)];
        library.Save(best);
        library.Save(bestQuick);
        library.Save(onBoard);
        var daily = library.Save(Round(7, 3, ReplayKind.Daily));
        // Score 5 is neither a best nor on the board, so only being recent keeps it.
        var dropped = library.Save(Round(5, 4));
        // Twenty newer rounds fill the recent places; the last of them pushes out the round with
        // score 5.
        for (var m = 10; m < 30; m++)
        {
            library.Save(Round(10, m));
        }

        // A second library on the same folder shows what is on disk. Of 25 saved, 24 remain: the
        // 20 recent ones, the two bests, the one on the board and the daily.
        var kept = Library().All();
        Assert.Equal(20 + 4, kept.Count);
        Assert.Contains(kept.Values, r => r.Result.Score == 90);
        Assert.Contains(kept.Values, r => r.Start.Mode == 1);
        Assert.Contains(kept.Values, r => r.Result.Score == 50);
        Assert.Contains(daily!, kept.Keys);
        Assert.DoesNotContain(dropped!, kept.Keys);
        Assert.False(File.Exists(Path.Combine(library.Folder, dropped!)));
        Assert.Equal(90, library.Best(ReplayKind.Round, 0)!.Result.Score);
        Assert.Equal(50, library.Behind("ZRKCLASSIC00000001", new LeaderboardEntry(50, onBoard.PostedAt))!.Result.Score);
        // Score and posting time must both match; one second off finds nothing.
        Assert.Null(library.Behind("ZRKCLASSIC00000001", new LeaderboardEntry(50, onBoard.PostedAt.AddSeconds(1))));
    }

    [Fact]
    public void A_damaged_replay_is_skipped_with_one_warning_and_left_alone()
    {
        Directory.CreateDirectory(Path.Combine(folder, ReplayLibrary.FolderName));
        var damaged = Path.Combine(folder, ReplayLibrary.FolderName, "round-20270101-000000-000" + ReplayLibrary.Extension);
        // The type mark and layout number are right, but seven bytes are too few for a replay.
        File.WriteAllBytes(damaged, [.. "ZRPL"u8, 1, 0, 0]);
        var log = new Log();
        var library = Library(log);

        library.Save(Round(3, 0));
        library.Save(Round(4, 1));
        Assert.Equal(2, library.All().Count);

        // Two saves and a listing went by, and the file was still reported just once.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("skipped: not a replay file", warning.Message);
        Assert.True(File.Exists(damaged));
    }
}
