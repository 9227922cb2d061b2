/*
 * Covers a round from the home screen into play: the skewer's thrust, pausing, the rank plate, the
 * mode button, the start of a round and the difficulty of the quick levels. Most tests boot a game
 * in START and either go through its buttons or set scene fields directly, then advance frames and
 * read the result. The local InPlay is the short way into IDLE, where taps thrust the skewer.
 * Sound checks look through the audio sources of the shared ZAudioMgr, so tests that care about a
 * new sound stop the old ones first.
 */
using Zirk.Engine.UI;
using Zirk.Engine.Input;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Skewer;

public sealed class RoundTests
{
    private static bool SwooshPlaying(GameHarness game) =>
        ZAudioMgr.Instance!.m_listAudioSource.Any(s => s.Clip == game.Game.m_audioSwoosh && s.IsPlaying);

    /// <summary>In play as after the play button: IDLE with the menu put away, so taps reach the skewer.</summary>
    private static void InPlay(GameScene g)
    {
        // Changes just the state and the menu; mode, level and score stay as the boot left them,
        // unlike OutcomeFixture.InPlay.
        g.m_eState = GAME_STATE.IDLE;
        foreach (var button in g.m_listButtons)
        {
            button.SetActive(false);
        }
    }

    [Fact]
    public void The_scene_starts_in_START_with_the_menu_shown()
    {
        using var game = GameHarness.Boot();
        Assert.Equal(GAME_STATE.START, game.Game.m_eState);
        Assert.All(game.Game.m_listButtons, b => Assert.True(b.ActiveSelf));
        Assert.Equal("BEST 0", game.Game.m_textModes.Text);
        Assert.Equal(0f, game.Game.StickY);
    }

    [Fact]
    public void A_tap_outside_play_neither_moves_the_skewer_nor_swooshes()
    {
        using var game = GameHarness.Boot();
        // The game is still in START here, so the tap has no thrust to begin.
        game.Tap();
        game.Frames(5);
        Assert.Equal(0f, game.Game.StickY);
        Assert.False(SwooshPlaying(game));
    }

