
/*
 * Pins down how the CSV tokenizer cuts text into cells, oddities included, and what the level file
 * check built for such text refuses. The tokenizer and the check of faulty files run through
 * Timed, which turns an endless loop into a failed case. The cell rules explain several of the
 * check's refusals: a line break adds an empty cell and a comma at the end adds none, so either
 * would upset the loader's count of cells per level. The last test applies the check to the
 * shipped levels and then measures their difficulty.
 */
namespace Zirk.Tests.Charge;

public sealed class CsvTests
{
    /// <summary>Runs the tokenizer with a time limit: a loop in it fails its case instead of hanging the test run.</summary>
    private static T Timed<T>(Func<T> tokenize)
    {
        // LongRunning asks for a thread of its own, so a looping tokenizer does not hold one from
        // the pool. After the limit the work is abandoned, not stopped.
        var work = Task.Factory.StartNew(tokenize, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var first = Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(5))).GetAwaiter().GetResult();
        Assert.True(first == work, "the tokenizer did not finish within 5 s");
        // GetResult rethrows the exception itself rather than wrapped in an AggregateException,
        // which Assert.Throws in the check's test relies on.
        return work.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A line break ends a cell and adds an empty one, and CR LF adds two. Quotes around a cell are
    /// removed but doubled quotes inside stay doubled; a lone pair is kept as two characters, and
    /// an unclosed quote is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("a,b\nc", new[] { "a", "b", "", "c" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,", new[] { "a" })]
    [InlineData("a\r\nb", new[] { "a", "", "", "b" })]
    [InlineData("\"x,\"\"y\"\"\",z", new[] { "x,\"\"y\"\"", "z" })]
    [InlineData("\"two\nlines\",c", new[] { "two\nlines", "c" })]
    [InlineData("\"\",b", new[] { "\"\"", "b" })]
    [InlineData("\"open,b", new[] { "\"open", "b" })]
    [InlineData("", new string[0])]
    public void A_line_is_cut_into_cells_by_the_first_rule_that_fits(string text, string[] cells)
    {
        Assert.Equal(cells, Timed(() => CSVReader.SplitCsvLine(text)));
    }

    [Fact]
    public void The_grid_has_a_spare_column_and_row_and_undoubles_quotes()
    {
        var grid = Timed(() => CSVReader.SplitCsvGrid("a,\"say \"\"hi\"\"\"\nb"));

        // The first index is the column, the second the row. Two columns and two rows give 3 by 3,
        // and places without a cell hold an empty string, not null.
        Assert.Equal((3, 3), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal("say \"hi\"", grid[1, 0]);
        Assert.Equal(("b", ""), (grid[0, 1], grid[1, 1]));
        Assert.Equal("", grid[2, 2]);
    }

    private const string Header = "level,name,target,range,speed,max,a,b,c";

    /// <summary>
    /// A comma at the end leaves 8 fields because the tokenizer gives no cell after it. Target 120
    /// with range 10 needs at least 110, but the bar ends at 100. With max 1000 in 1 s the bar
    /// gains about 17 a frame, so a window of one value can be skipped.
    /// </summary>
    [Theory]
    [InlineData(Header + "\n1,x,50,5,2,100,a,b,c\n2,y,30,0,3,100,a,b,c\r", "line 3", "CR character")]
    [InlineData(Header + "\n1,x,50,5,2,100,a,b,c\n", "line 3", "ends with a line break")]
    [InlineData(Header, "(file)", "at least one level line")]
    [InlineData(Header + "\n1,x,50,5,2,100,a,b", "line 2", "has 8 fields; a level line has 9")]
    [InlineData(Header + "\n1,x,50,5,2,100,a,b,", "line 2", "has 8 fields; a level line has 9, the last one not empty")]
    [InlineData(Header + "\n1,x,50,5,2.5,100,a,b,c", "line 2, field speed", "\"2.5\" is not a whole number")]
    [InlineData(Header + "\n1,x,fifty,5,2,100,a,b,c", "line 2, field target", "\"fifty\" is not a whole number")]
    [InlineData(Header + "\n1,x,50,5,2,0,a,b,c", "line 2, field max", "0 is below 1")]
    [InlineData(Header + "\n1,x,50,-1,2,100,a,b,c", "line 2, field range", "-1 is below 0")]
    [InlineData(Header + "\n1,x,50,5,0,100,a,b,c", "line 2, field speed", "0 is below 1 second")]
    [InlineData(Header + "\n1,x,120,10,2,100,a,b,c", "line 2, field target", "cannot be won")]
    [InlineData(Header + "\n1,x,500,0,1,1000,a,b,c", "line 2, field range", "passed within one frame")]
    [InlineData(Header + "\n1,\"x\",50,5,2,100,a,b,c", "line 2", "double quote")]
    public void A_level_file_that_cannot_be_read_or_won_names_the_file_line_and_field(string text, string entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Timed(() => VoltLevelFile.Check(text, "levels.csv")));

        Assert.Equal(("levels.csv", entry), (e.File, e.Entry));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_shipped_levels_pass_the_check_and_grow_harder()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", VoltLevelFile.Path));
        var count = VoltLevelFile.Check(text);

        var levels = text.Split('\n').Skip(1).Select(CSVReader.SplitCsvLine)
            .Select(c => (Range: int.Parse(c[3]), Speed: int.Parse(c[4]), Max: int.Parse(c[5]))).ToList();
        // The window, in seconds of filling: how long a release can be early or late.
        var windows = levels.Select(l => ((2 * l.Range) + 1) / (double)l.Max * l.Speed).ToList();
        Assert.True(count >= 30);
        Assert.True(windows[0] > 5 * windows[^1], $"first window {windows[0]:0.00} s, last {windows[^1]:0.00} s");
        Assert.True(levels[0].Speed > levels[^1].Speed);
        for (var i = 1; i < windows.Count; i++)
        {
            // Equal windows are allowed, and 1e-9 absorbs rounding in the division.
            Assert.True(windows[i] <= windows[i - 1] + 1e-9, $"level {i + 1} is easier than level {i}");
        }
    }
}
