namespace Zirk.Bench.Play;

/// <summary>What one recorded session of play measured, frame by frame and in total.</summary>
internal sealed class PlayStats
{
    /// <summary>Wall time of each frame's <c>RunFrame</c>, in microseconds.</summary>
    public List<double> FrameMicroseconds { get; } = [];

    public int Frames => FrameMicroseconds.Count;

    /// <summary>Frames of play with no catch, no change of any text and no change of state.</summary>
    public int SteadyFrames { get; set; }

    public long SteadyBytes { get; set; }

    public int AllocatingSteadyFrames { get; set; }

    public long LargestSteadyFrameBytes { get; set; }

    /// <summary>Frames in which the tip caught a piece (each frame is counted once, however many it caught).</summary>
    public int CatchFrames { get; set; }

    public int Catches { get; set; }

    public long CatchBytes { get; set; }

    public long LargestCatchFrameBytes { get; set; }

    /// <summary>Catches that ended the round (a countdown reaching 0), with the round's end in the same frame.</summary>
    public int EndingCatches { get; set; }

    public long EndingCatchBytes { get; set; }

    /// <summary>Every other frame: menus, round ends, results, replays.</summary>
    public int OtherFrames { get; set; }

    public long OtherBytes { get; set; }

    /// <summary>How many steady frames allocated each number of bytes (frames that allocated nothing left out).</summary>
    public SortedDictionary<long, int> SteadySizes { get; } = [];

    /// <summary>How many catch frames allocated each number of bytes.</summary>
    public SortedDictionary<long, int> CatchSizes { get; } = [];

    public int Rounds { get; set; }

    /// <summary>The commonest sizes of a histogram, "count × bytes", most frequent first.</summary>
    public static string Commonest(SortedDictionary<long, int> sizes, int count) =>
        string.Join(", ", sizes.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).Take(count).Select(kv => $"{kv.Value} × {kv.Key} B"));

    /// <summary>Bytes of every frame of play: steady, catches, round ends, texts, menus.</summary>
    public long TotalBytes => SteadyBytes + CatchBytes + EndingCatchBytes + OtherBytes;

    public double BytesPerFrame => Frames == 0 ? double.NaN : (double)TotalBytes / Frames;

    public double SteadyBytesPerFrame => SteadyFrames == 0 ? double.NaN : (double)SteadyBytes / SteadyFrames;

    public double BytesPerCatch => Catches == 0 ? double.NaN : (double)CatchBytes / Catches;

    public double TotalSeconds => FrameMicroseconds.Sum() / 1e6;

    public double FramesPerSecond => Frames / TotalSeconds;
}
