/*
 * Plays the charge game inside a booted main game and checks its level data, its win window, its
 * timed win sequence, its saved progress and its share of the input. Tests reach it through Open
 * and then either send real key and pointer input through the harness or call ExpandGraph (press)
 * and StopGraph (release) directly. The direct calls let a test fix the bar's length between the
 * two, so the outcome does not hang on frame timing. A fail leads to the RESULTS state, while a
 * win stays in HOLD until the battery swap has run, about 3 s after the release, and then returns
 * to IDLE.
 */
using System.Numerics;
using Zirk.Engine.Input;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Charge;

public sealed class ChargeGameTests
{
    /// <summary>
    /// Nine columns; the loader takes the first line as the heading and makes no level of it.
    /// </summary>
    private const string Header = "level,name,target,range,speed,max,a,b,c";

    /// <summary>A booted game with the charge game opened from the registry, as the arcade opens it.</summary>
    private static (GameHarness Game, VoltGameScene Charge) Open(GameHarness? game = null)
    {
        // Callers pass their own harness when something must be in place before the charge game
        // opens, such as a saved level, a time scale or an open dialog. The caller disposes the
        // harness in either case.
        game ??= GameHarness.Boot();
        Assert.True(InProgramGames.TryOpen(VoltGameScene.BundleId));
        game.Frames(1);
        return (game, VoltGameScene.instance!);
    }

    /// <summary>Puts the level under test in place, as if the file held only it.</summary>
    private static void PlayLevel(VoltGameScene charge, int target, int range, int max)
    {
        // SetupLevel reads the list at m_currentLevel, so both are set before it is called. The
        // speed of 2 means that a full charge takes 2 s, or 120 frames.
        charge.m_listLevelData = [new VoltLevelData { target = target, range = range, max = max, speed = 2 }];
        charge.m_currentLevel = 0;
        charge.SetupLevel();
    }

    /// <summary>
    /// Ten cells a line are the nine fields and the empty cell the tokenizer gives for a line
    /// break. The break at the end of the file yields no new data, and the last level enters the
    /// list a second time as the same object.
    /// </summary>
    [Fact]
    public void Levels_are_read_ten_cells_a_line_and_a_trailing_line_break_repeats_the_last()
    {
        var (game, charge) = Open();
        using var _ = game;
        var file = Header + "\n1,a,50,5,2,100,x,y,z\n2,b,30,3,3,200,x,y,z\n3,c,70,0,4,300,x,y,z";

        charge.m_csvLevelData = file;
        charge.LoadData();
        Assert.Equal([(50, 5, 2f, 100), (30, 3, 3f, 200), (70, 0, 4f, 300)],
            charge.m_listLevelData.Select(l => (l.target, l.range, l.speed, l.max)));
        Assert.True(game.Runtime.Log.Contains("Target 50", Engine.Logging.LogLevel.Debug) && game.Runtime.Log.Contains("Next Line", Engine.Logging.LogLevel.Debug));

        charge.m_csvLevelData = file + "\n";
        charge.LoadData();
        Assert.Equal(4, charge.m_listLevelData.Count);
        Assert.Same(charge.m_listLevelData[2], charge.m_listLevelData[3]);
    }

