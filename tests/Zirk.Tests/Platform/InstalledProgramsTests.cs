using Zirk.Engine.Logging;

namespace Zirk.Tests.Platform;

/// <summary>Install checks on Windows (the registry's uninstall entries) and macOS (application bundles), against fakes of each.</summary>
public sealed class InstalledProgramsTests : IDisposable
{
    /// <summary>
    /// The macOS test expects the same id from BinaryInfo's CFBundleIdentifier, so changing this
    /// constant alone breaks the lookups there.
    /// </summary>
    private const string Id = "com.zirk.lanternhop";

    /// <summary>A binary Info.plist as macOS tools write it: the id, the executable "Lantern Hop", a UTF-16 name "Lantern Höp", a version and a flag.</summary>
    private const string BinaryInfo =
        "YnBsaXN0MDDVAQIDBAUGBwgJCl8QEkNGQnVuZGxlRXhlY3V0YWJsZV8QEkNGQnVuZGxlSWRlbnRpZmllclxDRkJ1bmRsZU5hbWVfEA9DRkJ1bmRsZVZlcnNpb25fEBlMU1JlcXVpcmVzTmF0aXZlRXhlY3V0aW9uW0xhbnRlcm4gSG9wXxATY29tLnppcmsubGFudGVybmhvcGsATABhAG4AdABlAHIAbgAgAEgA9gBwUzIuMQkIEyg9Slx4hJqxtQAAAAAAAAEBAAAAAAAAAAsAAAAAAAAAAAAAAAAAAAC2";

