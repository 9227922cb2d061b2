using Zirk.Engine.Core;

namespace Zirk;

/// <summary>A round played in a runtime of its own to be shown: a kept replay, or one the autoplayer plays.</summary>
public interface IShownRound : IDisposable
{
    Runtime Runtime { get; }

    /// <summary>Runs the round's next frame; false once there is none.</summary>
    bool Step();

    bool IsFinished { get; }

    double ElapsedSeconds { get; }

    /// <summary>The round's length in seconds; 0 when it is not known ahead.</summary>
    double TotalSeconds { get; }

    /// <summary>The round's score as recorded, or as it stands.</summary>
    int Score { get; }
}
