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
    public void An_unreadable_file_gives_the_defaults_and_is_kept_aside(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File("window.json");
        File.WriteAllText(path, text);

        var settings = WindowSettings.Load(path, Defaults, out var problem);

        Assert.Equal(Defaults, settings);
        Assert.NotNull(problem);
        Assert.Contains(path, problem);
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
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
