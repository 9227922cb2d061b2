using Zirk.Engine.Core;

namespace Zirk.Engine.Routines;

/// <summary>Runs the waiting routines of one runtime, in the frame phase after the per-frame step.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public Routine Start(Component owner, IEnumerator<Wait> routine, string? name) => throw new NotImplementedException();

    public void Stop(Component owner, string name) => throw new NotImplementedException();

    public void Stop(Routine routine) => throw new NotImplementedException();

    public void StopAll(Component owner) { }

    public bool IsRunning(Routine routine) => false;

    /// <summary>Advances every routine by the frame's scaled time.</summary>
    internal void Tick() { _ = time; }
}
