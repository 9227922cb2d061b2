/*
 * Checks which address every outside link hands to the opener, whether the button sound goes with
 * it, and which leaderboard a mode leads to. Boot starts a game on a recording opener, silences
 * the audio and returns a list that the opener's callback fills as pages open; the link tests act
 * on the scene or the managers and then read that list. The leaderboard test boots its own game
 * and puts local game services in place before logging in.
 */
using Zirk.Engine.Audio;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Offers;

/// <summary>The buttons and managers that send the player to outside pages and the leaderboard.</summary>
public sealed class OutsideLinksTests
{
    /// <summary>A game whose opener records each address with whether the button sound had started by then.</summary>
    private static (GameHarness game, List<(string address, bool soundBefore)> opened, RecordingOpener opener) Boot()
    {
        var opener = new RecordingOpener();
        // The callback is set further down, after the boot, so a page opened while starting would
        // not be in the list.
        var game = GameHarness.Boot(opener: opener);
        var g = game.Game;
        g.m_audioButton = new AudioClip("button", "(test) button", 1f);
        foreach (var source in ZAudioMgr.Instance!.m_listAudioSource)
        {
            // With all sources stopped, a source found playing later must have been started by the
            // link under test.
            source.Stop();
        }
        var opened = new List<(string, bool)>();
        // The sound is looked up inside the callback, so the flag holds the state at the moment of
        // opening, not at the end of the test.
        opener.OnPage = address => opened.Add((address, ButtonSoundPlaying(g)));
        return (game, opened, opener);
    }

    private static bool ButtonSoundPlaying(GameScene g) =>
        ZAudioMgr.Instance!.m_listAudioSource.Any(s => s.Clip == g.m_audioButton && s.IsPlaying);

    [Theory]
    [InlineData(nameof(GameScene.RateUs), "https://store.zirk.example/store/apps/details?id=com.zirk.skewer", false)]
    [InlineData(nameof(GameScene.LikeUs), "https://social.zirk.example/zirk", true)]
    [InlineData(nameof(GameScene.FollowUs), "https://social.zirk.example/zirkgames", true)]
    [InlineData(nameof(GameScene.MoreGames), "https://zirk.example/games", true)]
    public void Rating_opens_silently_and_the_other_links_play_the_button_sound_after_opening(string handler, string address, bool sound)
    {
        var (game, opened, _) = Boot();
        using var _ = game;
        var g = game.Game;

        // GetMethod finds public methods only, so a handler made private would come back as null
        // and fail the test here.
        typeof(GameScene).GetMethod(handler)!.Invoke(g, null);

        Assert.Equal([(address, false)], opened);
        Assert.Equal(sound, ButtonSoundPlaying(g));
    }

    [Fact]
    public void The_managers_open_their_settings_pages_and_write_their_keys_once()
    {
        var (game, opened, opener) = Boot();
        using var _ = game;
        // The 5 has to be stored before the managers read their keys; it must survive, while the
        // rating key, not set here, is written as 0.
        game.Prefs.SetInt(PrefKeys.FollowUs, 5);
        var follow = ZFollowUsMgr.Instance!;
        var rate = ZRateUsMgr.Instance!;
        game.Frames(1);

        Assert.Equal((5, 0), (follow.isFollowUs, rate.isRateUs));
        Assert.Equal((5, 0), (game.Prefs.GetInt(PrefKeys.FollowUs), game.Prefs.GetInt(PrefKeys.RateUs)));
        // A read of 0 does not prove the key was written, so its presence is checked too.
        Assert.True(game.Prefs.HasKey(PrefKeys.RateUs));

        // The array is evaluated from left to right, so the addresses below must stand in the
        // order of these calls.
        bool[] results = [rate.RateUs(), follow.LikeUs(), follow.FollowUs(), follow.FollowusTwitch(), follow.Subscribe(), follow.MoreGames()];

        Assert.All(results, Assert.True);
        Assert.Equal(
            ["https://store.zirk.example/store/apps/details?id=com.zirk.skewer", "https://social.zirk.example/zirk", "https://social.zirk.example/zirkgames",
             "https://stream.zirk.example/zirkgames", "https://video.zirk.example/zirkgames", "https://zirk.example/games"],
            opened.Select(o => o.address));

        opener.Problem = "no browser";
        Assert.False(follow.MoreGames());
    }

    [Theory]
    [InlineData(0, "ZRKCLASSIC00000001")]
    [InlineData(2, "ZRKENDLESS00000001")]
    public void The_leaderboard_button_shows_the_board_of_the_current_mode(int mode, string board)
    {
        using var game = GameHarness.Boot();
        var services = new LocalGameServices(game.Runtime);
        // The client is replaced before the login, so that the login and the board both go through
        // these services.
        GameServices.Client = services;
        ZPlatformCenterMgr.Instance!.Login();
        game.Game.m_currentMode = mode;

        game.TapButton("LeaderboardButton");

        Assert.Equal(board, services.ShownLeaderboard);
    }

    [Fact]
    public void The_home_panel_s_leaderboard_and_rate_buttons_hide_while_a_round_is_played()
    {
        var (game, opened, _) = Boot();
        using var _ = game;

        game.TapButton("RateButton");
        Assert.Equal("https://store.zirk.example/store/apps/details?id=com.zirk.skewer", Assert.Single(opened).address);

        game.TapButton("PlayButton");
        Assert.Null(game.Runtime.Ui.FindButton("LeaderboardButton"));
        Assert.Null(game.Runtime.Ui.FindButton("RateButton"));
        // Setting up the level brings the home panel back without the round having been lost.
        game.Game.SetupLevel();
        Assert.NotNull(game.Runtime.Ui.FindButton("LeaderboardButton"));
        Assert.NotNull(game.Runtime.Ui.FindButton("RateButton"));
    }
}
