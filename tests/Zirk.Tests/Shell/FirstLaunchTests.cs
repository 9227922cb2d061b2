/*
 * Boots the game on new, edited or reused save folders and checks what start-up writes, what later
 * launches keep, and how the splash and the privacy panel lead into the game. Every test boots its
 * own harness, and an edit passed as `beforeLaunch` is in the preference store before the game's
 * start-up reads it. The defaults are checked twice, through the running game's preferences and in
 * the files on disk, so a value held only in memory does not pass.
 */
using System.Text.Json;
using Zirk.Engine.Logging;
using Zirk.Engine.Storage;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class FirstLaunchTests
{
    [Fact]
    public void A_fresh_install_gets_every_default_and_only_entry_0_owned()
    {
        using var game = GameHarness.Boot(consent: false);
        foreach (var (key, value) in PrefKeys.FirstLaunch)
        {
            Assert.True(game.Prefs.HasKey(key), key);
            Assert.Equal(value, game.Prefs.GetInt(key));
        }
        // The ownership flags run from 0 to 39: entry 0 reads 1 and the other 39 read 0. Reading a
        // 0 does not prove the key was written; the list of keys taken from the file below does
        // that.
        for (var n = 0; n < 40; n++)
        {
            Assert.Equal(n == 0 ? 1 : 0, game.Prefs.GetInt("birdbought" + n));
        }
        Assert.False(game.Prefs.HasKey("birdbought40"));
        Assert.False(game.Prefs.HasKey(PrefKeys.PrivacyOk));

        // The defaults reach the disk at once, the offers' after the main game's: the file holds
        // them before any round is played or any offer is made.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json")));
        // EnumerateObject yields the properties in the order they stand in the file, so comparing
        // this list also checks the order of writing.
        var keys = file.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // The expected order is the first-launch keys, the forty ownership flags, then the offers'
        // keys. Only the first owned.Count names are compared, since more keys follow them.
        var owned = PrefKeys.FirstLaunch.Select(d => d.Key).Concat(Enumerable.Range(0, 40).Select(n => "birdbought" + n)).Concat(PrefKeys.OfferDefaults.Select(d => d.Key)).ToList();
        Assert.Equal(owned, keys.Take(owned.Count));
        Assert.All(PrefKeys.OfferDefaults, d => Assert.Equal(d.Default, game.Prefs.GetInt(d.Key)));
        // Then the cross-promotion entries' done-flags, set: no entry of the shipped list is offered.
        using var rewards = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameHarness.ShippedContent, "data", "rewards.json")));
        // The expected flag names come from the shipped list itself, so a new entry there needs no
        // change here. The NotEmpty check matters: with no entries the comparisons after it would
        // pass without testing anything.
        var crossPromo = rewards.RootElement.GetProperty("crossPromo").EnumerateArray().Select(g => PrefKeys.Save(g.GetProperty("GameName").GetString()!)).ToList();
        Assert.NotEmpty(crossPromo);
        Assert.Equal(crossPromo, keys.Skip(owned.Count).Take(crossPromo.Count));
        Assert.Empty(ZRewardsMgr.instance!.m_listOfCrossPromoData);
        Assert.All(crossPromo, key => Assert.Equal(1, game.Prefs.GetInt(key)));
    }

    [Fact]
    public void The_save_made_with_the_defaults_holds_only_checked_values()
    {
        using var game = GameHarness.Boot(beforeLaunch: p =>
        {
            // One value is out of range and the other is of the wrong type, so both kinds of
            // mending must happen before the first save.
            p.SetInt(PrefKeys.Hit, -40);
            p.SetString(PrefKeys.Attempts, "lots");
        });

        // That save is the backup now: the round's set-up saved next, keeping it.
        var first = new PreferenceStore(Path.Combine(game.DataDirectory, "prefs.json.bak"), new Log());
        // No load problem means the backup parsed as a whole store. In it -40 has become 0 and the
        // text "lots" has become a whole number.
        Assert.Null(first.LoadProblem);
        Assert.Equal(0, first.GetInt(PrefKeys.Hit));
        Assert.True(first.IsInt(PrefKeys.Attempts));
        Assert.True(first.HasKey(PrefKeys.RewardsShare));
    }

    [Fact]
    public void Values_written_before_the_defaults_and_changed_values_survive_later_launches()
    {
        var folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;
        try
        {
            // The block closes the first game before the second one opens the same folder. The 500
            // is stored before the defaults run, so it shows that they fill in missing keys and
            // leave existing ones alone.
            using (var first = GameHarness.Boot(dataDirectory: folder, beforeLaunch: p => p.SetInt(PrefKeys.Hit, 500)))
            {
                Assert.Equal(500, first.Prefs.GetInt(PrefKeys.Hit));
                Assert.Equal(500, first.Game.m_currentHits);
                first.Prefs.SetInt(PrefKeys.Classic, 33);
                first.Prefs.SetInt("birdbought7", 1);
            }
            using var second = GameHarness.Boot(dataDirectory: folder);
            Assert.Equal(500, second.Prefs.GetInt(PrefKeys.Hit));
            Assert.Equal(33, second.Prefs.GetInt(PrefKeys.Classic));
            Assert.Equal(1, second.Prefs.GetInt("birdbought7"));
            Assert.Equal(33, second.Game.m_currentLevel);
        }
        finally
        {
            // `second` is disposed at the end of the try block, before this runs, so the folder is
            // deleted with both games closed.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_panel_shows_until_consent_is_stored()
    {
        using (var fresh = GameHarness.Boot(consent: false))
        {
            Assert.True(fresh.Game.PrivacyPolicy.ActiveSelf);
            // Its shade keeps taps off the game until the player answers.
            fresh.TapButton("PlayButton");
            Assert.Equal(GAME_STATE.START, fresh.Game.m_eState);
            fresh.TapButton("AgreeToggle");
            fresh.TapButton("OkButton");
            Assert.False(fresh.Game.PrivacyPolicy.ActiveSelf);
            Assert.Equal(1, fresh.Prefs.GetInt(PrefKeys.PrivacyOk));
            fresh.TapButton("PlayButton");
            Assert.Equal(GAME_STATE.IDLE, fresh.Game.m_eState);
        }
        // The edit stores 0, not 1, and the panel must still stay closed on this launch.
        using var accepted = GameHarness.Boot(beforeLaunch: p => p.SetInt(PrefKeys.PrivacyOk, 0));
        Assert.False(accepted.Game.PrivacyPolicy.ActiveSelf);
    }

    [Fact]
    public void By_keys_alone_the_first_Enter_ticks_the_privacy_box_and_the_second_accepts()
    {
        using var fresh = GameHarness.Boot(consent: false);
        var panel = fresh.Game.PrivacyPolicy;
        Assert.Equal("AgreeToggle", fresh.Runtime.Ui.Focused?.Name);

        fresh.Press(Engine.Input.Key.Enter);
        Assert.True(panel.ActiveSelf);
        // Ticking the box stores nothing. It moves the focus on to OK, which is why a second Enter
        // is enough to accept.
        Assert.False(fresh.Prefs.HasKey(PrefKeys.PrivacyOk));
        Assert.Equal("OkButton", fresh.Runtime.Ui.Focused?.Name);

        fresh.Press(Engine.Input.Key.Enter);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, fresh.Prefs.GetInt(PrefKeys.PrivacyOk));
        // The key that accepted does nothing more: the round has not started.
        Assert.Equal(GAME_STATE.START, fresh.Game.m_eState);
    }

    [Fact]
    public void The_splash_loads_the_game_scene_after_five_seconds_not_earlier()
    {
        using var game = GameHarness.BootSplash();
        // Half of the five seconds gives 50% and a bar scaled to 0.5; the tolerance of 0.02 allows
        // for the step of a frame.
        game.Seconds(2.5f);
        var text = game.Runtime.Scenes.Find("LoadingText")!.GetComponent<Engine.UI.UiText>()!;
        Assert.Equal("LOADING 50%", text.Text);
        Assert.Equal(0.5f, game.Runtime.Scenes.Find("LoadingFill")!.Transform.LocalScale.X, 0.02f);
        // 2.5 + 2.4 = 4.9 seconds, which is 98% of five, and the game scene must not exist yet.
        // The next 0.2 seconds pass the five-second mark.
        game.Seconds(2.4f);
        Assert.Null(GameScene.instance);
        Assert.Equal("LOADING 98%", text.Text);
        game.Seconds(0.2f);
        Assert.NotNull(GameScene.instance);
    }
}
