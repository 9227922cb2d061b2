using System.Collections.Concurrent;
using Zirk.Engine.Logging;

namespace Zirk.Engine.Storage;

/// <summary>
/// Runs the game's file writes (each with its flushes to the disk, which can take tens of
/// milliseconds) away from the frame, one at a time and in the order they were asked for. A write
/// asked for again before it started is done once, with the newer content. <see cref="WaitIdle"/>
/// blocks until every write asked for so far is done: the runtime calls it as it shuts down, so
/// quitting, closing the window and the signals all leave the files complete.
/// What a background write has to log waits for <see cref="ReportFinished"/> on the game's thread,
/// which the runtime calls every frame: the log is the game thread's alone.
/// </summary>
public sealed class WriteQueue
{
    private readonly object gate = new();
    private readonly List<(object Key, Log Log, Action Write)> queued = [];
    private readonly ConcurrentQueue<(Log Log, LogLevel Level, string Message)> lines = new();
    private volatile Thread? writer;
    private bool running;

    /// <summary>False writes at once on the calling thread, as a test or a tool wants.</summary>
    public WriteQueue(bool inBackground = true) => InBackground = inBackground;

    public bool InBackground { get; }

    /// <summary>
    /// Queues <paramref name="write"/>; one still queued under the same <paramref name="key"/>
    /// is dropped for it. The write handles its own failures; anything else it throws in the
    /// background is logged to <paramref name="log"/>, and the writes after it go on.
    /// </summary>
    public void Submit(object key, Log log, Action write)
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
            queued.Add((key, log, write));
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

    /// <summary>
    /// Logs <paramref name="message"/>: at once on the game's thread, or from a write running in the
    /// background at the next <see cref="ReportFinished"/>.
    /// </summary>
    public void Log(Log log, LogLevel level, string message)
    {
        if (writer == Thread.CurrentThread)
        {
            lines.Enqueue((log, level, message));
        }
        else
        {
            log.Write(level, message);
        }
    }

    /// <summary>Logs, in order, what the writes done in the background had to say.</summary>
    public void ReportFinished()
    {
        while (lines.TryDequeue(out var line))
        {
            line.Log.Write(line.Level, line.Message);
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action write;
            Log log;
            lock (gate)
            {
                if (queued.Count == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (write, log) = (queued[0].Write, queued[0].Log);
                queued.RemoveAt(0);
            }
            writer = Thread.CurrentThread;
            try
            {
                write();
            }
            catch (Exception e)
            {
                lines.Enqueue((log, LogLevel.Error, "A file could not be written: " + e));
            }
            finally
            {
                writer = null;
            }
        }
    }
}
