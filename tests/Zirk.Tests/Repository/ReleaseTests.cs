/*
 * Opens the release artefacts made by one shared ReleaseBuild and checks them by installing,
 * unpacking, reading or running them. xUnit creates that fixture once for the class, so the costly
 * build is not repeated. Tests ask for a file through Artefact, which fails with the build's
 * output if the build went wrong, and unpack into Scratch folders of different names that vanish
 * with the fixture. The helpers at the end turn a failed command into a failed test and read raw
 * bytes out of zip entries.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;
using Zirk.Engine.Logging;

namespace Zirk.Tests.Repository;

/// <summary>Each release artefact as the one who installs it meets it.</summary>
[Collection(RepositoryBuilds.Name)]
public sealed class ReleaseTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    private const string Id = "com.zirk.skewer";
    private static readonly int[] IconSizes = [64, 128, 256, 512];
    /// <summary>
    /// The first four bytes of the PNG signature, enough to recognise an icon's picture data.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    [Fact]
    public void The_linux_tarball_installs_into_a_prefix_starts_from_its_menu_entry_and_uninstalls_to_nothing()
    {
        var unpacked = release.Scratch("tarball");
        Run("tar", ["-C", unpacked, "-xzf", release.Artefact($"zirk-{release.Version}-linux-x64.tar.gz")]);
        var tree = Path.Combine(unpacked, $"zirk-{release.Version}-linux-x64");
        // A prefix that does not exist yet, with a space in it: the menu entry must quote the program's path.
        var home = release.Scratch("home");
        var prefix = Path.Combine(home, "my games");

        Run("sh", [Path.Combine(tree, "install.sh"), "--prefix", prefix]);

        var share = Path.Combine(prefix, "share");
        var entry = Path.Combine(share, "applications", Id + ".desktop");
        // Tool throws with an install hint when the validator is missing, so a lacking tool fails
        // the test instead of skipping it.
        Run(Tool("desktop-file-validate", "desktop-file-utils"), [entry]);
        Run(Tool("appstreamcli", "appstream"), ["validate", "--no-net", Path.Combine(share, "metainfo", Id + ".metainfo.xml")]);
        foreach (var size in IconSizes)
        {
            var icon = File.ReadAllBytes(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png"));
            // A PNG's width and height are big-endian at offsets 16 and 20: 8 signature bytes,
            // then 4 for the first chunk's length and 4 for its type.
            Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(20))));
        }
        Assert.StartsWith("<?xml", File.ReadAllText(Path.Combine(share, "icons", "hicolor", "scalable", "apps", Id + ".svg")), StringComparison.Ordinal);
        Assert.Contains($"<release version=\"{release.Version}\"", File.ReadAllText(Path.Combine(share, "metainfo", Id + ".metainfo.xml")), StringComparison.Ordinal);

        // The arcade's own rule finds the game by its id, with nothing of the prefix on the path,
        // and its menu entry's Exec line starts it.
        var environment = new Dictionary<string, string?> { ["PATH"] = "/nonexistent", ["HOME"] = release.Folder, ["XDG_DATA_HOME"] = share, ["XDG_DATA_DIRS"] = "/nonexistent" };
        // The lookup gets its variables from the dictionary above, not from the test's process; a
        // name not in it gives null.
        var intent = new DesktopPackageManager(k => environment.GetValueOrDefault(k), startPrograms: false, new Log()).GetLaunchIntentForPackage(Id);
        Assert.NotNull(intent);
        // PATH leads nowhere here, so a bare program name could not be started.
        Assert.True(Path.IsPathRooted(intent.Program), intent.Program);
        var data = Path.Combine(release.Folder, "installed-data");
        // The menu entry's own arguments come first and the test's are added behind them. Repo.Run
        // is called directly because Run takes no environment.
        var run = Repo.Run(intent.Program, [.. intent.Arguments, "--headless", "--frames", "30", "--data-dir", data], seconds: 120, environment: environment);
        Assert.True(run.Code == 0, run.Stderr);
        Assert.EndsWith("zirk: closed, exit code 0", File.ReadAllLines(Path.Combine(data, "zirk.log"))[^1]);
        Assert.Equal(release.Version, Run(Path.Combine(prefix, "bin", "zirk"), ["--version"]).Trim());
        foreach (var paper in new[] { "README.md", "LICENSE", "THIRD-PARTY-NOTICES.txt" })
        {
            Assert.True(File.Exists(Path.Combine(prefix, "lib", "zirk", paper)), paper + " is not beside the installed game");
        }

        // The installed copy of the uninstaller is run without --prefix, so it has to work out the
        // prefix by itself.
        Run("sh", [Path.Combine(prefix, "lib", "zirk", "uninstall.sh")]);

        // The home folder was empty before the install, so the prefix folder itself must be gone
        // too, not just its contents.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
    }

    [Fact]
    public void The_install_script_replaces_an_older_copy_and_leaves_foreign_files_alone()
    {
        var unpacked = release.Scratch("tarball-again");
        Run("tar", ["-C", unpacked, "-xzf", release.Artefact($"zirk-{release.Version}-linux-x64.tar.gz")]);
        var tree = Path.Combine(unpacked, $"zirk-{release.Version}-linux-x64");
        var prefix = release.Scratch("prefix-shared");
        var foreign = Path.Combine(prefix, "share", "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(foreign)!);
        File.WriteAllText(foreign, "[Desktop Entry]\n");

        Run("sh", [Path.Combine(tree, "install.sh"), "--prefix", prefix]);
        // The second install goes over the first one and must succeed as well.
        Run("sh", [Path.Combine(tree, "install.sh"), "--prefix", prefix]);
        Run("sh", [Path.Combine(tree, "uninstall.sh"), "--prefix", prefix]);

        Assert.Equal([foreign], Directory.EnumerateFiles(prefix, "*", SearchOption.AllDirectories));
        // The first check sees only files; this one also catches empty folders left under share.
        // The applications folder stays because it holds the foreign entry.
        Assert.Equal(["applications"], Directory.EnumerateDirectories(Path.Combine(prefix, "share")).Select(Path.GetFileName));
        // Uninstalling again is meant to fail with exit code 1, which Run would report as a test
        // failure, so Repo.Run is used.
        var again = Repo.Run("sh", [Path.Combine(tree, "uninstall.sh"), "--prefix", prefix]);
        Assert.Equal(1, again.Code);
        Assert.Contains("not installed", again.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_deb_lays_the_game_out_as_the_system_does()
    {
        var deb = release.Artefact($"zirk_{release.Version}_amd64.deb");
        Assert.Equal("zirk", Run("dpkg-deb", ["-f", deb, "Package"]).Trim());
        Assert.Equal(release.Version, Run("dpkg-deb", ["-f", deb, "Version"]).Trim());
        Assert.Equal("amd64", Run("dpkg-deb", ["-f", deb, "Architecture"]).Trim());
        var contents = Run("dpkg-deb", ["--contents", deb]);
        // The link is relative: from /usr/bin, ../lib/zirk/zirk leads to /usr/lib/zirk/zirk, also
        // when the tree is unpacked elsewhere.
        Assert.Contains("./usr/bin/zirk -> ../lib/zirk/zirk", contents, StringComparison.Ordinal);
        Assert.Contains("root/root", contents, StringComparison.Ordinal);
        Assert.DoesNotContain(".pdb", contents, StringComparison.Ordinal);

        var root = release.Scratch("deb");
        // Only extracts the files: the package is not installed on the system and its scripts do
        // not run.
        Run("dpkg-deb", ["-x", deb, root]);
        var entry = Path.Combine(root, "usr", "share", "applications", Id + ".desktop");
        Run(Tool("desktop-file-validate", "desktop-file-utils"), [entry]);
        // Searches a list of lines, so the whole line must match; an Exec line with further
        // arguments would fail.
        Assert.Contains("Exec=/usr/bin/zirk", File.ReadAllLines(entry));
        Run(Tool("appstreamcli", "appstream"), ["validate", "--no-net", Path.Combine(root, "usr", "share", "metainfo", Id + ".metainfo.xml")]);
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(root, "usr", "share", "doc", "zirk", "copyright")), StringComparison.Ordinal);
        Assert.Equal(release.Version, Run(Path.Combine(root, "usr", "lib", "zirk", "zirk"), ["--version"]).Trim());
    }

    [Fact]
    public void The_windows_zip_holds_the_game_its_window_library_and_its_papers_and_nothing_for_debugging()
    {
        using var zip = ZipFile.OpenRead(release.Artefact($"zirk-{release.Version}-win-x64.zip"));
        var names = zip.Entries.Select(e => e.FullName).ToHashSet();

        Assert.All(new[] { "zirk/zirk.exe", "zirk/raylib.dll", "zirk/README.md", "zirk/LICENSE", "zirk/THIRD-PARTY-NOTICES.txt", "zirk/content/data/settings.json" },
            n => Assert.Contains(n, names));
        Assert.DoesNotContain(names, n => n.EndsWith(".pdb", StringComparison.Ordinal) || n.EndsWith(".xml", StringComparison.Ordinal));
        // Windows executables start with the two letters MZ.
        Assert.Equal("MZ"u8.ToArray(), Head(zip.GetEntry("zirk/zirk.exe")!, 2));
    }

    [Fact]
    public void The_macos_zip_holds_an_application_bundle_for_apple_silicon()
    {
        using var zip = ZipFile.OpenRead(release.Artefact($"zirk-{release.Version}-osx-arm64.zip"));
        var plist = XDocument.Load(zip.GetEntry("Zirk.app/Contents/Info.plist")!.Open());
        // A plist's dict holds keys and values as alternating siblings, so a key's value is the
        // node after it. The cast holds because XDocument.Load drops the whitespace between
        // elements by default.
        var keys = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => ((XElement)k.NextNode!).Value);

        Assert.Equal(Id, keys["CFBundleIdentifier"]);
        Assert.Equal("APPL", keys["CFBundlePackageType"]);
        Assert.Equal(release.Version, keys["CFBundleShortVersionString"]);
        var program = zip.GetEntry("Zirk.app/Contents/MacOS/" + keys["CFBundleExecutable"]);
        Assert.NotNull(program);
        // The upper 16 bits of the attributes hold the Unix mode, and the mask keeps its three
        // execute bits. Mode 755 is 111 101 101, which leaves 001 001 001; one set bit is enough
        // to pass.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the bundle's program is not executable once unpacked");
        // A 64-bit Mach-O file for arm64: magic 0xfeedfacf, CPU type 0x0100000c, little-endian.
        var raylib = Head(zip.GetEntry("Zirk.app/Contents/MacOS/libraylib.dylib")!, 8);
        Assert.Equal((0xfeedfacfu, 0x0100000cu), (BinaryPrimitives.ReadUInt32LittleEndian(raylib), BinaryPrimitives.ReadUInt32LittleEndian(raylib.AsSpan(4))));
        Assert.NotNull(zip.GetEntry("Zirk.app/Contents/MacOS/THIRD-PARTY-NOTICES.txt"));

        var icons = IcnsEntries(zip.GetEntry("Zirk.app/Contents/Resources/" + keys["CFBundleIconFile"])!);
        // Compares the sequence, so the number of icons and their order in the file count too.
        Assert.Equal(["icp6", "ic07", "ic08", "ic09"], icons);
    }

    [WineFact]
    public void The_windows_game_runs_headless_under_the_compatibility_layer()
    {
        var folder = release.Scratch("windows");
        ZipFile.ExtractToDirectory(release.Artefact($"zirk-{release.Version}-win-x64.zip"), folder);
        var data = Path.Combine(folder, "data");
        // Keeping the prefix and home inside the scratch folder leaves the user's own setup
        // untouched and removes the layer's files with the fixture.
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = Environment.GetEnvironmentVariable("PATH"),
            ["HOME"] = folder,
            ["WINEPREFIX"] = Path.Combine(folder, "wine"),
            ["WINEDEBUG"] = "-all",
        };

        // The layer shows the Linux file system as drive Z:.
        var windowsData = "Z:" + data.Replace('/', '\\');

        // Wine is not null here because WineFact skips the test otherwise. The data folder is
        // passed in Windows form, /tmp/a/data becoming Z:\tmp\a\data, while the log is read back
        // below by its Linux path.
        var run = Repo.Run(WineFactAttribute.Wine!, [Path.Combine(folder, "zirk", "zirk.exe"), "--headless", "--frames", "30", "--data-dir", windowsData], seconds: 600, environment: environment);

        Assert.True(run.Code == 0, run.Stderr);
        Assert.EndsWith("zirk: closed, exit code 0", File.ReadAllLines(Path.Combine(data, "zirk.log"))[^1]);
    }

    /// <summary>
    /// For commands that must succeed: a nonzero exit code fails the test with the command line and
    /// both outputs, and only standard output is returned.
    /// </summary>
    private static string Run(string program, string[] args)
    {
        var (code, stdout, stderr) = Repo.Run(program, args, seconds: 120);
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} ended with {code}:\n{stdout}{stderr}");
        return stdout;
    }

    /// <summary>A tool the tests need from the system; .ci/run installs it where it is missing.</summary>
    private static string Tool(string name, string package) =>
        Executables.Find(name, Environment.GetEnvironmentVariable("PATH")) ??
        throw new InvalidOperationException($"{name} is not installed: apt-get install {package} (.ci/run does so)");

    private static byte[] Head(ZipArchiveEntry entry, int count)
    {
        using var stream = entry.Open();
        var bytes = new byte[count];
        // A decompressing stream may return fewer bytes per read than asked for; ReadExactly goes
        // on until the array is full and throws if the entry is shorter.
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Lists the entry types of an icns file in file order, checking the header and the start of
    /// each picture on the way.
    /// </summary>
    private static List<string> IcnsEntries(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var bytes = copy.ToArray();
        Assert.Equal("icns"u8.ToArray(), bytes[..4]);
        // The length in the header counts the whole file, including the 8 header bytes.
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        var types = new List<string>();
        // Entries start after the 8-byte header. Each has a 4-byte type and a 4-byte big-endian
        // length that includes those 8 bytes, so an entry at 8 with length 1000 puts the next at
        // 1008.
        for (var at = 8; at < bytes.Length; at += BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(bytes, at, 4));
            // The picture data begins 8 bytes into the entry, after its type and length.
            Assert.Equal(PngSignature, bytes[(at + 8)..(at + 12)]);
        }
        return types;
    }
}

/// <summary>A test that needs the Windows compatibility layer; skipped, with the reason, where it is not installed.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a test whose Skip is set and shows the text as the reason. The system is checked
    /// first, so Wine is looked for on Linux only; with both conditions met, Skip stays null and
    /// the test runs.
    /// </summary>
    public WineFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "runs the Windows build on Linux only";
        }
        else if (Wine is null)
        {
            Skip = "wine is not installed (apt-get install wine64 to run the Windows build here)";
        }
    }

    /// <summary>The layer's program: wine on the path, or the 64-bit loader that Debian's wine64 package installs.</summary>
    public static string? Wine =>
        Executables.Find("wine", Environment.GetEnvironmentVariable("PATH")) ??
        Executables.Find("wine64", Environment.GetEnvironmentVariable("PATH")) ??
        Executables.Find("/usr/lib/wine/wine64", null);
}
