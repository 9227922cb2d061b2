namespace Zirk.Bench;

/// <summary>The bench's command line: how many runs, and which sections.</summary>
internal sealed record BenchOptions
{
    /// <summary>Runs (or interleaved pairs) per figure.</summary>
    public int Runs { get; init; } = 5;

    /// <summary>Frames of one headless QUICK run.</summary>
    public int QuickFrames { get; init; } = 20_000;

    /// <summary>Frames timed per window run, after the warm-up frames.</summary>
    public int WindowFrames { get; init; } = 600;

    public bool Headless { get; init; } = true;

    public bool Window { get; init; } = true;

    /// <summary>
    /// The shortest run (--smoke): every headless section once over a few hundred frames and a
    /// few thrusts, no warm-up. It proves that the bench still builds and runs; its figures mean nothing.
    /// </summary>
    public bool Smoke { get; init; }

    /// <summary>Frames of one headless QUICK run in the shortest mode.</summary>
    public const int SmokeFrames = 300;

    public const string Usage = "usage: Zirk.Bench [--runs N] [--quick-frames N] [--window-frames N] [--headless-only | --window-only] | --smoke";

    /// <summary>The options, or null with an error for the user.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BenchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--runs":
                    options = options with { Runs = Number(args, ref i, 1, ref error) };
                    break;
                case "--quick-frames":
                    options = options with { QuickFrames = Number(args, ref i, 1_000, ref error) };
                    break;
                case "--window-frames":
                    options = options with { WindowFrames = Number(args, ref i, 10, ref error) };
                    break;
                case "--headless-only":
                    options = options with { Window = false };
                    break;
                case "--window-only":
                    options = options with { Headless = false };
                    break;
                case "--smoke":
                    options = options with { Smoke = true, Window = false, Runs = 1, QuickFrames = SmokeFrames };
                    break;
                default:
                    error = $"unknown option {args[i]}";
                    break;
            }
            if (error is not null)
            {
                return null;
            }
        }
        return options;
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int least, ref string? error)
    {
        var name = args[i];
        if (++i >= args.Count || !int.TryParse(args[i], out var value) || value < least)
        {
            error = $"{name} needs a whole number of at least {least}";
            return 0;
        }
        return value;
    }
}
