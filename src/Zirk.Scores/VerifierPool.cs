namespace Zirk.Scores;

/// <summary>
/// Re-plays posted runs on a fixed number of workers. A re-play is pure computation, a second or so
/// of a core for a long round, so the pool keeps at most <c>workers</c> of them running and a
/// bounded queue waiting; a post that finds the queue full is told to come back later instead of
/// piling up memory and latency. More throughput comes from more instances, not a longer queue.
/// </summary>
internal sealed class VerifierPool(IRunVerifier verifier, int workers, int queueLimit)
{
    private readonly SemaphoreSlim slots = new(workers, workers);
    private int inPool;

    public int Workers => workers;

    /// <summary>The re-play's outcome, or null when the pool is full.</summary>
    public async Task<RunCheck?> Verify(byte[] run, CancellationToken ct)
    {
        if (Interlocked.Increment(ref inPool) > workers + queueLimit)
        {
            Interlocked.Decrement(ref inPool);
            return null;
        }
        try
        {
            await slots.WaitAsync(ct);
            try
            {
                return await Task.Factory.StartNew(() => verifier.Verify(run), ct, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            }
            finally
            {
                slots.Release();
            }
        }
        finally
        {
            Interlocked.Decrement(ref inPool);
        }
    }
}
