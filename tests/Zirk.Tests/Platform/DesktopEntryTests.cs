/*
 * Checks how desktop entry files are found, judged installed and launched, using entries written
 * into a temporary folder that is deleted after each test. Entry and Write create the files, and
 * Manager builds a package manager whose environment comes from the Env method instead of the real
 * process. A package counts as installed when GetLaunchIntentForPackage returns an intent, and
 * StartActivity then runs it or, in a headless run, logs it.
 */
using Zirk.Engine.Logging;

namespace Zirk.Tests.Platform;

/// <summary>Install checks and launches through desktop entries: the folders, the entry's keys and its Exec line.</summary>
public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case gets its own folder
    /// and entries cannot leak between them.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("zirk-xdg-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// File codes such as %U and %f vanish because no files are passed, %c gives the name, %k the
    /// entry's path, %% a percent sign, and %i becomes two arguments, --icon and the icon. Escapes
    /// are undone twice: \\$HOME in the file is \$HOME after the general pass and $HOME after the
    /// quoting pass, while \\\\ ends as a single backslash.
    /// </summary>
    [Theory]
    // The general escapes (\s, \\) come first, then the Exec quoting.
    [InlineData(@"game %U", new[] { "game" })]
    [InlineData(@"game %f --level 2 %F", new[] { "game", "--level", "2" })]
    [InlineData("\"/opt/My Games/run\" --name \"Noodle  Rush\"", new[] { "/opt/My Games/run", "--name", "Noodle  Rush" })]
    [InlineData(@"sh -c ""echo \\$HOME \\""hi\\"" \\\\ done""", new[] { "sh", "-c", "echo $HOME \"hi\" \\ done" })]
    [InlineData(@"game --title=%c %k 100%%", new[] { "game", "--title=Noodle Rush", "ENTRY", "100%" })]
    [InlineData(@"game %i --go", new[] { "game", "--icon", "noodle", "--go" })]
    [InlineData(@"game """" end", new[] { "game", "", "end" })]
    [InlineData("game   spaced\targs", new[] { "game", "spaced", "args" })]
    public void Exec_lines_split_into_a_program_and_its_arguments(string exec, string[] expected)
    {
        var entry = Entry("com.zirk.exec", "Type=Application", "Name=Noodle Rush", "Icon=noodle", "Exec=" + exec);
        var intent = Manager().GetLaunchIntentForPackage("com.zirk.exec")!;

        // The path that %k expands to is known only at run time, so the expected data holds the
        // word ENTRY and it is swapped in here.
        Assert.Equal(expected.Select(a => a.Replace("ENTRY", entry)), [intent.Program, .. intent.Arguments]);
    }

    /// <summary>
    /// In order: a quote left open, an unknown code, a percent sign with no code after it, a
    /// backslash in quotes before a character that needs none, and a line that is empty once its
    /// file codes are dropped. These throw, whereas an entry without any Exec value merely counts
    /// as not installed.
    /// </summary>
    [Theory]
    [InlineData(@"game ""unclosed")]
    [InlineData(@"game %z")]
    [InlineData(@"game 50%")]
    [InlineData(@"""a\b""")]
    [InlineData(@"%f %U")]
    public void A_malformed_exec_line_is_an_error(string exec)
    {
        Entry("com.zirk.exec", "Type=Application", "Exec=" + exec);

        Assert.Throws<FormatException>(() => Manager().GetLaunchIntentForPackage("com.zirk.exec"));
    }

    /// <summary>
    /// NoDisplay keeps an entry out of menus but leaves it installed, while Hidden=true counts as
    /// absent. TryExec may be a bare name, looked up on the PATH that Env supplies, or an absolute
    /// path; if it finds no program, the entry is not installed.
    /// </summary>
    public static TheoryData<string[], bool> Entries => new()
    {
        { ["Type=Application", "Exec=game"], true },
        { ["Type=Application", "Exec=game", "Hidden=false", "NoDisplay=true"], true },
        { ["Type=Application", "Exec=game", "Hidden=true"], false },
        { ["Type=Link", "URL=https://zirk.example"], false },
        { ["Type=Application"], false },
        { ["Type=Application", "Exec="], false },
        { ["Type=Application", "Exec=game", "TryExec=sh"], true },
        { ["Type=Application", "Exec=game", "TryExec=/bin/sh"], true },
        { ["Type=Application", "Exec=game", "TryExec=zirk-no-such-program"], false },
        { ["Type=Application", "Exec=game", "TryExec=/no/such/program"], false },
        // Only the main group counts: keys of an action group do not make an application.
        { ["Name=Game", "[Desktop Action play]", "Type=Application", "Exec=game"], false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_is_installed_when_it_is_a_visible_application_with_a_program(string[] lines, bool installed)
    {
        Entry("com.zirk.entry", lines);

        Assert.Equal(installed, Manager().GetLaunchIntentForPackage("com.zirk.entry") is not null);
    }

    [Fact]
    public void Entries_are_found_in_the_data_home_first_and_then_the_data_dirs_and_a_hidden_one_hides_those_below()
    {
        var home = Path.Combine(root, "home");
        var system = Path.Combine(root, "system");
        var vendor = Path.Combine(root, "vendor");
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["XDG_DATA_DIRS"] = system + ":" + vendor, ["PATH"] = "/usr/bin:/bin" };
        // The environment is passed in as a lookup, so the search order can be tested without
        // touching the variables of the test process.
        var manager = new DesktopPackageManager(k => env.GetValueOrDefault(k), startPrograms: false, new Log());
        Write(vendor, "com.zirk.vendor", "Type=Application", "Exec=vendor-game");
        Write(vendor, "com.zirk.both", "Type=Application", "Exec=from-vendor");
        Write(system, "com.zirk.both", "Type=Application", "Exec=from-system");
        Write(system, "com.zirk.masked", "Type=Application", "Exec=system-game");
        Write(home, "com.zirk.masked", "Type=Application", "Exec=home-game", "Hidden=true");

        // The vendor entry is found in the last folder searched. For the id present in both system
        // and vendor, the one listed earlier in XDG_DATA_DIRS wins.
        Assert.Equal("vendor-game", manager.GetLaunchIntentForPackage("com.zirk.vendor")?.Program);
        Assert.Equal("from-system", manager.GetLaunchIntentForPackage("com.zirk.both")?.Program);
        // The search ends at the hidden entry in the data home. If it skipped that entry and went
        // on, it would return system-game.
        Assert.Null(manager.GetLaunchIntentForPackage("com.zirk.masked"));
        Assert.Null(manager.GetLaunchIntentForPackage("com.zirk.absent"));
    }

    /// <summary>
    /// An unset and an empty variable both give the defaults. Relative paths are ignored, a
    /// trailing slash makes no difference and a repeated folder is listed once, so "relative:/b:/b"
    /// leaves just /b/applications.
    /// </summary>
    [Theory]
    [InlineData(null, null, new[] { "/home/p/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications" })]
    [InlineData("", "", new[] { "/home/p/.local/share/applications", "/usr/local/share/applications", "/usr/share/applications" })]
    [InlineData("/data", "/a:/b/", new[] { "/data/applications", "/a/applications", "/b/applications" })]
    [InlineData("relative/home", "relative:/b:/b", new[] { "/home/p/.local/share/applications", "/b/applications" })]
    public void The_data_folders_follow_the_base_directory_rules(string? dataHome, string? dataDirs, string[] expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_DATA_DIRS"] = dataDirs };

        Assert.Equal(expected, XdgDataDirs.ApplicationFolders(k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("com.zirk/../../etc")]
    [InlineData("nodots")]
    public void An_id_that_is_not_a_package_id_never_reaches_the_file_system(string id)
    {
        // Bait: from the applications folder, "../escape" leads to this valid entry. A null result
        // therefore shows that the id was refused, not that no file was there. The nodots entry
        // below serves the same purpose.
        File.WriteAllText(Path.Combine(root, "escape.desktop"), "[Desktop Entry]\nType=Application\nExec=game\n");
        Entry("nodots", "Type=Application", "Exec=game");

        Assert.Null(Manager().GetLaunchIntentForPackage(id));
    }

    /// <summary>
    /// With its escapes undone, the Exec line has sh run: cat &gt; stdin.txt; echo "$0 $1" &gt;
    /// started.txt. The quoted "two words" arrives as $0 and x as $1, and %U adds nothing. Both
    /// file names are relative, so finding them in the work folder proves that Path was used as the
    /// working directory.
    /// </summary>
    [Fact]
    public void A_launch_runs_the_program_with_its_arguments_in_its_folder_and_gives_it_no_standard_input()
    {
        var work = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        // cat reads standard input to its end: with none it finishes at once and writes nothing.
        Entry("com.zirk.launch", "Type=Application", "Path=" + work,
            @"Exec=/bin/sh -c ""cat > stdin.txt; echo \\""\\$0 \\$1\\"" > started.txt"" ""two words"" x %U");
        var manager = Manager(startPrograms: true);

        manager.StartActivity(manager.GetLaunchIntentForPackage("com.zirk.launch")!);

        var started = Path.Combine(work, "started.txt");
        // The program runs as its own process, so the test has to wait for it. The shell creates
        // the file before echo writes to it, which is why existence alone is not enough and the
        // length is checked too.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(started) && File.ReadAllText(started).Length > 0, TimeSpan.FromSeconds(20)), "the program did not run");
        Assert.Equal("two words x\n", File.ReadAllText(started));
        // started.txt is written after cat has ended, so stdin.txt is complete by now.
        Assert.Equal("", File.ReadAllText(Path.Combine(work, "stdin.txt")));
    }

    [Fact]
    public void A_headless_run_logs_the_launch_and_starts_nothing()
    {
        // This file would appear only if the shell command really ran.
        var marker = Path.Combine(root, "ran.txt");
        Entry("com.zirk.launch", "Type=Application", "Exec=/bin/sh -c \"echo > " + marker + "\"");
        var log = new Log();
        var manager = new DesktopPackageManager(Env, startPrograms: false, log);

        manager.StartActivity(manager.GetLaunchIntentForPackage("com.zirk.launch")!);

        Assert.True(log.Contains("launch of com.zirk.launch (/bin/sh) not started: headless run", LogLevel.Info));
        Assert.False(File.Exists(marker));
    }

    private DesktopPackageManager Manager(bool startPrograms = false) => new(Env, startPrograms, new Log());

    /// <summary>
    /// The data dirs point to a folder that is never created, so entries installed on the machine
    /// cannot affect a result. PATH is fixed so that TryExec=sh resolves.
    /// </summary>
    private string? Env(string key) => key switch
    {
        "XDG_DATA_HOME" => root,
        "XDG_DATA_DIRS" => Path.Combine(root, "none"),
        "PATH" => "/usr/bin:/bin",
        _ => null,
    };

    /// <summary>Writes the entry of <paramref name="id"/> in the data home; its path.</summary>
    private string Entry(string id, params string[] lines) => Write(root, id, lines);

    /// <summary>
    /// Places the file at applications/&lt;id&gt;.desktop under the data folder. The comment line
    /// ahead of the group header means that each entry written here also requires the reader to
    /// skip comments.
    /// </summary>
    private static string Write(string dataFolder, string id, params string[] lines)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, "applications")).FullName;
        var path = Path.Combine(folder, id + ".desktop");
        File.WriteAllText(path, "# made by a test\n[Desktop Entry]\n" + string.Join("\n", lines) + "\n");
        return path;
    }
}
