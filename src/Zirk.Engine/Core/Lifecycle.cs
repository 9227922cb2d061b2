namespace Zirk.Engine.Core;

/// <summary>
/// Keeps the components of one runtime and calls their steps. Components that become live are
/// queued and join the per-frame and per-fixed-step lists at one point, <see cref="Commit"/>, at
/// the start of each phase; components that stop being live are skipped at once and dropped there.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> updateList = [];
    private readonly List<Component> fixedList = [];
    private readonly List<Component> pendingAdd = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> deferredAwake = [];
    private int deferDepth;

    public int LiveUpdateCount => updateList.Count;

    public int LiveFixedCount => fixedList.Count;

    /// <summary>While the returned scope is open, Awake waits until the scope closes (scene builds, copies).</summary>
    public DeferScope DeferAwake()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.Awoken)
        {
            if (deferDepth > 0)
            {
                if (!deferredAwake.Contains(c))
                {
                    deferredAwake.Add(c);
                }
                return;
            }
            c.Awoken = true;
            c.Awake();
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (c.Live || !c.Enabled || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        c.Live = true;
        var steps = ComponentTypes.StepsOf(c.GetType()) & (ComponentSteps.Update | ComponentSteps.Fixed);
        if (steps != ComponentSteps.None && !pendingAdd.Contains(c) && !updateList.Contains(c) && !fixedList.Contains(c))
        {
            pendingAdd.Add(c);
        }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
        c.OnEnable();
    }

    public void Deactivate(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy)
        {
            // Routines belong to an active object; deactivating it ends them.
            c.Runtime.Routines.StopAll(c);
        }
        if (!c.Live)
        {
            return;
        }
        c.Live = false;
        c.OnDisable();
    }

    public void Forget(Component c) => deferredAwake.Remove(c);

    /// <summary>
    /// Runs the start step of every live component that has not started; with <paramref name="only"/>,
    /// of those on that object or under it, the others waiting for a later frame.
    /// </summary>
    public void RunStarts(GameObject? only = null)
    {
        while (true)
        {
            startBatch.Clear();
            if (only is null)
            {
                startBatch.AddRange(pendingStart);
                pendingStart.Clear();
            }
            else
            {
                foreach (var c in pendingStart)
                {
                    if (c.Transform.IsSelfOrUnder(only.Transform))
                    {
                        startBatch.Add(c);
                    }
                }
                pendingStart.RemoveAll(startBatch.Contains);
            }
            if (startBatch.Count == 0)
            {
                return;
            }
            foreach (var c in startBatch)
            {
                c.StartQueued = false;
                if (c.Live && !c.Started)
                {
                    c.Started = true;
                    c.Start();
                }
            }
        }
    }

    /// <summary>Runs every per-frame step; with <paramref name="only"/>, those on that object or under it.</summary>
    public void RunUpdates(GameObject? only = null)
    {
        Commit();
        // Indexing, not foreach: a component made during an update joins at the next commit.
        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updateList[i];
            if (c.Live && c.Started && (only is null || c.Transform.IsSelfOrUnder(only.Transform)))
            {
                c.Update();
            }
        }
    }

    public void RunFixedUpdates()
    {
        Commit();
        var count = fixedList.Count;
        for (var i = 0; i < count; i++)
        {
            var c = fixedList[i];
            if (c.Live && c.Started)
            {
                c.FixedUpdate();
            }
        }
    }

    public void Commit()
    {
        updateList.RemoveAll(static c => c.IsDestroyed);
        fixedList.RemoveAll(static c => c.IsDestroyed);
        if (pendingAdd.Count == 0)
        {
            return;
        }
        foreach (var c in pendingAdd)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            var steps = ComponentTypes.StepsOf(c.GetType());
            if ((steps & ComponentSteps.Update) != 0)
            {
                updateList.Add(c);
            }
            if ((steps & ComponentSteps.Fixed) != 0)
            {
                fixedList.Add(c);
            }
        }
        pendingAdd.Clear();
    }

    private void EndDefer()
    {
        if (--deferDepth > 0)
        {
            return;
        }
        while (deferredAwake.Count > 0)
        {
            var batch = deferredAwake.ToArray();
            deferredAwake.Clear();
            foreach (var c in batch)
            {
                if (c.GameObject.ActiveInHierarchy)
                {
                    Activate(c);
                }
            }
        }
    }

    public readonly struct DeferScope(Lifecycle owner) : IDisposable
    {
        public void Dispose() => owner.EndDefer();
    }
}
