using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zirk.Bench.Shared;

namespace Zirk.Bench.Window;

/// <summary>What one measured child reported, and how long it took to say it had presented a frame.</summary>
internal sealed class ChildResult
{
    public Dictionary<string, double> Values { get; } = [];

    /// <summary>From just before the process was started to the moment its "presented" line arrived.</summary>
    public TimeSpan? ToPresented { get; set; }

    public double this[string key] => Values.TryGetValue(key, out var v) ? v : double.NaN;
}

/// <summary>Starts a child, reads its "bench:" lines as they come, and fails with its last words if it fails.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    public static ChildResult Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // Mesa's software renderer, as the window tests use, unless the caller chose otherwise.
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is null)
        {
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        var errors = new StringBuilder();
        var result = new ChildResult();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ChildReport.Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            var said = line[ChildReport.Prefix.Length..];
            if (said == ChildReport.Presented)
            {
                result.ToPresented ??= clock.Elapsed;
            }
            else if (said.Split('=', 2) is [var key, var value])
            {
                result.Values[key] = double.Parse(value, CultureInfo.InvariantCulture);
            }
        }
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} did not finish in {TimeLimit.TotalMinutes} minutes");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            string tail;
            lock (errors)
            {
                tail = string.Join('\n', errors.ToString().Split('\n').TakeLast(8));
            }
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} ended with code {process.ExitCode}:\n{tail}");
        }
        return result;
    }
}
