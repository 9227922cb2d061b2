using Zirk.Engine.Core;

namespace Zirk.Engine.Routines;

/// <summary>One run of a waiting routine, in a slot the scheduler reuses once the run is over.</summary>
internal sealed class RoutineRun(int slot)
{
    public int Slot { get; } = slot;

    /// <summary>Bumped each time the slot is freed, so that handles of earlier runs no longer match.</summary>
    public int Generation { get; set; } = 1;

    public bool InUse { get; set; }

    /// <summary>Inside a step of the routine: stopping it then has to wait until the step returns.</summary>
    public bool Stepping { get; set; }

    public bool StopRequested { get; set; }

    public Component? Owner { get; set; }

    public string? Name { get; set; }

    /// <summary>The routine and the nested routines it waits for, outermost first.</summary>
    public List<IEnumerator<Wait>> Stack { get; } = [];

    /// <summary>The <see cref="GameTime.FrameCount"/> of the first frame that may advance this run.</summary>
    public int FirstFrame { get; set; }

    public WaitKind Waiting { get; set; }

    public double SecondsLeft { get; set; }

    public int FramesLeft { get; set; }

    public Func<bool>? Condition { get; set; }

    public Routine Handle => new(((long)Generation << 32) | (uint)Slot);
}
