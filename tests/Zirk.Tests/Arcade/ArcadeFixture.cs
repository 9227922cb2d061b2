using Zirk.Engine.UI;
using Zirk.Tests.Harness;

namespace Zirk.Tests.Arcade;

/// <summary>
/// A game booted with its arcade, on a catalogue of the test's own when it gives one. The
/// programs on the computer are <see cref="Programs"/>, and pages handed to the system opener
/// land in <see cref="Opened"/>.
/// </summary>
public sealed class ArcadeFixture : IDisposable
{
    /// <summary>
    /// This game (featured, yet never shown), an earlier featured game, a tag written as a
    /// string, a tag 1, the featured game and a game with no tag of its own.
    /// </summary>
    public const string TestCatalogue = """
        { "GameList": [
          { "bundleId": "com.zirk.skewer", "gameName": "Zirk", "tag": 0 },
          { "bundleId": "com.test.first", "gameName": "Wok Star", "tag": 0 },
          { "bundleId": "com.test.alpha", "gameName": "Tofu Tower", "tag": "2" },
          { "bundleId": "com.test.beta", "gameName": "Egg Roller", "tag": 1 },
          { "bundleId": "com.test.gamma", "gameName": "Noodle Rush", "tag": 0 },
          { "bundleId": "com.test.delta", "gameName": "Rice Race", "tag": -1 }
        ] }
        """;

    private readonly string? contentCopy;
    private readonly RecordingOpener opener = new();

    private ArcadeFixture(string? catalogue, params string[] installed)
    {
        contentCopy = catalogue is null ? null : CopyContent(catalogue);
        Game = GameHarness.Boot(contentRoot: contentCopy, opener: opener);
        Programs = new FakePrograms(installed);
        ZVornCade.PackageManager = Programs;
    }

    public GameHarness Game { get; }

    public FakePrograms Programs { get; }

    public List<string> Opened => opener.Pages;

    public ZVornCade Arcade => ZVornCade.Instance!;

    public static ArcadeFixture Shipped(params string[] installed) => new(null, installed);

    public static ArcadeFixture WithCatalogue(string catalogue, params string[] installed) => new(catalogue, installed);

    /// <summary>The button of the listed game <paramref name="bundleId"/>.</summary>
    public VornCadeBtn Button(string bundleId) => Arcade.VornGameListBtn.Single(b => b.data.BundleId == bundleId);

    /// <summary>Taps the home panel's arcade button, as the player does.</summary>
    public void Open() => Game.TapButton("ArcadeButton");

    /// <summary>Opens the panel and waits for the slide to end.</summary>
    public void OpenAndSettle()
    {
        Open();
        Game.Seconds(0.6f);
    }

    /// <summary>Taps a game button at its centre where it is drawn now.</summary>
    public void Tap(VornCadeBtn button) => Game.Tap(UiSystem.CenterOf(button.GameObject.GetComponent<UiRect>()!));

    public void Dispose()
    {
        Game.Dispose();
        if (contentCopy is not null)
        {
            Directory.Delete(contentCopy, recursive: true);
        }
    }

    /// <summary>The shipped content with another games catalogue.</summary>
    public static string CopyContent(string catalogue)
    {
        var copy = Directory.CreateTempSubdirectory("zirk-content-").FullName;
        var from = GameHarness.ShippedContent;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        File.WriteAllText(Path.Combine(copy, "VornCade", "GameData.json"), catalogue);
        return copy;
    }

    /// <summary>Programs by bundle id: the installed ones have a launch; starts are recorded.</summary>
    public sealed class FakePrograms(IEnumerable<string> installed) : IPackageManager
    {
        public HashSet<string> Installed { get; } = [.. installed];

        public List<LaunchIntent> Started { get; } = [];

        public LaunchIntent? GetLaunchIntentForPackage(string bundleId) =>
            Installed.Contains(bundleId) ? new LaunchIntent(bundleId, "/usr/games/" + bundleId, [], null) : null;

        public void StartActivity(LaunchIntent intent) => Started.Add(intent);
    }
}