    private readonly string root = Directory.CreateTempSubdirectory("zirk-installed-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A trailing icon index such as ",0" or ",-101" is cut off, but a comma inside quotes belongs
    /// to the path, as in "Lantern, Inc". An unclosed quote, a file that is not an .exe and an
    /// empty value give null.
    /// </summary>
    [Theory]
    [InlineData(@"C:\Games\Lantern\lantern.exe", @"C:\Games\Lantern\lantern.exe")]
    [InlineData(@"C:\Games\Lantern\lantern.exe,0", @"C:\Games\Lantern\lantern.exe")]
    [InlineData(@"""C:\Program Files\Lantern, Inc\lantern.exe"",-101", @"C:\Program Files\Lantern, Inc\lantern.exe")]
    [InlineData(@"C:\Games\Lantern\lantern.ico", null)]
    [InlineData(@"""C:\Games\unclosed.exe", null)]
    [InlineData("", null)]
    public void A_display_icon_names_the_program_without_its_icon_index(string displayIcon, string? program)
    {
        Assert.Equal(program, WindowsPackageManager.ProgramOf(displayIcon));
    }

    [Fact]
    public void On_windows_the_users_uninstall_entry_comes_before_the_machines_and_starts_its_program_in_its_folder()
    {
        // Both programs exist on disk, so only the order of the hives can decide which one the
        // intent names.
        var mine = Program("user", "lantern.exe");
        var machines = Program("machine", "lantern.exe");
        var entries = new FakeEntries
        {
            [(UninstallHive.LocalMachine, Id)] = new() { ["DisplayIcon"] = machines },
            [(UninstallHive.CurrentUser, Id)] = new() { ["DisplayIcon"] = "\"" + mine + "\",0", ["InstallLocation"] = root },
        };

        var intent = new WindowsPackageManager(entries, startPrograms: false, new Log()).GetLaunchIntentForPackage(Id);

        Assert.NotNull(intent);
        Assert.Equal((mine, root), (intent.Program, intent.WorkingDirectory));
        Assert.Empty(intent.Arguments);
    }

    /// <summary>
    /// Static data cannot know the temporary folder, so PROGRAM and MISSING are placeholders that
    /// the test swaps for real paths. Null values mean that no entry is registered at all.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>?, bool> WindowsEntries => new()
    {
        { "32-bit machine entry", new() { ["DisplayIcon"] = "PROGRAM" }, true },
        { "no entry", null, false },
        { "program gone", new() { ["DisplayIcon"] = "MISSING" }, false },
        { "no display icon", new() { ["DisplayName"] = "Lantern Hop" }, false },
        { "system component", new() { ["DisplayIcon"] = "PROGRAM", ["SystemComponent"] = "1" }, false },
    };

    [Theory]
    [MemberData(nameof(WindowsEntries))]
    public void On_windows_a_game_is_installed_only_when_its_entry_names_a_program_that_exists(string why, Dictionary<string, string>? values, bool installed)
    {
        var program = Program("game", "lantern.exe");
        var entries = new FakeEntries();
        if (values is not null)
        {
            // PROGRAM becomes a file that was just written, and MISSING a path below root that is
            // never created. The entry sits in the LocalMachine32 hive alone, so the one positive
            // case also proves that this hive is searched.
            entries[(UninstallHive.LocalMachine32, Id)] = values.ToDictionary(kv => kv.Key, kv => kv.Value.Replace("PROGRAM", program).Replace("MISSING", Path.Combine(root, "gone.exe")));
        }

        var intent = new WindowsPackageManager(entries, startPrograms: false, new Log()).GetLaunchIntentForPackage(Id);

        // The pattern test binds tighter than ==, so this compares installed with (intent is not
        // null).
        Assert.True(installed == intent is not null, why);
    }

    [Fact]
    public void On_macos_a_bundle_with_the_id_is_found_in_the_users_applications_before_the_computers_and_opened_as_the_finder_would()
    {
        var user = Path.Combine(root, "home", "Applications");
        var system = Path.Combine(root, "Applications");
        // This bundle lies one folder deeper, in "Games", so the search has to look below the top
        // of each applications folder.
        var games = Bundle(Path.Combine(user, "Games"), "Lantern Hop.app", Convert.FromBase64String(BinaryInfo), "Lantern Hop");
        // A second complete bundle with the same id makes the order of the folders decide the
        // result.
        Bundle(system, "Lantern.app", XmlInfo(Id, "lantern"), "lantern");

        var intent = new MacPackageManager([user, system], startPrograms: false, new Log()).GetLaunchIntentForPackage(Id);

        Assert.NotNull(intent);
        // The intent passes the bundle's path to the open tool and does not name the executable
        // inside it.
        Assert.Equal(["/usr/bin/open", "-a", games], [intent.Program, .. intent.Arguments]);
    }

    [Fact]
    public void On_macos_a_bundle_without_its_program_or_with_another_id_is_not_installed_and_a_damaged_one_is_skipped()
    {
        var folder = Path.Combine(root, "Applications");
        // The XML breaks off inside a key, so reading this property list fails. That failure must
        // not end the search for the other bundles.
        Bundle(folder, "A Broken.app", "<plist><dict><key>"u8.ToArray(), "x");
        Bundle(folder, "B Other.app", XmlInfo("com.zirk.other", "other"), "other");
        // The id matches here but no program file is written, so the bundle must not count as
        // installed.
        Bundle(folder, "C Lantern.app", XmlInfo(Id, "lantern"), executable: null);
        var log = new Log();
        // The second folder does not exist, and the search has to pass over it without throwing.
        var manager = new MacPackageManager([folder, Path.Combine(root, "no such folder")], startPrograms: false, log);

        Assert.Null(manager.GetLaunchIntentForPackage(Id));
        // Finding this bundle shows that the null above comes from the missing program and not
        // from a search stopped by the damaged bundle.
        Assert.NotNull(manager.GetLaunchIntentForPackage("com.zirk.other"));
    }

    [Fact]
    public void A_binary_and_an_xml_property_list_give_the_same_strings()
    {
        var binary = PropertyList.ReadStrings(Convert.FromBase64String(BinaryInfo));

        Assert.Equal("Lantern Höp", binary["CFBundleName"]);
        Assert.Equal(Id, binary["CFBundleIdentifier"]);
        // Only string values are returned, so the flag's key is absent rather than present with a
        // converted value.
        Assert.False(binary.ContainsKey("LSRequiresNativeExecution"));
        Assert.Equal(Id, PropertyList.ReadStrings(XmlInfo(Id, "lantern"))["CFBundleIdentifier"]);
        // A binary property list ends with the trailer that locates its objects. Keeping just the
        // first 60 bytes cuts it off, and the reader must report that as a FormatException.
        Assert.Throws<FormatException>(() => PropertyList.ReadStrings(Convert.FromBase64String(BinaryInfo)[..60]));
    }

    /// <summary>
    /// An empty file is enough, because the program only has to exist and is never started.
    /// </summary>
    private string Program(string folder, string name)
    {
        var path = Path.Combine(root, folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    /// <summary>
    /// Lays out Contents/Info.plist and Contents/MacOS as macOS expects. A null executable leaves
    /// the MacOS folder empty, and the returned path is the bundle's own folder.
    /// </summary>
    private static string Bundle(string folder, string name, byte[] info, string? executable)
    {
        var bundle = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.Combine(bundle, "Contents", "MacOS"));
        File.WriteAllBytes(Path.Combine(bundle, "Contents", "Info.plist"), info);
        if (executable is not null)
        {
            File.WriteAllText(Path.Combine(bundle, "Contents", "MacOS", executable), "");
        }
        return bundle;
    }

    /// <summary>
    /// The boolean LSUIElement stands between the two strings, so a reader that loses the pairing
    /// of keys and values after a non-string value would miss the identifier.
    /// </summary>
    private static byte[] XmlInfo(string id, string executable) => System.Text.Encoding.UTF8.GetBytes(
        $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0"><dict>
          <key>CFBundleExecutable</key><string>{executable}</string>
          <key>LSUIElement</key><true/>
          <key>CFBundleIdentifier</key><string>{id}</string>
        </dict></plist>
        """);

    /// <summary>
    /// The key pairs hive and name, so one id can have different entries in different hives. A pair
    /// that was not added gives null, meaning no entry.
    /// </summary>
    private sealed class FakeEntries : Dictionary<(UninstallHive, string), Dictionary<string, string>>, IUninstallEntries
    {
        public IReadOnlyDictionary<string, string>? Find(UninstallHive hive, string keyName) => TryGetValue((hive, keyName), out var values) ? values : null;
    }
}
