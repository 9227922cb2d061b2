/*
 * Checks the player's settings from the screen down to the file: changed by mouse, keys or pad,
 * applied at once, kept across a restart, and read back from damaged files. `ChangeEverything`
 * works the screen and `AssertApplied` looks at the effects in the running game, not at the
 * labels. The tests share one file path in a folder of their own, so a file written before boot is
 * what the game starts on, and a second boot on the folder stands for a restart.
 */
using System.Text.Json;
using Zirk.Engine.Core;
using Zirk.Engine.Input;
using Zirk.Engine.Logging;
using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Shell;

/// <summary>
/// xUnit makes a new instance for each test and each row, so every run has an empty folder of its
/// own. Dispose deletes it after the test method has ended, when the harnesses declared in it are
/// already closed.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-test-").FullName;

    private string SettingsPath => Path.Combine(folder, SoundSetting.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static SettingsScreen Screen(GameHarness game)
    {
        // The search includes inactive objects so that the screen is found while it is closed too.
        // Single also fails if the scene holds more than one.
        var screens = new List<SettingsScreen>();
        game.Runtime.Scenes.FindObjectsOfType(screens, includeInactive: true);
        return screens.Single();
    }

    /// <summary>Every option changed once: the volume a step down, and each switch the other way.</summary>
    private static void ChangeEverything(GameHarness game, string by)
    {
        switch (by)
        {
            case "mouse":
                game.TapButton(SettingsBuilder.GearName);
                foreach (var button in new[] { "VolumeDownButton", "FullscreenButton", "ShakeButton", "MotionButton", "LargerTextButton" })
                {
                    game.TapButton(button);
                }
                game.TapButton("SettingsBackButton");
                break;
            case "keys":
                // From the pause panel: RESUME has the focus, SETTINGS is under it; the screen starts on the volume's "-".
                game.Press(Key.Enter);
                // The round has to be in play before Escape opens the pause panel.
                game.Seconds(1f);
                game.Press(Key.Escape);
                game.Press(Key.Down);
                game.Press(Key.Enter);
                // The Enter before this opened the settings; this one presses "-" and takes the
                // volume from 100% to 90%.
                game.Press(Key.Enter);
                // Each Down reaches the next switch and Enter flips it, four in all. Adding an
                // option to the screen or moving one means changing this count or the path.
                for (var i = 0; i < 4; i++)
                {
                    game.Press(Key.Down);
                    game.Press(Key.Enter);
                }
                game.Press(Key.Escape);
                break;
            case "pad":
                // The same path on the pad: Start begins the round from the home panel, East goes
                // back and so opens the pause panel, and South presses what has the focus.
                game.Press(GamepadButton.Start);
                game.Seconds(1f);
                game.Press(GamepadButton.East);
                game.Press(GamepadButton.Down);
                game.Press(GamepadButton.South);
                game.Press(GamepadButton.South);
                for (var i = 0; i < 4; i++)
                {
                    game.Press(GamepadButton.Down);
                    game.Press(GamepadButton.South);
                }
                game.Press(GamepadButton.East);
                break;
        }
        // Whichever way was used, the last step must have closed the screen, so the checks that
        // follow look at the game itself.
        Assert.False(Screen(game).IsOpen);
    }

    private static void AssertApplied(GameHarness game, bool changed)
    {
        Assert.Equal(changed ? 0.9f : 1f, game.Runtime.Audio.Backend.MasterVolume, 3);
        Assert.Equal(changed, game.Runtime.Ui.ReducedMotion);
        Assert.Equal(changed ? PlayerOptions.LargerTextScale : 1f, game.Runtime.Ui.TextScale);
        // Shake is on by default, so the change turns it off and the expected value is the reverse
        // of `changed`. It is tested by its effect, since the camera either moves or does not.
        var shakes = CameraMoves(game);
        Assert.Equal(!changed, shakes);
    }

    /// <summary>Whether a miss's shake moves the camera.</summary>
    private static bool CameraMoves(GameHarness game)
    {
        var camera = game.Game.m_scriptCamera;
        var rest = camera.Transform.Position;
        // Starts a shake directly, without a miss, so the round's state does not matter to the
        // check.
        camera.DoShake();
        var moved = false;
        for (var i = 0; i < 12; i++)
        {
            game.Frames(1);
            // Gathers over all the frames, because a shaking camera may stand at its rest position
            // in any single one.
            moved |= camera.Transform.Position != rest;
        }
        // Twelve frames must be enough for the shake to end where it began; otherwise the camera
        // would be left displaced.
        Assert.Equal(rest, camera.Transform.Position);
        return moved;
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Each_setting_changes_at_once_by_mouse_keys_or_pad_and_is_kept_across_a_restart(string by)
    {
        using (var game = GameHarness.Boot(dataDirectory: folder))
        {
            AssertApplied(game, changed: false);
            Assert.False(game.Runtime.ScreenMode.IsFullscreen);
            ChangeEverything(game, by);
            AssertApplied(game, changed: true);
            // Full screen is the window's own switch, which keeps it in window.json, not here.
            Assert.True(game.Runtime.ScreenMode.IsFullscreen);
            // Without its first letter the word matches both "Fullscreen" and "fullscreen" in an
            // ordinal search.
            Assert.DoesNotContain("ullscreen", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        }

        using var again = GameHarness.Boot(dataDirectory: folder);
        AssertApplied(again, changed: true);
        again.TapButton(SettingsBuilder.GearName);
        var screen = Screen(again);
        Assert.Equal("90%", screen.m_textVolume.Text);
        // Shake has gone from on to off, while reduced motion and larger text have gone from off
        // to on.
        Assert.Equal(["OFF", "ON", "ON"], new[] { screen.m_shake, screen.m_motion, screen.m_largerText }.Select(s => s.Label.Text));
    }

    [Fact]
    public void The_volume_goes_from_0_to_100_in_steps_of_10_and_stops_at_both_ends()
    {
        using var game = GameHarness.Boot(dataDirectory: folder);
        game.TapButton(SettingsBuilder.GearName);
        var screen = Screen(game);
        // The volume starts at 100%, so this tap must change nothing.
        game.TapButton("VolumeUpButton");
        Assert.Equal("100%", screen.m_textVolume.Text);
        // Ten taps take the volume from 100 to 0 and the eleventh shows that it stops there.
        for (var i = 0; i < 11; i++)
        {
            game.TapButton("VolumeDownButton");
        }
        Assert.Equal("0%", screen.m_textVolume.Text);
        Assert.Equal(0f, game.Runtime.Audio.Backend.MasterVolume);
        // The sound switch still says on: the volume and the switch are two settings.
        Assert.False(game.Runtime.Audio.Muted);
        game.TapButton("VolumeUpButton");
        Assert.Equal(0.1f, game.Runtime.Audio.Backend.MasterVolume, 3);
        // The file holds the volume as a whole percentage, 10, where the audio backend has 0.1,
        // and it is already saved while the game runs.
        Assert.Equal(10, SoundSetting.Load(folder, new Log()).Volume);
    }

    [Fact]
    public void Unknown_or_damaged_values_take_their_defaults_with_one_warning_and_the_other_keys_are_kept()
    {
        // Three entries are wrong, each in its own way: 55 is not a step of 10, "no" is not true
        // or false, and "colour" is no known key. The other four are good and must survive.
        File.WriteAllText(SettingsPath, """{"sound": false, "volume": 55, "shake": "no", "colour": 3, "reducedMotion": true, "scores": "http://127.0.0.1:9/", "scoresName": "Ana"}""");
        var log = new Log();

        var read = SoundSetting.Load(folder, log);

        // The whole record is compared, so the volume and the shake must be back at their defaults
        // and nothing else may differ.
        Assert.Equal(SoundSetting.Settings.Defaults with { Sound = false, ReducedMotion = true, Scores = "http://127.0.0.1:9/", ScoresName = "Ana" }, read);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        // The single warning has to name all three entries.
        foreach (var named in new[] { "volume", "shake", "colour" })
        {
            Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        }

        // Saving writes the mended record: the good values stay, the volume is written as its
        // default 100, and the unknown key is dropped.
        SoundSetting.SaveOptions(folder, read with { LargerText = true }, log);
        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal("Ana", saved.RootElement.GetProperty("scoresName").GetString());
        Assert.Equal("http://127.0.0.1:9/", saved.RootElement.GetProperty("scores").GetString());
        Assert.False(saved.RootElement.GetProperty("sound").GetBoolean());
        Assert.True(saved.RootElement.GetProperty("largerText").GetBoolean());
        Assert.Equal(100, saved.RootElement.GetProperty("volume").GetInt32());
        Assert.False(saved.RootElement.TryGetProperty("colour", out _));
        // Saving warned no more, and the file now reads clean.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        var clean = new Log();
        SoundSetting.Load(folder, clean);
        Assert.DoesNotContain(clean.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The first two texts are valid JSON, but a list and a string where an object is needed; the
    /// third does not parse at all.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"loud\"")]
    [InlineData("{ volume: ")]
    public void A_file_that_is_not_an_object_of_settings_is_set_aside_and_the_game_starts_on_the_defaults(string text)
    {
        File.WriteAllText(SettingsPath, text);

        using var game = GameHarness.Boot(dataDirectory: folder);

        AssertApplied(game, changed: false);
        // The player is told by a warning or something graver that gives the file's full path.
        Assert.Contains(game.Runtime.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(SettingsPath, StringComparison.Ordinal));
    }

    /// <summary>What the home panel's and a round's helpers move: sizes, angles, opacity and the arcade's pattern.</summary>
    private static string Looks(GameHarness game)
    {
        // A missing object throws, so renaming one cannot turn its part of the string into a
        // constant that looks like stillness.
        GameObject Find(string name) => game.Runtime.Scenes.Find(name) ?? throw new InvalidOperationException(name);
        var play = Find("PlayButton").Transform.LocalScale;
        var coin = Find("Coin").Transform.LocalScale;
        var gift = Find("BarGift").Transform.LocalEulerZ;
        var guide = Find("GuideText").GetComponent<UiText>()!.Color.A;
        var patterns = new List<VorncadeBGAnimation>();
        game.Runtime.Scenes.FindObjectsOfType(patterns, includeInactive: true);
        // A pattern without a material is written as "-". When it gets one the string changes,
        // which is why the test waits before its first sample.
        var offsets = string.Join(",", patterns.Select(p => p.gameMaterial?.TextureOffset.ToString() ?? "-"));
        var g = game.Game;
        var wiggle = g.m_objectNewBest.Transform.LocalEulerZ;
        var bob = g.m_textCharAvail.Transform.LocalPosition;
        var pulse = g.m_textTitle.Transform.LocalScale;
        return $"play {play} coin {coin} gift {gift:F2} guide {guide:F2} pattern {offsets} wiggle {wiggle:F2} bob {bob} pulse {pulse}";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reduced_motion_stops_every_motion_helper_and_the_background_scroll(bool reduced)
    {
        // With two dollar signs single braces are plain text and double ones hold the expression,
        // so the file reads {"reducedMotion": true} or the same with false. It must exist before
        // the game boots.
        File.WriteAllText(SettingsPath, $$"""{"reducedMotion": {{(reduced ? "true" : "false")}}}""");
        using var game = GameHarness.Boot(dataDirectory: folder);
        // The guide, the arcade and the three objects below are switched on by hand so that their
        // helpers have the chance to run.
        game.Game.m_objectGuide.SetActive(true);
        ZVornCade.Instance!.Initialize();
        // Once the arcade is up and its pattern has its material.
        game.Seconds(1f);
        // Holds each different look once. The string joins all the parts, so a change in any one
        // of them adds a second entry.
        var seen = new HashSet<string>();
        game.Game.m_objectNewBest.SetActive(true);
        game.Game.m_textCharAvail.GameObject.SetActive(true);
        game.Game.m_textTitle.GameObject.SetActive(true);
        for (var i = 0; i < 30; i++)
        {
            // The pulse is started afresh every fifth round, every half second, so several of the
            // 30 samples fall just after a start.
            if (i % 5 == 0)
            {
                GameScene.Pulse(game.Game.m_textTitle.GameObject, 1.4f);
            }
            game.Seconds(0.1f);
            seen.Add(Looks(game));
        }
        // Reduced: one look, the whole time. Otherwise the helpers move (the test would see it).
        Assert.Equal(reduced, seen.Count == 1);
    }
}
