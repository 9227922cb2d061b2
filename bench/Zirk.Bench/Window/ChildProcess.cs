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

    /// <summary>From just before the process was started to its end.</summary>
    public TimeSpan Total { get; set; }

    public double this[string key] => Values.TryGetValue(key, out var v) ? v : double.NaN;
}

/// <summary>Starts a child, reads its "bench:" lines as they come, and fails with its last words if it fails.</summary>
internal static class ChildProcess
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(3);

    /// <param name="presentedLine">
    /// For a child that is not the bench's own (the game as it ships): a text that its standard
    /// error carries once it has presented its first frame.
    /// </param>
    /// <param name="watchMemory">Reads the child's peak resident memory (VmHWM) while it runs, as "peak_rss_kb".</param>
    public static ChildResult Run(string program, IReadOnlyList<string> args, string? presentedLine = null, bool watchMemory = false)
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
        // The shipped game says on the terminal when its first frame is up only at the info level.
        start.Environment[Zirk.App.ZirkApp.TerminalLevelVariable] = "info";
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
                    if (presentedLine is not null && e.Data.Contains(presentedLine, StringComparison.Ordinal))
                    {
                        result.ToPresented ??= clock.Elapsed;
                    }
                }
            }
        };
        process.BeginErrorReadLine();
        // A child that hangs is ended, so that reading its output below comes to an end too.
        using var watchdog = new Timer(_ => Kill(process), null, TimeLimit, Timeout.InfiniteTimeSpan);
        var peakKilobytes = double.NaN;
        // The high-water mark only rises, so the last reading before the child ends is its peak
        // but for the last few milliseconds, when it is closing.
        using var memory = watchMemory ? new Timer(_ =>
        {
            if (ReadPeakKilobytes(process.Id) is { } kb)
            {
                Volatile.Write(ref peakKilobytes, kb);
            }
        }, null, TimeSpan.Zero, TimeSpan.FromMilliseconds(10)) : null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ChildReport.Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            var said = line[ChildReport.Prefix.Length..];
            if (said == ChildReport.Presented)
            {
                lock (errors)
                {
                    result.ToPresented ??= clock.Elapsed;
                }
            }
            else if (said.Split('=', 2) is [var key, var value])
            {
                result.Values[key] = double.Parse(value, CultureInfo.InvariantCulture);
            }
        }
        if (!process.WaitForExit(TimeLimit) || clock.Elapsed >= TimeLimit)
        {
            Kill(process);
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} did not finish in {TimeLimit.TotalMinutes} minutes");
        }
        process.WaitForExit();
        result.Total = clock.Elapsed;
        memory?.Dispose();
        if (watchMemory)
        {
            result.Values["peak_rss_kb"] = Volatile.Read(ref peakKilobytes);
        }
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

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
    }

    private static double? ReadPeakKilobytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // The child has ended.
        }
        return null;
    }
}
