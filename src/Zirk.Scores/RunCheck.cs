namespace Zirk.Scores;

/// <summary>How a re-play of a posted run ended.</summary>
public enum RunVerdict
{
    /// <summary>The re-play reached the result the run records.</summary>
    Reproduced,

    /// <summary>The re-play reached another result: the run was changed or made up.</summary>
    Differs,

    /// <summary>The run was made by another version of the game or of its content.</summary>
    OtherVersion,

    /// <summary>The bytes are not a run at all.</summary>
    Damaged,

    /// <summary>A real run, of a kind of round that has no global board.</summary>
    NoBoard,
}

/// <summary>A re-play's outcome: the board the run belongs to, the score it records and the one the re-play reached.</summary>
public sealed record RunCheck(RunVerdict Verdict, string Board, long RecordedScore, long ReproducedScore, string Detail);

/// <summary>Re-plays a run with the game's own headless engine. Called from many threads at once.</summary>
public interface IRunVerifier
{
    RunCheck Verify(byte[] run);
}
