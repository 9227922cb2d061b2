using Zirk.Engine.UI;
using Zirk.Engine.Logging;
using Zirk.Engine.Rendering;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Arcade;

/// <summary>The catalogue side of the arcade: the list it builds, the store probes, refreshing and launching.</summary>
public sealed class ArcadeListTests
{
    /// <summary>
    /// The store address in force when a test sets none of its own.
    /// </summary>
    private const string StoreDown = "https://store.zirk.example";

    [Fact]
    public void The_first_opening_lists_the_other_games_features_the_last_tag_0_and_counts_the_installed()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.gamma", "com.test.delta");

        a.OpenAndSettle();

        var arcade = a.Arcade;
        // Six entries give three buttons. This game's own entry is left out, com.test.gamma is
        // featured as the last with tag 0, and com.test.first, an earlier tag 0, is not listed
        // either. The rest keep the catalogue's order.
        Assert.Equal(["com.test.alpha", "com.test.beta", "com.test.delta"], arcade.VornGameList.Select(d => d.BundleId));
        Assert.Equal(arcade.VornGameList, arcade.VornGameListBtn.Select(b => b.data));
        Assert.Equal(3, arcade.GameListCanvas.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal("com.test.gamma", arcade.currentFeatured!.BundleId);
        Assert.Same(arcade.currentFeatured, arcade.FeaturedGame.data);
        Assert.Equal("Noodle Rush", arcade.FeaturedGame.m_ImageComponent.Sprite!.Name);
        // The featured game is counted; the total leaves out only this game's own entry.
        Assert.Equal(2, arcade.TotalAppsInstalled);
        Assert.Equal("2/5", arcade.Text_totalGamesDownload.Text);
        // A headless run asks no store: every entry not installed reads -1 and keeps its badge.
        Assert.Equal([-1, -1, -1], arcade.VornGameList.Select(d => d.Tag));
        // The badge comes from the catalogue's tag, 2 for HOT and 1 for NEW, and outlasts the
        // change of data.Tag to -1. An installed game shows no badge, as the two checks on
        // inactive badges confirm.
        Assert.Equal("HOT", a.Button("com.test.alpha").gameTag.m_TextComponent.Text);
        Assert.Equal("NEW", a.Button("com.test.beta").gameTag.m_TextComponent.Text);
        Assert.False(a.Button("com.test.delta").gameTag.GameObject.ActiveSelf);
        Assert.False(arcade.FeaturedGame.gameTag.GameObject.ActiveSelf);
        // Each store answer is logged with this prefix, so its absence shows that no probe ran.
        Assert.DoesNotContain(a.Game.Runtime.Log.Entries, e => e.Message.StartsWith("response: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_without_a_page_greys_and_disables_a_game_and_a_failing_store_leaves_it_as_it_was()
    {
        // No page is 404; a store that fails (500) says nothing about the game.
        using var server = new LoopbackServer(target => LoopbackReply.Page(target.Contains("alpha", StringComparison.Ordinal) ? 404 : 500, "<html>page</html>"));
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.delta");
        // Both settings must be in place before the panel opens, because opening it starts the
        // probes.
        a.Arcade.m_probeStore = true;
        ZGameMgr.instance!.STORE_BASE_URL = server.BaseAddress;

        a.OpenAndSettle();
        // Two answers are due: of the three listed games, com.test.delta is installed and not
        // probed.
        WaitForProbes(a, 2);

        var alpha = a.Button("com.test.alpha");
        var beta = a.Button("com.test.beta");
        // The 404 moves the game from tag 2 to tag 3, which is also the index in TagProperties
        // that gives the badge its colour.
        Assert.Equal(3, alpha.data.Tag);
        Assert.False(alpha.m_ButtonComponent.Interactable);
        Assert.Equal(VornCadeBtn.UnpublishedTint, alpha.m_ImageComponent.Color);
        Assert.True(alpha.gameTag.GameObject.ActiveSelf);
        Assert.Equal("SOON", alpha.gameTag.m_TextComponent.Text);
        Assert.Equal(a.Arcade.TagProperties[3].BGColor, alpha.gameTag.m_ImageComponent.Color);
        // After a 500 the tag reads -1, just as when no store is asked, and the badge from the
        // catalogue's tag 1 stays.
        Assert.Equal(-1, beta.data.Tag);
        Assert.True(beta.m_ButtonComponent.Interactable);
        Assert.Equal(Color.White, beta.m_ImageComponent.Color);
        Assert.Equal("NEW", beta.gameTag.m_TextComponent.Text);
        // Installed games and the featured game are not asked about.
        Assert.Equal(["/store/apps/details?id=com.test.alpha", "/store/apps/details?id=com.test.beta"], server.Requests.Order());
        // The number at the end of the logged line matches the game's position in the list: 0 for
        // com.test.alpha, 1 for com.test.beta.
        Assert.True(a.Game.Runtime.Log.Contains("response: 404_" + server.Url("/store/apps/details?id=com.test.alpha") + "_0", LogLevel.Info));
        Assert.True(a.Game.Runtime.Log.Contains("response: 500_" + server.Url("/store/apps/details?id=com.test.beta") + "_1", LogLevel.Info));

        a.Tap(alpha);
        Assert.Empty(a.Opened);
        // This second tap shows that taps do reach the list, so the empty result before it is due
        // to the disabled button.
        a.Tap(beta);
        Assert.Equal([server.Url("/store/apps/details?id=com.test.beta")], a.Opened);
    }

    [Fact]
    public void A_store_that_does_not_answer_leaves_every_game_pressable()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        a.Arcade.m_probeStore = true;
        // Nothing listens at this address, so a probe gets a connection failure and no HTTP
        // status.
        ZGameMgr.instance!.STORE_BASE_URL = LoopbackServer.ClosedPortAddress();

        a.OpenAndSettle();
        WaitForProbes(a, 3);

        Assert.All(a.Arcade.VornGameListBtn, b =>
        {
            Assert.Equal(-1, b.data.Tag);
            Assert.True(b.m_ButtonComponent.Interactable);
        });
        Assert.Equal("HOT", a.Button("com.test.alpha").gameTag.m_TextComponent.Text);
    }

    [Fact]
    public void A_game_installed_while_away_loses_its_badge_on_the_next_opening_but_the_count_stays()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.gamma");
        a.OpenAndSettle();
        // ToList takes a copy. Comparing with the live list itself would prove nothing if a
        // refresh rebuilt it.
        var buttons = a.Arcade.VornGameListBtn.ToList();
        var children = a.Arcade.GameListCanvas.Transform.Children.Count;
        a.Game.Press(Zirk.Engine.Input.Key.Escape);
        // Lets the panel finish sliding away, so that the next tap on the arcade button is a real
        // second opening.
        a.Game.Seconds(0.6f);

        a.Programs.Installed.Add("com.test.beta");
        a.OpenAndSettle();

        Assert.True(a.Game.Runtime.Log.Contains("Refresh!", LogLevel.Info));
        Assert.True(a.Button("com.test.beta").data.isInstalled);
        Assert.False(a.Button("com.test.beta").gameTag.GameObject.ActiveSelf);
        Assert.True(a.Button("com.test.alpha").gameTag.GameObject.ActiveSelf);
        // Two games are installed by now, com.test.gamma and com.test.beta, but the text keeps the
        // count from the first opening.
        Assert.Equal("1/5", a.Arcade.Text_totalGamesDownload.Text);
        // The same buttons and an unchanged number of children mean that a refresh updates the
        // list in place and adds no second set.
        Assert.Equal(buttons, a.Arcade.VornGameListBtn);
        Assert.Equal(children, a.Arcade.GameListCanvas.Transform.Children.Count);
    }

    [Fact]
    public void A_game_button_starts_an_installed_game_or_opens_the_store_page_and_the_panel_stays_for_the_players_return()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue, "com.test.beta");
        a.OpenAndSettle();

