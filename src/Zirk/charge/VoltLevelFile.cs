using System.Globalization;

namespace Zirk;

/// <summary>
/// The start check of the charge game's level file: every level line must read as the level
/// reader expects, and every level must be winnable. A failure names the file, the line and the field.
/// </summary>
public static class VoltLevelFile
{
    public const string Path = "data/charge_levels.csv";

    /// <summary>Fields a line has; the reader's column arithmetic counts on it.</summary>
    public const int FieldCount = 9;

    private static readonly string[] FieldNames = ["level", "name", "target", "range", "speed", "max", "note", "note", "note"];

    /// <summary>Checks the file's text and returns how many levels it holds.</summary>
    public static int Check(string text, string file = Path)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains('\r'))
            {
                throw Fail(file, i, null, "has a CR character; the file must use line feeds only");
            }
            if (lines[i].Contains('"'))
            {
                throw Fail(file, i, null, "has a double quote; level lines are plain fields");
            }
        }
        if (text.EndsWith('\n'))
        {
            throw Fail(file, lines.Length - 1, null, "the file ends with a line break, which would read its last level twice");
        }
        if (lines.Length < 2)
        {
            throw new ContentException(file, "(file)", "needs a header line and at least one level line");
        }
        for (var i = 1; i < lines.Length; i++)
        {
            CheckLevel(file, i, CSVReader.SplitCsvLine(lines[i]));
        }
        return lines.Length - 1;
    }

    private static void CheckLevel(string file, int line, string[] cells)
    {
        if (cells.Length != FieldCount)
        {
            throw Fail(file, line, null, $"has {cells.Length} fields; a level line has {FieldCount}, the last one not empty");
        }
        int Field(int index)
        {
            if (!int.TryParse(cells[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw Fail(file, line, index, $"\"{cells[index]}\" is not a whole number");
            }
            return value;
        }
        int target = Field(2), range = Field(3), speed = Field(4), max = Field(5);
        if (max < 1)
        {
            throw Fail(file, line, 5, $"{max} is below 1");
        }
        if (range < 0)
        {
            throw Fail(file, line, 3, $"{range} is below 0");
        }
        if (speed < 1)
        {
            throw Fail(file, line, 4, $"{speed} is below 1 second");
        }
        if (target - range > max || target + range < 0)
        {
            throw Fail(file, line, 2, $"the window {target - range}-{target + range} lies outside 0-{max}, so the level cannot be won");
        }
        // At 60 frames a second the value climbs max / (60 × speed) a frame; a window narrower than
        // that can be jumped over whatever the player does.
        if (max > 60L * speed * ((2L * range) + 1))
        {
            throw Fail(file, line, 3, $"a window of {(2 * range) + 1} in {max} filled in {speed} s is passed within one frame, so the level cannot be won");
        }
    }

    private static ContentException Fail(string file, int lineIndex, int? field, string problem) =>
        new(file, field is { } f ? $"line {lineIndex + 1}, field {FieldNames[f]}" : $"line {lineIndex + 1}", problem);
}