    /// <summary>
    /// The bar is full at scale 2, so the value is scale / 2 * max with the fraction cut off:
    /// 0.9375 gives 46.875 and counts as 46. Both ends of the window belong to it: with target 50
    /// and range 5, 45 and 55 win while 44 loses. With range 0, only 50 wins.
    /// </summary>
    [Theory]
    [InlineData(5, 0.9375f, 46, true)]
    [InlineData(5, 0.901f, 45, true)]
    [InlineData(5, 0.885f, 44, false)]
    [InlineData(5, 0.875f, 43, false)]
    [InlineData(5, 1.25f, 62, false)]
    [InlineData(5, 1.1f, 55, true)]
    [InlineData(0, 1.0f, 50, true)]
    [InlineData(0, 0.9375f, 46, false)]
    [InlineData(0, 1.25f, 62, false)]
    public void A_release_wins_when_the_bar_value_lies_in_the_window(int range, float scale, int value, bool wins)
    {
        var (game, charge) = Open();
        using var _ = game;
        PlayLevel(charge, target: 50, range, max: 100);
        charge.ExpandGraph();
        // The press has started the fill tween, which would go on changing the scale set on the
        // next line. ExpandGraph is still needed first, because a release without a press is
        // ignored.
        game.Runtime.Tweens.CancelAll(charge.m_objectDefault);
        charge.m_objectDefault.Transform.LocalScale = new Vector3(scale, 0.5f, 1);

        charge.StopGraph();

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), charge.m_textScore.Text);
        Assert.Equal(wins, charge.m_isSuccess);
        Assert.Equal(wins ? "PERFECT!" : "FAIL!", charge.m_textPerfect.Text);
        Assert.Equal(wins ? VOLTGAME_STATE.HOLD : VOLTGAME_STATE.RESULTS, charge.m_eState);
    }

    /// <summary>
    /// A range of 5 is shown as 45-55. A negative range is shown like zero, not as a reversed pair
    /// such as 53-47.
    /// </summary>
    [Fact]
    public void The_target_shows_one_number_when_the_range_is_zero_or_less()
    {
        var (game, charge) = Open();
        using var _ = game;
        PlayLevel(charge, target: 50, range: 5, max: 100);
        Assert.Equal(("45-55", "Max 100", "Level 1", "HOLD AND RELEASE"), (charge.m_textTarget.Text, charge.m_textMax.Text, charge.m_textLevel.Text, charge.m_textDescription.Text));
        PlayLevel(charge, target: 50, range: -3, max: 100);
        Assert.Equal("50", charge.m_textTarget.Text);
        PlayLevel(charge, target: 50, range: 0, max: 100);
        Assert.Equal("50", charge.m_textTarget.Text);
    }

    [Fact]
    public void Holding_space_fills_the_bar_and_letting_go_in_the_window_wins_and_swaps_the_battery_in_three_seconds()
    {
        var (game, charge) = Open();
        using var _ = game;
        var level = charge.m_listLevelData[0];
        // The fill is linear: the bar reaches the target's value after target / max of the fill time.
        var frames = (int)MathF.Ceiling(level.target / (float)level.max * level.speed * 60f);

        game.Hold(Key.Space, frames);
        Assert.True(charge.m_isSuccess, "released at " + charge.m_textScore.Text);
        Assert.False(charge.m_rootTutorial.ActiveSelf);
        // The next level's index is saved under the charge game's own key, and the main game's
        // level key must stay unwritten.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.VoltLevel));
        Assert.False(game.Prefs.HasKey(PrefKeys.Level));

        var stoppedAt = charge.m_objectDefault.Transform.LocalScale.X;
        var target = charge.m_textTarget.Text;
        // A new press during the win must not move the bar. Its 10 frames also count as about 0.17
        // s towards the times below.
        game.Hold(Key.Space, 10);
        Assert.Equal(VOLTGAME_STATE.HOLD, charge.m_eState);
        Assert.Equal(stoppedAt, charge.m_objectDefault.Transform.LocalScale.X);

        // The win shows for a second before the battery goes.
        game.Seconds(0.75f);
        Assert.Equal((target, 0f), (charge.m_textTarget.Text, charge.m_objectBattery.Transform.LocalPosition.X));
        game.Seconds(0.1f);
        Assert.Equal(("", "LEVEL 1"), (charge.m_textTarget.Text, charge.m_textLevel.Text));

        game.Seconds(1.75f);
        Assert.Equal(VOLTGAME_STATE.HOLD, charge.m_eState);
        game.Seconds(0.5f);
        Assert.Equal((VOLTGAME_STATE.IDLE, "Level 2"), (charge.m_eState, charge.m_textLevel.Text));
        Assert.Equal(0f, charge.m_objectBattery.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_release_before_any_press_does_nothing_and_a_release_after_a_fail_retries_the_level()
    {
        var (game, charge) = Open();
        using var _ = game;
        // The window is 89 to 91. Five frames out of 120 fill only about 4 of 100, so the short
        // hold below is bound to fail.
        PlayLevel(charge, target: 90, range: 1, max: 100);
        charge.StopGraph();
        Assert.Equal((VOLTGAME_STATE.IDLE, ""), (charge.m_eState, charge.m_textPerfect.Text));

        game.Hold(Key.Space, 5);
        Assert.Equal(VOLTGAME_STATE.RESULTS, charge.m_eState);
        // Pressed and let go again before "TAP TO CONTINUE" shows: the level starts over.
        game.Hold(Key.Space, 2);
        Assert.Equal((VOLTGAME_STATE.IDLE, "HOLD AND RELEASE"), (charge.m_eState, charge.m_textDescription.Text));
    }

    [Fact]
    public void A_press_that_begins_on_the_game_button_ends_wherever_the_pointer_comes_up()
    {
        var (game, charge) = Open();
        using var _ = game;
        PlayLevel(charge, target: 90, range: 1, max: 100);
        var pad = UiSystem.CenterOf(game.Runtime.Ui.FindButton("btn_game")!.GameObject.GetComponent<UiRect>()!);

        // Twenty frames reach about 16, far below 89. The pointer comes up away from the button,
        // so reaching RESULTS shows that the release counted all the same; otherwise the bar would
        // go on filling.
        game.Hold(pad, 20, releaseAt: new Vector2(540, 40));

        Assert.Equal(VOLTGAME_STATE.RESULTS, charge.m_eState);
        Assert.Equal("FAIL!", charge.m_textPerfect.Text);
    }

    [Fact]
    public void The_tries_show_from_the_eleventh_fail_reset_on_a_win_and_survive_a_restart()
    {
        // Both boots use this data folder, which is how the count gets from the first game to the
        // second.
        var folder = Directory.CreateTempSubdirectory("zirk-charge-").FullName;
        try
        {
            var (game, charge) = Open(GameHarness.Boot(dataDirectory: folder));
            using (game)
            {
                for (var i = 0; i < 11; i++)
                {
                    // No frame runs between press and release, so the bar is still at its start
                    // and the try fails.
                    charge.ExpandGraph();
                    charge.StopGraph();
                    // Ten fails show nothing; the count first appears with the eleventh, when i is
                    // 10.
                    Assert.Equal(i < 10 ? "" : "TRIES 11", RetryText(game, charge));
                }
                Assert.Equal(11, game.Prefs.GetInt(PrefKeys.VoltTries));
                Assert.False(game.Prefs.HasKey(PrefKeys.Tries));
            }

            (game, charge) = Open(GameHarness.Boot(dataDirectory: folder));
            using (game)
            {
                // The count is back, and visible, as soon as the game is opened, before any new
                // try.
                Assert.Equal((11, "TRIES 11"), (charge.m_currentAttempts, charge.m_textTries.Text));
                WinNow(charge);
                Assert.Equal((0, 0), (charge.m_currentAttempts, game.Prefs.GetInt(PrefKeys.VoltTries)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_won_level_shows_its_win_and_the_battery_swap_before_an_advert_card_comes_over_it()
    {
        var (game, charge) = Open();
        using var _ = game;
        // The interstitial asked for at start has loaded.
        game.Seconds(3f);
        Assert.True(ZAdsMgr.Instance!.IsInterstitialAvailable());

        WinNow(charge);
        // The checks fall 0.5 s, 1.7 s and 3.2 s after the win: during the message, during the
        // battery swap, and after the swap has ended at 3 s. Only at the last may the card be up.
        game.Seconds(0.5f);
        Assert.False(AdvertScreen.instance!.CardShown);
        Assert.Equal("PERFECT!", charge.m_textPerfect.Text);
        game.Seconds(1.2f);
        Assert.False(AdvertScreen.instance.CardShown, "the card came during the battery swap");
        Assert.StartsWith("LEVEL", charge.m_textLevel.Text);

        game.Seconds(1.5f);
        Assert.True(AdvertScreen.instance.CardShown);
        Assert.Same(AdvertScreen.instance.m_objectCard.GetComponent<PanelLayer>(), game.Runtime.Covers.Top);
        // The card is the top cover, so the charge game underneath must not react to the player.
        Assert.False(game.Runtime.Covers.HasInput(charge));
    }

    /// <summary>A press and a release with the bar stopped on the target.</summary>
    private static void WinNow(VoltGameScene charge)
    {
        charge.ExpandGraph();
        charge.Runtime.Tweens.CancelAll(charge.m_objectDefault);
        // Inverts the value formula and aims at the middle of the target's step: target 50 and max
        // 100 give 1.01, which reads as 50.5 and is cut to 50. Aiming at exactly 50 could fall to
        // 49 through float rounding. The tween is cancelled first so that the scale holds until
        // the release.
        charge.m_objectDefault.Transform.LocalScale = new Vector3((charge.m_currentTarget + 0.5f) * 2f / charge.m_currentMax, 0.5f, 1);
        charge.StopGraph();
        Assert.True(charge.m_isSuccess);
    }

    /// <summary>
    /// Sets the level up again, as a retry does, and runs a frame before reading the text, so the
    /// loop above sees what the player would see at the start of the next try.
    /// </summary>
    private static string RetryText(GameHarness game, VoltGameScene charge)
    {
        charge.SetupLevel();
        game.Frames(1);
        return charge.m_textTries.Text;
    }

    /// <summary>
    /// After a win on the last level the index stays where it is, on screen and in the saved value,
    /// instead of running past the end of the list.
    /// </summary>
    [Fact]
    public void A_press_during_the_win_swap_does_nothing_and_the_last_level_stays_to_be_replayed()
    {
        var (game, charge) = Open();
        using var _ = game;
        var last = charge.m_listLevelData.Count - 1;
        charge.m_currentLevel = last;
        charge.SetupLevel();
        Assert.Equal("LAST LEVEL: WIN IT AGAIN AND AGAIN", charge.m_textLastLevel!.Text);

        WinNow(charge);
        var stoppedAt = charge.m_objectDefault.Transform.LocalScale.X;
        // Comes while the win is still being shown. If this press were taken, the bar would start
        // to fill and its scale would differ after the 10 frames.
        charge.ExpandGraph();
        game.Frames(10);
        Assert.Equal(stoppedAt, charge.m_objectDefault.Transform.LocalScale.X);
        game.Seconds(3.2f);

        Assert.Equal((last, VOLTGAME_STATE.IDLE), (charge.m_currentLevel, charge.m_eState));
        Assert.Equal("Level " + (last + 1), charge.m_textLevel.Text);
        Assert.Equal(last, game.Prefs.GetInt(PrefKeys.VoltLevel));
    }

    [Fact]
    public void A_saved_level_out_of_range_is_brought_back_to_the_levels_there_are()
    {
        // The value is saved before launch, so it is the loading of progress that has to bring 999
        // down to the last index.
        var (game, charge) = Open(GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.VoltLevel, 999)));
        using var _ = game;
        Assert.Equal(charge.m_listLevelData.Count - 1, charge.m_currentLevel);
    }

    [Fact]
    public void The_game_runs_at_normal_speed_takes_escape_before_the_main_game_and_gives_back_its_speed()
    {
        using var game = GameHarness.Boot();
        // An unusual speed is set before opening: had it been 1, a game that forgot to restore it
        // would pass unnoticed.
        game.Runtime.Time.TimeScale = 1.3f;
        var (_, charge) = Open(game);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.TapButton("btn_pause");
        Assert.True(charge.m_rootPause.ActiveSelf);
        // Escape undoes one layer at a time: the first press closes the pause screen, the second
        // leaves the charge game. Neither may reach the main game's quit dialog.
        game.Press(Key.Escape);
        Assert.True(charge.IsOpen && !charge.m_rootPause.ActiveSelf);

        game.Press(Key.Escape);
        Assert.False(charge.IsOpen);
        Assert.False(game.Runtime.QuitRequested || game.Game.m_quitDialog.IsOpen);
        Assert.Equal(1.3f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_game_opened_under_a_dialog_waits_under_it_and_plays_once_the_dialog_is_answered()
    {
        using var game = GameHarness.Boot();
        var dialog = game.Game.m_quitDialog;
        // The dialog is up before the charge game opens. The newcomer must go below it in the
        // stack of covers and get no input until the dialog has been answered.
        dialog.Ask(midRound: false);
        game.Frames(1);

        var (_, charge) = Open(game);
        game.Frames(30);
        Assert.Same(dialog, game.Runtime.Covers.Top);
        Assert.False(game.Runtime.Covers.HasInput(charge));

        game.TapButton("StayButton");
        Assert.Same(charge.Layer, game.Runtime.Covers.Top);
        game.Hold(Key.Space, 30);
        // A score text shows that the held key reached the charge game once the dialog was gone.
        Assert.NotEqual("", charge.m_textScore.Text);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void The_arcade_shows_the_charge_game_installed_opens_it_and_is_back_when_the_player_leaves()
    {
        using var game = GameHarness.Boot();
        var arcade = ZVornCade.Instance!;
        arcade.Initialize();
        game.Seconds(1);
        Assert.True(ZVornCade.IsAppInstalled(VoltGameScene.BundleId));

        // The tile opens the built-in game, and the arcade panel is switched off meanwhile. After
        // leaving, the one-second wait gives the panel time to slide in and take presses again.
        game.TapButton("Game_" + VoltGameScene.BundleId);
        Assert.True(VoltGameScene.instance!.IsOpen);
        Assert.False(arcade.PanelEnabled);

        game.Press(Key.Escape);
        Assert.False(VoltGameScene.instance.IsOpen);
        game.Seconds(1);
        Assert.True(arcade.PanelEnabled && arcade.m_isInteractable);
        Assert.False(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_mini_game_owns_the_input_to_the_end_of_the_frame_it_is_left_in_so_its_closing_key_reaches_nothing_else()
    {
        var (game, charge) = Open();
        using var _ = game;
        Assert.Same(charge.Layer, game.Runtime.Covers.Top);
        Assert.False(game.Runtime.Covers.HasInput(game.Game));

        game.Press(Key.Escape);
        Assert.False(charge.IsOpen);
        // The game is closed, yet its layer keeps the frame. Without that, the main game could
        // read the same Escape in this frame and open its quit dialog; it gets the input one frame
        // later.
        Assert.Same(charge.Layer, game.Runtime.Covers.FrameOwner);
        Assert.False(game.Game.m_quitDialog.IsOpen);
        game.Frames(1);
        Assert.True(game.Runtime.Covers.HasInput(game.Game));
    }

    [Fact]
    public void Letting_go_of_the_charge_puts_its_pooled_source_back_to_normal_pitch()
    {
        var (game, charge) = Open();
        using var _ = game;
        // A clip made for this test can be found again by reference among the pooled sources.
        // Single also fails the test if two sources play it.
        charge.m_audioCharge = new Engine.Audio.AudioClip("charge", "charge.wav", 2f);
        charge.ExpandGraph();
        var source = ZAudioMgr.Instance!.m_listAudioSource.Single(s => s.Clip == charge.m_audioCharge);
        Assert.Equal((0.9f, true), (source.Pitch, source.IsPlaying));

        charge.StopGraph();

        // The source goes back to the pool for other sounds, so a pitch left at 0.9 would make the
        // next one play too low.
        Assert.Equal(1f, source.Pitch);
        Assert.DoesNotContain(ZAudioMgr.Instance.m_listAudioSource, s => s.Clip == charge.m_audioCharge && s.IsPlaying);
    }
}
