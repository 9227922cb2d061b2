/*
 * Damages the sound setting, the leaderboards and the window size on disk, then loads them and
 * checks what is set aside, what is used instead and what the player is told. The folder, the log
 * and the queue of damage reports belong to one test, and a report stays queued until TryTake
 * removes it. Load, Save, Defaults and Saved turn a file name into the matching call or expected
 * text, so one theory covers three kinds of file. The last test boots the whole game on such a
 * folder to see the notice itself.
 */
using Zirk.Engine.Logging;
using Zirk.Engine.Raylib;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.App;

/// <summary>
/// The game's saved files other than the progress follow the progress's policy: a file that does
/// not read is set aside under the shared name, never overwritten nor left to block later saves;
/// its backup or the defaults are used; the player hears of it once.
/// </summary>
public sealed class SavedFilePolicyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("zirk-saved-").FullName;
    private readonly DamagedFiles damaged = new();
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    public static TheoryData<string, string> Damage => new()
    {
        { SoundSetting.FileName, "text" },
        { SoundSetting.FileName, "folder" },
        { LocalLeaderboard.FileName, "text" },
        { LocalLeaderboard.FileName, "folder" },
        { "window.json", "text" },
        { "window.json", "folder" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_the_defaults_are_used_and_the_next_save_works(string name, string damage)
    {
        var path = Path.Combine(dataDir, name);
        if (damage == "folder")
        {
            // The inner folder makes the damaged one non-empty, so it cannot be got rid of by a
            // plain, non-recursive delete.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        else
        {
            // JSON that breaks off after a key, as a half-written file would.
            File.WriteAllText(path, "{\"half\": ");
        }

        // This load does the setting aside that the checks below look for, so it has to run first.
        Assert.Equal(Defaults(name), Load(name));

        // Entries rather than files are listed, because a folder set aside stays a folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(dataDir, name + ".corrupt-*"));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(damage == "folder", Directory.Exists(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path + " is damaged", StringComparison.Ordinal));
        Assert.True(damaged.TryTake(out var told));
        Assert.Equal((path, SavedFileLoad.Fresh), (told.Path, told.Outcome));
        // An empty queue after one take shows that the single load made a single report.
        Assert.False(damaged.TryTake(out _));

        Save(name);
        // The value comes back from a new read of the disk, and the empty queue after it shows
        // that the saved file read without damage.
        Assert.Equal(Saved(name), Load(name));
        Assert.False(damaged.TryTake(out _));
    }

    [Fact]
    public void Damaged_leaderboards_come_back_from_their_backup_and_take_new_scores()
    {
        var boards = new LocalLeaderboard(dataDir, log, damaged);
        Assert.True(boards.Record("classic", 30, DateTime.Now));
        // The second save leaves the state before it as the backup: the file holds 40 and 30, the
        // backup only 30. Restoring therefore brings back 30 and loses 40.
        Assert.True(boards.Record("classic", 40, DateTime.Now));
        File.WriteAllText(Path.Combine(dataDir, LocalLeaderboard.FileName), "\0\0\0");

        var reloaded = new LocalLeaderboard(dataDir, log, damaged);

        Assert.Equal([30L], reloaded.Top("classic").Select(e => e.score));
        Assert.True(damaged.TryTake(out var told));
        Assert.Equal(SavedFileLoad.Restored, told.Outcome);
        Assert.True(reloaded.Record("classic", 50, DateTime.Now));
        // A third instance reads the disk again, so this covers what Record saved and not just
        // what it kept in memory. Scores come back highest first.
        Assert.Equal([50L, 30L], new LocalLeaderboard(dataDir, log).Top("classic").Select(e => e.score));
        // Still one file set aside: neither the save after the restore nor the last load added
        // another.
        Assert.Single(Directory.GetFiles(dataDir, LocalLeaderboard.FileName + ".corrupt-*"));
    }

    [Fact]
    public void The_player_is_told_once_of_a_file_set_aside()
    {
        // An empty array is well-formed JSON, yet it counts as damage here: a file must have the
        // expected shape, not merely parse.
        File.WriteAllText(Path.Combine(dataDir, LocalLeaderboard.FileName), "[]");
        using var game = GameHarness.Boot(dataDirectory: dataDir);
        var notice = ZGameMgr.instance!.GameObject.GetComponent<NoticeBoard>()!.m_notice;

        // The boards are read when first needed.
        _ = ((LocalGameServices)GameServices.Client).Leaderboard.Top("classic");
        game.Seconds(1f);

        Assert.Equal(NoticeBoard.FileResetTitle, notice.Showing);
        Assert.Contains("Your saved leaderboards were damaged.", notice.m_textLines.Select(t => t.Text));
        game.Press(Zirk.Engine.Input.Key.Enter);
        game.Seconds(1f);
        // Nothing showing a second after Enter means that no repeat of the notice was waiting
        // behind the first.
        Assert.Null(notice.Showing);
    }

    private string Load(string name) => name switch
    {
        SoundSetting.FileName => SoundSetting.LoadSoundOn(dataDir, log, damaged) ? "on" : "off",
        LocalLeaderboard.FileName => string.Join(",", new LocalLeaderboard(dataDir, log, damaged).Top("classic").Select(e => e.score)),
        _ => LoadWindow(),
    };

    /// <summary>
    /// WindowSettings.Load hands its problem back instead of logging it, so this helper logs and
    /// reports it. The theory's log and report checks for window.json rest on these two calls.
    /// </summary>
    private string LoadWindow()
    {
        var read = WindowSettings.Load(Path.Combine(dataDir, "window.json"), new WindowSettings(540, 960, false), out var file, out var problem);
        if (problem is not null)
        {
            log.Error(problem);
            damaged.Report(file!);
        }
        return $"{read.Width}x{read.Height}";
    }

    /// <summary>
    /// Each value saved differs from the one in Defaults, such as 600x1000 against 540x960, so a
    /// load that fell back to the defaults again would be noticed.
    /// </summary>
    private void Save(string name)
    {
        switch (name)
        {
            case SoundSetting.FileName:
                SoundSetting.SaveSoundOn(dataDir, false, log);
                break;
            case LocalLeaderboard.FileName:
                Assert.True(new LocalLeaderboard(dataDir, log, damaged).Record("classic", 7, DateTime.Now));
                break;
            default:
                new WindowSettings(600, 1000, false).Save(Path.Combine(dataDir, "window.json"));
                break;
        }
    }

    private static string Defaults(string name) => name switch
    {
        SoundSetting.FileName => "on",
        LocalLeaderboard.FileName => "",
        _ => "540x960",
    };

    private static string Saved(string name) => name switch
    {
        SoundSetting.FileName => "off",
        LocalLeaderboard.FileName => "7",
        _ => "600x1000",
    };
}
