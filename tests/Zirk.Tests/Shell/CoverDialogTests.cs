/*
 * Checks the dialogs that cover the game: the question before quitting, and the notices about a
 * damaged or unsaved store. The quit tests open the dialog by Escape or the pause panel's button
 * and then look at QuitRequested, which the harness keeps as a flag, so the test goes on after a
 * quit. The store tests write prefs.json and its backup before booting, because the store is
 * loaded during the boot, and read the outcome through NoticeOf.
 */
using Zirk.Engine.Input;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class CoverDialogTests
{
    [Fact]
    public void Escape_on_the_home_screen_asks_before_quitting_and_a_second_escape_quits()
    {
        using var game = GameHarness.Boot();
        game.Frames(60);

        game.Press(Key.Escape);
        Assert.True(game.Game.m_quitDialog.IsOpen);
        Assert.Equal(QuitDialog.IdleLine, game.Game.m_quitDialog.m_textLine.Text);
        Assert.False(game.Runtime.QuitRequested);

        // Escape does not cancel the dialog it opened: the second press confirms the quit.
        game.Press(Key.Escape);
        Assert.True(game.Runtime.QuitRequested);
    }

    /// <summary>
    /// Both rows answer the dialog opened from the home screen, by key and by button.
    /// </summary>
    [Theory]
    [InlineData("enter")]
    [InlineData("quit button")]
    public void Enter_or_the_quit_button_quits(string how)
    {
        using var game = GameHarness.Boot();
        game.Press(Key.Escape);

        if (how == "enter")
        {
            game.Press(Key.Enter);
        }
        else
        {
            game.TapButton("QuitButton");
        }

        Assert.True(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("stay button")]
    [InlineData("tap outside")]
    public void Quit_on_the_pause_panel_asks_first_and_staying_goes_back_to_the_panel(string how)
    {
        using var game = GameHarness.Boot();
        game.TapButton("PlayButton");
        game.Seconds(1.5f);
        // During a round Escape opens the pause panel instead of the quit dialog, so quitting from
        // here takes a further step.
        game.Press(Key.Escape);
        Assert.True(game.Game.m_pause.IsOpen);

        game.TapButton("PauseQuitButton");
        Assert.True(game.Game.m_quitDialog.IsOpen);
        Assert.Equal(QuitDialog.MidRoundLine, game.Game.m_quitDialog.m_textLine.Text);

        if (how == "stay button")
        {
            game.TapButton("StayButton");
        }
        else
        {
            // A point beside the dialog; the tap must close the dialog without also closing the
            // pause panel beneath it.
            game.Tap(new System.Numerics.Vector2(540, 1700));
        }

        Assert.False(game.Game.m_quitDialog.IsOpen);
        Assert.False(game.Runtime.QuitRequested);
        Assert.True(game.Game.m_pause.IsOpen);
        // The round is still there after staying, and the dialog can be opened again and confirmed
        // with Enter.
        Assert.Equal(GAME_STATE.IDLE, game.Game.m_eState);
        game.TapButton("PauseQuitButton");
        game.Press(Key.Enter);
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void A_store_restored_from_its_backup_says_so_once_until_dismissed()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        // Broken JSON in the main file with a readable backup makes the store load the backup, so
        // the value 77 below can have come from nowhere else.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ not json");
        File.WriteAllText(Path.Combine(folder, "prefs.json.bak"), """{"Hit": {"type": "int", "value": 77}}""");
        using var game = GameHarness.Boot(dataDirectory: folder);
        var notice = NoticeOf(game);

        game.Seconds(1f);
        Assert.Equal(NoticeBoard.RestoredTitle, notice.Showing);
        Assert.Equal(77, game.Prefs.GetInt(PrefKeys.Hit));
        game.Press(Key.Space);
        // The extra second gives the notice time to come back, which it must not do once
        // dismissed.
        game.Seconds(1f);
        Assert.Null(notice.Showing);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A null backup means that no file is written; the other row writes one that does not parse.
    /// Both start fresh, and the notice's second line tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(null, "and there was no backup to restore.")]
    [InlineData("{ nor this", "and its backup could not be read.")]
    public void A_damaged_store_without_a_good_backup_starts_fresh_and_says_so(string? backup, string line)
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ not json");
        if (backup is not null)
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json.bak"), backup);
        }
        using var game = GameHarness.Boot(dataDirectory: folder);

        game.Seconds(1f);
        Assert.Equal(NoticeBoard.FreshTitle, NoticeOf(game).Showing);
        Assert.Equal(line, NoticeOf(game).m_textLines[1].Text);
        game.TapButton("NoticeOkButton");
        Assert.Null(NoticeOf(game).Showing);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_store_that_cannot_be_saved_is_told_once_and_play_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        // A data folder that cannot be made, as a file holds a name on its way, makes every save fail, even for root.
        File.WriteAllText(Path.Combine(folder, "blocker"), "");
        using var game = GameHarness.Boot(dataDirectory: Path.Combine(folder, "blocker", "data"));
        var notice = NoticeOf(game);

        game.Seconds(1f);
        Assert.Equal(NoticeBoard.NotSavedTitle, notice.Showing);
        game.Press(Key.Enter);
        // With the notice gone, Escape reaches the home screen and opens the quit dialog, whose
        // usual line gives way to the warning that nothing is saved.
        game.Press(Key.Escape);
        Assert.Equal(QuitDialog.NotSavedLine, game.Game.m_quitDialog.m_textLine.Text);
        game.TapButton("StayButton");
        // This save fails as well, but the player has been told: no notice shows and none is
        // waiting in the queue.
        game.Prefs.Save();
        Assert.NotNull(game.Prefs.SaveProblem);
        game.Seconds(1f);
        Assert.Null(notice.Showing);
        Assert.Equal(0, PlayerNotice.WaitingCount);

        game.TapButton("PlayButton");
        game.Seconds(1f);
        Assert.Equal(GAME_STATE.IDLE, game.Game.m_eState);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Goes through the static ZGameMgr.instance, so it can be called once a game has booted.
    /// </summary>
    private static PlayerNotice NoticeOf(GameHarness game) =>
        ZGameMgr.instance!.GameObject.GetComponent<NoticeBoard>()!.m_notice;
}
