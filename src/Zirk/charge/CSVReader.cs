using System.Text;
using System.Text.RegularExpressions;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Cuts comma-separated text into cells. The level reader tokenizes a whole file as one text, so
/// every line break becomes an empty cell of its own (see <see cref="SplitCsvLine"/>); the component
/// itself only prints a file as a grid, for checking one by eye.
/// </summary>
public sealed partial class CSVReader : Component
{
    private static readonly char[] CellEnds = [',', '\r', '\n'];

    /// <summary>The text the component prints at its start.</summary>
    public string? csvFile;

    /// <summary>A quoted cell: at least one character that is not a quote, or a doubled quote, then the closing quote.</summary>
    [GeneratedRegex("\\G\"((?:[^\"]|\"\")+)\"")]
    private static partial Regex QuotedCell();

    protected override void Start()
    {
        if (csvFile is null)
        {
            return;
        }
        var grid = SplitCsvGrid(csvFile);
        Runtime.Log.Debug("size = " + (1 + grid.GetUpperBound(0)) + "," + (1 + grid.GetUpperBound(1)));
        DebugOutputGrid(grid);
    }

    /// <summary>Logs the grid row by row, with "|" after every cell.</summary>
    public void DebugOutputGrid(string[,] grid)
    {
        var text = new StringBuilder();
        for (var y = 0; y < grid.GetLength(1); y++)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                text.Append(grid[x, y]).Append('|');
            }
            text.Append('\n');
        }
        Runtime.Log.Debug(text.ToString());
    }

    /// <summary>
    /// The text's cells, in order. At each point the first rule that fits makes one cell: a comma,
    /// CR or LF next gives an empty cell (a comma is used up with it, a line break is stepped over);
    /// a quoted run gives the text between the quotes, doubled quotes left doubled; anything else
    /// gives the longest run without a comma or line break. A comma after a cell is used up with it.
    /// So "a,b", a line feed and "c" give a, b, an empty cell and c.
    /// </summary>
    public static string[] SplitCsvLine(string line)
    {
        var cells = new List<string>();
        var at = 0;
        while (at < line.Length)
        {
            var c = line[at];
            if (c is ',' or '\r' or '\n')
            {
                cells.Add("");
                at++;
                continue;
            }
            var quoted = QuotedCell().Match(line, at);
            if (c == '"' && quoted.Success)
            {
                cells.Add(quoted.Groups[1].Value);
                at += quoted.Length;
            }
            else
            {
                var end = line.IndexOfAny(CellEnds, at);
                if (end < 0)
                {
                    end = line.Length;
                }
                cells.Add(line[at..end]);
                at = end;
            }
            if (at < line.Length && line[at] == ',')
            {
                at++;
            }
        }
        return [.. cells];
    }

    /// <summary>
    /// The text as a grid indexed [column, row]: one row per line (split at line feeds), one column
    /// more than the longest line has cells and one row more than there are lines; doubled quotes
    /// become single ones; cells a line does not have stay empty.
    /// </summary>
    public static string[,] SplitCsvGrid(string csvText)
    {
        var lines = csvText.Split('\n');
        var rows = lines.Select(SplitCsvLine).ToArray();
        var width = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
        var grid = new string[width + 1, lines.Length + 1];
        for (var y = 0; y < grid.GetLength(1); y++)
        {
            for (var x = 0; x < grid.GetLength(0); x++)
            {
                grid[x, y] = y < rows.Length && x < rows[y].Length ? rows[y][x].Replace("\"\"", "\"", StringComparison.Ordinal) : "";
            }
        }
        return grid;
    }
}
