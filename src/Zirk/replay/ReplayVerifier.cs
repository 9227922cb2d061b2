namespace Zirk;

/// <summary>How a replay came out when played again.</summary>
public enum ReplayStatus
{
    /// <summary>The round came out as recorded, to the frame it ended in.</summary>
    Reproduced,

    /// <summary>The round came out otherwise; <see cref="ReplayVerdict.Differences"/> says how.</summary>
    Differs,

    /// <summary>The replay was made by another version of the game or with other content, so it is not played.</summary>
    OtherBuild,

    /// <summary>The bytes are not a readable replay.</summary>
    Unreadable,
}

/// <summary>The outcome of verifying one replay: what was recorded, what was reproduced and how they differ.</summary>
public sealed record ReplayVerdict(ReplayStatus Status, RoundResult? Recorded, RoundResult? Reproduced, IReadOnlyList<string> Differences)
{
    public bool IsReproduced => Status == ReplayStatus.Reproduced;

    /// <summary>One line for a terminal: "replay: score N, recorded N, reproduced", or what went wrong.</summary>
    public string Summary => Status switch
    {
        ReplayStatus.Reproduced => $"replay: score {Reproduced!.Score}, recorded {Recorded!.Score}, reproduced",
        ReplayStatus.Differs => $"replay: score {(Reproduced is null ? "none" : Reproduced.Score.ToString(System.Globalization.CultureInfo.InvariantCulture))}, recorded {Recorded!.Score}, differs: " + string.Join("; ", Differences),
        _ => "replay: " + string.Join("; ", Differences),
    };
}

/// <summary>
/// Plays a replay again without a window or a data folder and says whether it comes out as
/// recorded: the entry point for anything that must trust a round it did not see played.
/// </summary>
public sealed class ReplayVerifier(string contentRoot)
{
    private byte[]? contentHash;

    /// <summary>The content folder shipped beside the program.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    public ReplayVerdict Verify(ReadOnlySpan<byte> file)
    {
        RoundReplay replay;
        try
        {
            replay = ReplayFormat.Read(file);
        }
        catch (ReplayFormatException e)
        {
            return new ReplayVerdict(ReplayStatus.Unreadable, null, null, [e.Message]);
        }
        return Verify(replay);
    }

    /// <summary>Why this copy of the game cannot play the replay as it was played: another version or other content; empty when it can.</summary>
    public List<string> CheckBuild(RoundReplay replay)
    {
        var build = new List<string>();
        if (replay.GameVersion != ContentFingerprint.GameVersion)
        {
            build.Add($"made by version {replay.GameVersion} of the game, this is {ContentFingerprint.GameVersion}");
        }
        if (!replay.ContentHash.AsSpan().SequenceEqual(contentHash ??= ContentFingerprint.Of(contentRoot)))
        {
            build.Add("made with other game content than this copy's");
        }
        return build;
    }

    public ReplayVerdict Verify(RoundReplay replay)
    {
        var build = CheckBuild(replay);
        if (build.Count > 0)
        {
            return new ReplayVerdict(ReplayStatus.OtherBuild, replay.Result, null, build);
        }

        using var run = ReplayRun.Start(replay, contentRoot);
        run.RunToEnd();
        var differences = new List<string>();
        if (run.Recorder.RoundStart is { } start && start != replay.Start)
        {
            differences.Add("the round started from another state (" + string.Join(", ", StartDifferences(replay.Start, start)) + ")");
        }
        var got = run.Reproduced?.Result;
        if (got is null)
        {
            differences.Add($"the round had not ended after all {replay.Frames.Count} frames");
        }
        else
        {
            Compare(differences, "score", replay.Result.Score, got.Score);
            Compare(differences, "catches", replay.Result.Catches, got.Catches);
            Compare(differences, "coins", replay.Result.CoinsEarned, got.CoinsEarned);
            if (got.Outcome != replay.Result.Outcome)
            {
                differences.Add($"outcome {got.Outcome.ToString().ToLowerInvariant()}, recorded {replay.Result.Outcome.ToString().ToLowerInvariant()}");
            }
            if (got.Trace != replay.Result.Trace)
            {
                differences.Add("the throws and catches came at other moments or places");
            }
            if (run.EndedAtFrame != replay.Frames.Count)
            {
                differences.Add($"ended at frame {run.EndedAtFrame}, recorded {replay.Frames.Count}");
            }
        }
        return new ReplayVerdict(differences.Count == 0 ? ReplayStatus.Reproduced : ReplayStatus.Differs, replay.Result, got, differences);
    }

    /// <summary>The names of the starting values that differ, with both values.</summary>
    private static IEnumerable<string> StartDifferences(RoundStart recorded, RoundStart got)
    {
        (string Name, object A, object B)[] values =
        [
            ("seed", recorded.Seed, got.Seed), ("mode", recorded.Mode, got.Mode), ("level", recorded.Level, got.Level),
            ("attempts", recorded.Attempts, got.Attempts), ("rubber band", recorded.RubberBandTries, got.RubberBandTries),
            ("pieces", recorded.Owned, got.Owned), ("coins", recorded.Coins, got.Coins), ("best", recorded.Best, got.Best),
            ("purchases", recorded.PurchaseCount, got.PurchaseCount), ("piece", recorded.CurrentBird, got.CurrentBird),
            ("newest piece every", recorded.NewestPieceEvery, got.NewestPieceEvery), ("owned piece chance", recorded.OwnedPieceChance, got.OwnedPieceChance),
            ("time scale", recorded.TimeScale, got.TimeScale), ("step backlog", recorded.FixedStepBacklog, got.FixedStepBacklog),
            ("pool", recorded.PoolCursor, got.PoolCursor), ("day", recorded.Day, got.Day),
            ("aim", recorded.AimAngle, got.AimAngle), ("aim pointer", recorded.AimPointer, got.AimPointer),
            ("consent", recorded.ConsentGiven, got.ConsentGiven),
        ];
        return values.Where(v => !v.A.Equals(v.B)).Select(v => $"{v.Name} {v.B}, recorded {v.A}");
    }

    private static void Compare(List<string> differences, string what, int recorded, int reproduced)
    {
        if (recorded != reproduced)
        {
            differences.Add($"{what} {reproduced}, recorded {recorded}");
        }
    }
}
