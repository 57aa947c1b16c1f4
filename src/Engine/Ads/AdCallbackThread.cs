using System.Collections.Concurrent;

namespace Vuldrak.Engine.Ads;

/// <summary>
/// The network's own thread: callbacks are raised here, as a real SDK raises them off the game
/// thread. The caller hands over a batch and waits for it, which keeps runs reproducible.
/// </summary>
internal sealed class AdCallbackThread : IDisposable
{
    private readonly BlockingCollection<(Action Work, ManualResetEventSlim Done)> queue = new();
    private readonly Thread thread;

    public AdCallbackThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "ad-network" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Runs the actions in order on the network thread and returns when they are done.</summary>
    public void RunBatch(List<Action> actions)
    {
        if (actions.Count == 0) return;
        using var done = new ManualResetEventSlim();
        var batch = actions.ToArray();
        queue.Add((() => { foreach (var a in batch) a(); }, done));
        done.Wait();
    }

    private void Run()
    {
        foreach (var (work, done) in queue.GetConsumingEnumerable())
        {
            try { work(); }
            catch (Exception ex) { Console.Error.WriteLine($"[error] ad network callback failed: {ex}"); }
            finally { done.Set(); }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(2));
        queue.Dispose();
    }
}
