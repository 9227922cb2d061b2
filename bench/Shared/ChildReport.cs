using System.Diagnostics;
using System.Globalization;

namespace Zirk.Bench.Shared;

/// <summary>
/// What a measured child process tells the bench: lines "bench: key=value" on standard output,
/// and the process-wide figures both kinds of child read the same way.
/// </summary>
internal static class ChildReport
{
    public const string Prefix = "bench: ";

    /// <summary>Written as soon as the first frame has been presented.</summary>
    public const string Presented = "presented";

    public static void Say(string key, double value) =>
        Console.Out.WriteLine(Prefix + key + "=" + value.ToString("R", CultureInfo.InvariantCulture));

    public static void Say(string line) => Console.Out.WriteLine(Prefix + line);

    /// <summary>CPU time of every thread of this process (the software renderer draws on its own threads too).</summary>
    public static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The high-water mark of resident memory (VmHWM), in kilobytes; NaN where the system does not say.</summary>
    public static double PeakResidentKilobytes() => StatusKilobytes("VmHWM:");

    /// <summary>Resident memory now (VmRSS), in kilobytes; NaN where the system does not say.</summary>
    public static double ResidentKilobytes() => StatusKilobytes("VmRSS:");

    private static double StatusKilobytes(string field)
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
        {
            return double.NaN;
        }
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                var digits = line[field.Length..].Trim().Split(' ')[0];
                return double.Parse(digits, CultureInfo.InvariantCulture);
            }
        }
        return double.NaN;
    }
}
