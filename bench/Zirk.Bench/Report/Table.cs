using System.Globalization;
using System.Text;

namespace Zirk.Bench.Report;

/// <summary>The one table the bench prints: a row per figure, then the notes the rows refer to.</summary>
internal sealed class Table
{
    private readonly List<Row> rows = [];
    private readonly List<string> notes = [];

    /// <summary>A figure measured several times: median with min and max.</summary>
    public void Add(string section, string name, Samples samples, string unit, string format, Target? target = null) =>
        rows.Add(new Row(section, name, Describe(samples, unit, format), target is { } t ? t.Text : "", target is { } v ? v.Verdict(samples.Median) : ""));

    /// <summary>
    /// A comparison measured in pairs of interleaved runs: the ratio of the two medians, with the
    /// smallest and largest ratio of a single pair.
    /// </summary>
    public void AddRatio(string section, string name, Samples ours, Samples bare, Target? target)
    {
        var ratios = new Samples();
        for (var i = 0; i < Math.Min(ours.Count, bare.Count); i++)
        {
            ratios.Add(ours.Values[i] / bare.Values[i]);
        }
        var ratio = ours.Median / bare.Median;
        var value = ratios.Count == 0
            ? "not measured"
            : $"{Format(ratio, "F2")}× [{Format(ratios.Min, "F2")} – {Format(ratios.Max, "F2")}] pairs={ratios.Count}";
        rows.Add(new Row(section, name, value, target?.Text ?? "", ratios.Count == 0 || target is not { } t ? "" : t.Verdict(ratio)));
    }

    /// <summary>A row whose value is already words: a count, a state, or why it was not measured.</summary>
    public void AddText(string section, string name, string value, Target? target = null, string verdict = "") =>
        rows.Add(new Row(section, name, value, target?.Text ?? "", verdict));

    public void Note(string text) => notes.Add(text);

    public static string Describe(Samples samples, string unit, string format)
    {
        if (samples.Count == 0)
        {
            return "not measured";
        }
        var median = Format(samples.Median, format);
        if (samples.Count == 1)
        {
            return $"{median} {unit}";
        }
        return $"{median} {unit} [{Format(samples.Min, format)} – {Format(samples.Max, format)}] n={samples.Count}";
    }

    public static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public void Print(TextWriter output)
    {
        var headers = new[] { "section", "figure", "median [min – max]", "target", "verdict" };
        var cells = rows.Select(r => new[] { r.Section, r.Name, r.Value, r.Target, r.Verdict }).ToList();
        var widths = headers.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        var line = new StringBuilder();
        void Write(IReadOnlyList<string> cols)
        {
            line.Clear();
            for (var i = 0; i < cols.Count; i++)
            {
                line.Append(i == 0 ? "| " : " | ").Append(cols[i].PadRight(widths[i]));
            }
            output.WriteLine(line.Append(" |").ToString());
        }
        Write(headers);
        Write(widths.Select(w => new string('-', w)).ToArray());
        string? lastSection = null;
        foreach (var c in cells)
        {
            var shown = (string[])c.Clone();
            if (shown[0] == lastSection)
            {
                shown[0] = "";
            }
            lastSection = c[0];
            Write(shown);
        }
        if (notes.Count > 0)
        {
            output.WriteLine();
            foreach (var note in notes)
            {
                output.WriteLine("- " + note);
            }
        }
    }

    private sealed record Row(string Section, string Name, string Value, string Target, string Verdict);
}
