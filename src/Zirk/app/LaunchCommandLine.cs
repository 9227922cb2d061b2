/*
 * Turns the command-line arguments into LaunchOptions, or into a message to show. Parse makes a
 * fresh command and calls Run, which lets System.CommandLine split the text, then deals in turn
 * with syntax errors, help or version requests, and the values. Read converts the values through
 * the helpers whose names end in Of, and Check then judges how the options combine. The helpers
 * and Check report bad input by throwing FormatException, which Run turns into the Error of the
 * result, so a caller tests the result instead of catching.
 */
using System.CommandLine;
using System.Globalization;

namespace Zirk.App;

/// <summary>The outcome of reading the command line: options, or a one-line error, or a help or version request.</summary>
internal sealed record LaunchParse(LaunchOptions? Options, string? Error, ParseResult Result)
{
    /// <summary>--help or --version: the library prints it.</summary>
    public bool IsInfoRequest => Options is null && Error is null;
}

/// <summary>
/// <c>zirk [--data-dir DIR] [--seed N] [--fullscreen] [--mute] [--dev] [--headless (--frames N | --seconds S)]
/// [--script FILE] [--autoplay [perfect|random]] [--mode classic|quick] [--rounds N] [--range] [--replay FILE]</c>
/// </summary>
internal sealed class LaunchCommandLine
{
    // Values are read as text and checked here, so that every message is ours and names the option.
    private readonly Option<string> dataDir = new("--data-dir") { HelpName = "DIR", Description = "Folder for saved data and the log (default: the per-user data folder, ~/.local/share/zirk on Linux)" };
    private readonly Option<string> seed = new("--seed") { HelpName = "N", Description = "Seed of the random generator (default: 0 headless, from the clock in the window)" };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in full screen" };
    private readonly Option<bool> mute = new("--mute") { Description = "Sound off for this launch (the sound button's setting is kept)" };
    private readonly Option<bool> dev = new("--dev") { Description = "Development keys (M resets all saved data)" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window in frames of 1/60 s; needs --frames, --seconds, or --autoplay with --rounds" };
    private readonly Option<string> frames = new("--frames") { HelpName = "N", Description = "With --headless: frames to run" };
    private readonly Option<string> seconds = new("--seconds") { HelpName = "S", Description = "With --headless: seconds of game to run" };
    private readonly Option<string> script = new("--script") { HelpName = "FILE", Description = "Play the taps and keys of an input script (see the README)" };
    /// <summary>
    /// The value is optional, so a bare --autoplay parses. Its value is then null, just as when the
    /// option is absent, which is why AutoplayOf also looks for the option itself.
    /// </summary>
    private readonly Option<string> autoplay = new("--autoplay")
    {
        HelpName = "perfect|random",
        Arity = ArgumentArity.ZeroOrOne,
        Description = "Let the game play itself (perfect by default)",
    };
    private readonly Option<string> mode = new("--mode") { HelpName = "classic|quick", Description = "With --autoplay: the mode it plays (classic by default)" };
    private readonly Option<string> rounds = new("--rounds") { HelpName = "N", Description = "With --autoplay: quit after N rounds" };
    private readonly Option<bool> range = new("--range") { Description = "Start in the bird range (no splash)" };
    private readonly Option<string> replay = new("--replay") { HelpName = "FILE", Description = "Play a kept round again in the window; with --headless, check that it comes out as recorded" };
    private readonly RootCommand command;

    /// <summary>
    /// An option is recognised only if it is in this list. A new one needs its field, a place here
    /// and a line in Read, plus a rule in Check if it depends on others.
    /// </summary>
    private LaunchCommandLine() => command = new("Zirk: skewer the street food thrown up at you.")
    {
        dataDir, seed, fullscreen, mute, dev, headless, frames, seconds, script, autoplay, mode, rounds, range, replay,
    };

    // A fresh command for each parse: the library's symbols are not meant to be shared between threads.
    public static LaunchParse Parse(IReadOnlyList<string> args) => new LaunchCommandLine().Run(args);

    private LaunchParse Run(IReadOnlyList<string> args)
    {
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Only the first syntax error is passed on, which keeps the message to a single
            // problem.
            return new LaunchParse(null, result.Errors[0].Message, result);
        }
        // With no errors, an action means --help or --version: the command itself has none.
        if (result.Action is not null)
        {
            return new LaunchParse(null, null, result);
        }
        try
        {
            // Read signals bad input with FormatException alone; an exception of another type
            // thrown by a helper would escape Run.
            return new LaunchParse(Read(result), null, result);
        }
        catch (FormatException e)
        {
            return new LaunchParse(null, e.Message, result);
        }
    }

