using Zirk.App;
using Zirk.Engine.Logging;
using Zirk.Engine.Raylib;

namespace Zirk.Tests.App;

/// <summary>
/// A link planted at any name the game writes in its data folder, pointing at a file elsewhere
/// or at a name where nothing is yet, must be replaced or removed: the file it points at is never
/// written, nor made.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zirk-links-").FullName;
    private readonly string dataDir;
    private readonly string outside;

    public PlantedLinkTests()
    {
        dataDir = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        outside = Directory.CreateDirectory(Path.Combine(root, "outside")).FullName;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Each name the game writes, and what writes it.</summary>
    public static TheoryData<string, string> WrittenNames => new()
    {
        { "prefs.json", "launch" },
        { "prefs.json.tmp", "launch" },
        { "prefs.json.bak", "launch" },
        { "prefs.json.bak.tmp", "launch" },
        { LogFile.FileName, "launch" },
        { LogFile.PreviousFileName, "launch" },
        { DataFolderLock.FileName, "launch" },
        { SoundSetting.FileName, "sound" },
        { SoundSetting.FileName + ".tmp", "sound" },
        { LocalLeaderboard.FileName, "leaderboard" },
        { LocalLeaderboard.FileName + ".tmp", "leaderboard" },
        { LocalLeaderboard.FileName + ".bak", "launch" },
        { LocalLeaderboard.FileName + ".bak.tmp", "launch" },
        { "window.json", "window" },
        { "window.json.tmp", "window" },
    };

    [Theory]
    [MemberData(nameof(WrittenNames))]
    public void A_link_at_a_written_name_is_never_written_through(string name, string writer)
    {
        // As after a session: every file there once, so each write replaces or renames one.
        Write(writer);
        Write(writer);
        var victim = Path.Combine(outside, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        var absent = Path.Combine(outside, "absent.txt");

        foreach (var target in (string[])[victim, absent])
        {
            var planted = Path.Combine(dataDir, name);
            if (File.Exists(planted) || Directory.Exists(planted) || new FileInfo(planted).LinkTarget is not null)
            {
                File.Delete(planted);
            }
            File.CreateSymbolicLink(planted, target);

            Write(writer);

            Assert.Equal("not the game's", File.ReadAllText(victim));
            Assert.False(File.Exists(absent), $"{name}: the link's target {absent} was made");
        }
        Assert.Equal(["victim.txt"], Directory.GetFiles(outside).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_in_place_of_the_replays_folder_is_removed_and_nothing_lands_where_it_points()
    {
        Write("launch");
        var elsewhere = Directory.CreateDirectory(Path.Combine(outside, "folder")).FullName;
        var kept = Path.Combine(elsewhere, "round-19990101-000000-000.zrp");
        File.WriteAllText(kept, "not the game's");
        var replays = Path.Combine(dataDir, ReplayLibrary.FolderName);
        Directory.Delete(replays, recursive: true);
        Directory.CreateSymbolicLink(replays, elsewhere);

        Write("launch");
        Write("launch");

        Assert.Equal([kept], Directory.GetFiles(elsewhere));
        Assert.Equal("not the game's", File.ReadAllText(kept));
        Assert.Null(new DirectoryInfo(replays).LinkTarget);
        Assert.NotEmpty(Directory.GetFiles(replays, "*" + ReplayLibrary.Extension));
    }

    private void Write(string writer)
    {
        var log = new Log();
        switch (writer)
        {
            case "launch":
                // A process of its own: a lock this process held could outlive its run in a
                // child that another test is starting.
                // A round played to its end: the store, the leaderboards and the round's replay are written.
                var (code, _, stderr) = ChildGame.Run("--headless", "--autoplay", "--rounds", "1", "--data-dir", dataDir);
                Assert.True(code == 0, stderr);
                break;
            case "sound":
                SoundSetting.SaveSoundOn(dataDir, false, log);
                break;
            case "leaderboard":
                Assert.True(new LocalLeaderboard(dataDir, log).Record("classic", 12, DateTime.Now));
                break;
            case "window":
                new WindowSettings(540, 960, false).Save(Path.Combine(dataDir, "window.json"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(writer), writer, null);
        }
    }
}