        a.Tap(a.Button("com.test.beta"));

        Assert.Equal(["com.test.beta"], a.Programs.Started.Select(i => i.BundleId));
        Assert.Empty(a.Opened);
        Assert.True(a.Arcade.PanelEnabled && a.Arcade.m_isInteractable);

        a.Tap(a.Button("com.test.alpha"));

        // The desktop has no store application: the market link opens the store's web page.
        Assert.Equal([StoreDown + "/store/apps/details?id=com.test.alpha"], a.Opened);
        // Still the one start from before: the tap on a game that is not installed went only to
        // the opener.
        Assert.Single(a.Programs.Started);
        Assert.True(a.Arcade.PanelEnabled);
    }

    [Fact]
    public void Clicks_after_a_store_game_was_pressed_stay_with_the_arcade_and_never_reach_the_home_panel_under_it()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        var game = a.Game.Game;
        var mode = game.m_currentMode;
        var ui = a.Game.Runtime.Ui;
        // Both centres are read while the home panel is uncovered; the later taps aim at these
        // points with the arcade on top.
        var modeAt = UiSystem.CenterOf(ui.FindButton("ModeButton")!);
        var shopAt = UiSystem.CenterOf(ui.FindButton("ShopButton")!);
        a.OpenAndSettle();

        a.Tap(a.Button("com.test.alpha"));
        a.Game.Tap(modeAt);
        a.Game.Tap(shopAt);
        // Leaves time for a tap that got through to show its effect before the checks.
        a.Game.Frames(30);

        Assert.Equal(mode, game.m_currentMode);
        Assert.False(game.m_objectShop.ActiveSelf);
        Assert.True(a.Arcade.PanelEnabled);
    }

    [Fact]
    public void The_charge_game_is_an_installed_game_that_opens_inside_the_program()
    {
        // No programs are installed here, so the charge game's installed state cannot come from
        // the package manager.
        using var a = ArcadeFixture.Shipped();
        var game = a.Game.Game;
        a.OpenAndSettle();

        var charge = a.Button(VoltGameScene.BundleId);
        Assert.True(charge.data.isInstalled);
        Assert.False(charge.gameTag.GameObject.ActiveSelf);
        a.Tap(charge);

        Assert.True(VoltGameScene.instance!.IsOpen);
        // Unlike a game started outside the program, this one closes the arcade panel.
        Assert.False(a.Arcade.PanelEnabled);
        Assert.Empty(a.Programs.Started);
        Assert.Empty(a.Opened);
        // No scene was loaded: the game and the arcade are the same objects as before.
        Assert.Same(game, GameScene.instance);
        Assert.Same(a.Arcade, ZVornCade.Instance);
    }

    [Fact]
    public void A_failing_install_check_reads_as_not_installed_and_a_failing_launch_is_logged_with_the_panel_left_up()
    {
        using var a = ArcadeFixture.WithCatalogue(ArcadeFixture.TestCatalogue);
        // Replaces the fixture's programs before the first opening, which is when the install
        // checks run.
        ZVornCade.PackageManager = new FailingPrograms();

        a.OpenAndSettle();
        Assert.All(a.Arcade.VornGameList, d => Assert.False(d.isInstalled));
        Assert.Equal("0/5", a.Arcade.Text_totalGamesDownload.Text);

        a.Tap(a.Button("com.test.beta"));
        Assert.True(a.Arcade.PanelEnabled);
        // The logged reason is the text thrown by GetLaunchIntentForPackage, so the launch failed
        // while looking the program up, before StartActivity.
        Assert.True(a.Game.Runtime.Log.Contains("could not start com.test.beta: the entry is unreadable", LogLevel.Warning));
    }

    [Fact]
    public void The_diagnostic_store_check_logs_at_most_200_characters_of_the_page_with_control_characters_escaped()
    {
        var page = "line 1\nline\t2\u0001" + new string('x', 300);
        using var server = new LoopbackServer(LoopbackReply.Page(200, page));
        using var a = ArcadeFixture.Shipped();
        ZGameMgr.instance!.STORE_BASE_URL = server.BaseAddress;

        a.Arcade.StartRoutine(a.Arcade.CheckIfAppExists("noodlerush"));
        WaitForProbes(a, 1);
        a.Game.Frames(1);

        Assert.Equal(["/store/apps/details?id=com.zirk.noodlerush"], server.Requests);
        // The limit counts characters before escaping. The page's start, up to and including the
        // control character, is 6 + 1 + 4 + 1 + 1 + 1 = 14 characters, which leaves 186 of the 300
        // x's. Escaping then lengthens the excerpt to 207.
        var excerpt = "line 1\\nline\\t2\\u0001" + new string('x', 200 - 14);
        Assert.True(a.Game.Runtime.Log.Contains("details?id=com.zirk.noodlerush:\nReceived: " + excerpt, LogLevel.Info));
    }

    /// <summary>Runs frames until <paramref name="count"/> store answers are logged; the requests run in the background.</summary>
    private static void WaitForProbes(ArcadeFixture a, int count)
    {
        // The count covers the whole log since boot, so a second wait in one test would need the
        // running total. After 20 seconds the method returns without failing and leaves the
        // verdict to the caller's checks.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (a.Game.Runtime.Log.Entries.Count(e => e.Message.StartsWith("response: ", StringComparison.Ordinal)) < count && DateTime.UtcNow < until)
        {
            // Frames move the game's routines on, and the short sleep gives the background
            // requests time to finish.
            a.Game.Frames(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Throws from the lookup that serves both the install check and the launch, so one class
    /// covers both failures.
    /// </summary>
    private sealed class FailingPrograms : IPackageManager
    {
        public LaunchIntent? GetLaunchIntentForPackage(string bundleId) => throw new FormatException("the entry is unreadable");

        public void StartActivity(LaunchIntent intent) => throw new InvalidOperationException("unreachable");
    }
}
