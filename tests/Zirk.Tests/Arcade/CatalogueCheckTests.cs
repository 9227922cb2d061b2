/*
 * Feeds faulty and valid catalogues and settings to the arcade's start check and compares the
 * whole error message, so the wording, the file name and the entry's place are all part of what is
 * fixed here. The constructor builds a small content folder on disk, Check writes a catalogue into
 * it and runs the check, and Dispose removes the folder. The test runner makes a new instance for
 * each case, so no case sees files written by another. The last test goes through a full boot
 * instead, to show that the check really stops the game from starting.
 */
using Zirk.Engine.Core;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Arcade;

/// <summary>The start check of the games catalogue and the arcade's settings: each fault is named with its file and entry.</summary>
public sealed class CatalogueCheckTests : IDisposable
{
    /// <summary>
    /// This entry has no icon in the test folder, and the check must accept that for the game's own
    /// id.
    /// </summary>
    private const string Own = """{ "bundleId": "com.zirk.skewer", "gameName": "Zirk", "tag": 1 }""";
    /// <summary>
    /// Supplies the tag 0 entry a catalogue needs, so that cases about other faults are not refused
    /// for lacking a featured game.
    /// </summary>
    private const string Featured = """{ "bundleId": "com.test.top", "gameName": "Alpha", "tag": 0 }""";

    private readonly string root = Directory.CreateTempSubdirectory("zirk-catalogue-").FullName;

