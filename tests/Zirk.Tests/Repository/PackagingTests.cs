/*
 * Checks the packaging files straight from the repository, without building a package. The tests
 * compare places that state the same fact: the desktop entry with the arcade data, the icon with
 * the game's art, the screenshots with their stated sizes, and the notices with the package
 * references. They share only the path to the Linux packaging folder and can run in any order.
 */
using System.Xml.Linq;

namespace Zirk.Tests.Repository;

/// <summary>What the packages are made from, checked where it sits in the repository.</summary>
public sealed class PackagingTests
{
    private static readonly string Linux = Path.Combine(Repo.Root, "packaging", "linux");

    [Fact]
    public void The_desktop_entry_is_named_after_the_games_id_and_its_icon_is_the_windows_own()
    {
        var entry = DesktopEntry.Parse("com.zirk.skewer.desktop", File.ReadAllText(Path.Combine(Linux, "com.zirk.skewer.desktop")));

        Assert.Equal("Application", entry.GetString("Type"));
        Assert.Equal("Zirk", entry.GetString("Name"));
        Assert.Equal("com.zirk.skewer", entry.GetString("Icon"));
        Assert.StartsWith("Game;", entry.GetString("Categories"), StringComparison.Ordinal);
        // The arcade and the store page know the game by this id.
        Assert.Contains("\"APPLICATION_ID\": \"com.zirk.skewer\"", File.ReadAllText(Path.Combine(Repo.Root, "src", "Zirk", "content", "data", "arcade.json")), StringComparison.Ordinal);
        // The icon of the desktop's size is the one the window shows, not a copy that drifted.
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(Repo.Root, "src", "Zirk", "content", "art", "icon.png")),
            File.ReadAllBytes(Path.Combine(Linux, "icons", "icon-256.png")));
        // Looks in the tests' own output folder, so this covers the content copied by the build
        // and not just the source tree.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", Zirk.App.WindowGameHost.IconFile)), "the icon is not among the built content");
    }

    [Fact]
    public void Every_screenshot_the_software_centre_shows_is_in_the_repository_at_its_stated_size()
    {
        var metainfo = XDocument.Load(Path.Combine(Linux, "com.zirk.skewer.metainfo.xml"));
        var images = metainfo.Descendants("screenshot").Select(s => s.Element("image")!).ToList();

        // An empty list would let the loop pass without checking a picture.
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            // Only the last part of the image's address is used, and nothing is downloaded: a path
            // ending in /a/one.png is looked up as screenshots/one.png.
            var file = Path.Combine(Linux, "screenshots", Path.GetFileName(new Uri(image.Value).AbsolutePath));
            Assert.True(File.Exists(file), image.Value + " has no picture in packaging/linux/screenshots");
            var png = Zirk.WindowTests.Png.Read(file);
            Assert.Equal((int.Parse(image.Attribute("width")!.Value), int.Parse(image.Attribute("height")!.Value)), (png.Width, png.Height));
        }
    }

    [Fact]
    public void The_notices_name_every_package_the_game_ships_with_its_version()
    {
        var notices = File.ReadAllText(Path.Combine(Repo.Root, "THIRD-PARTY-NOTICES.txt"));
        // Maps package name to centrally set version. ToDictionary throws if a package is listed
        // twice.
        var versions = XDocument.Load(Path.Combine(Repo.Root, "Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(p => p.Attribute("Include")!.Value, p => p.Attribute("Version")!.Value);
        // Collects the references from the projects under src. A missing PrivateAssets attribute
        // casts to null, which is not "all", so such a package counts as shipped; Distinct merges
        // those used by several projects.
        var shipped = Directory.EnumerateFiles(Path.Combine(Repo.Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference"))
            // A compile-time package (a source generator's) does not ship.
            .Where(r => !string.Equals((string?)r.Attribute("PrivateAssets"), "all", StringComparison.OrdinalIgnoreCase))
            .Select(r => r.Attribute("Include")!.Value)
            .Distinct()
            .ToList();

        Assert.NotEmpty(shipped);
        // Name and version must stand together with one space between, as in "Some.Package 1.2.3".
        // A reference with no central version fails on the dictionary lookup.
        Assert.All(shipped, package => Assert.Contains($"{package} {versions[package]}", notices, StringComparison.Ordinal));
        // The font's licence must appear in the notices as one unbroken text; its line endings
        // become \n and its outer whitespace is dropped before the search.
        Assert.Contains(File.ReadAllText(Path.Combine(Repo.Root, "src", "Zirk", "content", "fonts", "OFL.txt")).ReplaceLineEndings("\n").Trim(), notices, StringComparison.Ordinal);
        Assert.Contains("Copyright (c) 2026 the Zirk developers", File.ReadAllText(Path.Combine(Repo.Root, "LICENSE")), StringComparison.Ordinal);
    }
}
