namespace Vuldrak.Engine.Ads;

/// <summary>
/// The network's own thread: callbacks are raised here, as a real SDK raises them off the game
/// thread. The caller hands over a batch and waits for it, which keeps runs reproducible; one batch
/// is in flight at a time, so the hand-over reuses its signals and makes no garbage.
/// </summary>
internal sealed class AdCallbackThread : IDisposable
{
    private readonly Thread thread;
    private readonly SemaphoreSlim start = new(0);
    // A semaphore rather than a reset event: the event makes its lock at its first wait that has to
    // block, which in a busy process fell in the middle of play (the first advert's callbacks).
    private readonly SemaphoreSlim done = new(0);
    private readonly Lock caller = new();
    private readonly Action<PendingAdCallback> deliver;
    private List<PendingAdCallback>? batch;
    private volatile bool stopping;

    public AdCallbackThread(Action<PendingAdCallback> deliver)
    {
        this.deliver = deliver;
        thread = new Thread(Run) { IsBackground = true, Name = "ad-network" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Delivers the callbacks in order on the network thread and returns when they are done.</summary>
    public void RunBatch(List<PendingAdCallback> actions)
    {
        if (actions.Count == 0 || stopping) return;
        lock (caller)
        {
            batch = actions;
            start.Release();
            done.Wait();
            batch = null;
        }
    }

    private void Run()
    {
        while (true)
        {
            start.Wait();
            if (stopping) return;
            try
            {
                foreach (var callback in batch!) deliver(callback);
            }
            catch (Exception ex) { Console.Error.WriteLine($"[error] ad network callback failed: {ex}"); }
            finally { done.Release(); }
        }
    }

    public void Dispose()
    {
        stopping = true;
        start.Release();
        thread.Join(TimeSpan.FromSeconds(2));
        start.Dispose();
        done.Dispose();
    }
}
