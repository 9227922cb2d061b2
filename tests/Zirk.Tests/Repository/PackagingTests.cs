/*
 * Checks the packaged Linux desktop entry and its icon against the files in the repository, and
 * that the window icon reaches the build output.
 */
namespace Zirk.Tests.Repository;

public sealed class PackagingTests
{
    [Fact]
    public void The_linux_desktop_entry_starts_the_program_with_its_own_icon()
    {
        var entry = File.ReadAllLines(Path.Combine(Repo.Root, "packaging", "linux", "zirk.desktop"));
        // Splits at the first equals sign, so a value may contain more of them. A key given twice
        // makes ToDictionary throw, which fails the test.
        var keys = entry.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);

        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Zirk", keys["Name"]);
        Assert.Equal("zirk", keys["Exec"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.StartsWith("Game;", keys["Categories"], StringComparison.Ordinal);
        // The icon beside the entry is the one the window shows, not a copy that drifted.
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(Repo.Root, "src", "Zirk", "content", "art", "icon.png")),
            File.ReadAllBytes(Path.Combine(Repo.Root, "packaging", "linux", keys["Icon"] + ".png")));
        // Looks beside the running test assembly, not in the source tree, so it fails if the build
        // stops copying the icon.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", Zirk.App.WindowGameHost.IconFile)), "the icon is not among the built content");
    }
}
