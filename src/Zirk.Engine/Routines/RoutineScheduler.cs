using Zirk.Engine.Core;

namespace Zirk.Engine.Routines;

/// <summary>
/// Runs the waiting routines of one runtime, in the frame phase after the per-frame step.
/// A routine's first step runs inside the call that starts it; its waits count time from the
/// next frame on. Time past the end of a wait of seconds carries into the next wait, so loops of
/// waits do not drift. A routine that ends or is stopped is disposed, so its finally blocks run.
/// An exception thrown by a routine ends that routine and passes on to the caller.
/// </summary>
public sealed class RoutineScheduler
{
    // Waits end this close to their end: it absorbs the rounding of summed float frame times.
    private const double Slack = 1e-6;

    private readonly GameTime time;
    private readonly List<RoutineRun> slots = [];
    private readonly Stack<RoutineRun> freeSlots = new();

    // Handles in start order; handles of runs that are over are dropped after each tick.
    private readonly List<Routine> running = [];

    internal RoutineScheduler(GameTime time) => this.time = time;

    /// <summary>Starts <paramref name="routine"/> for <paramref name="owner"/>, which must be active, and runs its first step.</summary>
    public Routine Start(Component owner, IEnumerator<Wait> routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            routine.Dispose();
            throw new InvalidOperationException($"cannot start the routine \"{name}\" on \"{owner.Name}\": the object is not active");
        }
        var run = TakeSlot();
        run.InUse = true;
        run.Owner = owner;
        run.Name = name;
        run.FirstFrame = time.FirstCountedFrame;
        run.Stack.Add(routine);
        var handle = run.Handle;
        running.Add(handle);
        Resume(run, 0);
        return handle;
    }

    /// <summary>Stops every routine of <paramref name="owner"/> started under <paramref name="name"/>.</summary>
    public void Stop(Component owner, string name)
    {
        // Routines started while these stop (from finally blocks) are not among them.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var run = Find(running[i]);
            if (run is not null && run.Owner == owner && run.Name == name)
            {
                Halt(run);
            }
        }
    }

    /// <summary>Stops the run <paramref name="routine"/> names, if it is still running.</summary>
    public void Stop(Routine routine)
    {
        var run = Find(routine);
        if (run is not null)
        {
            Halt(run);
        }
    }

    /// <summary>Stops every routine of <paramref name="owner"/> (also called when its object is deactivated or destroyed).</summary>
    public void StopAll(Component owner)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var run = Find(running[i]);
            if (run is not null && run.Owner == owner)
            {
                Halt(run);
            }
        }
    }

    public bool IsRunning(Routine routine) => Find(routine) is { StopRequested: false };

    /// <summary>Advances every routine by the frame's scaled time.</summary>
    internal void Tick()
    {
        var seconds = time.DeltaTime;
        var frame = time.FrameCount;
        // Routines started during the tick are past this count: they move from the next frame on.
        var count = running.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var run = Find(running[i]);
                if (run is not null && run.FirstFrame <= frame)
                {
                    Advance(run, seconds);
                }
            }
        }
        finally
        {
            DropEnded();
        }
    }

    private void Advance(RoutineRun run, float seconds)
    {
        switch (run.Waiting)
        {
            case WaitKind.Seconds:
                run.SecondsLeft -= seconds;
                if (run.SecondsLeft <= Slack)
                {
                    Resume(run, Math.Max(0, -run.SecondsLeft));
                }
                break;
            case WaitKind.Frames:
                if (--run.FramesLeft <= 0)
                {
                    Resume(run, 0);
                }
                break;
            case WaitKind.Until:
                if (Holds(run))
                {
                    Resume(run, 0);
                }
                break;
            default:
                Resume(run, 0);
                break;
        }
    }

    private bool Holds(RoutineRun run)
    {
        try
        {
            return run.Condition!();
        }
        catch
        {
            End(run);
            throw;
        }
    }

    /// <summary>
    /// Steps the routine until it yields a wait that is not over yet, or ends.
    /// <paramref name="carry"/> is the time already past the end of the wait it resumes from.
    /// </summary>
    private void Resume(RoutineRun run, double carry)
    {
        while (true)
        {
            var top = run.Stack[^1];
            bool more;
            run.Stepping = true;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                run.Stepping = false;
                End(run);
                throw;
            }
            run.Stepping = false;
            if (run.StopRequested)
            {
                End(run);
                return;
            }
            if (!more)
            {
                top.Dispose();
                run.Stack.RemoveAt(run.Stack.Count - 1);
                if (run.Stack.Count == 0)
                {
                    End(run);
                    return;
                }
                // The routine that waited for this one goes on at once.
                continue;
            }
            if (BeginWait(run, top.Current, ref carry))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait the routine yielded; false when it is already over and the routine goes on.</summary>
    private static bool BeginWait(RoutineRun run, Wait wait, ref double carry)
    {
        switch (wait.Kind)
        {
            case WaitKind.Routine:
                run.Stack.Add(wait.Inner!);
                return false;
            case WaitKind.Seconds when wait.SecondsValue > Slack:
                var left = wait.SecondsValue - carry;
                if (left <= Slack)
                {
                    carry = Math.Max(0, -left);
                    return false;
                }
                run.Waiting = WaitKind.Seconds;
                run.SecondsLeft = left;
                return true;
            case WaitKind.Frames:
                run.Waiting = WaitKind.Frames;
                run.FramesLeft = Math.Max(1, wait.FramesValue);
                return true;
            case WaitKind.Until:
                run.Waiting = WaitKind.Until;
                run.Condition = wait.Condition;
                return true;
            default:
                run.Waiting = WaitKind.NextFrame;
                return true;
        }
    }

    private void Halt(RoutineRun run)
    {
        if (run.Stepping)
        {
            // A routine cannot be disposed inside its own step: it ends when the step returns.
            run.StopRequested = true;
        }
        else
        {
            End(run);
        }
    }

    private void End(RoutineRun run)
    {
        // Unmatched first, so that code in finally blocks no longer finds this run.
        run.InUse = false;
        run.Generation++;
        try
        {
            // Innermost first, as a call stack unwinds.
            for (var i = run.Stack.Count - 1; i >= 0; i--)
            {
                run.Stack[i].Dispose();
            }
        }
        finally
        {
            run.Stack.Clear();
            run.Owner = null;
            run.Name = null;
            run.Condition = null;
            run.StopRequested = false;
            freeSlots.Push(run);
        }
    }

    private RoutineRun TakeSlot()
    {
        if (freeSlots.Count > 0)
        {
            return freeSlots.Pop();
        }
        var run = new RoutineRun(slots.Count);
        slots.Add(run);
        return run;
    }

    private RoutineRun? Find(Routine handle)
    {
        var slot = (int)(handle.Id & 0xFFFF_FFFF);
        var generation = (int)(handle.Id >> 32);
        if (slot < 0 || slot >= slots.Count)
        {
            return null;
        }
        var run = slots[slot];
        return run.InUse && run.Generation == generation ? run : null;
    }

    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            if (Find(running[i]) is not null)
            {
                running[kept++] = running[i];
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
