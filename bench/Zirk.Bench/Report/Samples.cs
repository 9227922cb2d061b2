namespace Zirk.Bench.Report;

/// <summary>The values of one figure over repeated runs: its median, with the smallest and largest.</summary>
internal sealed class Samples
{
    private readonly List<double> values = [];

    public int Count => values.Count;

    public IReadOnlyList<double> Values => values;

    public void Add(double value) => values.Add(value);

    public double Median => Quantile(values, 0.5);

    public double Min => values.Count == 0 ? double.NaN : values.Min();

    public double Max => values.Count == 0 ? double.NaN : values.Max();

    /// <summary>The q-quantile of <paramref name="data"/> by linear interpolation between ranks; NaN for no data.</summary>
    public static double Quantile(IReadOnlyList<double> data, double q)
    {
        if (data.Count == 0)
        {
            return double.NaN;
        }
        var sorted = data.Order().ToArray();
        var rank = q * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
