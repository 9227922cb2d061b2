/*
 * Assembles the whole game scene in one downward pass through Build. The managers object comes
 * first, then the controller object with its GameScene, whose fields are filled from the content,
 * the theme and the sound bank. After that the other builders run, taking the game, the managers
 * or the HUD and in some cases handing back an object that is stored on the game or passed to a
 * later step. The order of calls therefore matters: a step may only use what the lines above it
 * have made or set.
 */
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>Builds the game scene: the managers, the world, the panels, and the references of the game controller.</summary>
public static class GameSceneBuilder
{
    public static void Build(Runtime runtime, GameContent content, App.LaunchOptions launch)
    {
        var theme = content.Theme;
        var sounds = new SoundBank(runtime);
        // The keyboard's and the pad's focus is marked in the game's gold, edged in its ink.
        runtime.Ui.SetFocusMarkColors(Theme.Gold, Theme.Ink.WithAlpha(0.9f));

        var managers = new GameObject(runtime, "GameManagers");
        var manager = managers.AddComponent<ZGameMgr>();
        // The settings go into the manager before the controller or a panel exists, so later steps
        // get a manager that already has them.
        manager.Apply(content.Settings);
        managers.AddComponent<LevelManager>();
        var rewards = managers.AddComponent<ZRewardsMgr>();

        var controller = new GameObject(runtime, "GameController");
        var game = controller.AddComponent<GameScene>();
        game.m_devBuild = launch.Dev;
        game.m_modeTable = content.Modes;
        game.m_chargeLevelCount = content.ChargeLevelCount;
        // Mode names in the table's own order; the leaderboard builder below takes this same list,
        // so it has to be filled before then.
        game.m_listModes = game.m_modeTable.Modes.Select(m => m.name).ToList();
        game.m_listBackground = [Color.FromHex("#FFFFFF"), Color.FromHex("#FFE3C2"), Color.FromHex("#FFC7D9"), Color.FromHex("#C9E4FF"), Color.FromHex("#D7FFC9")];
        // A separate list with the same five colours as the one above: a colour changed in one
        // does not change in the other.
        game.m_listBackgroundProgress = [Color.FromHex("#FFFFFF"), Color.FromHex("#FFE3C2"), Color.FromHex("#FFC7D9"), Color.FromHex("#C9E4FF"), Color.FromHex("#D7FFC9")];
        game.m_colorTextSuccess = Theme.Cream;
        game.m_colorTextCorrect = Theme.Gold;
        game.m_colorTextMiss = Theme.Tomato;

        game.m_audioButton = sounds["button"];
        game.m_audioSwoosh = sounds["swoosh"];
        game.m_audioPowerup = sounds["powerup"];
        game.m_audioHeadshot = sounds["headshot"];
        game.m_audioDie = sounds["die"];
        game.m_audioSuccess = sounds["success"];
        game.m_audioWinSpacey = sounds["win_spacey"];
        // A set never draws its last clip, so each set ends with its first clip again: every
        // sound it names is heard, each as often.
        game.m_sfxHit = sounds.Set("hit_1", "hit_2", "hit_3", "hit_1");
        game.m_sfxMiss = sounds.Set("miss_1", "miss_2", "miss_1");
        game.m_sfxBomb = sounds.Set("explode_1", "explode_2", "explode_1");

        PlayFieldBuilder.Build(runtime, game, theme, sounds);
        // The lambda reads the bird list when the template is built, not when it is registered. An
        // empty list gives a null sprite instead of an index error.
        runtime.Resources.RegisterTemplate("Prefabs/" + TargetTemplate.Name, r => TargetTemplate.Build(r, game.m_listShopBirds.Count > 0 ? game.m_listShopBirds[0].spriteImage : null));
        // Must follow the registration and use the same key, as the result is taken to be
        // non-null.
        game.m_prefabFishball = runtime.Resources.LoadTemplate("Prefabs/" + TargetTemplate.Name)!;

        ReplayBuilder.Build(runtime, controller, theme);
        controller.AddComponent<ScoresClient>();
        // Kept because the sound button, the daily button, the settings gear and the corner pause
        // button are built onto it further down.
        var hud = HudBuilder.Build(runtime, game, theme);
        game.m_listButtons.Add(SoundButtonBuilder.Build(hud, theme, sounds));
        game.m_listButtons.Add(DailyBuilder.Build(hud, game, theme));
        manager.AddScene(hud.GetComponent<GamePanel>()!);
        ResultsBuilder.Build(runtime, game, theme);
        UnlockBuilder.Build(runtime, game, theme);
        var shop = ShopBuilder.Build(runtime, game, theme, content.Shop);
        manager.AddScene(shop);
        OfferBuilder.Build(runtime, rewards, game, theme, content.Rewards, sounds);
        PanelsBuilder.BuildNamedPanels(runtime, manager, theme, sounds);
        game.PrivacyPolicy = PanelsBuilder.BuildPrivacy(runtime, theme, sounds);
        game.m_splashImage = PanelsBuilder.BuildSplashCover(runtime, theme);
        ChargeBuilder.Build(runtime, theme, content.ChargeLevels, sounds);
        // A headless run turns the store probe off.
        ArcadeBuilder.Build(runtime, theme, sounds, probeStore: !launch.Headless);
        LeaderboardBuilder.Build(runtime, theme, sounds, game.m_listModes, manager.m_listLeaderboard);
        AdvertBuilder.Build(runtime, theme);
        SharePanelBuilder.Build(runtime, theme, sounds);
        game.m_quitDialog = CoversBuilder.BuildQuitDialog(runtime, theme, sounds);
        game.m_pause = PauseBuilder.BuildPanel(runtime, game, theme, sounds);
        var settings = SettingsBuilder.Build(runtime, theme, sounds);
        // Needs both the pause panel and the settings built already, as it hands the opening
        // method of one to the other.
        game.m_pause.m_openSettings = settings.Open;
        game.m_listButtons.Add(SettingsBuilder.BuildGear(hud, theme, settings));
        // These settings come from the runtime's game context, not from the content settings
        // applied to the manager above.
        PlayerOptions.Apply(runtime, GameContext.Of(runtime).Settings);
        manager.AddScene(game.m_pause);
        PauseBuilder.BuildCornerButton(hud, game, theme);
        managers.AddComponent<NoticeBoard>().m_notice = CoversBuilder.BuildNotice(runtime, theme, sounds);
        // The range is built on every launch; --range only decides whether it opens by itself.
        var range = BirdRangeBuilder.Build(runtime, game, manager, theme, sounds);
        if (launch.Range)
        {
            // Once every start step has run, the panels included.
            runtime.Tweens.DelayedCall(0f, range.Open);
        }
    }
}
