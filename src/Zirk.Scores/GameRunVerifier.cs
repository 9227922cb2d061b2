namespace Zirk.Scores;

/// <summary>
/// The service's re-player: the game's own <see cref="ReplayVerifier"/> over the content shipped
/// with the service, which must be the game's content of the same version (the service is built
/// from the same tree). A run's board follows from the round it holds: a CLASSIC round goes to
/// "classic", a daily challenge to the board of its day; other rounds have no global board.
/// </summary>
public sealed class GameRunVerifier(string contentRoot) : IRunVerifier
{
    private readonly ReplayVerifier verifier = new(contentRoot);

    public GameRunVerifier()
        : this(ReplayVerifier.ShippedContent)
    {
    }

    public RunCheck Verify(byte[] run)
    {
        RoundReplay replay;
        try
        {
            replay = ReplayFormat.Read(run);
        }
        catch (ReplayFormatException e)
        {
            return new RunCheck(RunVerdict.Damaged, "", 0, 0, e.Message);
        }
        if (ScoresBoards.Of(replay) is not { } board)
        {
            return new RunCheck(RunVerdict.NoBoard, "", replay.Result.Score, 0, "only CLASSIC rounds and daily challenges have global boards");
        }
        var verdict = verifier.Verify(replay);
        return verdict.Status switch
        {
            ReplayStatus.Reproduced => new RunCheck(RunVerdict.Reproduced, board, verdict.Recorded!.Score, verdict.Reproduced!.Score, ""),
            ReplayStatus.Differs => new RunCheck(RunVerdict.Differs, board, verdict.Recorded!.Score, verdict.Reproduced?.Score ?? 0, string.Join("; ", verdict.Differences)),
            ReplayStatus.OtherBuild => new RunCheck(RunVerdict.OtherVersion, board, replay.Result.Score, 0, string.Join("; ", verdict.Differences)),
            _ => new RunCheck(RunVerdict.Damaged, "", 0, 0, string.Join("; ", verdict.Differences)),
        };
    }
}
