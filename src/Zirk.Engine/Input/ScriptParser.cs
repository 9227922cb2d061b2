using System.Globalization;
using System.Numerics;
using Zirk.Engine.Rendering;

namespace Zirk.Engine.Input;

/// <summary>
/// Reads an input script: one event a line, <c>&lt;frame&gt; tap &lt;x&gt; &lt;y&gt;</c>,
/// <c>&lt;frame&gt; tap @&lt;button&gt;</c>, <c>&lt;frame&gt; key &lt;name&gt;</c>,
/// <c>&lt;frame&gt; hold &lt;x&gt; &lt;y&gt; &lt;frames&gt;</c>, <c>&lt;frame&gt; hold @&lt;button&gt; &lt;frames&gt;</c>,
/// <c>&lt;frame&gt; hold &lt;key&gt; &lt;frames&gt;</c>, <c>&lt;frame&gt; capture &lt;file.png&gt;</c> or
/// <c>&lt;frame&gt; quit</c>; <c>#</c> starts a comment; blank lines are skipped. Positions are canvas
/// pixels. A tap holds the pointer down for one frame and a hold for its frames, so the next tap or
/// hold comes at least one frame after the release. A key is let go in the frame after its press.
/// </summary>
public static class ScriptParser
{
    /// <summary>The keys a script may press, by the names it uses.</summary>
    public static readonly IReadOnlyList<Key> ScriptKeys = [Key.Escape, Key.Space, Key.Enter, Key.M, Key.F11, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.BackTab, Key.R, Key.P];

    /// <summary>Reads a script file; a file that cannot be read or parsed throws with a one-line message.</summary>
    public static InputScript Load(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"the script {path} is a folder, not a file");
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new IOException($"there is no script {path}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot read the script {path}: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <param name="scriptName">The file name, used in error messages.</param>
    public static InputScript Parse(string text, string scriptName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var e = ParseLine(lines[i], i + 1, scriptName);
            if (e is not null)
            {
                events.Add(e);
            }
        }
        // Stable: events of one frame keep the order of their lines.
        var ordered = events.OrderBy(e => e.Frame).ToList();
        CheckTapSpacing(ordered, scriptName);
        return new InputScript(scriptName, ordered);
    }

    private static ScriptEvent? ParseLine(string raw, int line, string scriptName)
    {
        var hash = raw.IndexOf('#');
        var content = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (content.Length == 0)
        {
            return null;
        }
        ScriptFormatException Fail(string problem) => new(scriptName, line, problem);

        var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw Fail($"\"{words[0]}\" is not a frame number (a whole number from 0)");
        }
        if (words.Length < 2)
        {
            throw Fail("the frame number must be followed by tap, hold, key, capture or quit");
        }
        switch (words[1])
        {
            case "tap" when words.Length >= 3 && words[2].StartsWith('@'):
                var name = content[(content.IndexOf('@') + 1)..].Trim();
                if (name.Length == 0)
                {
                    throw Fail("tap @ needs a button name");
                }
                return new ScriptEvent(frame, ScriptEventKind.TapButton, line) { Button = name };
            case "tap":
                if (words.Length != 4)
                {
                    throw Fail("tap needs an x and a y in canvas pixels, or @ and a button name");
                }
                var x = Coordinate(words[2], "x", DrawList.CanvasWidth, Fail);
                var y = Coordinate(words[3], "y", DrawList.CanvasHeight, Fail);
                return new ScriptEvent(frame, ScriptEventKind.Tap, line) { Position = new Vector2(x, y) };
            case "hold":
                return ParseHold(content, words, frame, line, Fail);
            case "key":
                if (words.Length != 3)
                {
                    throw Fail("key needs one key name: " + KeyNames());
                }
                return new ScriptEvent(frame, ScriptEventKind.Key, line) { Key = KeyNamed(words[2], Fail) };
            case "capture":
                if (words.Length != 3 || !words[2].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw Fail("capture needs one file name ending in .png");
                }
                return new ScriptEvent(frame, ScriptEventKind.Capture, line) { Path = words[2] };
            case "quit":
                if (words.Length != 2)
                {
                    throw Fail("quit takes nothing after it");
                }
                return new ScriptEvent(frame, ScriptEventKind.Quit, line);
            default:
                throw Fail($"unknown event \"{words[1]}\" (expected tap, hold, key, capture or quit)");
        }
    }

    /// <summary>A hold of the pointer at a position or on a button, or of a key, for a number of frames.</summary>
    private static ScriptEvent ParseHold(string content, string[] words, int frame, int line, Func<string, ScriptFormatException> fail)
    {
        const string Usage = "hold needs an x and a y, @ and a button name, or a key name, then a number of frames";
        if (words.Length < 4)
        {
            throw fail(Usage);
        }
        if (!int.TryParse(words[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw fail($"hold frames \"{words[^1]}\" is not a whole number from 1");
        }
        if (words[2].StartsWith('@'))
        {
            var at = content.IndexOf('@') + 1;
            var name = content[at..content.LastIndexOf(words[^1], StringComparison.Ordinal)].Trim();
            if (name.Length == 0)
            {
                throw fail("hold @ needs a button name");
            }
            return new ScriptEvent(frame, ScriptEventKind.TapButton, line) { Button = name, HoldFrames = frames };
        }
        if (words.Length == 4 && !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return new ScriptEvent(frame, ScriptEventKind.Key, line) { Key = KeyNamed(words[2], fail), HoldFrames = frames };
        }
        if (words.Length != 5)
        {
            throw fail(Usage);
        }
        var x = Coordinate(words[2], "x", DrawList.CanvasWidth, fail);
        var y = Coordinate(words[3], "y", DrawList.CanvasHeight, fail);
        return new ScriptEvent(frame, ScriptEventKind.Tap, line) { Position = new Vector2(x, y), HoldFrames = frames };
    }

    private static Key KeyNamed(string word, Func<string, ScriptFormatException> fail)
    {
        var key = ScriptKeys.FirstOrDefault(k => k.ToString() == word);
        return key == Key.None ? throw fail($"unknown key \"{word}\" (expected {KeyNames()})") : key;
    }

    private static float Coordinate(string word, string axis, float limit, Func<string, ScriptFormatException> fail)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw fail($"tap {axis} \"{word}\" is not a number");
        }
        if (value < 0 || value > limit)
        {
            throw fail($"tap {axis} {word} is off the canvas (0 to {limit})");
        }
        return value;
    }

    private static void CheckTapSpacing(List<ScriptEvent> ordered, string scriptName)
    {
        ScriptEvent? previous = null;
        foreach (var e in ordered.Where(e => e.IsTap))
        {
            if (previous is not null && e.Frame - previous.Frame < previous.HoldFrames + 1)
            {
                throw new ScriptFormatException(scriptName, e.Line,
                    $"the tap at frame {e.Frame} overlaps the tap at frame {previous.Frame} on line {previous.Line} (the pointer is held down until frame {previous.Frame + previous.HoldFrames})");
            }
            previous = e;
        }
    }

    private static string KeyNames() => string.Join(", ", ScriptKeys.Take(ScriptKeys.Count - 1)) + " or " + ScriptKeys[^1];
}
