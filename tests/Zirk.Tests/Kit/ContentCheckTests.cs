/*
 * Damages copies of the shipped content and checks that ContentCheck.Run refuses them with an
 * exact message, then that scenes can be built from what the check has read. Each test works on
 * its own temporary copy, made in the constructor and deleted in Dispose, so damage never reaches
 * the shipped files. Further tests cover the theme's sprite lookups, and one starts the whole
 * program from a damaged copy of its folder to see its exit code and error output. Small helpers
 * at the end copy folders, edit JSON and cut files short.
 */
using System.Text.Json.Nodes;
using Zirk.App;
using Zirk.Tests.App;
using Zirk.Engine.Core;
using Zirk.Engine.Logging;

namespace Zirk.Tests.Kit;

/// <summary>A damaged install: every content file is checked before the first frame, and each failure is one line naming the file and the entry.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private static readonly string GameContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string content = Directory.CreateTempSubdirectory("zirk-content-").FullName;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row of a theory
    /// starts from an undamaged copy.
    /// </summary>
    public ContentCheckTests() => CopyFolder(GameContent, content);

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// Each row holds a label, the damage to do under the given root, and the whole expected
    /// message in the form "file: entry: problem". "(file)" stands in the entry's place when the
    /// file itself is at fault. A row should do one kind of damage only, since the message is
    /// compared in full. For example, moving the sprite "white" to x 5000 leaves its y at 3333 and
    /// its size at 8x8, and the message quotes all of them against the 2048 wide texture.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Damage => new()
    {
        { "a text for a picture", root => File.WriteAllText(Path.Combine(root, "art/splash.png"), "not a picture"),
            "art/splash.png: (file): not a valid PNG: it is shorter than a PNG header" },
        { "a picture for a sound", root => File.Copy(Path.Combine(root, "art/tray.png"), Path.Combine(root, "sfx/die.wav"), overwrite: true),
            "sfx/die.wav: (file): not a valid WAV: it does not start with a RIFF WAVE header" },
        { "a null leaderboard", root => EditJson(root, "data/settings.json", j => j["m_listLeaderboard"]!.AsArray()[1] = null),
            "data/settings.json: m_listLeaderboard[1]: a null entry where a value was expected" },
        { "a null device id", root => EditJson(root, "data/settings.json", j => j["TEST_DEVICE_IDS"]!.AsArray()[0] = null),
            "data/settings.json: TEST_DEVICE_IDS[0]: a null entry where a value was expected" },
        { "a null shop entry", root => EditJson(root, "data/shop.json", j => j["entries"]!.AsArray()[3] = null),
            "data/shop.json: entries[3]: a null entry where a value was expected" },
        { "an atlas sprite without a width", root => EditJson(root, "art/ui.json", j => j["sprites"]!["white"]!.AsObject().Remove("w")),
            "art/ui.json: sprites.white: needs whole numbers x, y, w and h" },
        { "an atlas sprite off its texture", root => EditJson(root, "art/ui.json", j => j["sprites"]!["white"]!["x"] = 5000),
            "art/ui.json: sprites.white: 8x8 at (5000, 3333) does not lie inside the 2048x3500 texture" },
        { "an atlas whose texture is gone", root => File.Delete(Path.Combine(root, "art/charge.png")),
            "art/charge.json: texture: \"art/charge.png\": missing" },
        { "no pieces atlas", root => File.Delete(Path.Combine(root, "art/pieces.json")),
            "art/pieces.json: (file): missing" },
        { "a button the home panel shows, gone from its atlas", root => EditJson(root, "art/ui.json", j => j["sprites"]!.AsObject().Remove("btn_play")),
            "art/ui.json: sprites.btn_play: missing" },
        { "a bird gone from the range's atlas", root => EditJson(root, "art/range.json", j => j["sprites"]!.AsObject().Remove("bird_4_down")),
            "art/range.json: sprites.bird_4_down: missing" },
        { "the backdrop picture gone", root => File.Delete(Path.Combine(root, "art/background.png")),
            "art/background.png: (file): missing" },
        { "the arcade's badge gone", root => File.Delete(Path.Combine(root, "VornCade/Badge.png")),
            "VornCade/Badge.png: (file): missing" },
        { "an offer that takes Zirks", root => EditJson(root, "data/rewards.json", j => j["offers"]!["m_rewardLikeUs"]!["rewardValue"] = -5),
            "data/rewards.json: offers.m_rewardLikeUs.rewardValue: -5 is below 0: an offer pays 0 Zirks or more" },
        { "a store address with a space", root => EditJson(root, "data/settings.json", j => j["STORE_BASE_URL"] = "https://store.zirk.example/a b"),
            "data/settings.json: STORE_BASE_URL: \"https://store.zirk.example/a b\" holds a character no address carries (a space)" },
        { "a store address with a command in it", root => EditJson(root, "data/settings.json", j => j["STORE_BASE_URL"] = "https://store.zirk.example/$(id)"),
            "data/settings.json: STORE_BASE_URL: \"https://store.zirk.example/$(id)\" must have a path of letters, digits and \"-._~/%\" only" },
        { "a page with a control character", root => EditJson(root, "data/settings.json", j => j["RATEUS_URL_ANDROID"] = "https://zirk.example/\u0007"),
            "data/settings.json: RATEUS_URL_ANDROID: \"https://zirk.example/\u0007\" holds a character no address carries (U+0007)" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Each_damaged_file_is_named_with_its_entry(string what, Action<string> damage, string line)
    {
        // The label only tells the cases apart in the test results; no assertion uses it.
        _ = what;
        damage(content);

        var error = Assert.Throws<ContentException>(() => ContentCheck.Run(new Runtime(new RuntimeOptions { ContentRoot = content })));

        Assert.Equal(line, error.Message);
    }

    /// <summary>
    /// A PNG's signature and header chunk fill its first 33 bytes, so both lengths leave the header
    /// whole and the check has to notice the cut further on.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(33 + 8)]
    public void A_picture_cut_short_is_named_before_any_decoder_meets_it(int length)
    {
        Truncate(Path.Combine(content, "art/pieces.png"), length);

        var error = Assert.Throws<ContentException>(() => ContentCheck.Run(new Runtime(new RuntimeOptions { ContentRoot = content })));

        // The byte named is the length the file was cut to; what follows it in the message is left
        // open.
        Assert.StartsWith($"art/pieces.png: (file): not a valid PNG: it is cut short at byte {length}: ", error.Message);
    }

    [Fact]
    public void The_scenes_build_from_what_the_check_read_and_read_none_of_those_files_again()
    {
        // The data folder lies inside the content copy, so Dispose removes both together.
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = content, DataDirectory = Directory.CreateDirectory(Path.Combine(content, "data-dir")).FullName });
        GameContext.Boot(runtime, new LaunchOptions { Headless = true });
        // The result is handed to Register below, which is how the scenes get their content once
        // the files are gone.
        var read = ContentCheck.Run(runtime);
        // Gone once read: a second reading would find them missing and stop the build.
        foreach (var file in (string[])[.. Theme.AtlasIndexes, GameSettings.Path, ModeTable.Path, ShopContent.Path, RewardContent.Path, VoltLevelFile.Path])
        {
            File.Delete(Path.Combine(content, file));
        }
        GameScenes.Register(runtime, read);

        // Both scenes are loaded and run for two frames, so content that either of them reads
        // while building or starting is covered.
        runtime.Scenes.LoadSceneNow(GameScenes.Splash);
        runtime.RunFrames(2);
        runtime.Scenes.LoadSceneNow(GameScenes.Game);
        runtime.RunFrames(2);

        Assert.NotNull(GameScene.instance);
        // A sprite missing from the atlases is logged and comes back as null instead of throwing,
        // so a scene that loads is not proof enough and the log is searched too.
        Assert.DoesNotContain(runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_shipped_content_passes()
    {
        // There is nothing to assert: Run throws a ContentException on damaged content, so
        // returning is the pass.
        ContentCheck.Run(new Runtime(new RuntimeOptions { ContentRoot = GameContent }));
    }

    [Fact]
    public void A_builder_may_ask_only_for_sprites_on_the_list_the_check_finds()
    {
        var theme = Theme.Load(new Runtime(new RuntimeOptions { ContentRoot = GameContent }));

        Assert.NotNull(theme.Sprite("btn_play"));
        // The atlases do hold "piece_07", as the next line shows. Sprite refuses it because the
        // name is not on the sprite list, while ContentSprite looks it up without that limit.
        Assert.Contains("\"piece_07\" is asked for but not on the sprite list", Assert.Throws<InvalidOperationException>(() => theme.Sprite("piece_07")).Message);
        Assert.NotNull(theme.ContentSprite("piece_07"));
    }

    [Fact]
    public void A_sprite_that_no_atlas_holds_is_logged_once_by_name()
    {
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = GameContent });
        var theme = Theme.Load(runtime);

        Assert.Null(theme.ContentSprite("btn_nowhere"));
        // The second request must return null again without adding a second error, which
        // Assert.Single below would catch.
        Assert.Null(theme.ContentSprite("btn_nowhere"));
        Assert.NotNull(theme.ContentSprite("white"));

        var error = Assert.Single(runtime.Log.Entries, e => e.Level == LogLevel.Error);
        // The message names every atlas index, joined with commas, since the sprite was looked for
        // in all of them.
        Assert.Equal(string.Join(", ", Theme.AtlasIndexes) + ": sprites.btn_nowhere: missing from every atlas", error.Message);
    }

    [Fact]
    public void The_game_stops_before_its_first_frame_with_one_line_and_exit_1()
    {
        // The game finds its content beside its program, so it runs from a copy of its folder.
        var install = Directory.CreateTempSubdirectory("zirk-install-").FullName;
        // Kept inside the install folder so that the one delete at the end takes it along.
        var data = Path.Combine(install, "data-dir");
        try
        {
            CopyFolder(AppContext.BaseDirectory, install);
            // Only the copy loses the file; the content beside the running tests stays whole for
            // the other tests.
            File.Delete(Path.Combine(install, "content", "art", "pieces.json"));
            // The child is disposed when the try block is left, before the finally deletes the
            // folder it runs from.
            using var child = ChildGame.StartProgram(ChildGame.Dotnet, Path.Combine(install, "zirk.dll"), "--headless", "--frames", "60", "--data-dir", data);

            var (code, _, stderr) = child.WaitForExit();

            Assert.Equal(ZirkApp.ExitFailure, code);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Other lines may appear on stderr, but exactly one may start with "error:".
            Assert.Equal(["error: art/pieces.json: (file): missing"], lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)));
            // A line starting with "at " would be a stack trace, the sign of an exception that
            // nobody turned into a message.
            Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
            // Nothing of a scene ran: the manager singletons come with the first scene.
            Assert.DoesNotContain("[Singleton]", stderr);
        }
        finally
        {
            Directory.Delete(install, recursive: true);
        }
    }

    /// <summary>
    /// Keeps the first bytes of the file as they are and drops the rest, so the damage is a pure
    /// cut with no changed content. A length above the file's own would make it longer instead.
    /// </summary>
    private static void Truncate(string path, int length)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>
    /// Parses the file, lets the caller change the tree in place and writes the whole tree back.
    /// Setting an entry to null writes a JSON null, which is not the same as removing it. Control
    /// characters are escaped on writing, so the row with U+0007 still gives valid JSON and fails
    /// on the address, not on parsing.
    /// </summary>
    private static void EditJson(string root, string file, Action<JsonNode> edit)
    {
        var path = Path.Combine(root, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>
    /// Copies a whole tree into a folder that must not yet hold any of the same files, since
    /// File.Copy without overwrite throws on an existing one.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first, empty ones included, because File.Copy does not create the folder it
        // copies into.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
