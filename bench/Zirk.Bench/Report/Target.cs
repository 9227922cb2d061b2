namespace Zirk.Bench.Report;

/// <summary>A goal for a figure: at most or at least a limit.</summary>
internal readonly record struct Target(double Limit, bool AtMost, string Text)
{
    public static Target NoMoreThan(double limit, string text) => new(limit, true, text);

    public static Target NoLessThan(double limit, string text) => new(limit, false, text);

    public bool IsMet(double value) => AtMost ? value <= Limit : value >= Limit;

    /// <summary>"met", or how far the value misses the limit as a share of it.</summary>
    public string Verdict(double value)
    {
        if (double.IsNaN(value))
        {
            return "not measured";
        }
        if (IsMet(value))
        {
            return "met";
        }
        var miss = AtMost ? value / Limit - 1 : 1 - value / Limit;
        return $"MISSED by {miss:P0}";
    }
}
