/*
 * Tests loading, saving and fitting of WindowSettings on plain files and numbers, without opening
 * a window. Load must answer unreadable content or a folder with the given defaults and a problem
 * text, moving the offender aside; FitTo must bring an oversized window back within the screen.
 */
using Zirk.Engine.Raylib;

namespace Zirk.WindowTests;

public sealed class WindowSettingsTests
{
    private static readonly WindowSettings Defaults = new(540, 960, false);

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"width": -5, "height": 900, "fullscreen": false}""")]
    [InlineData("""{"width": "wide", "height": 900}""")]
    [InlineData("{\"width\": \"\\udc00\", \"height\": 900}")]
    [InlineData("[540, 960]")]
    [InlineData("""{"width": 1e40, "height": 900}""")]
    [InlineData("""{"width": 540, "height": 960} {}""")]
    public void An_unreadable_file_gives_the_defaults_and_is_kept_aside_never_over_an_earlier_one(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        for (var i = 1; i <= 2; i++)
        {
            // One trailing space in the first round and two in the second leave the JSON as
            // unreadable as before but make the two kept copies distinguishable.
            File.WriteAllText(path, text + new string(' ', i));

            var settings = WindowSettings.Load(path, Defaults, out var problem);

            Assert.Equal(Defaults, settings);
            Assert.NotNull(problem);
            Assert.Contains(path, problem);
            Assert.False(File.Exists(path));
        }
        // Sorting by path must give the order of keeping, so a later copy's name has to sort after
        // an earlier one.
        var kept = Directory.GetFiles(folder.Path, "window.json.corrupt-*").Order().Select(File.ReadAllText);
        Assert.Equal([text + " ", text + "  "], kept);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_kept_aside_and_the_next_save_writes_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        Directory.CreateDirectory(path);

        Assert.Equal(Defaults, WindowSettings.Load(path, Defaults, out var problem));
        Assert.Contains("it is a folder", problem);
        new WindowSettings(600, 1000, false).Save(path);
        Assert.Equal(new WindowSettings(600, 1000, false), WindowSettings.Load(path, Defaults, out _));
        Assert.Single(Directory.GetDirectories(folder.Path, "window.json.corrupt-*"));
    }

    /// <summary>
    /// One side too large is enough to drop both: 1300x900 on 1280x1024 becomes 540x960. If the
    /// default is itself too tall it shrinks in proportion: on a 720 high screen 960 is scaled by
    /// 0.75, giving 405x720. On 200x200 the minimum size is the floor.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, 1280, 1024, 700, 1000)]
    [InlineData(100000, 100000, 1280, 1024, 540, 960)]
    [InlineData(2147483647, 2147483647, 1920, 1080, 540, 960)]
    [InlineData(1300, 900, 1280, 1024, 540, 960)]
    [InlineData(540, 96000, 1280, 720, 405, 720)]
    [InlineData(3000, 3000, 200, 200, WindowSettings.MinWidth, WindowSettings.MinHeight)]
    public void A_size_that_does_not_fit_the_screen_gives_way_to_the_default_size_brought_within_it(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        // Fullscreen is true here while the defaults have false, so the result shows that fitting
        // changes the size alone.
        var fitted = new WindowSettings(width, height, true).FitTo(screenWidth, screenHeight, Defaults);

        Assert.Equal(new WindowSettings(fittedWidth, fittedHeight, true), fitted);
    }
}
