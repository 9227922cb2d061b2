namespace Zirk.Engine.Storage;

/// <summary>
/// Runs the game's file writes (each with its flushes to the disk, which can take tens of
/// milliseconds) away from the frame, one at a time and in the order they were asked for. A write
/// asked for again before it started is done once, with the newer content. <see cref="WaitIdle"/>
/// blocks until every write asked for so far is done: the runtime calls it as it shuts down, so
/// quitting, closing the window and the signals all leave the files complete.
/// </summary>
public sealed class WriteQueue
{
    private readonly object gate = new();
    private readonly List<(object Key, Action Write)> queued = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Exception> failures = new();
    private bool running;

    /// <summary>False writes at once on the calling thread, as a test or a tool wants.</summary>
    public WriteQueue(bool inBackground = true) => InBackground = inBackground;

    public bool InBackground { get; }

    /// <summary>
    /// Queues <paramref name="write"/>; one still queued under the same <paramref name="key"/>
    /// is dropped for it. The write handles its own failures; anything else it throws in the
    /// background is kept for <see cref="TakeFailure"/>, and the writes after it go on.
    /// </summary>
    public void Submit(object key, Action write)
    {
        if (!InBackground)
        {
            write();
            return;
        }
        lock (gate)
        {
            var at = queued.FindIndex(q => ReferenceEquals(q.Key, key));
            if (at >= 0)
            {
                queued.RemoveAt(at);
            }
            queued.Add((key, write));
            if (running)
            {
                return;
            }
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
    }

    /// <summary>True while a write is queued or running.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
            {
                return running;
            }
        }
    }

    /// <summary>Blocks until every write asked for so far is done.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (running)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>An unexpected error of a background write, oldest first; null when there is none.</summary>
    public Exception? TakeFailure() => failures.TryDequeue(out var e) ? e : null;

    private void Drain()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                if (queued.Count == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                write = queued[0].Write;
                queued.RemoveAt(0);
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        }
    }
}