    [Fact]
    public void A_thrust_rises_to_exactly_16_6_then_sinks_and_snaps_to_0()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        InPlay(g);
        game.Tap();
        Assert.True(SwooshPlaying(game));
        // A negative value means the thrust has not ended yet. If it does not end within 30
        // frames, -1 remains and the comparison with 16.6 fails.
        var stoppedAt = -1f;
        for (var i = 0; i < 30 && stoppedAt < 0; i++)
        {
            game.Frames(1);
            // Looks after every single frame, because the skewer stands at its top height for one
            // frame and has begun to sink by the next.
            if (!g.isThrusting)
            {
                stoppedAt = g.StickY;
            }
        }
        // The frame that finds it at 16.5 or above sets it to exactly 16.6 and ends the thrust.
        Assert.Equal(16.6f, stoppedAt);
        game.Frames(1);
        Assert.True(g.StickY < 16.6f);
        game.Frames(60);
        Assert.Equal(0f, g.StickY);
    }

    [Fact]
    public void A_tap_while_rising_only_swooshes()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        InPlay(g);
        game.Tap();
        var y = g.StickY;
        // Silences the first tap's swoosh, which would otherwise satisfy the last check without
        // the second tap making a sound.
        foreach (var s in ZAudioMgr.Instance!.m_listAudioSource)
        {
            s.Stop();
        }
        game.Tap();
        Assert.True(g.isThrusting);
        // The skewer has risen further, so the second tap did not restart the thrust from the
        // bottom.
        Assert.True(g.StickY > y);
        Assert.True(SwooshPlaying(game));
    }

    [Fact]
    public void Space_taps_as_the_pointer_does()
    {
        using var game = GameHarness.Boot();
        InPlay(game.Game);
        game.Press(Key.Space);
        Assert.True(game.Game.isThrusting);
    }

    [Fact]
    public void The_skewer_freezes_while_paused_but_the_back_key_still_works()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        InPlay(g);
        game.Tap();
        // Sets the pause flag directly without opening the pause menu, so the freeze and the back
        // key can be checked apart from it.
        ZGameMgr.instance!.isPause = true;
        var y = g.StickY;
        game.Frames(10);
        Assert.Equal(y, g.StickY);
        g.m_objectShop.SetActive(true);
        // Escape works through what is open: it closes the shop first, then opens the pause menu,
        // then closes that, and does not ask to quit along the way.
        game.Press(Key.Escape);
        Assert.False(g.m_objectShop.ActiveSelf);
        Assert.False(game.Runtime.QuitRequested);
        game.Press(Key.Escape);
        Assert.True(g.m_pause.IsOpen);
        game.Press(Key.Escape);
        Assert.False(g.m_pause.IsOpen);
        Assert.False(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// Each rank begins exactly at its number: 24 has no title and 25 is silver, 49 is silver and
    /// 50 gold, 99 gold and 100 platinum. The last value is the index into m_listPlates, with plate
    /// 0 for no rank.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(24, "", 0)]
    [InlineData(25, "SILVER 25", 1)]
    [InlineData(49, "SILVER 25", 1)]
    [InlineData(50, "GOLD 50", 2)]
    [InlineData(99, "GOLD 50", 2)]
    [InlineData(100, "PLATINUM 100", 3)]
    public void The_rank_plate_follows_the_level(int level, string title, int plate)
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        g.m_currentLevel = level;
        g.SetupPlate();
        Assert.Equal(title, g.m_textPlateTitle.Text);
        Assert.Same(g.m_listPlates[plate], g.m_imagePlate.OverrideSprite);
    }

    /// <summary>
    /// The cases fit a factor of level / 300: 60 / 300 = 0.2 and 30 / 300 = 0.1. The comparison is
    /// to five decimals, as the result is a rounded float.
    /// </summary>
    [Theory]
    [InlineData(60, 0.2f)]
    [InlineData(30, 0.1f)]
    [InlineData(0, 0f)]
    public void Play_sets_the_speed_up_factor_from_the_level(int level, float factor)
    {
        using var game = GameHarness.Boot();
        game.Game.m_currentLevel = level;
        game.Game.Play();
        Assert.Equal(factor, game.Game.m_currentFishBall, 5);
        Assert.Equal(GAME_STATE.IDLE, game.Game.m_eState);
        Assert.All(game.Game.m_listButtons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Replay_goes_at_once_and_pressed_twice_in_the_transition_acts_once()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        // Replay is a step out of the results, so the scene is put there first.
        g.m_eState = GAME_STATE.RESULTS;
        foreach (var s in ZAudioMgr.Instance!.m_listAudioSource)
        {
            s.Stop();
        }
        g.m_objectReplay.SetActive(true);
        g.Replay();
        // The first press has already moved the state to SHIFT, and this one must be ignored: a
        // second press that acted would start the button sound twice.
        g.Replay();
        Assert.Equal(GAME_STATE.SHIFT, g.m_eState);
        Assert.Single(ZAudioMgr.Instance.m_listAudioSource, s => s.Clip == g.m_audioButton && s.IsPlaying);
        // The pressed button goes at once: the skewer's trip is the whole transition.
        game.Frames(1);
        Assert.False(g.m_objectReplay.ActiveInHierarchy);
        game.Seconds(0.4f);
        // Partway through the transition the skewer is out below its resting place; after about a
        // second it is back at 0 and the state is START.
        Assert.True(g.StickY < -4f);
        game.Seconds(0.6f);
        Assert.Equal(GAME_STATE.START, g.m_eState);
        Assert.Equal(0f, g.StickY);
    }

    [Fact]
    public void The_mode_button_cycles_the_offered_modes_and_wraps_to_classic()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        var seen = new List<int>();
        // One press more than there are modes, to see the wrap and the first step after it.
        for (var i = 0; i < g.m_listModes.Count + 1; i++)
        {
            g.ChangeMode();
            seen.Add(g.m_currentMode);
        }
        // For two modes this expects 1, 0, 1. With a single mode the range is empty and the
        // expected values are 0 and 0.
        Assert.Equal(Enumerable.Range(1, g.m_listModes.Count - 1).Append(0).Append(g.m_listModes.Count > 1 ? 1 : 0), seen);
        Assert.Equal(g.m_currentMode, game.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(GAME_STATE.START, g.m_eState);

        // With one mode left, the step past the end must come back to 0 and not point outside the
        // list.
        g.m_listModes = ["CLASSIC"];
        g.m_currentMode = 0;
        g.ChangeMode();
        Assert.Equal(0, g.m_currentMode);
    }

    [Fact]
    public void The_home_texts_follow_the_mode_button_and_name_what_they_show()
    {
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            p.SetInt(PrefKeys.Classic, 44);
            p.SetInt(PrefKeys.LevelQuick, 3);
        });
        var g = game.Game;
        string[] Texts() => [g.m_textLevel.Text, g.m_textModes.Text, g.m_textModes2.Text];
        Assert.Equal(["CLASSIC MODE", "BEST 44", "BEST 44"], Texts());

        // Taken from the mode table instead of written out, so a change to the counts does not
        // break the text checks.
        var count = g.m_modeTable.StartCount((int)GAME_MODES.QUICK, 3);
        game.TapButton("ModeButton");
        Assert.Equal(["QUICK MODE", "LEVEL 3", "LEVEL 3"], Texts());
        Assert.Contains(count + " pieces to clear level 3", g.m_objectTutorial.GetComponentInChildren<UiText>()!.Text);

        game.TapButton("ModeButton");
        Assert.Equal(["CLASSIC MODE", "BEST 44", "BEST 44"], Texts());

        // A QUICK round starts under its level, not under the best of the mode before it.
        game.TapButton("ModeButton");
        // Play must carry the QUICK caption and count into the round, although the classic best of
        // 44 was on display just before.
        game.TapButton("PlayButton");
        Assert.Equal("LEVEL 3", g.m_textModes.Text);
        Assert.Equal(count + " PCS", g.m_textScore.Text);

        // The endless mode keeps its own caption.
        g.m_currentMode = (int)GAME_MODES.ENDLESS;
        g.ResetModeText();
        Assert.Equal("Highscore", g.m_textLevel.Text);
    }

    [Fact]
    public void The_last_mode_comes_back_at_the_next_launch()
    {
        // Both launches share this folder, which is how the mode chosen in the first can reach the
        // second.
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            // The block disposes the first game before the second boots on the same data.
            using (var first = GameHarness.Boot(dataDirectory: folder))
            {
                first.Game.ChangeMode();
                Assert.Equal(1, first.Game.m_currentMode);
            }
            using var second = GameHarness.Boot(dataDirectory: folder);
            Assert.Equal(1, second.Game.m_currentMode);
            Assert.Equal("QUICK", second.Game.m_listModes[second.Game.m_currentMode]);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so the
            // folder is deleted after its game has ended.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_countdown_round_starts_from_its_count_and_shows_it_with_PCS()
    {
        using var game = GameHarness.Boot();
        var g = game.Game;
        // From the classic mode of a fresh boot, one press leads to mode 1, whose count the table
        // is asked for below.
        g.ChangeMode();
        g.SetupLevel();
        var expected = g.m_modeTable.StartCount(1, g.m_currentLevel);
        // Guards the check that follows: a count of 0 would let an unset score pass as the right
        // one.
        Assert.True(expected > 0);
        g.Play();
        Assert.Equal(expected + " PCS", g.m_textScore.Text);
    }

    /// <summary>
    /// The quick mode's counts: the first throw of a level is harder the higher the level, and
    /// reaches the hardest tier only at level 50; from level 5 the count stays below twice the
    /// level, so the timer's waits are its shortest, 5 to 7 s of game time, from the first throw.
    /// </summary>
    [Fact]
    public void Quick_levels_start_harder_level_by_level_with_the_timer_at_its_shortest_from_level_5()
    {
        using var game = GameHarness.Boot();
        var table = game.Game.m_modeTable;
        int Count(int level) => table.StartCount((int)GAME_MODES.QUICK, level);
        int FirstTier(int level) => ThrowTiers.Choose(level, Count(level), 0);

        // Pairs levels with their first tier: 1 gives 0, 2 gives 1, 3 gives 2, 6 gives 3, 17 gives
        // 4, 27 gives 5 and 50 gives 6.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], new[] { 1, 2, 3, 6, 17, 27, 50 }.Select(FirstTier));
        for (var level = 2; level <= 100; level++)
        {
            // Compares neighbouring levels over the whole range, since the seven samples above
            // would miss a dip between them.
            Assert.True(FirstTier(level) >= FirstTier(level - 1), $"level {level} starts gentler than level {level - 1}");
            // Comparison binds tighter than equality, so this reads (level < 50) == (tier < 6):
            // below 50 the hardest tier must not appear, and from 50 on it must.
            Assert.True(level < 50 == FirstTier(level) < 6, $"level {level} starts at tier {FirstTier(level)}");
            // Integer division cuts toward zero, so the quotient is 0 while the count is above 0
            // and below twice the level. At level 5 a count of 9 gives -4 / 5 = 0, while 10 gives
            // -5 / 5 = -1 and fails.
            Assert.True(level < 5 || (level - Count(level)) / level == 0, $"level {level} starts from {Count(level)}: the timer waits longer than 7 s");
        }
    }
}
