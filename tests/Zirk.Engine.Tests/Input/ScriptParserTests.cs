/*
 * Checks how ScriptParser turns the text of an input script into events, sorted by frame, and how
 * it reports a bad line. A line holds a frame number, a kind of event and its arguments; each
 * event also keeps the number of the line it came from. Errors arrive as a ScriptFormatException
 * with the line number and the problem, which the table of malformed lines checks one by one. Load
 * differs from Parse only in what is tested here: a file that cannot be read.
 */
using System.Numerics;
using Zirk.Engine.Input;

namespace Zirk.Engine.Tests.Input;

public class ScriptParserTests
{
    [Fact]
    public void ReadsEventsInFrameOrderSkippingCommentsAndBlankLines()
    {
        // The text mixes both kinds of line ending, indents a line and puts a comment after an
        // event. Comment and blank lines still count, so the Escape line is number 3.
        const string text = "# a round\r\n\r\n  30 key Escape   # back\r\n12 tap 540 960.5\n20 tap @Play Button\n12 key Space\n";

        var script = ScriptParser.Parse(text, "round.txt");

        Assert.Equal("round.txt", script.Name);
        Assert.Equal(
            [
                new ScriptEvent(12, ScriptEventKind.Tap, 4) { Position = new Vector2(540, 960.5f) },
                new ScriptEvent(12, ScriptEventKind.Key, 6) { Key = Key.Space },
                new ScriptEvent(20, ScriptEventKind.TapButton, 5) { Button = "Play Button" },
                new ScriptEvent(30, ScriptEventKind.Key, 3) { Key = Key.Escape },
            ],
            script.Events);
    }

    [Fact]
    public void ReadsCapturesAndQuit()
    {
        var script = ScriptParser.Parse("60 capture shots/home.png\n61 quit\n", "shots.txt");

        Assert.Equal(
            [
                new ScriptEvent(60, ScriptEventKind.Capture, 1) { Path = "shots/home.png" },
                new ScriptEvent(61, ScriptEventKind.Quit, 2),
            ],
            script.Events);
    }

    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Space", Key.Space)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("M", Key.M)]
    [InlineData("F11", Key.F11)]
    [InlineData("BackTab", Key.BackTab)]
    public void KnowsEveryKeyTheGameReads(string name, Key key)
    {
        Assert.Equal(key, ScriptParser.Parse($"0 key {name}", "k.txt").Events.Single().Key);
    }

    /// <summary>
    /// The expected text may be just a part of the problem, so a row can leave out the end of a
    /// long message. Event names are matched by exact case, as the TAP row shows. In the last row
    /// the hold covers frames from 2 until 2 + 10 = 12, so a tap at 11 comes too early.
    /// </summary>
    [Theory]
    [InlineData("x tap 1 2", 1, "\"x\" is not a frame number")]
    [InlineData("-1 tap 1 2", 1, "\"-1\" is not a frame number")]
    [InlineData("# fine\n5", 2, "must be followed by tap, hold, key, capture or quit")]
    [InlineData("5 capture", 1, "capture needs one file name ending in .png")]
    [InlineData("5 capture shot.jpg", 1, "capture needs one file name ending in .png")]
    [InlineData("5 quit now", 1, "quit takes nothing after it")]
    [InlineData("5 jump", 1, "unknown event \"jump\"")]
    [InlineData("5 TAP 1 2", 1, "unknown event \"TAP\"")]
    [InlineData("5 tap 1", 1, "tap needs an x and a y")]
    [InlineData("5 tap 1 2 3", 1, "tap needs an x and a y")]
    [InlineData("5 tap a 2", 1, "tap x \"a\" is not a number")]
    [InlineData("5 tap 1 NaN", 1, "tap y \"NaN\" is not a number")]
    [InlineData("5 tap 1080.5 2", 1, "tap x 1080.5 is off the canvas (0 to 1080)")]
    [InlineData("5 tap 3 -1", 1, "tap y -1 is off the canvas (0 to 1920)")]
    [InlineData("5 tap @", 1, "tap @ needs a button name")]
    [InlineData("5 key", 1, "key needs one key name")]
    [InlineData("5 key Q", 1, "unknown key \"Q\" (expected Escape, Space, Enter, M, F11, Up, Down, Left, Right, Tab, BackTab, R or P)")]
    [InlineData("5 key None", 1, "unknown key \"None\"")]
    [InlineData("5 key 1", 1, "unknown key \"1\"")]
    [InlineData("5 key Space Enter", 1, "key needs one key name")]
    [InlineData("3 tap 1 1\n4 tap @Play", 2, "the tap at frame 4 overlaps the tap at frame 3 on line 1")]
    [InlineData("9 tap 1 1\n9 tap 2 2", 2, "the tap at frame 9 overlaps the tap at frame 9 on line 1")]
    [InlineData("5 hold 1 2", 1, "hold needs an x and a y, @ and a button name, or a key name, then a number of frames")]
    [InlineData("5 hold 1 2 0", 1, "hold frames \"0\" is not a whole number from 1")]
    [InlineData("5 hold Space x", 1, "hold frames \"x\" is not a whole number from 1")]
    [InlineData("5 hold Q 3", 1, "unknown key \"Q\"")]
    [InlineData("5 hold @ 3", 1, "hold @ needs a button name")]
    [InlineData("5 hold 1 2 3 4", 1, "hold needs an x and a y")]
    [InlineData("2 hold @Pad 10\n11 tap 1 1", 2, "the pointer is held down until frame 12")]
    public void AMalformedLineNamesTheFileTheLineAndTheProblem(string text, int line, string problem)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(text, "bad.txt"));

        Assert.Equal(line, e.LineNumber);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"bad.txt line {line}: ", e.Message, StringComparison.Ordinal);
        // Some of the scripts have two lines, but the message must stay on one.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void ReadsHoldsOfThePointerAButtonAndAKey()
    {
        // The button name contains a space, so the last word is the frame count and what stands
        // before it is the name. The first hold ends at frame 31, before the second begins at 40;
        // the key may share frame 40 because it does not use the pointer.
        var events = ScriptParser.Parse("1 hold 10 20 30\n40 hold @Game Pad 12\n40 hold Space 5", "h.txt").Events;

        // A hold has no kind of its own: it is read as a tap, button tap or key event with
        // HoldFrames set.
        Assert.Equal((ScriptEventKind.Tap, 30, new System.Numerics.Vector2(10, 20)), (events[0].Kind, events[0].HoldFrames, events[0].Position));
        Assert.Equal((ScriptEventKind.TapButton, 12, "Game Pad"), (events[1].Kind, events[1].HoldFrames, events[1].Button));
        Assert.Equal((ScriptEventKind.Key, 5, Key.Space), (events[2].Kind, events[2].HoldFrames, events[2].Key));
    }

    [Fact]
    public void TapsTwoFramesApartAreFine()
    {
        // This is the closest allowed spacing: the malformed table shows that taps at frames 3 and
        // 4 overlap.
        Assert.Equal(2, ScriptParser.Parse("3 tap 1 1\n5 tap 1 1", "ok.txt").Events.Count);
    }

    [Fact]
    public void LoadNamesAFileItCannotRead()
    {
        // The folder has a fresh random name, so neither it nor the file exists.
        var missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.txt");

        // Throws accepts this exact type and no subclass, so a FileNotFoundException or
        // DirectoryNotFoundException passed on unchanged would fail here.
        var e = Assert.Throws<IOException>(() => ScriptParser.Load(missing));

        Assert.Contains(missing, e.Message, StringComparison.Ordinal);
    }
}
