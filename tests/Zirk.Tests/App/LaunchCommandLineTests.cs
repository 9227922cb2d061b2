/*
 * Checks the launch options from text to outcome. Accepted lines must parse to an exact
 * LaunchOptions value, and headless lines to the right number of frames. Refused lines go first
 * through the parser alone and then through the whole app, which must report the same error on
 * standard error. The help test ties the printed option list to the README, so a new option has to
 * be added to both.
 */
using Zirk.App;

namespace Zirk.Tests.App;

public class LaunchCommandLineTests
{
    /// <summary>
    /// Each row lists every option that should differ from the defaults. "--autoplay" alone means
    /// Perfect, also when another option follows it, and a minus sign after "--seed" belongs to the
    /// number.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--fullscreen --mute --dev --seed -42 --data-dir /tmp/z", new LaunchOptions { Fullscreen = true, Mute = true, Dev = true, Seed = -42, DataDirectory = "/tmp/z" } },
        { "--range --autoplay", new LaunchOptions { Range = true, Autoplay = AutoplayMode.Perfect } },
        { "--headless --frames 600", new LaunchOptions { Headless = true, Frames = 600 } },
        { "--headless --seconds 2.5 --script taps.txt", new LaunchOptions { Headless = true, Seconds = 2.5, ScriptPath = "taps.txt" } },
        { "--autoplay", new LaunchOptions { Autoplay = AutoplayMode.Perfect } },
        { "--autoplay random --rounds 3", new LaunchOptions { Autoplay = AutoplayMode.Random, Rounds = 3 } },
        { "--autoplay --rounds 3 --headless --frames 0", new LaunchOptions { Autoplay = AutoplayMode.Perfect, Rounds = 3, Headless = true, Frames = 0 } },
        { "--headless --autoplay --rounds 200", new LaunchOptions { Autoplay = AutoplayMode.Perfect, Rounds = 200, Headless = true } },
        { "--autoplay --mode quick", new LaunchOptions { Autoplay = AutoplayMode.Perfect, Mode = GAME_MODES.QUICK } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void ParsesWhatItIsGiven(string line, LaunchOptions expected)
    {
        var parse = LaunchCommandLine.Parse(Split(line));

        Assert.Null(parse.Error);
        // The expected options are a separate object, so this relies on LaunchOptions comparing by
        // value. An option set without being asked for fails as well.
        Assert.Equal(expected, parse.Options);
    }

    /// <summary>
    /// Seconds count as 60 frames each: 0.25 s gives 15. With only rounds given, the frame limit is
    /// int.MaxValue, so the rounds decide the end; an explicit frame count still applies beside
    /// them.
    /// </summary>
    [Theory]
    [InlineData("--headless --seconds 10", 600)]
    [InlineData("--headless --seconds 0.25", 15)]
    [InlineData("--headless --frames 7", 7)]
    [InlineData("--headless --autoplay --rounds 2", int.MaxValue)]
    [InlineData("--headless --autoplay --rounds 2 --frames 9", 9)]
    public void AHeadlessRunLastsTheAskedFrames(string line, int frames)
    {
        Assert.Equal(frames, LaunchCommandLine.Parse(Split(line)).Options!.HeadlessFrames);
    }

    /// <summary>
    /// The second value is a part of the message, in some rows just the option's name. NaN and
    /// Infinity have rows because .NET can parse both as doubles, and NaN is not below 0 in a
    /// comparison. At 60 frames a second, 1e9 seconds would be 6e10 frames, more than an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not \"1.5\"")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir \"\"", "--data-dir needs a path")]
    [InlineData("--frames 10", "--frames needs --headless")]
    [InlineData("--seconds 1", "--seconds needs --headless")]
    [InlineData("--headless", "--headless needs --frames N, --seconds S or --autoplay with --rounds N")]
    [InlineData("--headless --autoplay", "--headless needs --frames N, --seconds S or --autoplay with --rounds N")]
    [InlineData("--headless --frames 10 --seconds 1", "--frames and --seconds cannot be used together")]
    [InlineData("--headless --frames -1", "--frames needs a whole number from 0, not \"-1\"")]
    [InlineData("--headless --frames many", "--frames needs a whole number from 0")]
    [InlineData("--headless --seconds -2", "--seconds needs a number of seconds from 0")]
    [InlineData("--headless --seconds 1e9", "--seconds needs a number of seconds from 0")]
    [InlineData("--headless --seconds NaN", "--seconds needs a number of seconds from 0, not \"NaN\"")]
    [InlineData("--headless --seconds Infinity", "--seconds needs a number of seconds from 0, not \"Infinity\"")]
    [InlineData("--headless --seconds -Infinity", "--seconds needs a number of seconds from 0, not \"-Infinity\"")]
    [InlineData("--autoplay always", "--autoplay takes perfect or random, not \"always\"")]
    [InlineData("--rounds 3", "--rounds needs --autoplay")]
    [InlineData("--mode quick", "--mode needs --autoplay")]
    [InlineData("--autoplay --mode endless", "--mode takes classic or quick, not \"endless\"")]
    [InlineData("--autoplay --rounds 0", "--rounds needs a whole number from 1")]
    [InlineData("--script", "--script")]
    public void RefusesWithAOneLineErrorAndExitCode2(string line, string named)
    {
        Assert.Contains(named, LaunchCommandLine.Parse(Split(line)).Error, StringComparison.Ordinal);

        var (code, stdout, stderr) = AppRun.Run(Split(line));

        Assert.Equal(ZirkApp.ExitUsage, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Blank lines were dropped in the split, so this counts lines with text: a usage listing
        // after the error would fail.
        Assert.Single(lines);
        Assert.StartsWith("zirk: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(named, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void HelpDescribesEveryOptionAsItIsNow()
    {
        var (code, stdout, _) = AppRun.Run(["--help"]);

        Assert.Equal(0, code);
        var optionLines = stdout.Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal)).ToArray();
        // An option line is two spaces, the option, at most one value in angle brackets, then two
        // or more spaces before the description. An empty list would pass here, but the lookups
        // below would then throw.
        Assert.All(optionLines, l => Assert.Matches(@"^  --[a-z-]+( <[^>]+>)? {2,}\S", l));
        // The space after the name keeps an option from matching a longer one that begins with it.
        // Single throws when the option has no line or two.
        string LineOf(string option) => optionLines.Single(l => l.StartsWith("  " + option + " ", StringComparison.Ordinal));
        Assert.Contains("--autoplay with --rounds", LineOf("--headless"), StringComparison.Ordinal);
        Assert.Contains("this launch", LineOf("--mute"), StringComparison.Ordinal);

        // The README's synopsis and the help name the same options.
        var readme = File.ReadAllText(Path.Combine(Repository.Repo.Root, "README.md"));
        // Takes the text from the synopsis's first words up to the closing code fence. If either
        // is not found, IndexOf gives -1 and the range throws, so a reworded README fails here and
        // does not compare as empty.
        var synopsis = readme[readme.IndexOf("zirk [--data-dir", StringComparison.Ordinal)..];
        synopsis = synopsis[..synopsis.IndexOf("```", StringComparison.Ordinal)];
        var inReadme = System.Text.RegularExpressions.Regex.Matches(synopsis, "--[a-z-]+").Select(m => m.Value).Order();
        // The first word of each help line is the option. Only --version may be missing from the
        // README. Duplicates are kept on both sides, so an option named twice in the synopsis also
        // breaks the match.
        var inHelp = optionLines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]).Where(o => o != "--version").Order();
        Assert.Equal(inHelp, inReadme);
    }

    /// <summary>Splits on spaces; "" stands for an empty argument.</summary>
    private static string[] Split(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "\"\"" ? "" : a).ToArray();
}