    private LaunchOptions Read(ParseResult r)
    {
        // The initialisers run from top to bottom and the first bad value throws, so "--frames x
        // --seed y" complains about --seed.
        var options = new LaunchOptions
        {
            DataDirectory = PathOf(r, dataDir),
            Seed = WholeOf(r, seed, int.MinValue),
            Fullscreen = r.GetValue(fullscreen),
            Mute = r.GetValue(mute),
            Dev = r.GetValue(dev),
            Range = r.GetValue(range),
            Headless = r.GetValue(headless),
            Frames = WholeOf(r, frames, 0),
            Seconds = SecondsOf(r, seconds),
            ScriptPath = PathOf(r, script),
            Autoplay = AutoplayOf(r),
            Mode = ModeOf(r),
            Rounds = WholeOf(r, rounds, 1),
            ReplayPath = PathOf(r, replay),
        };
        // Runs once every value has been converted, so a malformed value is reported before a bad
        // combination.
        Check(options);
        return options;
    }

    private static void Check(LaunchOptions o)
    {
        // A replay is judged by this block alone. The return skips the rules below, so --headless
        // with --replay is accepted without --frames, --seconds or --rounds.
        if (o.ReplayPath is not null)
        {
            // The chain names the first clash in its own order, whatever the order typed: with
            // both --range and --frames given, the message names --frames.
            var clash = o.ScriptPath is not null ? "--script" : o.Autoplay is not null ? "--autoplay" : o.Frames is not null ? "--frames"
                : o.Seconds is not null ? "--seconds" : o.Range ? "--range" : null;
            if (clash is not null)
            {
                throw new FormatException("--replay cannot be used with " + clash);
            }
            return;
        }
        if (o.Frames is not null && o.Seconds is not null)
        {
            throw new FormatException("--frames and --seconds cannot be used together");
        }
        // Both together were refused just above, so exactly one is set here and the message can
        // name it.
        if (!o.Headless && (o.Frames is not null || o.Seconds is not null))
        {
            throw new FormatException((o.Frames is not null ? "--frames" : "--seconds") + " needs --headless");
        }
        // --rounds is enough to pass here even without --autoplay; "--headless --rounds 3" is then
        // stopped by the next rule, with the message that --rounds needs --autoplay.
        if (o.Headless && o.Frames is null && o.Seconds is null && o.Rounds is null)
        {
            throw new FormatException("--headless needs --frames N, --seconds S or --autoplay with --rounds N");
        }
        if (o.Rounds is not null && o.Autoplay is null)
        {
            throw new FormatException("--rounds needs --autoplay");
        }
        if (o.Mode is not null && o.Autoplay is null)
        {
            throw new FormatException("--mode needs --autoplay");
        }
    }

    /// <summary>
    /// Gives null when the option is absent and refuses a blank value. Other text is returned
    /// untrimmed, and whether the path exists is not looked at.
    /// </summary>
    private static string? PathOf(ParseResult r, Option<string> option)
    {
        var value = r.GetValue(option);
        if (value is not null && value.Trim().Length == 0)
        {
            throw new FormatException($"{option.Name} needs a path, not an empty text");
        }
        return value;
    }

    /// <summary>
    /// Gives null when the option is absent. A min of int.MinValue means no lower limit and also
    /// picks the shorter wording of the error.
    /// </summary>
    private static int? WholeOf(ParseResult r, Option<string> option, int min)
    {
        var text = r.GetValue(option);
        if (text is null)
        {
            return null;
        }
        // Only digits and a leading sign are allowed, so spaces, separators and decimals fail, as
        // does a number too big for an int. With a min of 1, "0" parses but is refused as below
        // the limit.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
        {
            var range = min == int.MinValue ? "a whole number" : $"a whole number from {min}";
            throw new FormatException($"{option.Name} needs {range}, not \"{text}\"");
        }
        return value;
    }

    private static double? SecondsOf(ParseResult r, Option<string> option)
    {
        var text = r.GetValue(option);
        if (text is null)
        {
            return null;
        }
        // The upper bound keeps the frame count within an int.
        const double MaxSeconds = int.MaxValue / 60.0;
        // No sign or exponent is allowed, so "1.5" passes while "-1" and "1e3" fail. NaN needs the
        // finite test, as comparing it with the maximum is false. The maximum is 2147483647 / 60,
        // about 35791394 seconds.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value > MaxSeconds)
        {
            throw new FormatException($"{option.Name} needs a number of seconds from 0, not \"{text}\"");
        }
        return value;
    }

    private AutoplayMode? AutoplayOf(ParseResult r)
    {
        // Asks whether the option was given at all, since a null value alone cannot tell a bare
        // --autoplay from none.
        if (r.GetResult(autoplay) is null)
        {
            return null;
        }
        // Null here means the option came without a value, which plays as perfect. The match is
        // case-sensitive, so "Perfect" is refused.
        return r.GetValue(autoplay) switch
        {
            null or "perfect" => AutoplayMode.Perfect,
            "random" => AutoplayMode.Random,
            var other => throw new FormatException($"--autoplay takes perfect or random, not \"{other}\""),
        };
    }

    /// <summary>The modes the game offers; the autoplayer can play each of them.</summary>
    private GAME_MODES? ModeOf(ParseResult r) => r.GetValue(mode) switch
    {
        null => null,
        "classic" => GAME_MODES.CLASSIC,
        "quick" => GAME_MODES.QUICK,
        var other => throw new FormatException($"--mode takes classic or quick, not \"{other}\""),
    };
}
