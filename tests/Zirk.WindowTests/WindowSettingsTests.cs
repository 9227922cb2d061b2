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
    public void An_unreadable_file_gives_the_defaults_and_is_kept_aside_never_over_an_earlier_one(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        for (var i = 1; i <= 2; i++)
        {
            File.WriteAllText(path, text + new string(' ', i));

            var settings = WindowSettings.Load(path, Defaults, out var problem);

            Assert.Equal(Defaults, settings);
            Assert.NotNull(problem);
            Assert.Contains(path, problem);
            Assert.False(File.Exists(path));
        }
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

    [Theory]
    [InlineData(700, 1000, 1280, 1024, 700, 1000)]
    [InlineData(100000, 100000, 1280, 1024, 1024, 1024)]
    [InlineData(2147483647, 2147483647, 1920, 1080, 1080, 1080)]
    [InlineData(540, 96000, 1280, 1024, 180, 1024)]
    [InlineData(3000, 1000, 1280, 1024, 1280, 426)]
    public void A_size_that_does_not_fit_the_screen_is_brought_down_to_one_of_its_shape_that_does(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSettings(width, height, true).FitTo(screenWidth, screenHeight);

        Assert.Equal(new WindowSettings(fittedWidth, fittedHeight, true), fitted);
    }

    [Fact]
    public void A_saved_file_reads_back_and_tiny_sizes_are_raised_to_the_minimum()
    {
        using var folder = new TempFolder();
        var path = folder.File("sub/window.json");

        new WindowSettings(700, 1000, true).Save(path);
        Assert.Equal(new WindowSettings(700, 1000, true), WindowSettings.Load(path, Defaults, out var problem));
        Assert.Null(problem);

        new WindowSettings(20, 30, false).Save(path);
        Assert.Equal(new WindowSettings(WindowSettings.MinWidth, WindowSettings.MinHeight, false), WindowSettings.Load(path, Defaults, out _));
        Assert.Equal(["window.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