    public CatalogueCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "VornCade", "Icons"));
        // The shipped settings are used as they are, so which tags have a badge depends on the
        // shipped data/arcade.json.
        File.Copy(Path.Combine(GameHarness.ShippedContent, ArcadeSettings.Path), Path.Combine(root, ArcadeSettings.Path));
        // Any shipped icon will do; under the name Alpha it serves the entries whose icon must be
        // found, while Beta has no file and is used for the missing icon.
        File.Copy(Path.Combine(GameHarness.ShippedContent, "VornCade", "Icons", "Charge.png"), Path.Combine(root, "VornCade", "Icons", "Alpha.png"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The faulty entry follows Own and Featured, hence index 2 in the messages. The id is added in
    /// brackets once it has been accepted; while it is missing or malformed, the index stands
    /// alone. A tag is judged by its text, so the number 2.0 is refused although its value is
    /// whole. "../Icons/Alpha" leads to an icon that exists, so it is the rule for plain names that
    /// must refuse it. The duplicate case repeats the id of Featured.
    /// </summary>
    [Theory]
    [InlineData("""{ "gameName": "Alpha", "tag": 1 }""", "GameList[2]: missing \"bundleId\"")]
    [InlineData("""{ "bundleId": "com.test.a", "tag": 1 }""", "GameList[2] (com.test.a): missing \"gameName\"")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha" }""", "GameList[2] (com.test.a): missing \"tag\"")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha", "tag": "2.5" }""", "GameList[2] (com.test.a): tag \"2.5\" is not a decimal integer")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha", "tag": 2.0 }""", "GameList[2] (com.test.a): tag \"2.0\" is not a decimal integer")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha", "tag": " 2" }""", "GameList[2] (com.test.a): tag \" 2\" is not a decimal integer")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha", "tag": true }""", "GameList[2] (com.test.a): \"tag\" is not a text or a number")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Alpha", "tag": 9 }""", "GameList[2] (com.test.a): tag 9 has no badge in data/arcade.json")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "Beta", "tag": 1 }""", "GameList[2] (com.test.a): no icon \"VornCade/Icons/Beta\"")]
    [InlineData("""{ "bundleId": "com.test.a", "gameName": "../Icons/Alpha", "tag": 1 }""", "GameList[2] (com.test.a): gameName \"../Icons/Alpha\" is not a plain name")]
    [InlineData("""{ "bundleId": "com.test/../etc", "gameName": "Alpha", "tag": 1 }""", "GameList[2]: bundleId \"com.test/../etc\" is not a reverse-domain name")]
    [InlineData("""{ "bundleId": "com..test", "gameName": "Alpha", "tag": 1 }""", "GameList[2]: bundleId \"com..test\" is not a reverse-domain name")]
    [InlineData("""{ "bundleId": "test", "gameName": "Alpha", "tag": 1 }""", "GameList[2]: bundleId \"test\" is not a reverse-domain name")]
    [InlineData("""{ "bundleId": "com.test.top", "gameName": "Alpha", "tag": 1 }""", "GameList[2] (com.test.top): this bundleId is listed twice")]
    [InlineData("\"com.test.a\"", "GameList[2]: not an object")]
    public void A_faulty_entry_is_named_with_the_file_and_its_place(string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Check("[" + Own + "," + Featured + "," + entry + "]"));

        Assert.Equal("VornCade/GameData.json: " + problem, e.Message);
    }

    /// <summary>
    /// The game's own entry does not count as featured even with tag 0, as the second case shows.
    /// The third puts an object where the array belongs.
    /// </summary>
    [Theory]
    [InlineData("[" + Own + "]", "GameList: no featured game (tag 0) besides this game's own entry")]
    [InlineData("""[{ "bundleId": "com.zirk.skewer", "gameName": "Zirk", "tag": 0 }]""", "GameList: no featured game (tag 0) besides this game's own entry")]
    [InlineData("{}", "GameList: missing, or not an array")]
    public void A_catalogue_without_a_featured_game_or_a_list_is_refused(string list, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Check(list));

        Assert.Equal("VornCade/GameData.json: " + problem, e.Message);
    }

    [Fact]
    public void This_games_own_entry_needs_no_icon_and_tags_may_be_numbers_strings_or_negative()
    {
        // Passing means that nothing is thrown. Tag -1 is accepted although 9 is refused above for
        // having no badge, and the unknown key "other" is skipped.
        Check("[" + Own + "," + Featured + """
            , { "bundleId": "com.test.b", "gameName": "Alpha", "tag": "2" }
            , { "bundleId": "com.test.c", "gameName": "Alpha", "tag": -1 }
            , { "bundleId": "com.test.d", "gameName": "Alpha", "tag": 3, "other": "ignored" }]
            """);
    }

    [Fact]
    public void Settings_without_the_badge_for_unpublished_games_are_refused()
    {
        // This file has two faults: a colour with a G, which is no hex digit, and three badges (0
        // to 2) where badge 3 is needed. The colour is the one reported.
        File.WriteAllText(Path.Combine(root, ArcadeSettings.Path), """
            { "APPLICATION_ID": "com.zirk.skewer", "PACKAGE_ID_PREFIX": "com.zirk.",
              "m_TagProperties": [ { "Tag": "A", "BGColor": "#FFFFFFFF", "TextColor": "#000000FF" },
                                   { "Tag": "B", "BGColor": "#FFFFFFFF", "TextColor": "#000000FF" },
                                   { "Tag": "C", "BGColor": "#FFFFFFFF", "TextColor": "#00000G" } ] }
            """);
        Assert.Equal("data/arcade.json: m_TagProperties[2].TextColor: colour \"#00000G\" is not #RRGGBB or #RRGGBBAA",
            Assert.Throws<ContentException>(() => ArcadeSettings.Load(new Runtime(new RuntimeOptions { ContentRoot = root }))).Message);

        // With the colour put right, the same three badges now fail on the missing one.
        File.WriteAllText(Path.Combine(root, ArcadeSettings.Path), File.ReadAllText(Path.Combine(root, ArcadeSettings.Path)).Replace("#00000G", "#000000"));
        Assert.Equal("data/arcade.json: m_TagProperties: needs badge 3, the one for a game the store has no page for",
            Assert.Throws<ContentException>(() => ArcadeSettings.Load(new Runtime(new RuntimeOptions { ContentRoot = root }))).Message);
    }

    [Fact]
    public void A_faulty_catalogue_stops_the_game_scene_from_being_built()
    {
        // The name Charge has a shipped icon, so the tag is what is wrong with this entry. The
        // list has no featured game either, but the entry's own fault is reported first.
        var content = ArcadeFixture.CopyContent("""{ "GameList": [ { "bundleId": "com.test.a", "gameName": "Charge", "tag": "x" } ] }""");
        try
        {
            // Dispose is called so that a game which boots against expectation is still closed
            // before the test fails.
            var e = Assert.Throws<ContentException>(() => GameHarness.Boot(contentRoot: content).Dispose());
            Assert.Equal("VornCade/GameData.json: GameList[0] (com.test.a): tag \"x\" is not a decimal integer", e.Message);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Takes any JSON value and places it as it stands behind "GameList", which lets a case pass
    /// something other than an array. The file is written before the check reads it, and a second
    /// call would overwrite it.
    /// </summary>
    private void Check(string gameList)
    {
        File.WriteAllText(Path.Combine(root, "VornCade", "GameData.json"), "{ \"GameList\": " + gameList + " }");
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = root });
        ArcadeCatalogue.Check(runtime, ArcadeSettings.Load(runtime));
    }
}
