/*
 * Checks the sound switch from a tap on its button, through the saved setting, to the next launch.
 * xUnit builds a new instance of the class for each test case, so each has its own temporary
 * folder, which Dispose deletes. That folder is the data directory of both the in-process
 * GameHarness and the headless AppRun, and so carries a choice from one to the other.
 */
using Zirk.Engine.UI;
using Zirk.Tests.App;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

public sealed class SoundSwitchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;

    private string SettingsPath => Path.Combine(folder, SoundSetting.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_home_button_switches_the_sound_and_remembers_it_beside_the_window_settings()
    {
        // The block form disposes of this game before the headless run below starts on the same
        // folder.
        using (var game = GameHarness.Boot(dataDirectory: folder))
        {
            var image = game.Runtime.Ui.FindButton(SoundButtonBuilder.Name)!.GameObject.GetComponent<UiImage>()!;
            Assert.Equal("btn_sound_on", image.Sprite!.Name);

            game.TapButton(SoundButtonBuilder.Name);

            Assert.True(game.Runtime.Audio.Muted);
            Assert.Equal(0f, game.Runtime.Audio.Backend.MasterVolume);
            Assert.Equal("btn_sound_off", image.Sprite!.Name);
            Assert.False(SoundSetting.LoadSoundOn(folder, game.Runtime.Log));
            // The choice belongs in the settings file, so the preferences must not hold a second
            // copy of it.
            Assert.False(game.Prefs.HasKey("sound"));
        }

        var (code, _, _) = AppRun.Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.Equal(0, code);
        // Matching the end of the line matters: the entry for --mute also contains "sound off" but
        // carries on after it.
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, Zirk.App.ZirkApp.LogFileName)), l => l.EndsWith(" sound off", StringComparison.Ordinal));
    }

    [Fact]
    public void Mute_silences_one_launch_and_leaves_the_saved_switch_alone()
    {
        // With the switch saved as on, only --mute can account for the silence, and the load at
        // the end can show that the file still says on.
        SoundSetting.SaveSoundOn(folder, true, new Engine.Logging.Log());

        var (code, _, _) = AppRun.Run(["--headless", "--frames", "5", "--mute", "--data-dir", folder]);

        Assert.Equal(0, code);
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, Zirk.App.ZirkApp.LogFileName)), l => l.EndsWith(" sound off for this launch (--mute)", StringComparison.Ordinal));
        Assert.True(SoundSetting.LoadSoundOn(folder, new Engine.Logging.Log()));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"sound": false}""", false)]
    [InlineData("""{"sound": true}""", true)]
    [InlineData("{ nonsense", true)]
    public void The_saved_switch_reads_as_on_unless_it_says_off(string? text, bool on)
    {
        // A null text leaves the file absent, which must read as on.
        if (text is not null)
        {
            File.WriteAllText(SettingsPath, text);
        }
        var log = new Engine.Logging.Log();
        Assert.Equal(on, SoundSetting.LoadSoundOn(folder, log));
        // Only the malformed text may log an entry naming the file; a missing file reads as on
        // without one.
        Assert.Equal(text == "{ nonsense", log.Entries.Any(e => e.Message.Contains(SettingsPath)));
    }

    [Fact]
    public void The_pause_panels_have_the_switch_too()
    {
        using var game = GameHarness.Boot(dataDirectory: folder);
        var manager = ZGameMgr.instance!;
        manager.ShowScene("PauseScene");
        game.Frames(1);
        TapSoundButtonOf(game, manager.m_listGameScenes.Single(p => p.Name == "PauseScene").GameObject);
        Assert.True(game.Runtime.Audio.Muted);

        manager.ShowScene("GameScene");
        Assert.True(InProgramGames.TryOpen(VoltGameScene.BundleId));
        game.Frames(1);
        game.TapButton("btn_pause");
        // The first panel's tap left the sound muted, so this tap must turn it back on: both
        // panels work one shared state.
        TapSoundButtonOf(game, VoltGameScene.instance!.m_rootPause);
        Assert.False(game.Runtime.Audio.Muted);
    }

    /// <summary>
    /// Buttons on several panels share this name, so the search starts at the given panel and the
    /// tap goes to the centre of the button found there.
    /// </summary>
    private static void TapSoundButtonOf(GameHarness game, Engine.Core.GameObject panel) =>
        game.Tap(UiSystem.CenterOf(panel.Transform.FindDeep(SoundButtonBuilder.Name)!.GameObject.GetComponent<UiRect>()!));
}
