/*
 * Starts the real game on a data folder whose window.json was spoiled beforehand, then judges it
 * by exit code, stderr and the files it leaves. Both tests prepare SettingsFile, call
 * RunGameBriefly, and expect the bad entry under a window.json.corrupt- name beside a newly saved
 * file. xUnit builds a new instance for each test, so the tests do not share a folder.
 */
using System.Text.Json;
using Zirk.Engine.Raylib;
using Zirk.Tests.App;

namespace Zirk.WindowTests;

/// <summary>What the player's window.json may hold, tried on the real game in a process of its own.</summary>
public sealed class WindowFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsFile => folder.File("window.json");

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_folder_for_window_json_is_kept_aside_and_the_exit_still_saves_and_logs()
    {
        Directory.CreateDirectory(SettingsFile);

        var (code, _, stderr) = RunGameBriefly();

        Assert.True(code == 0, stderr);
        Assert.DoesNotContain("Unhandled", stderr);
        Assert.Contains("it is a folder, not a file", stderr);
        Assert.Single(Directory.GetDirectories(folder.Path, "window.json.corrupt-*"));
        Assert.True(File.Exists(SettingsFile));
        Assert.Contains("zirk: seed", File.ReadAllText(folder.File("zirk.log")));
    }

    [WindowFact]
    public void A_window_size_no_screen_can_hold_is_brought_down_to_one_that_fits_and_the_file_is_kept_aside()
    {
        // The screen is measured and the probe closed before the game starts; its size is the
        // upper bound for what the game may save.
        var display = DisplayProbe.Open(out _);
        var screen = DisplayProbe.ScreenSize(display);
        DisplayProbe.Close(display);
        foreach (var side in new[] { 100000, int.MaxValue })
        {
            var huge = $"{{\"width\": {side}, \"height\": {side}, \"fullscreen\": false}}";
            File.WriteAllText(SettingsFile, huge);

            var (code, _, stderr) = RunGameBriefly();

            Assert.True(code == 0, stderr);
            Assert.Contains($"window size {side}x{side} does not fit the monitor", stderr);
            using var saved = JsonDocument.Parse(File.ReadAllText(SettingsFile));
            var (width, height) = (saved.RootElement.GetProperty("width").GetInt32(), saved.RootElement.GetProperty("height").GetInt32());
            Assert.InRange(width, WindowSettings.MinWidth, screen!.Value.Width);
            Assert.InRange(height, WindowSettings.MinHeight, screen.Value.Height);
            // By the second round the folder also holds the first round's copy, so this looks for
            // the one with this round's exact text instead of expecting a single file.
            Assert.Contains(Directory.GetFiles(folder.Path, "window.json.corrupt-*"), f => File.ReadAllText(f) == huge);
        }
    }

    private (int Code, string Stdout, string Stderr) RunGameBriefly()
    {
        var script = folder.File("quit.txt");
        // The scripted quit ends the game from inside, so the run returns by itself through the
        // normal exit that saves the files.
        File.WriteAllText(script, "30 quit\n");
        return ChildGame.Run("--data-dir", folder.Path, "--script", script, "--mute");
    }
}
